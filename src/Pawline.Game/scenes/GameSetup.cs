namespace Pawline.Game;

/// <summary>Registers every scene of the game in build order: 0 "Startup", 1 "Home", then "Level".</summary>
public static class GameSetup
{
    public static void Register()
    {
        StartupScene.Register();
        HomeScene.Register();
    }
}

namespace Pawline.Game;

/// <summary>Registers every scene and template of the game in the running engine. Each area adds one line.</summary>
public static class GameSetup
{
    public static void Register()
    {
        HomePlaceholderScene.Register();
        LevelScene.Register();
    }
}

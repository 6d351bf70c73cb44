namespace Pawline.Game;

/// <summary>Registers the game's scenes (build order: Startup, Home, Level) and templates with the engine.</summary>
public static class GameSetup
{
    public static void Register()
    {
    }
}

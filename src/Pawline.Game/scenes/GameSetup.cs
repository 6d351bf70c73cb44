namespace Pawline.Game;

/// <summary>
/// Registers the game's templates and scenes with the engine (build order: Startup, Home, Level).
/// Call once after the engine boots. Each area adds one line.
/// </summary>
public static class GameSetup
{
    public static void Register()
    {
        ActorTemplates.Register();
        HomePlaceholderScene.Register();
        LevelScene.Register();
    }
}

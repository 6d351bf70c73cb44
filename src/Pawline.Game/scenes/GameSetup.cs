namespace Pawline.Game;

/// <summary>
/// Registers the game's templates and scenes with the engine (build order: 0 "Startup", 1 "Home", then "Level").
/// Call once after the engine boots. Each area adds one line.
/// </summary>
public static class GameSetup
{
    public static void Register()
    {
        ActorTemplates.Register();
        StartupScene.Register();
        HomeScene.Register();
        LevelScene.Register();
    }
}

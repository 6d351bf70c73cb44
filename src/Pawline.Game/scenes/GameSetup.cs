namespace Pawline.Game;

/// <summary>
/// Registers the game's templates and scenes with the engine (build order: Startup, Home, Level).
/// Call once after the engine boots.
/// </summary>
public static class GameSetup
{
    public static void Register()
    {
        ActorTemplates.Register();
    }
}

namespace Pawline.Game;

/// <summary>Registers every template the game builds in code. Call once after the engine boots.</summary>
public static class GameSetup
{
    public static void Register()
    {
        ActorTemplates.Register();
    }
}

namespace Pawline.Engine;

/// <summary>
/// What happens when a component throws during a frame. In the game the error is logged as one line and the frame
/// goes on (one broken component must not stop the app); tests and headless runs rethrow, so faults are not hidden.
/// </summary>
public static class EngineErrors
{
    public static bool Rethrow { get => Engine.Current.App.rethrowErrors; set => Engine.Current.App.rethrowErrors = value; }

    /// <summary>Used as an exception filter: logs and returns true to swallow, or false to let it propagate.</summary>
    internal static bool Recover(Exception e, Component c, string where)
    {
        if (Rethrow) return false;
        Debug.LogError($"{e.GetType().Name} in {c.GetType().Name}.{where} on '{c.name}': {e.Message}");
        return true;
    }
}

using Pawline.Engine;

namespace Pawline.Services.Ads;

/// <summary>The ad client's hand-over to the game's main thread: the action runs at the start of the next frame.</summary>
public static class MainThreadExecutor
{
    public static void ExecuteInUpdate(Action action) =>
        (CallbackThread.GameQueue ?? Engine.Engine.Current.MainThread).Post(action);
}

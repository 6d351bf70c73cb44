using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>
/// Brings an ad client callback from the network's thread to the main thread, where the handler's steps run at the
/// start of the next frame. A handler removed in the meantime is skipped.
/// </summary>
public static class AdHandOver
{
    public static Action ToMain(Component owner, Action step) =>
        () => MainThreadExecutor.ExecuteInUpdate(() => { if (owner != null) step(); });

    public static Action<T> ToMain<T>(Component owner, Action<T> step) =>
        value => MainThreadExecutor.ExecuteInUpdate(() => { if (owner != null) step(value); });
}

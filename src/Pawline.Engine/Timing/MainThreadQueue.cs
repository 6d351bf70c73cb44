using System.Collections.Concurrent;

namespace Pawline.Engine;

/// <summary>
/// Actions posted from any thread, run on the main thread at the start of the next frame.
/// Each posting thread's actions run in the order that thread posted them.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    public int Pending => queue.Count;

    /// <summary>Runs what was queued when the drain began; actions posted while draining wait for the next frame.</summary>
    public void Drain()
    {
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Debug.LogError($"main-thread action failed: {e.Message}"); }
        }
    }
}

/*
 * Checks the queue through which other threads hand work to the thread that ticks the engine.
 * Actions go in through Post and run inside host.Frame(), so each test posts, steps frames, and
 * looks at what ran, where and in which order.
 */
namespace Pawline.Engine.Tests.Timing;

public class MainThreadQueueTests
{
    [Fact]
    public void Actions_from_many_threads_run_once_each_on_the_ticking_thread_in_posting_order()
    {
        using var host = new HeadlessHost();
        const int threads = 8, perThread = 2000;
        // A plain list needs no lock here because only the posted actions add to it, and they are
        // expected to run on the ticking thread alone.
        var seen = new List<(int thread, int index, int runOn)>();
        using var go = new Barrier(threads);
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // Holds each poster until all eight are ready, so that their posts really overlap.
            go.SignalAndWait();
            for (int i = 0; i < perThread; i++)
            {
                // The loop variable is shared by the closures of all rounds, so each action needs
                // its own copy.
                int index = i;
                host.Engine.MainThread.Post(() => seen.Add((t, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        posters.ForEach(p => p.Start());

        int main = Environment.CurrentManagedThreadId;
        // Tick while the posters are still posting, so draining races with posting.
        while (posters.Any(p => p.IsAlive)) host.Frame();
        // A poster may add its last actions after the final drain in the loop and then end; this
        // frame picks them up.
        host.Frame();

        Assert.Equal(threads * perThread, seen.Count);
        Assert.All(seen, s => Assert.Equal(main, s.runOn));
        for (int t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, perThread), seen.Where(s => s.thread == t).Select(s => s.index));
    }

    [Fact]
    public void Action_posted_while_draining_waits_for_the_next_frame_and_a_failure_does_not_stop_the_rest()
    {
        using var host = new HeadlessHost();
        var q = host.Engine.MainThread;
        var order = new List<string>();
        q.Post(() => { order.Add("a"); q.Post(() => order.Add("posted during drain")); });
        q.Post(() => throw new InvalidOperationException("boom"));
        q.Post(() => order.Add("b"));
        host.Frame();
        Assert.Equal(new[] { "a", "b" }, order);
        Assert.True(host.LogContains("boom"));
        host.Frame();
        Assert.Equal(new[] { "a", "b", "posted during drain" }, order);
    }
}

/*
 * Checks that engine state belongs to a thread and to the work it starts. The first test boots an
 * engine on each of two threads, keeps them in step with a barrier and compares what each sees
 * through the static calls. The second has one engine, which a pool item and a new thread must
 * both find.
 */
namespace Pawline.Engine.Tests.Core;

/// <summary>Each thread runs its own engine; work an engine's thread starts keeps to that engine.</summary>
public sealed class EngineThreadTests
{
    [Fact]
    public void Two_threads_run_two_engines_side_by_side()
    {
        using var bothBooted = new Barrier(2);
        var seen = new string[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var host = new HeadlessHost(seed: i);
            Screen.SetViewSize(100 + i, 200);
            PlayerPrefs.SetInt("who", i);
            Application.contentPath = "content" + i;
            var go = new GameObject("mine" + i);
            // Both engines are up before either runs a frame, so shared state would show as the
            // other thread's values.
            bothBooted.SignalAndWait();
            host.Frame(30);
            // Neither host is disposed until both have run their frames.
            bothBooted.SignalAndWait();
            seen[i] = $"{Screen.width} {PlayerPrefs.GetInt("who", -1)} {Application.contentPath} {GameObject.Find("mine" + (1 - i)) is null} {Time.frameCount}";
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(["100 0 content0 True 30", "101 1 content1 True 30"], seen);
    }

    [Fact]
    public void Work_started_from_an_engines_thread_logs_to_that_engine()
    {
        using var host = new HeadlessHost();
        using var done = new ManualResetEventSlim();
        Engine? onThePool = null;
        ThreadPool.QueueUserWorkItem(_ => { Debug.LogWarning("from the pool"); onThePool = Engine.Current; done.Set(); });
        Assert.True(done.Wait(5000));
        var thread = new Thread(() => Debug.LogWarning("from a thread"));
        thread.Start();
        thread.Join();
        Assert.True(host.LogContains("from the pool"));
        Assert.True(host.LogContains("from a thread"));
        Assert.Same(host.Engine, onThePool);
    }
}

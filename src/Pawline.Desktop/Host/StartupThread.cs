namespace Pawline.Desktop.Host;

/// <summary>
/// Runs one piece of start-up work on a thread of its own and hands back the result as a task. Start-up does not use
/// the thread pool for this: the pool's own start would keep the main thread waiting for several milliseconds.
/// </summary>
internal static class StartupThread
{
    public static Task<T> Run<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
        return done.Task;
    }
}

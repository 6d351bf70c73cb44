using System.Diagnostics;
using Pawline.Engine;

namespace Pawline.Services;

/// <summary>
/// One background thread that runs scheduled actions when they fall due (wall clock), in due order and, for equal
/// times, in the order they were scheduled. Outside clients answer on threads like this one, never on the game's.
/// </summary>
public sealed class CallbackThread : IDisposable
{
    readonly object gate = new();
    readonly PriorityQueue<Action, (long due, long seq)> queue = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly Thread thread;
    readonly MainThreadQueue? game;
    long seq;
    bool running, stopped;
    [ThreadStatic] static MainThreadQueue? gameOfThisThread;

    /// <param name="game">The main-thread queue of the engine this thread answers, for <see cref="GameQueue"/>.</param>
    public CallbackThread(string name, MainThreadQueue? game = null)
    {
        this.game = game;
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>On a callback thread, the main-thread queue of the engine it answers; elsewhere null.</summary>
    public static MainThreadQueue? GameQueue => gameOfThisThread;

    public int ManagedThreadId => thread.ManagedThreadId;

    public void Schedule(double delaySeconds, Action action)
    {
        long due = clock.ElapsedTicks + (long)(Math.Max(0, delaySeconds) * Stopwatch.Frequency);
        lock (gate)
        {
            if (stopped) return;
            queue.Enqueue(action, (due, seq++));
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until nothing is queued or running (actions scheduled by actions included); false on timeout.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (queue.Count > 0 || running)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    void Run()
    {
        gameOfThisThread = game;
        while (true)
        {
            Action action;
            lock (gate)
            {
                while (true)
                {
                    if (stopped) return;
                    if (queue.TryPeek(out _, out var key))
                    {
                        long wait = key.due - clock.ElapsedTicks;
                        if (wait <= 0) break;
                        Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                    }
                    else Monitor.Wait(gate);
                }
                action = queue.Dequeue();
                running = true;
            }
            try { action(); }
            catch (Exception e) { Pawline.Engine.Debug.LogError("callback failed on " + thread.Name + ": " + e.Message); }
            lock (gate) { running = false; Monitor.PulseAll(gate); }
        }
    }

    /// <summary>Drops what is queued and stops the thread (after the action it is running, if any).</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            queue.Clear();
            Monitor.PulseAll(gate);
        }
        if (Thread.CurrentThread != thread) thread.Join(TimeSpan.FromSeconds(5));
    }
}

/*
 * Checks how coroutines and delayed calls behave on a simulated clock that moves 0.1 s per frame.
 * xUnit builds a new instance of the class for each test, so every test gets its own host, and
 * Dispose shuts it down afterwards. A test makes a component with Make, starts an iterator or an
 * Invoke on it, steps time with host.Frame(n), and then checks what its local functions recorded.
 */
using System.Collections;
using Pawline.Engine.Tests.Core;

namespace Pawline.Engine.Tests.Timing;

public class CoroutineTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    sealed class Host : Component { }

    static Host Make(string name = "Runner") => new GameObject(name).AddComponent<Host>();

    [Fact]
    public void Wait_for_seconds_resumes_on_the_first_frame_at_or_after_the_time()
    {
        var c = Make();
        var times = new List<float>();
        IEnumerator Run()
        {
            times.Add(Time.time);
            yield return new WaitForSeconds(0.25f);
            times.Add(Time.time);
            yield return null;
            times.Add(Time.time);
            yield return new WaitForSeconds(0f);
            times.Add(Time.time);
        }
        c.StartCoroutine(Run());
        Assert.Equal(new[] { 0f }, times); // the first part runs at once
        // Frames land on 0.1, 0.2 and so on, so the 0.25 s wait ends at 0.3, the null yield at 0.4
        // and the zero wait at 0.5: WaitForSeconds(0f) still costs one frame. The sixth frame
        // shows that nothing more is added.
        host.Frame(6);
        Assert.Equal(new[] { 0f, 0.3f, 0.4f, 0.5f }, times.Select(t => MathF.Round(t, 4)));
    }

    [Fact]
    public void Wait_for_seconds_follows_time_scale_and_realtime_does_not()
    {
        var c = Make();
        float? scaled = null, real = null;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); scaled = Time.unscaledTime; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); real = Time.unscaledTime; }
        Time.timeScale = 0.5f;
        try
        {
            c.StartCoroutine(Scaled());
            c.StartCoroutine(Real());
            // Twelve frames are 1.2 s of real time but only 0.6 s of scaled time. The realtime
            // wait ends at 0.5, the scaled one at 0.5 / 0.5 = 1.0; both are read from unscaledTime
            // so that they can be compared.
            host.Frame(12);
        }
        finally { Time.timeScale = 1f; }
        Assert.Equal(0.5f, real!.Value, 3);
        Assert.Equal(1.0f, scaled!.Value, 3);
    }

    [Fact]
    public void Coroutines_stop_when_the_object_is_deactivated_and_do_not_come_back()
    {
        var c = Make();
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        c.StartCoroutine(Count());
        // StartCoroutine ticks once at once, then each frame ticks once more: 1 + 3 = 4.
        host.Frame(3);
        Assert.Equal(4, ticks);
        c.gameObject.SetActive(false);
        host.Frame(3);
        c.gameObject.SetActive(true);
        // The object is active again, so a coroutine that had only been suspended would take the
        // count to 7.
        host.Frame(3);
        Assert.Equal(4, ticks);
        // Starting one on an inactive object does nothing.
        c.gameObject.SetActive(false);
        var co = c.StartCoroutine(Count());
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Deactivating_stops_the_coroutines_themselves_not_just_their_turns()
    {
        // Off and on again before the next frame: no frame ever sees the object inactive, yet the coroutine is over.
        var c = Make();
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        c.StartCoroutine(Count());
        host.Frame(2);
        Assert.Equal(3, ticks);
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        host.Frame(3);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Nested_and_awaited_coroutines_run_in_order()
    {
        var c = Make();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner start"); yield return new WaitForSeconds(0.2f); log.Add("inner end"); }
        IEnumerator Outer()
        {
            // A yielded IEnumerator runs to its end before Outer goes on, just as the started
            // coroutine yielded below does.
            yield return Inner();
            log.Add("after nested");
            yield return c.StartCoroutine(Inner());
            log.Add("after awaited");
        }
        c.StartCoroutine(Outer());
        host.Frame(10);
        Assert.Equal(new[] { "inner start", "inner end", "after nested", "inner start", "inner end", "after awaited" }, log);
    }

    [Fact]
    public void Invoke_runs_after_its_delay_and_is_dropped_when_the_object_is_destroyed()
    {
        var kept = Make("Kept");
        var doomed = Make("Doomed");
        var calls = new List<string>();
        kept.Invoke(() => calls.Add("kept " + MathF.Round(Time.time, 3)), 0.3f);
        doomed.Invoke(() => calls.Add("doomed"), 0.3f);
        host.Frame(1);
        EngineObject.Destroy(doomed.gameObject); // gone at the end of the next frame, before the calls are due
        host.Frame(1);
        // Dropped at once, not merely skipped when due: the destroyed object's call (and what it holds) is gone.
        Assert.Equal(1, Engine.Current.Coroutines.PendingInvokes);
        // Takes the clock to 0.6, past the 0.3 s delay, so a doomed call that was still queued
        // would show up in the list.
        host.Frame(4);
        Assert.Equal(new[] { "kept 0.3" }, calls);
    }
}

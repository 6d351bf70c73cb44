namespace Pawline.Engine;

/// <summary>Tweens and intervals played one after another (or joined to run together).</summary>
public sealed class Sequence : Tween
{
    readonly List<(float at, Tween tween)> items = new();
    readonly List<(float at, Action action)> callbacks = new();
    float lastStart;
    float cursor;
    float played;
    int nextCallback;

    internal Sequence() { }

    public Sequence Append(Tween t) { Adopt(t); lastStart = cursor; items.Add((cursor, t)); cursor += Length(t); duration = MathF.Max(duration, cursor); return this; }
    public Sequence AppendCallback(Action a) { int i = callbacks.Count; while (i > 0 && callbacks[i - 1].at > cursor) i--; callbacks.Insert(i, (cursor, a)); return this; }
    /// <summary>Puts a wait in front of everything in the sequence.</summary>
    public Sequence PrependInterval(float seconds)
    {
        for (int i = 0; i < items.Count; i++) items[i] = (items[i].at + seconds, items[i].tween);
        for (int i = 0; i < callbacks.Count; i++) callbacks[i] = (callbacks[i].at + seconds, callbacks[i].action);
        cursor += seconds; lastStart += seconds; duration += seconds;
        return this;
    }

    static float Length(Tween t) => t.delay + t.duration * Math.Max(1, t.loops);

    static void Adopt(Tween t)
    {
        t.inSequence = true;
        Engine.Current.Tweens.Remove(t);
    }

    // Called as the sequence starts and again at each restart loop: the second time, replay from the top.
    internal override void Capture() { if (played > 0f) RestartValues(); }

    internal override void RestartValues()
    {
        played = 0;
        nextCallback = 0;
        for (int i = items.Count - 1; i >= 0; i--) { var t = items[i].tween; t.RestartValues(); t.elapsed = 0; t.delayElapsed = 0; t.loopsDone = 0; t.started = false; t.completed = false; }
    }

    internal override void Apply(float t, Ease e)
    {
        // Drive children to the sequence's (linear) time position.
        float now = t * duration;
        float step = now - played;
        if (step < 0) return;
        // A part whose object is gone takes the whole sequence with it, callbacks included.
        for (int i = 0; i < items.Count; i++)
            if (items[i].tween.target is { destroyed: true }) { killed = true; return; }
        while (nextCallback < callbacks.Count && callbacks[nextCallback].at <= now + 1e-6f) callbacks[nextCallback++].action();
        for (int i = 0; i < items.Count; i++)
        {
            var (at, tw) = items[i];
            if (now < at || tw.completed || tw.killed) continue;
            float into = now - at;
            float before = MathF.Max(0f, played - at);
            tw.Advance(into - before);
            // The sequence's end is every child's end: summed steps can leave a child a rounding error short of it.
            if (t >= 1f && !tw.completed && !tw.killed && tw.loops >= 0) tw.Advance(1e-3f);
        }
        played = now;
    }
}

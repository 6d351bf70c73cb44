namespace Pawline.Engine;

/// <summary>
/// A running animation of one value over time. Built with the DO… extensions or <see cref="DOTween"/>;
/// settings are fluent (<c>SetEase</c>, <c>SetDelay</c>, <c>OnComplete</c>). A tween whose target object is
/// destroyed is killed silently.
/// </summary>
public abstract class Tween
{
    internal float duration;
    internal float delay;
    internal float elapsed;      // time inside the current loop, delay excluded
    internal float delayElapsed;
    internal Ease ease = Ease.Unset;
    internal int loops = 1;
    internal int loopsDone;
    internal LoopType loopType;
    internal bool started;
    internal bool paused;
    internal bool killed;
    internal bool completed;
    internal bool inSequence;
    internal EngineObject? target;
    internal Action? onComplete, onStart, onUpdate;
    const float EndTolerance = 1e-5f;

    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetDelay(float seconds) { delay = MathF.Max(0f, seconds); return this; }
    /// <summary>Loops: -1 forever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count; loopType = type; return this; }
    public Tween OnComplete(Action a) { onComplete += a; return this; }
    public Tween OnStart(Action a) { onStart += a; return this; }
    public Tween OnUpdate(Action a) { onUpdate += a; return this; }

    public bool IsActive() => !killed && !completed;
    public bool IsPlaying() => IsActive() && !paused;
    public float Duration() => duration;
    public void Pause() => paused = true;
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !completed) { Apply(1f, Ease.Linear); completed = true; onComplete?.Invoke(); }
        killed = true;
    }

    /// <summary>Goes back to the start and plays again.</summary>
    public void Restart()
    {
        elapsed = 0; delayElapsed = 0; loopsDone = 0; started = false; completed = false; killed = false; paused = false;
        RestartValues();
        if (!inSequence) Engine.Current.Tweens.Add(this);
    }


    internal virtual void RestartValues() { }
    internal virtual void Capture() { }
    /// <summary>Sets the animated value for eased progress p (0 start, 1 end).</summary>
    internal abstract void Apply(float t, Ease e);

    /// <summary>Advances by dt; returns the time left over once finished (for sequences), or -1 while running.</summary>
    internal float Advance(float dt)
    {
        if (killed || completed) return dt;
        if (target is not null && target.destroyed) { killed = true; return -1f; }
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return -1f;
            dt = delayElapsed - delay;
        }
        if (!started)
        {
            started = true;
            Capture();
            onStart?.Invoke();
            if (killed) return -1f;
        }
        elapsed += dt;
        while (true)
        {
            // The tolerance stops float sums of frame times (60 × 1/60 < 1) from finishing a frame late.
            if (duration <= 0f || elapsed >= duration - EndTolerance)
            {
                float over = duration <= 0f ? elapsed : MathF.Max(0f, elapsed - duration);
                bool backwards = loopType == LoopType.Yoyo && (loopsDone % 2 == 1);
                Apply(backwards ? 0f : 1f, ease);
                if (killed) return -1f; // a sequence that lost its object
                loopsDone++;
                if (loops >= 0 && loopsDone >= loops)
                {
                    completed = true;
                    onUpdate?.Invoke();
                    onComplete?.Invoke();
                    return over;
                }
                elapsed = over;
                if (loopType == LoopType.Restart) Capture();
                if (duration <= 0f) return -1f;
                continue;
            }
            float t = elapsed / duration;
            bool back = loopType == LoopType.Yoyo && (loopsDone % 2 == 1);
            Apply(back ? 1f - t : t, ease);
            if (killed) return -1f;
            onUpdate?.Invoke();
            return -1f;
        }
    }
}

namespace Pawline.Engine;

/// <summary>Advances every live tween once a frame, after Update and the coroutines.</summary>
public sealed class TweenManager
{
    readonly List<Tween> active = new();
    readonly List<Tween> adding = new();
    bool ticking;

    /// <summary>The ease of tweens that set none (<see cref="DOTween.defaultEaseType"/>).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public int Count => active.Count + adding.Count;

    internal void Add(Tween t)
    {
        if (ticking) { if (!adding.Contains(t)) adding.Add(t); }
        else if (!active.Contains(t)) active.Add(t);
    }

    internal void Remove(Tween t) { active.Remove(t); adding.Remove(t); }

    internal void Tick(float dt)
    {
        ticking = true;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.killed || t.completed || t.paused) continue;
            t.Advance(dt);
        }
        ticking = false;
        active.RemoveAll(static t => t.killed || t.completed);
        if (adding.Count > 0)
        {
            // A tween restarted from its own callback is still in the active list: adding it again would advance it twice.
            foreach (var t in adding) if (!active.Contains(t)) active.Add(t);
            adding.Clear();
        }
    }

    /// <summary>Kills every tween on this target (an object or component).</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        // Copies: a completing kill runs callbacks that may start tweens. Tweens started this frame wait in adding.
        int n = 0;
        foreach (var list in new[] { active.ToArray(), adding.ToArray() })
            foreach (var t in list)
                if (t.IsActive() && (ReferenceEquals(t.target, target) || (t.target is Component c && ReferenceEquals(c.gameObject, target))))
                {
                    t.Kill(complete);
                    n++;
                }
        return n;
    }

    internal void KillOrphans()
    {
        foreach (var t in active) if (t.target is not null && t.target.destroyed) t.killed = true;
        active.RemoveAll(static t => t.killed);
    }

}

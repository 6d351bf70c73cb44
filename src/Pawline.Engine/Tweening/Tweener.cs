using System.Numerics;

namespace Pawline.Engine;

/// <summary>Tweens one value from its value at start (or a given start) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly T end;
    T from = default!;
    bool fromFixed;
    bool restartFromCapture;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter; this.setter = setter; this.end = end; this.duration = duration; this.lerp = lerp;
    }

    /// <summary>Starts from this value instead of the value at start.</summary>
    public Tweener<T> From(T start) { from = start; fromFixed = true; return this; }

    /// <summary>
    /// Reads the getter only once, so a later capture keeps the first start value; a value given
    /// through From is never overwritten.
    /// </summary>
    internal override void Capture()
    {
        if (!fromFixed && !restartFromCapture) { from = getter(); restartFromCapture = true; }
    }

    /// <summary>
    /// Before any capture or From there is no start value, so nothing is written.
    /// </summary>
    internal override void RestartValues() { if (restartFromCapture || fromFixed) setter(from); }

    internal override void Apply(float t, Ease e) => setter(lerp(from, end, Easing.Evaluate(e, t)));
}

internal static class Lerps
{
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vec = (a, b, t) => a + (b - a) * t;
}

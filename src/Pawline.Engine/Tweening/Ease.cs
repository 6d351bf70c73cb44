/*
 * Turns a tween's linear progress into eased progress. Tweener.Apply passes the result to its
 * lerp, so a curve that rises above 1 carries the value past its end before settling there.
 */
namespace Pawline.Engine;

public enum Ease { Unset, Linear, InSine, OutSine, InOutSine, InQuad, OutQuad, InOutQuad, OutBack, OutElastic, OutBounce }

public enum LoopType { Restart, Yoyo }

public static class Easing
{
    /// <summary>Eased progress for t in [0, 1]. Unset means the default ease (OutQuad).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            // Overshoots on the way: t = 0.5 already gives about 1.088.
            case Ease.OutBack: { const float c1 = 1.70158f, c3 = c1 + 1f; return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f); }
            case Ease.OutElastic:
                // At t = 1 the formula below gives about 1.0005, so the end is returned exactly.
                if (t == 0f || t == 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.OutBounce:
                {
                    // Four arcs of one parabola; each later branch recentres t on its own arc. For
                    // t = 0.5, t becomes about -0.045 and the result 0.766.
                    const float n1 = 7.5625f, d1 = 2.75f;
                    if (t < 1f / d1) return n1 * t * t;
                    if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
                    if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
                    t -= 2.625f / d1; return n1 * t * t + 0.984375f;
                }
            default: return 1f - (1f - t) * (1f - t); // OutQuad, the default
        }
    }
}

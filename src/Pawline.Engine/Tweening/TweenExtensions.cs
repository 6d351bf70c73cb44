/*
 * Builds tweens for transforms and sprite renderers from a getter, a setter, an end value and a
 * lerp, and passes each to DOTween.Start with its component. Unless From fixed a start, the getter
 * is read once the delay has passed, not when the shortcut is called. Paths instead animate a
 * progress number from 0 to 1, which the setter turns into a position by length.
 */
using System.Numerics;

namespace Pawline.Engine;

public enum PathType { Linear, CatmullRom }

/// <summary>The DO… shortcuts: tweens on transforms, images and colours.</summary>
public static class TweenExtensions
{
    public static Tweener<Vector2> DOMove(this Transform t, Vector2 end, float duration) =>
        DOTween.Start(new Tweener<Vector2>(() => t.position, v => t.position = v, end, duration, Lerps.Vec), t);

    /// <summary>
    /// The setter rereads Y at each step, so a DOMoveY can run on the same transform at the same
    /// time.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float x, float duration) =>
        DOTween.Start(new Tweener<float>(() => t.position.X, v => t.position = new Vector2(v, t.position.Y), x, duration, Lerps.Float), t);

    public static Tweener<float> DOMoveY(this Transform t, float y, float duration) =>
        DOTween.Start(new Tweener<float>(() => t.position.Y, v => t.position = new Vector2(t.position.X, v), y, duration, Lerps.Float), t);

    public static Tweener<Vector2> DOLocalMove(this Transform t, Vector2 end, float duration) =>
        DOTween.Start(new Tweener<Vector2>(() => t.localPosition, v => t.localPosition = v, end, duration, Lerps.Vec), t);

    public static Tweener<Vector2> DOScale(this Transform t, Vector2 end, float duration) =>
        DOTween.Start(new Tweener<Vector2>(() => t.localScale, v => t.localScale = v, end, duration, Lerps.Vec), t);

    public static Tweener<Vector2> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector2(end, end), duration);

    /// <summary>
    /// Degrees are blended as plain numbers, not by the shortest way round: from 350 to 10 sweeps
    /// back through 340 degrees.
    /// </summary>
    public static Tweener<float> DORotate(this Transform t, float degrees, float duration) =>
        DOTween.Start(new Tweener<float>(() => t.eulerZ, v => t.eulerZ = v, degrees, duration, Lerps.Float), t);

    public static Tweener<float> DOLocalPath(this Transform t, Vector2[] path, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        PathTween(t, path, duration, world: false);

    static Tweener<float> PathTween(Transform t, Vector2[] path, float duration, bool world)
    {
        Vector2[]? pts = null;
        float[]? cum = null;
        float progress = 0f;
        var tw = new Tweener<float>(() => progress, p =>
        {
            // Built on the first step only; loops and restarts reuse these points and so return to
            // the same start.
            if (pts is null)
            {
                // The path starts where the object is when the tween starts.
                pts = new Vector2[path.Length + 1];
                pts[0] = world ? t.position : t.localPosition;
                Array.Copy(path, 0, pts, 1, path.Length);
                cum = new float[pts.Length];
                // Running length up to each point: (0,0), (3,4), (3,10) give 0, 5, 11.
                for (int i = 1; i < pts.Length; i++) cum[i] = cum[i - 1] + Vector2.Distance(pts[i - 1], pts[i]);
            }
            progress = p;
            var pos = PointAlong(pts, cum!, p);
            if (world) t.position = pos; else t.localPosition = pos;
        }, 1f, duration, Lerps.Float);
        return DOTween.Start(tw, t);
    }

    /// <summary>The point a fraction p of the way along the polyline, by length.</summary>
    public static Vector2 PointAlong(Vector2[] pts, float[] cum, float p)
    {
        float total = cum[^1];
        // A path without length, an empty one included, has no segment to divide by.
        if (total <= 0f || pts.Length == 1) return pts[^1];
        float d = Mathf.Clamp01(p) * total;
        // With lengths 0, 5, 11 and p = 0.5, d is 5.5, i stops at 2 and u is 0.5 / 6.
        int i = 1;
        while (i < pts.Length - 1 && cum[i] < d) i++;
        float seg = cum[i] - cum[i - 1];
        // A first point equal to the start would otherwise divide 0 by 0 at p = 0.
        float u = seg <= 0f ? 1f : (d - cum[i - 1]) / seg;
        return pts[i - 1] + (pts[i] - pts[i - 1]) * u;
    }

    public static Tweener<float> DOFade(this SpriteRenderer r, float alpha, float duration) =>
        DOTween.Start(new Tweener<float>(() => r.color.a, v => r.color = r.color.WithAlpha(v), alpha, duration, Lerps.Float), r);

    /// <summary>
    /// Matches tweens by this exact component, so calling it on a transform leaves a sprite's fade
    /// running. Tweens adopted by a sequence are not found.
    /// </summary>
    public static int DOKill(this Component c, bool complete = false) => Engine.Current.Tweens.Kill(c, complete);
}

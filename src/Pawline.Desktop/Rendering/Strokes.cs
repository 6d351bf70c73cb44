using System.Numerics;
using Pawline.Desktop.Art;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Rendering;

/// <summary>Thick polylines in window pixels: quads per segment with round caps and joins.</summary>
public static class Strokes
{
    /// <summary>Soft edge in pixels: the outermost pixel fades out, so lines look smooth without multisampling.</summary>
    public const float Feather = 1f;

    [ThreadStatic] static float[]? widthBuffer;
    [ThreadStatic] static RColor[]? colorBuffer;

    /// <summary>Buffers of at least <paramref name="n"/> widths and colours, reused between calls on this thread.</summary>
    public static (float[] widths, RColor[] colors) Buffers(int n)
    {
        if (widthBuffer is null || widthBuffer.Length < n) widthBuffer = new float[Math.Max(n, Math.Max(64, (widthBuffer?.Length ?? 0) * 2))];
        if (colorBuffer is null || colorBuffer.Length < n) colorBuffer = new RColor[widthBuffer.Length];
        return (widthBuffer, colorBuffer);
    }

    /// <summary>A polyline with width and colour interpolated from the first point to the last.</summary>
    public static void Polyline(ReadOnlySpan<Vector2> pts, float startWidth, float endWidth, RColor startColor, RColor endColor, bool loop = false)
    {
        int n = pts.Length;
        if (n == 0) return;
        int segments = loop ? n : n - 1;
        float span = Math.Max(1, segments);
        var (widths, colors) = Buffers(n);
        for (int i = 0; i < n; i++)
        {
            widths[i] = Lerp(startWidth, endWidth, i / span);
            colors[i] = Colors.Lerp(startColor, endColor, i / span);
        }
        Path(pts, widths, colors, loop);
    }

    /// <summary>
    /// A path with a width and colour per point: a quad per segment, round joins and half-disc caps, edged by a
    /// <see cref="Feather"/> of fading pixels. At a joint the inner edges meet at their crossing point and the outer gap
    /// is filled by a wedge, so no pixel is painted twice and translucent lines stay even (very sharp turns on short
    /// segments fall back to overlapping).
    /// </summary>
    public static void Path(ReadOnlySpan<Vector2> pts, ReadOnlySpan<float> widths, ReadOnlySpan<RColor> colors, bool loop = false)
    {
        int n = pts.Length;
        if (n == 0) return;
        // The core is a feather narrower, so the edge fades where a hard edge would have been.
        if (n == 1) { Paint.Dot(pts[0], widths[0] / 2, colors[0]); return; }
        int segments = loop ? n : n - 1;
        var corners = Corners(segments);
        for (int k = 0; k < segments; k++)
        {
            int i = k, j = (k + 1) % n;
            var d = pts[j] - pts[i];
            float len = d.Length();
            var nrm = len < 1e-4f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
            corners[k] = (pts[i] + nrm * Half(widths, i), pts[i] - nrm * Half(widths, i), pts[j] + nrm * Half(widths, j), pts[j] - nrm * Half(widths, j));
        }
        for (int i = loop ? 0 : 1; i < (loop ? n : n - 1); i++)
        {
            int a = (i - 1 + segments) % segments, b = i % segments;
            var d0 = Direction(pts, (i - 1 + n) % n, i);
            var d1 = Direction(pts, i, (i + 1) % n);
            float len0 = Vector2.Distance(pts[(i - 1 + n) % n], pts[i]), len1 = Vector2.Distance(pts[i], pts[(i + 1) % n]);
            if (d0 is { } u && d1 is { } v) Join(pts[i], u, v, Half(widths, i), colors[i], len0, len1, ref corners[a], ref corners[b]);
        }
        for (int k = 0; k < segments; k++)
        {
            var (sl, sr, el, er) = corners[k];
            int i = k, j = (k + 1) % n;
            var d = pts[j] - pts[i];
            float len = d.Length();
            if (len < 1e-4f) continue;
            var nrm = new Vector2(-d.Y, d.X) / len * Feather;
            RColor ci = colors[i], cj = colors[j], fi = Clear(ci), fj = Clear(cj);
            Paint.Quad(sl, el, er, sr, ci, cj, cj, ci);
            Paint.Quad(sl, el, el + nrm, sl + nrm, ci, cj, fj, fi);
            Paint.Quad(sr, er, er - nrm, sr - nrm, ci, cj, fj, fi);
        }
        if (!loop)
        {
            if (FirstDirection(pts) is { } head) Cap(pts[0], -head, Half(widths, 0), colors[0]);
            if (LastDirection(pts) is { } tail) Cap(pts[n - 1], tail, Half(widths, n - 1), colors[n - 1]);
        }
    }

    static float Half(ReadOnlySpan<float> widths, int i) => MathF.Max(0f, widths[i] / 2 - Feather / 2);

    static RColor Clear(RColor c) => new(c.R, c.G, c.B, (byte)0);

    [ThreadStatic] static (Vector2 sl, Vector2 sr, Vector2 el, Vector2 er)[]? cornerBuffer;

    static (Vector2 sl, Vector2 sr, Vector2 el, Vector2 er)[] Corners(int n) =>
        cornerBuffer is { Length: var l } && l >= n ? cornerBuffer : cornerBuffer = new (Vector2, Vector2, Vector2, Vector2)[Math.Max(n, 64)];

    /// <summary>Meets the inner edges of two segments at their crossing and fills the outer gap with a wedge.</summary>
    static void Join(Vector2 p, Vector2 d0, Vector2 d1, float r, RColor c, float len0, float len1,
        ref (Vector2 sl, Vector2 sr, Vector2 el, Vector2 er) incoming, ref (Vector2 sl, Vector2 sr, Vector2 el, Vector2 er) outgoing)
    {
        var n0 = new Vector2(-d0.Y, d0.X);
        var n1 = new Vector2(-d1.Y, d1.X);
        // Turning towards +n puts the +n edges on the inside.
        float inner = Vector2.Dot(d1, n0) > 0 ? 1f : -1f;
        float cos = Vector2.Dot(n0, n1);
        if (cos > -0.95f)
        {
            var miter = (n0 + n1) / (1f + cos) * r * inner;
            float reach = MathF.Abs(Vector2.Dot(miter, d0));
            // Each joint may use half of a segment, so two joints never cross inside one segment.
            if (reach <= len0 / 2 && reach <= len1 / 2)
            {
                var q = p + miter;
                if (inner > 0) { incoming.el = q; outgoing.sl = q; }
                else { incoming.er = q; outgoing.sr = q; }
                Arc(q, p, n0 * -inner, n1 * -inner, r, c);
                return;
            }
        }
        Arc(p, p, n0 * -inner, n1 * -inner, r, c);
    }

    /// <summary>A half disc facing <paramref name="outward"/>.</summary>
    static void Cap(Vector2 p, Vector2 outward, float r, RColor c)
    {
        var n = new Vector2(-outward.Y, outward.X);
        Arc(p, p, n, outward, r, c);
        Arc(p, p, outward, -n, r, c);
    }

    /// <summary>
    /// The region between <paramref name="apex"/> and the arc of radius <paramref name="r"/> about <paramref name="centre"/>
    /// from unit vector <paramref name="a"/> to unit vector <paramref name="b"/> (the short way).
    /// </summary>
    static void Arc(Vector2 apex, Vector2 centre, Vector2 a, Vector2 b, float r, RColor c)
    {
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f));
        if (angle < 1e-3f || r <= 0f) return;
        var toward = b - a * Vector2.Dot(a, b);
        float len = toward.Length();
        var e2 = len < 1e-5f ? new Vector2(-a.Y, a.X) : toward / len;
        int steps = Math.Max(1, (int)MathF.Ceiling(angle / (MathF.PI / 16)));
        var prevDir = a;
        var clear = Clear(c);
        for (int k = 1; k <= steps; k++)
        {
            float t = angle * k / steps;
            var dir = a * MathF.Cos(t) + e2 * MathF.Sin(t);
            Vector2 prev = centre + prevDir * r, next = centre + dir * r;
            Paint.Tri(apex, prev, next, c, c, c);
            Paint.Quad(prev, next, next + dir * Feather, prev + prevDir * Feather, c, c, clear, clear);
            prevDir = dir;
        }
    }

    static Vector2? Direction(ReadOnlySpan<Vector2> pts, int from, int to)
    {
        var d = pts[to] - pts[from];
        float len = d.Length();
        return len < 1e-4f ? null : d / len;
    }

    static Vector2? FirstDirection(ReadOnlySpan<Vector2> pts)
    {
        for (int i = 1; i < pts.Length; i++) if (Direction(pts, 0, i) is { } d) return d;
        return null;
    }

    static Vector2? LastDirection(ReadOnlySpan<Vector2> pts)
    {
        for (int i = pts.Length - 2; i >= 0; i--) if (Direction(pts, i, pts.Length - 1) is { } d) return d;
        return null;
    }

    /// <summary>A tapered segment with a colour ramp.</summary>
    public static void Segment(Vector2 a, Vector2 b, float wa, float wb, RColor ca, RColor cb)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return;
        var n = new Vector2(-d.Y, d.X) / len;
        Paint.Quad(a + n * (wa / 2), b + n * (wb / 2), b - n * (wb / 2), a - n * (wa / 2), ca, cb, cb, ca);
    }

    /// <summary>
    /// Warning stripes along the path: alternating bands of two colours, each band two widths long, counted from the
    /// first point. Only what lies inside the target being drawn (the window, or the render texture in use) is cut into
    /// bands, so a path reaching far out of view costs what is seen, and the bands stay put on the line as the view pans.
    /// </summary>
    public static void Dashed(ReadOnlySpan<Vector2> pts, float width, RColor a, RColor b)
    {
        var painter = new DashPainter(width, a, b);
        var target = new Vector2(Math.Max(GetScreenWidth(), Raylib_cs.Rlgl.GetFramebufferWidth()), Math.Max(GetScreenHeight(), Raylib_cs.Rlgl.GetFramebufferHeight()));
        Dashes(pts, width, Vector2.Zero, target, ref painter);
    }

    /// <summary>Takes the bands and joint dots of a dashed path (the second colour when <c>second</c>).</summary>
    internal interface IDashSink
    {
        void Band(Vector2 from, Vector2 to, bool second);
        void Dot(Vector2 at, bool second);
    }

    struct DashPainter(float width, RColor a, RColor b) : IDashSink
    {
        public readonly void Band(Vector2 from, Vector2 to, bool second) => Segment(from, to, width, width, second ? b : a, second ? b : a);
        public readonly void Dot(Vector2 at, bool second) => Paint.Dot(at, width / 2, second ? b : a);
    }

    /// <summary>
    /// The bands of <see cref="Dashed"/> that show in the box from <paramref name="min"/> to <paramref name="max"/>
    /// (grown by the width, so an edge just outside still shows its side). Each segment is clipped to the box first;
    /// the distance before the visible part still counts, so every band stays where the whole path puts it.
    /// </summary>
    internal static void Dashes<T>(ReadOnlySpan<Vector2> pts, float width, Vector2 min, Vector2 max, ref T sink) where T : struct, IDashSink
    {
        if (pts.Length < 2) { if (pts.Length == 1) sink.Dot(pts[0], false); return; }
        // Distances are kept in double: in float a long path stops growing by a band and the stripes never end.
        double band = MathF.Max(2f, width * 2f);
        if (!double.IsFinite(band)) return;
        double grow = width + 2 * Feather;
        double x0 = min.X - grow, y0 = min.Y - grow, x1 = max.X + grow, y1 = max.Y + grow;
        bool Inside(Vector2 p) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;
        double along = 0;
        if (Inside(pts[0])) sink.Dot(pts[0], false);
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            double px = pts[i].X, py = pts[i].Y, dx = pts[i + 1].X - px, dy = pts[i + 1].Y - py;
            double len = Math.Sqrt(dx * dx + dy * dy);
            if (!double.IsFinite(len)) continue;
            if (len > 0 && Clip(px, py, dx, dy, x0, y0, x1, y1, out double t0, out double t1))
            {
                double done = t0 * len, end = t1 * len, at = along + done;
                while (done < end - 1e-3)
                {
                    double k = Math.Floor(at / band);
                    // At least a thousandth of a band: rounding at a band's end must not leave a step of nothing.
                    double step = Math.Min(Math.Max((k + 1) * band - at, band * 1e-3), end - done);
                    var from = new Vector2((float)(px + dx * (done / len)), (float)(py + dy * (done / len)));
                    var to = new Vector2((float)(px + dx * ((done + step) / len)), (float)(py + dy * ((done + step) / len)));
                    sink.Band(from, to, k % 2 != 0);
                    done += step;
                    at += step;
                }
            }
            along += len;
            if (i + 1 < pts.Length - 1 && Inside(pts[i + 1])) sink.Dot(pts[i + 1], Math.Floor(along / band) % 2 != 0);
        }
        if (Inside(pts[^1])) sink.Dot(pts[^1], Math.Floor(Math.Max(0, along - 1e-3) / band) % 2 != 0);
    }

    /// <summary>The part of the segment p + t·d, t in 0..1, inside the box (Liang–Barsky); false when none is.</summary>
    static bool Clip(double px, double py, double dx, double dy, double x0, double y0, double x1, double y1, out double t0, out double t1)
    {
        t0 = 0;
        t1 = 1;
        return Edge(-dx, px - x0, ref t0, ref t1) && Edge(dx, x1 - px, ref t0, ref t1)
            && Edge(-dy, py - y0, ref t0, ref t1) && Edge(dy, y1 - py, ref t0, ref t1) && t0 < t1;
    }

    static bool Edge(double p, double q, ref double t0, ref double t1)
    {
        if (p == 0) return q >= 0;
        double r = q / p;
        if (p < 0) { if (r > t1) return false; if (r > t0) t0 = r; }
        else { if (r < t0) return false; if (r < t1) t1 = r; }
        return true;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

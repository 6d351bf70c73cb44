using System.Numerics;
using Pawline.Desktop.Art;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Rendering;

/// <summary>Thick polylines in window pixels: quads per segment with round caps and joins.</summary>
public static class Strokes
{
    /// <summary>A polyline with width and colour interpolated from the first point to the last.</summary>
    public static void Polyline(ReadOnlySpan<Vector2> pts, float startWidth, float endWidth, RColor startColor, RColor endColor, bool loop = false)
    {
        int n = pts.Length;
        if (n == 0) return;
        if (n == 1) { DrawCircleV(pts[0], startWidth / 2, startColor); return; }
        int segments = loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            float t0 = i / (float)segments, t1 = (i + 1) / (float)segments;
            Segment(pts[i], pts[(i + 1) % n], Lerp(startWidth, endWidth, t0), Lerp(startWidth, endWidth, t1),
                Colors.Lerp(startColor, endColor, t0), Colors.Lerp(startColor, endColor, t1));
        }
        // Joints and caps: a disc at every point fills the gaps between segment ends.
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)segments;
            DrawCircleV(pts[i], Lerp(startWidth, endWidth, t) / 2, Colors.Lerp(startColor, endColor, t));
        }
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

    /// <summary>Warning stripes along the path: alternating bands of two colours, each band two widths long.</summary>
    public static void Dashed(ReadOnlySpan<Vector2> pts, float width, RColor a, RColor b)
    {
        if (pts.Length < 2) { if (pts.Length == 1) DrawCircleV(pts[0], width / 2, a); return; }
        float band = MathF.Max(2f, width * 2f), along = 0f;
        DrawCircleV(pts[0], width / 2, a);
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[i + 1];
            float len = Vector2.Distance(p, q);
            float done = 0f;
            while (done < len - 1e-3f)
            {
                int k = (int)(along / band);
                float step = MathF.Min((k + 1) * band - along, len - done);
                var from = Vector2.Lerp(p, q, done / len);
                var to = Vector2.Lerp(p, q, (done + step) / len);
                var c = k % 2 == 0 ? a : b;
                Segment(from, to, width, width, c, c);
                done += step;
                along += step;
            }
            if (i + 1 < pts.Length - 1) DrawCircleV(q, width / 2, ((int)(along / band)) % 2 == 0 ? a : b);
        }
        DrawCircleV(pts[^1], width / 2, ((int)(MathF.Max(0, along - 1e-3f) / band)) % 2 == 0 ? a : b);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

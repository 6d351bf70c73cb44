using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>
/// Shapes in an art context's local coordinates (−0.5..0.5, y up), so every piece of art rotates and flips with its
/// object. Colours are used as given: pass them through <see cref="ArtContext.C(RColor)"/> to apply the tint.
/// </summary>
public static class Paint
{
    [ThreadStatic] static Vector2[]? scratch;

    /// <summary>
    /// A smooth white disc with mipmaps. While set (pictures painted live in the window), ellipses and circles are
    /// quads of it: smooth edges without tessellating. Unset while art is baked, which draws true shapes.
    /// </summary>
    [ThreadStatic] internal static Texture2D? Disc;

    static Vector2[] Buffer(int n) => scratch is { Length: var l } && l >= n ? scratch : scratch = new Vector2[Math.Max(n, 64)];

    public static void Circle(in ArtContext ctx, float x, float y, float r, RColor c)
    {
        if (Disc is { } disc)
        {
            float rx = ctx.Size.X > 0 ? ctx.S(r) / ctx.Size.X : 0, ry = ctx.Size.Y > 0 ? ctx.S(r) / ctx.Size.Y : 0;
            TexturedQuad(disc, ctx.P(x - rx, y + ry), ctx.P(x + rx, y + ry), ctx.P(x + rx, y - ry), ctx.P(x - rx, y - ry), c);
        }
        else DrawCircleV(ctx.P(x, y), ctx.S(r), c);
    }

    /// <summary>An ellipse with radii as fractions of the width and height.</summary>
    public static void Ellipse(in ArtContext ctx, float x, float y, float rx, float ry, RColor c, int segments = 36)
    {
        if (Disc is { } disc)
        {
            TexturedQuad(disc, ctx.P(x - rx, y + ry), ctx.P(x + rx, y + ry), ctx.P(x + rx, y - ry), ctx.P(x - rx, y - ry), c);
            return;
        }
        var pts = Buffer(segments + 2);
        pts[0] = ctx.P(x, y);
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            pts[i + 1] = ctx.P(x + MathF.Cos(a) * rx, y + MathF.Sin(a) * ry);
        }
        DrawTriangleFan(pts, segments + 2, c);
    }

    /// <summary>A polygon that every point of can see its centroid (convex, or star-shaped about the middle).</summary>
    public static void Poly(in ArtContext ctx, ReadOnlySpan<Vector2> local, RColor c)
    {
        if (local.Length < 3) return;
        var centre = Vector2.Zero;
        foreach (var p in local) centre += p;
        centre /= local.Length;
        var pts = Buffer(local.Length + 2);
        pts[0] = ctx.P(centre);
        for (int i = 0; i < local.Length; i++) pts[i + 1] = ctx.P(local[i]);
        pts[local.Length + 1] = pts[1];
        DrawTriangleFan(pts, local.Length + 2, c);
    }

    public static void Rect(in ArtContext ctx, float x, float y, float w, float h, RColor c) =>
        Quad(ctx.P(x - w / 2, y + h / 2), ctx.P(x + w / 2, y + h / 2), ctx.P(x + w / 2, y - h / 2), ctx.P(x - w / 2, y - h / 2), c, c, c, c);

    /// <summary>
    /// <see cref="GradientRect"/> for a large backdrop: when both colours are opaque it is written without blending (the
    /// same pixels, but a software renderer then skips reading back what lies under a whole view).
    /// </summary>
    public static void BackdropGradientRect(in ArtContext ctx, float x, float y, float w, float h, RColor top, RColor bottom)
    {
        bool opaque = top.A == 255 && bottom.A == 255;
        if (opaque) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableColorBlend(); }
        try { GradientRect(ctx, x, y, w, h, top, bottom); }
        finally { if (opaque) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableColorBlend(); } }
    }

    /// <summary>A rectangle shading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void GradientRect(in ArtContext ctx, float x, float y, float w, float h, RColor top, RColor bottom) =>
        Quad(ctx.P(x - w / 2, y + h / 2), ctx.P(x + w / 2, y + h / 2), ctx.P(x + w / 2, y - h / 2), ctx.P(x - w / 2, y - h / 2), top, top, bottom, bottom);

    /// <summary>A rounded rectangle; <paramref name="radius"/> is a fraction of the context's shorter side.</summary>
    public static void RoundRect(in ArtContext ctx, float x, float y, float w, float h, float radius, RColor c)
    {
        var pts = RoundRectOutline(ctx, x, y, w, h, radius, out int n);
        var fan = Buffer(n + 2);
        Array.Copy(pts, 0, fan, 1, n);
        fan[0] = ctx.P(x, y);
        fan[n + 1] = fan[1];
        DrawTriangleFan(fan, n + 2, c);
    }

    public static void RoundRectLines(in ArtContext ctx, float x, float y, float w, float h, float radius, float thickness, RColor c)
    {
        var pts = RoundRectOutline(ctx, x, y, w, h, radius, out int n);
        float t = ctx.S(thickness);
        for (int i = 0; i < n; i++) DrawLineEx(pts[i], pts[(i + 1) % n], t, c);
    }

    static Vector2[] RoundRectOutline(in ArtContext ctx, float x, float y, float w, float h, float radius, out int n)
    {
        const int perCorner = 8;
        // Radius in local units of each axis, so corners stay round in a non-square rectangle.
        float rPix = MathF.Min(ctx.S(radius), MathF.Min(w * ctx.Size.X, h * ctx.Size.Y) / 2);
        float rx = ctx.Size.X > 0 ? rPix / ctx.Size.X : 0, ry = ctx.Size.Y > 0 ? rPix / ctx.Size.Y : 0;
        var result = new Vector2[4 * (perCorner + 1)];
        n = 0;
        (float cx, float cy, float start)[] corners =
        [
            (x + w / 2 - rx, y + h / 2 - ry, 0f), (x - w / 2 + rx, y + h / 2 - ry, 90f),
            (x - w / 2 + rx, y - h / 2 + ry, 180f), (x + w / 2 - rx, y - h / 2 + ry, 270f),
        ];
        foreach (var (cx, cy, start) in corners)
            for (int i = 0; i <= perCorner; i++)
            {
                float a = (start + 90f * i / perCorner) * MathF.PI / 180f;
                result[n++] = ctx.P(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
            }
        return result;
    }

    /// <summary>A thick line with round ends; thickness is a fraction of the shorter side.</summary>
    public static void Line(in ArtContext ctx, float ax, float ay, float bx, float by, float thickness, RColor c)
    {
        var a = ctx.P(ax, ay);
        var b = ctx.P(bx, by);
        float t = ctx.S(thickness);
        DrawLineEx(a, b, t, c);
        Dot(a, t / 2, c);
        Dot(b, t / 2, c);
    }

    public static void Ring(in ArtContext ctx, float x, float y, float r, float width, RColor c)
    {
        float outer = ctx.S(r);
        DrawRing(ctx.P(x, y), MathF.Max(0, outer - ctx.S(width)), outer, 0, 360, 48, c);
    }

    /// <summary>A star with its first point up (before the context's rotation).</summary>
    public static void Star(in ArtContext ctx, float x, float y, float outer, float inner, int points, RColor c, float turnDegrees = 0)
    {
        Span<Vector2> pts = stackalloc Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (90f + turnDegrees + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        Poly(ctx, pts, c);
    }

    /// <summary>A window-space disc of radius <paramref name="r"/>: smooth from the disc texture when there is one.</summary>
    public static void Dot(Vector2 at, float r, RColor c)
    {
        if (Disc is { } disc)
            TexturedQuad(disc, at + new Vector2(-r, -r), at + new Vector2(r, -r), at + new Vector2(r, r), at + new Vector2(-r, r), c);
        else DrawCircleV(at, r, c);
    }

    /// <summary>The whole texture on a window-space quad (corners from its top left, clockwise on screen).</summary>
    public static void TexturedQuad(Texture2D texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A window-space quad with a colour per corner (corners in order around the edge).</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor ca, RColor cb, RColor cc, RColor cd)
    {
        Tri(a, b, c, ca, cb, cc);
        Tri(a, c, d, ca, cc, cd);
    }

    /// <summary>A window-space triangle with a colour per vertex (either winding).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor ca, RColor cb, RColor cc)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Begin((int)DrawMode.Triangles);
        V(a, ca); V(b, cb); V(c, cc);
        Rlgl.End();
    }

    static void V(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}

/*
 * Paints the drawing guides, the hint pen and the level screen's small pictures from flat shapes,
 * back to front. Register ties each name to a painter, using lambdas where one painter serves two
 * names with another flag or colours. Only the hand and the arrow move: they read the context's
 * time while Animating holds and otherwise take a still pose. Their motion must repeat exactly
 * within the period given at registration.
 */
using System.Numerics;
using Pawline.Desktop.Rendering;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>
/// The level's own pictures: the drawing guides, the hint pen, the dot of a tap, and the level screen's clock, pencil,
/// tips buttons and result banners (obstacles are in <see cref="GroundArt"/>).
/// </summary>
[ArtProvider]
public static class LevelArt
{
    public static void Register(ArtRegistry r)
    {
        // The periods mirror the painters' own speeds: Hand loops at Time * 1.6, so 0.625 seconds,
        // and Arrow uses sin(Time * 6), so about 1.05 seconds. Change a speed and its period
        // together, or the loop will jump where it restarts.
        r.Register("guide/hand", Hand, frames: 16, period: 1f / 1.6f);
        r.Register("guide/arrow", Arrow, frames: 12, period: MathF.Tau / 6f);
        r.Register("hint/pen", Pen);
        r.Register("dot", (in ArtContext c) => Paint.Ellipse(c, 0, 0, 0.5f, 0.5f, c.C(0xFFFFFF)));
        r.Register("clock", Clock);
        r.Register("pencil", Pencil);
        r.Register("tips/ad", (in ArtContext c) => Tips(c, advert: true));
        r.Register("tips/free", (in ArtContext c) => Tips(c, advert: false));
        r.Register("banner/win", (in ArtContext c) => Banner(c, 0xF5A623, 0xC77C0E));
        r.Register("banner/fail", (in ArtContext c) => Banner(c, 0x8E8E9A, 0x5E5E6A));
    }

    /// <summary>
    /// False when there is no animator as well as when it is disabled.
    /// </summary>
    static bool Animating(in ArtContext c) => c.Animator is { enabled: true };

    static void Hand(in ArtContext c)
    {
        // While its animation runs the hand sweeps along the way to draw.
        float t = Animating(c) ? (c.Time * 1.6f) % 1f : 0f;
        // Both sines are zero at t = 0 and t = 1, so the loop closes and the still pose has no
        // offset. Between them the hand swings 0.15 to each side and dips 0.05 halfway.
        var h = c.Sub("guide/hand", 0.3f * MathF.Sin(t * MathF.Tau) * 0.5f, -0.05f * MathF.Sin(t * MathF.PI), 1f, 1f);
        // Painted in c rather than h, so the ring stays put while the hand moves; it grows from
        // 0.12 to 0.22 as its alpha falls from 200 to 0.
        if (Animating(c)) Paint.Ring(c, -0.12f, 0.28f, 0.12f + 0.1f * t, 0.03f, c.C(0xFFFFFF, (byte)(200 * (1 - t))));
        Paint.RoundRect(h, -0.12f, 0.18f, 0.16f, 0.5f, 0.08f, h.C(0x7A4B2A));
        Paint.RoundRect(h, -0.12f, 0.18f, 0.12f, 0.46f, 0.06f, h.C(0xFFD9B8));
        Paint.RoundRect(h, 0.06f, -0.18f, 0.56f, 0.46f, 0.18f, h.C(0x7A4B2A));
        Paint.RoundRect(h, 0.06f, -0.18f, 0.52f, 0.42f, 0.16f, h.C(0xFFD9B8));
        Paint.Ellipse(h, -0.12f, 0.42f, 0.05f, 0.04f, h.C(0xFFFFFF, 160));
    }

    static void Arrow(in ArtContext c)
    {
        float bob = Animating(c) ? 0.08f * MathF.Sin(c.Time * 6f) : 0f;
        var a = c.Sub("guide/arrow", bob, 0, 1, 1);
        ReadOnlySpan<Vector2> shape = [new(-0.45f, 0.14f), new(0.1f, 0.14f), new(0.1f, 0.4f), new(0.48f, 0f), new(0.1f, -0.4f), new(0.1f, -0.14f), new(-0.45f, -0.14f)];
        Paint.Poly(a, shape, a.C(0xFFFFFF));
        Paint.Line(a, -0.42f, 0f, 0.3f, 0f, 0.12f, a.C(0xFF7A45));
    }

    static void Pen(in ArtContext c)
    {
        // A pencil leaning right; its tip is the point that leaves the trail, at the centre.
        var p = c.Sub("hint/pen", 0.18f, 0.18f, 1f, 1f, -40f);
        Paint.Rect(p, 0.1f, 0, 0.5f, 0.2f, p.C(0xFFC83A));
        Paint.Rect(p, 0.38f, 0, 0.08f, 0.2f, p.C(0xE86A92));
        Paint.Rect(p, 0.33f, 0, 0.04f, 0.2f, p.C(0xB0B0B8));
        ReadOnlySpan<Vector2> tip = [new(-0.15f, 0.1f), new(-0.15f, -0.1f), new(-0.36f, 0f)];
        Paint.Poly(p, tip, p.C(0xF5DEB3));
        // Shares the cone's point at -0.36 and follows its slope: at x = -0.29 the cone is about
        // 0.033 half-wide, so 0.035 just covers it.
        ReadOnlySpan<Vector2> lead = [new(-0.29f, 0.035f), new(-0.29f, -0.035f), new(-0.36f, 0f)];
        Paint.Poly(p, lead, p.C(0x222222));
    }

    static void Clock(in ArtContext c)
    {
        Paint.Ellipse(c, 0, 0, 0.5f, 0.5f, c.C(0x3B2F5C));
        Paint.Ellipse(c, 0, 0, 0.42f, 0.42f, c.C(0xFFFFFF));
        Paint.Rect(c, 0, 0.52f, 0.18f, 0.1f, c.C(0x3B2F5C));
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees from the right; i = 3 gives the mark at the top.
            float a = i * MathF.Tau / 12;
            Paint.Circle(c, 0.35f * MathF.Cos(a), 0.35f * MathF.Sin(a), 0.025f, c.C(0xB0A8C8));
        }
    }

    static void Pencil(in ArtContext c)
    {
        var p = c.Sub("pencil", 0, 0, 1, 1, 45f);
        Paint.Rect(p, 0.08f, 0, 0.56f, 0.24f, p.C(0xFFC83A));
        Paint.Rect(p, 0.4f, 0, 0.1f, 0.24f, p.C(0xE86A92));
        ReadOnlySpan<Vector2> tip = [new(-0.2f, 0.12f), new(-0.2f, -0.12f), new(-0.45f, 0f)];
        Paint.Poly(p, tip, p.C(0xF5DEB3));
        Paint.Circle(p, -0.41f, 0, 0.04f, p.C(0x222222));
    }

    static void Tips(in ArtContext c, bool advert)
    {
        // The dark disc spans -0.52 to 0.48 and the lighter one -0.44 to 0.48, so they meet at the
        // top and leave a darker lip below.
        Paint.Ellipse(c, 0, -0.02f, 0.5f, 0.5f, c.C(0x2D6CDF));
        Paint.Ellipse(c, 0, 0.02f, 0.46f, 0.46f, c.C(0x4A8CFF));
        // A light bulb: the hint.
        Paint.Ellipse(c, 0, 0.1f, 0.2f, 0.2f, c.C(0xFFE45C));
        Paint.Rect(c, 0, -0.13f, 0.16f, 0.12f, c.C(0xD0D0D8));
        Paint.Rect(c, 0, -0.21f, 0.12f, 0.04f, c.C(0x9090A0));
        Paint.Ellipse(c, -0.06f, 0.16f, 0.05f, 0.04f, c.C(0xFFFFFF, 200));
        if (!advert) return;
        // The advert badge: a play triangle on a red disc.
        Paint.Ellipse(c, 0.3f, 0.3f, 0.17f, 0.17f, c.C(0xE53935));
        ReadOnlySpan<Vector2> play = [new(0.25f, 0.38f), new(0.25f, 0.22f), new(0.38f, 0.3f)];
        Paint.Poly(c, play, c.C(0xFFFFFF));
    }

    static void Banner(in ArtContext c, uint body, uint fold)
    {
        // The notch at x = -0.44 must stay left of the corners' mean, -0.432, because Poly fans
        // out from there. The body, painted later, reaches 0.4 to each side and hides the tails'
        // inner ends at 0.36.
        ReadOnlySpan<Vector2> left = [new(-0.5f, 0.2f), new(-0.36f, 0.2f), new(-0.36f, -0.3f), new(-0.5f, -0.3f), new(-0.44f, -0.05f)];
        ReadOnlySpan<Vector2> right = [new(0.36f, 0.2f), new(0.5f, 0.2f), new(0.44f, -0.05f), new(0.5f, -0.3f), new(0.36f, -0.3f)];
        Paint.Poly(c, left, c.C(fold));
        Paint.Poly(c, right, c.C(fold));
        Paint.RoundRect(c, 0, 0.06f, 0.8f, 0.6f, 0.1f, c.C(body));
        Paint.Rect(c, 0, 0.28f, 0.76f, 0.06f, c.C(0xFFFFFF, 70));
    }
}

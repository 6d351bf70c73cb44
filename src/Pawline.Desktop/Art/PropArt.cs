using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>
/// The puzzle objects and what holds things up: the seesaw's plank ("seesaw", its bolt at Param along it) and post,
/// a mover's dashed track, the spring pad, the hatched no-draw zone, balloons (variant = colour), and the branch and
/// rope a hive hangs from, a fan and its wind (blowing towards the picture's top). All static pictures: what moves is moved by its object's transform.
/// </summary>
[ArtProvider]
public static class PropArt
{
    public static void Register(ArtRegistry r)
    {
        r.Register("seesaw", Seesaw);
        r.Register("seesaw/stand", Stand);
        r.Register("mover/track", Track);
        r.Register("spring", Spring);
        r.Register("zone/nodraw", NoDraw);
        r.Register("balloon", Balloon);
        r.Register("hive/branch", Branch);
        r.Register("hive/rope", Rope);
        r.Register("fan", Fan);
        r.Register("fan/wind", Wind);
    }

    static RColor C(in ArtContext c, uint rgb, byte a = 255) => c.C(rgb, a);

    static void Seesaw(in ArtContext c)
    {
        GroundArt.Box(c);
        // The bolt it turns on.
        float x = Math.Clamp(c.Param, -0.5f, 0.5f);
        float r = MathF.Min(0.42f, c.Hy(7f));
        Paint.Ellipse(c, x, 0, r * c.Size.Y / MathF.Max(1f, c.Size.X), r, C(c, 0x3A3F4A), 16);
        Paint.Ellipse(c, x, 0, r * 0.5f * c.Size.Y / MathF.Max(1f, c.Size.X), r * 0.5f, C(c, 0xB8BEC8), 12);
    }

    /// <summary>An A-frame post from the ground up to the hinge at the top middle.</summary>
    static void Stand(in ArtContext c)
    {
        var dark = C(c, 0x5A3A22);
        var wood = C(c, 0x8C5A30);
        Paint.Line(c, -0.38f, -0.48f, 0, 0.46f, 0.2f, dark);
        Paint.Line(c, 0.38f, -0.48f, 0, 0.46f, 0.2f, dark);
        Paint.Line(c, -0.36f, -0.46f, 0, 0.44f, 0.13f, wood);
        Paint.Line(c, 0.36f, -0.46f, 0, 0.44f, 0.13f, wood);
        Paint.Line(c, -0.2f, -0.05f, 0.2f, -0.05f, 0.1f, dark);
        Paint.Rect(c, 0, -0.48f, 0.95f, 0.05f, dark);
    }

    /// <summary>A dashed line along the picture's length with a stop at each end: where a platform travels.</summary>
    static void Track(in ArtContext c)
    {
        var dash = C(c, 0x3A3F4A, 150);
        int n = Math.Max(1, (int)(c.Size.X / 22f));
        float step = 1f / n, len = step * 0.55f;
        float thick = MathF.Min(1f, c.Hy(4f) * 1f);
        for (int i = 0; i < n; i++)
        {
            float x = -0.5f + (i + 0.5f) * step;
            Paint.Rect(c, x, 0, len, thick, dash);
        }
        float rr = c.Hy(6f);
        float rx = rr * c.Size.Y / MathF.Max(1f, c.Size.X);
        Paint.Ellipse(c, -0.5f, 0, rx, rr, C(c, 0x3A3F4A, 190), 14);
        Paint.Ellipse(c, 0.5f, 0, rx, rr, C(c, 0x3A3F4A, 190), 14);
    }

    /// <summary>A red pad on a steel coil over a base plate.</summary>
    static void Spring(in ArtContext c)
    {
        var steel = C(c, 0x8A929E);
        var dark = C(c, 0x4A505A);
        Paint.RoundRect(c, 0, -0.41f, 1f, 0.18f, 0.1f, dark);
        // The coil: a zigzag between the plate and the pad.
        int turns = 4;
        float y0 = -0.32f, y1 = 0.18f;
        for (int i = 0; i < turns * 2; i++)
        {
            float ya = y0 + (y1 - y0) * i / (turns * 2), yb = y0 + (y1 - y0) * (i + 1) / (turns * 2);
            float xa = i % 2 == 0 ? -0.3f : 0.3f, xb = -xa;
            Paint.Line(c, xa, ya, xb, yb, 0.12f, dark);
            Paint.Line(c, xa, ya, xb, yb, 0.07f, steel);
        }
        Paint.RoundRect(c, 0, 0.32f, 1f, 0.36f, 0.15f, C(c, 0xA8201A));
        Paint.RoundRect(c, 0, 0.35f, 0.94f, 0.26f, 0.12f, C(c, 0xE8413A));
        Paint.Rect(c, 0, 0.44f, 0.8f, 0.05f, C(c, 0xFF9A8C));
        // Chevrons pointing the way it throws.
        for (int k = 0; k < 2; k++)
        {
            float y = 0.28f + k * 0.1f;
            Paint.Line(c, -0.1f, y, 0, y + 0.06f, 0.05f, C(c, 0xFFFFFF, 200));
            Paint.Line(c, 0.1f, y, 0, y + 0.06f, 0.05f, C(c, 0xFFFFFF, 200));
        }
    }

    /// <summary>Red hatching in a dashed frame, with a crossed-out pencil in the middle: no line here.</summary>
    static void NoDraw(in ArtContext c)
    {
        Paint.Rect(c, 0, 0, 1, 1, C(c, 0xE53935, 45));
        var stripe = C(c, 0xD32F2F, 120);
        float w = c.Size.X, h = c.Size.Y, gap = 18f, thick = 5f;
        // Lines at 45 degrees on screen: lx − ly = k, clipped to the rectangle (pixel units about the centre).
        for (float k = -(w + h) / 2 + gap / 2; k < (w + h) / 2; k += gap)
        {
            float lo = MathF.Max(-h / 2, -w / 2 - k), hi = MathF.Min(h / 2, w / 2 - k);
            if (hi - lo < 1f) continue;
            var a = new Vector2((lo + k) / w, lo / h);
            var b = new Vector2((hi + k) / w, hi / h);
            Paint.Line(c, a.X, a.Y, b.X, b.Y, thick / MathF.Max(1f, MathF.Min(w, h)), stripe);
        }
        var frame = C(c, 0xB71C1C, 220);
        float fx = c.Wx(3f), fy = c.Hy(3f);
        Dashes(c, -0.5f + fx, 0.5f - fy, 0.5f - fx, 0.5f - fy, frame);
        Dashes(c, -0.5f + fx, -0.5f + fy, 0.5f - fx, -0.5f + fy, frame);
        Dashes(c, -0.5f + fx, -0.5f + fy, -0.5f + fx, 0.5f - fy, frame);
        Dashes(c, 0.5f - fx, -0.5f + fy, 0.5f - fx, 0.5f - fy, frame);
        // The sign, kept to a fixed size in pixels.
        float s = MathF.Min(1f, 40f / MathF.Max(1f, MathF.Min(w, h)));
        var sign = c.Sub("zone/nodraw", 0, 0, s * MathF.Min(w, h) / w, s * MathF.Min(w, h) / h);
        Paint.Ellipse(sign, 0, 0, 0.5f, 0.5f, sign.C(0xFFFFFF, 220));
        var pen = sign.Sub("zone/nodraw", 0, 0, 1, 1, 45f);
        Paint.Rect(pen, 0.05f, 0, 0.5f, 0.16f, pen.C(0x444A55));
        ReadOnlySpan<Vector2> tip = [new(-0.2f, 0.08f), new(-0.2f, -0.08f), new(-0.36f, 0f)];
        Paint.Poly(pen, tip, pen.C(0x444A55));
        Paint.Ring(sign, 0, 0, 0.48f, 0.09f, sign.C(0xD32F2F));
        Paint.Line(sign, -0.32f, -0.32f, 0.32f, 0.32f, 0.09f, sign.C(0xD32F2F));
    }

    static void Dashes(in ArtContext c, float ax, float ay, float bx, float by, RColor color)
    {
        var a = c.P(ax, ay);
        var b = c.P(bx, by);
        float length = Vector2.Distance(a, b);
        int n = Math.Max(1, (int)(length / 14f));
        for (int i = 0; i < n; i++)
        {
            float t0 = (float)i / n, t1 = t0 + 0.6f / n;
            Paint.Line(c, ax + (bx - ax) * t0, ay + (by - ay) * t0, ax + (bx - ax) * t1, ay + (by - ay) * t1,
                3f / MathF.Max(1f, MathF.Min(c.Size.X, c.Size.Y)), color);
        }
    }

    static uint BalloonColor(string variant) => variant switch
    {
        "blue" => 0x3D8BFD,
        "yellow" => 0xFFC928,
        "green" => 0x4CC26A,
        "purple" => 0xA35BE0,
        _ => 0xE8413A,
    };

    /// <summary>A balloon in the upper half of the picture, its string down to the bottom middle (the dog's head).</summary>
    static void Balloon(in ArtContext c)
    {
        uint body = BalloonColor(c.Variant);
        var thread = C(c, 0x555555);
        // A gently waving string.
        Vector2 prev = new(0, -0.5f);
        for (int i = 1; i <= 8; i++)
        {
            float y = -0.5f + i * 0.5f / 8;
            var p = new Vector2(0.06f * MathF.Sin(i * 1.3f), y);
            Paint.Line(c, prev.X, prev.Y, p.X, p.Y, 0.03f, thread);
            prev = p;
        }
        ReadOnlySpan<Vector2> knot = [new(-0.06f, -0.02f), new(0.06f, -0.02f), new(0, 0.04f)];
        Paint.Poly(c, knot, C(c, body));
        Paint.Ellipse(c, 0, 0.26f, 0.47f, 0.24f, C(c, body));
        Paint.Ellipse(c, 0.02f, 0.24f, 0.42f, 0.21f, C(c, body));
        Paint.Ellipse(c, -0.17f, 0.35f, 0.1f, 0.07f, C(c, 0xFFFFFF, 150));
        Paint.Ellipse(c, 0.15f, 0.12f, 0.18f, 0.06f, C(c, 0x000000, 30));
    }

    /// <summary>
    /// A branch from the hive's stem (the left end) to the tree beyond the side of the view (the right end), thicker
    /// towards the tree, with leaves; flipped for a hive on the left.
    /// </summary>
    static void Branch(in ArtContext c)
    {
        var bark = C(c, 0x6B4A2A);
        var barkLight = C(c, 0x8E6A44);
        float y = -0.05f;
        float hiveEnd = c.Wx(10f);
        int n = 6;
        for (int i = 0; i < n; i++)
        {
            float t0 = (float)i / n, t1 = (float)(i + 1) / n;
            float x0 = -0.5f + hiveEnd + t0 * (1 - hiveEnd), x1 = -0.5f + hiveEnd + t1 * (1 - hiveEnd);
            float thick = 0.4f + 0.35f * t0;
            float wobble0 = 0.05f * MathF.Sin(t0 * 7f), wobble1 = 0.05f * MathF.Sin(t1 * 7f);
            Paint.Line(c, x0, y + wobble0, x1, y + wobble1, thick, bark);
            Paint.Line(c, x0, y + wobble0 + 0.04f, x1, y + wobble1 + 0.04f, thick * 0.35f, barkLight);
        }
        // The twig the hive's stem hangs from.
        Paint.Line(c, -0.5f + hiveEnd, y, -0.5f + c.Wx(2f), -0.42f, 0.2f, bark);
        int leaves = Math.Clamp((int)(c.Size.X / 40f), 1, 12);
        for (int i = 0; i < leaves; i++)
        {
            float x = -0.5f + hiveEnd + (i + 0.6f) * (1 - hiveEnd) / leaves;
            bool up = i % 2 == 0;
            float ly = up ? 0.28f : -0.3f;
            float lx = c.Wx(12f);
            Paint.Line(c, x, y, x + lx * 0.6f, ly * 0.7f, 0.05f, bark);
            Paint.Ellipse(c, x + lx, ly, lx, 0.2f, C(c, up ? 0x5DAE3Cu : 0x4C9A30u), 14);
            Paint.Ellipse(c, x + lx * 0.8f, ly + 0.05f, lx * 0.4f, 0.05f, C(c, 0x9ED77E, 160), 10);
        }
    }

    /// <summary>A twisted rope the height of the picture, with a nail at the top where it is tied.</summary>
    static void Rope(in ArtContext c)
    {
        Paint.Rect(c, 0, 0, 0.55f, 1f, C(c, 0x8C6A3C));
        Paint.Rect(c, -0.12f, 0, 0.15f, 1f, C(c, 0xB89668));
        int twists = Math.Max(1, (int)(c.Size.Y / 8f));
        for (int i = 0; i < twists; i++)
        {
            float y = -0.5f + (i + 0.5f) / twists;
            float dy = 0.35f / twists;
            Paint.Line(c, -0.27f, y - dy, 0.27f, y + dy, 0.25f, C(c, 0x6B4E2A, 200));
        }
        float r = c.Hy(5f);
        Paint.Ellipse(c, 0, 0.5f - r, 1.4f, r, C(c, 0x4A505A), 14);
    }

    /// <summary>A fan housing seen from the side: a grille over the blades, blowing out of its top face.</summary>
    static void Fan(in ArtContext c)
    {
        Paint.RoundRect(c, 0, 0, 1, 1, 0.2f, C(c, 0x3A3F4A));
        Paint.RoundRect(c, 0, 0.05f, 0.94f, 0.8f, 0.18f, C(c, 0x6B7380));
        // Blades, turned edge-on, and the hub.
        for (int i = 0; i < 3; i++)
        {
            float x = -0.28f + i * 0.28f;
            Paint.Ellipse(c, x, 0.08f, 0.11f, 0.3f, C(c, 0xC9D1DC), 16);
        }
        Paint.Rect(c, 0, 0.08f, 0.9f, c.Hy(3f), C(c, 0x3A3F4A));
        int bars = Math.Clamp((int)(c.Size.X / 10f), 3, 40);
        for (int i = 1; i < bars; i++) Paint.Rect(c, -0.47f + 0.94f * i / bars, 0.3f, c.Wx(2f), 0.3f, C(c, 0x2A2E36, 200));
        Paint.Rect(c, 0, 0.44f, 0.94f, c.Hy(3f), C(c, 0xA8B0BC));
    }

    /// <summary>The wind in front of a fan: faint streaks and chevrons pointing the way it blows (up).</summary>
    static void Wind(in ArtContext c)
    {
        Paint.GradientRect(c, 0, 0, 1, 1, C(c, 0xFFFFFF, 20), C(c, 0xFFFFFF, 70));
        int lanes = Math.Clamp((int)(c.Size.X / 26f), 1, 20);
        int rows = Math.Clamp((int)(c.Size.Y / 60f), 1, 30);
        var streak = C(c, 0xFFFFFF, 130);
        float t = 2.5f / MathF.Max(1f, MathF.Min(c.Size.X, c.Size.Y));
        for (int i = 0; i < lanes; i++)
        {
            float x = -0.5f + (i + 0.5f) / lanes;
            for (int k = 0; k < rows; k++)
            {
                float y = -0.5f + (k + 0.3f + 0.4f * GroundArt.Hash(i * 31 + k, 9)) / rows;
                float len = 0.35f / rows;
                if (k % 2 == i % 2)
                {
                    Paint.Line(c, x - c.Wx(5f), y, x, y + c.Hy(6f), t, streak);
                    Paint.Line(c, x + c.Wx(5f), y, x, y + c.Hy(6f), t, streak);
                }
                else Paint.Line(c, x, y - len / 2, x, y + len / 2, t, C(c, 0xFFFFFF, 90));
            }
        }
    }
}

/*
 * Paints solid ground by laying flat shapes over one another through Paint, so later calls cover
 * earlier ones. Register ties three picture names to Box, Disc and Polygon; each asks Surface for
 * a look and a palette, and Box then picks the pattern method for that look. Coordinates run from
 * -0.5 to 0.5 with y up, and Hy and Wx turn pixel lengths into fractions of height and width.
 * Nothing is remembered between calls: scattered details take their places from Hash, so
 * repainting at the same size gives the same picture.
 */
using System.Globalization;
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>
/// Solid surfaces: "obstacle/box", "obstacle/circle", "obstacle/polygon", with the variant "material/look" (a polygon
/// adds "|x,y;x,y;…", its outline in picture coordinates). The look (grass, stone, wood, sand, cloud) draws the
/// pattern; an ordinary ("green") surface takes the look's colours, the other materials keep their own so their
/// physics stays readable. Patterns are measured in pixels, so a brick is a brick on a small ledge and a wide ground.
/// Static pictures.
/// </summary>
[ArtProvider]
public static class GroundArt
{
    public static void Register(ArtRegistry r)
    {
        r.Register("obstacle/box", Box);
        r.Register("obstacle/circle", Disc);
        r.Register("obstacle/polygon", Polygon);
    }

    /// <summary>Colours of a surface: fill, outline, pattern lines, highlight and the top layer (grass, crest).</summary>
    readonly record struct Palette(uint Body, uint Edge, uint Detail, uint Light, uint Top);

    /// <summary>
    /// Cuts the variant at the first '|', then splits the rest at the first '/'. Material is tried
    /// before look: "yellow/stone" keeps the look "stone" but in yellow, while "green/stone" falls
    /// through to the grey palette. Without a slash the whole text is the material and the look is
    /// "grass"; an unknown look keeps its name and gets the grass colours.
    /// </summary>
    static (string look, Palette p) Surface(string variant)
    {
        int bar = variant.IndexOf('|');
        var surface = bar >= 0 ? variant[..bar] : variant;
        int slash = surface.IndexOf('/');
        var material = slash >= 0 ? surface[..slash] : surface;
        var look = slash >= 0 ? surface[(slash + 1)..] : "grass";
        var p = material switch
        {
            "yellow" => new Palette(0xF2C94C, 0xB8901E, 0xD9AE32, 0xFFE79A, 0xFFE79A),
            "target" => new Palette(0xE8677D, 0xA83A4E, 0xCC5066, 0xFFA3B2, 0xFFA3B2),
            "character" => new Palette(0x9C7A5B, 0x6A4E36, 0x84664A, 0xC6A584, 0xC6A584),
            _ => look switch
            {
                "stone" => new Palette(0x9EA3AD, 0x565B66, 0x7B808B, 0xC9CDD4, 0xB4B9C2),
                "wood" => new Palette(0xC28A4E, 0x6E4522, 0x9A6A38, 0xE0B27A, 0xD49C5E),
                "sand" => new Palette(0xE8CB86, 0xAE8C45, 0xC9A862, 0xF6E3B0, 0xF2DCA0),
                "cloud" => new Palette(0xFFFFFF, 0xB9CFE0, 0xDCE8F2, 0xFFFFFF, 0xFFFFFF),
                _ => new Palette(0x94623C, 0x5A3A22, 0x7A4F30, 0xA8E08A, 0x6CC04A),
            },
        };
        return (look, p);
    }

    static RColor C(in ArtContext c, uint rgb, byte a = 255) => c.C(rgb, a);


    /// <summary>
    /// The seesaw in PropArt paints its plank with this, and Polygon falls back to it, so a change
    /// here shows in both.
    /// </summary>
    internal static void Box(in ArtContext c)
    {
        var (look, p) = Surface(c.Variant);
        if (look == "cloud") { CloudSlab(c, p); return; }
        // The rim is 3 pixels but at most 0.2: at height 10 it would be 0.3, and the cap leaves
        // 0.6 for the body.
        float edge = MathF.Min(0.2f, c.Hy(3f)), side = MathF.Min(0.2f, c.Wx(3f));
        Paint.RoundRect(c, 0, 0, 1, 1, 0.12f, C(c, p.Edge));
        Paint.RoundRect(c, 0, 0, 1 - 2 * side, 1 - 2 * edge, 0.1f, C(c, p.Body));
        float inner = 1 - 2 * side;
        switch (look)
        {
            case "stone": Bricks(c, p, inner, edge); break;
            case "wood": Planks(c, p, inner, edge); break;
            case "sand": Grains(c, p, inner, edge); break;
            default: Grass(c, p, inner, edge); break;
        }
    }

    static void Grass(in ArtContext c, Palette p, float inner, float edge)
    {
        float top = 0.5f - edge;
        float band = MathF.Min(0.45f, c.Hy(14f));
        Paint.Rect(c, 0, top - band / 2, inner, band, C(c, p.Top));
        Paint.Rect(c, 0, top - band - c.Hy(1.5f), inner, c.Hy(3f), C(c, p.Detail, 160));
        // Blades along the top edge and a few pebbles in the soil below.
        int blades = Math.Clamp((int)(c.Size.X / 12f), 2, 120);
        float bh = MathF.Min(0.3f, c.Hy(6f));
        for (int i = 0; i < blades; i++)
        {
            float x = -inner / 2 + (i + 0.5f) * inner / blades;
            float w = inner / blades * 0.45f;
            // The base sits 0.001 under the band's top so the two overlap without a gap. At height
            // 100 the blade rises 6 pixels from a top 3 below the border, so its tip passes the
            // border by 3.
            ReadOnlySpan<Vector2> blade = [new(x - w, top - 0.001f), new(x + w, top - 0.001f), new(x + w * 0.3f, top + bh)];
            Paint.Poly(c, blade, C(c, p.Top));
        }
        Paint.Rect(c, 0, top - c.Hy(2f), inner, c.Hy(3f), C(c, p.Light, 150));
        if (c.Size.Y < 40f) return;
        int stones = Math.Clamp((int)(c.Size.X * c.Size.Y / 5000f), 1, 60);
        for (int i = 0; i < stones; i++)
        {
            float x = (Hash(i, 1) - 0.5f) * inner * 0.9f;
            float y = top - band - 0.08f - Hash(i, 2) * (1f - band - 0.2f);
            if (y < -0.45f) continue;
            Paint.Ellipse(c, x, y, c.Wx(4f), c.Hy(3f), C(c, p.Detail), 10);
        }
    }

    static void Bricks(in ArtContext c, Palette p, float inner, float edge)
    {
        float rowH = c.Hy(24f), top = 0.5f - edge, bottom = -0.5f + edge;
        float mortar = c.Hy(2.5f), joint = c.Wx(2.5f), brickW = c.Wx(44f);
        int row = 0;
        for (float y = top - rowH; y > bottom; y -= rowH, row++)
            Paint.Rect(c, 0, y, inner, mortar, C(c, p.Detail));
        // The mortar loop moved row on; it restarts because its parity decides which courses are
        // shifted.
        row = 0;
        for (float y = top; y > bottom + 0.001f; y -= rowH, row++)
        {
            float y0 = MathF.Max(bottom, y - rowH);
            // Odd rows move half a brick: joints stand 44, 88 pixels from the left in even rows
            // and 22, 66 in odd ones, so they never meet in neighbouring rows.
            float shift = row % 2 == 0 ? 0f : brickW / 2;
            for (float x = -inner / 2 + brickW - shift; x < inner / 2 - 0.001f; x += brickW)
                if (x > -inner / 2 + 0.001f) Paint.Rect(c, x, (y + y0) / 2, joint, y - y0, C(c, p.Detail));
            // The lit top of each row of blocks.
            Paint.Rect(c, 0, y - c.Hy(2f), inner, c.Hy(2f), C(c, p.Light, 120));
        }
        Paint.Rect(c, 0, top - c.Hy(2f), inner, c.Hy(4f), C(c, p.Light));
    }

    static void Planks(in ArtContext c, Palette p, float inner, float edge)
    {
        float boardH = c.Hy(18f), top = 0.5f - edge, bottom = -0.5f + edge;
        int row = 0;
        for (float y = top; y > bottom + 0.001f; y -= boardH, row++)
        {
            float y0 = MathF.Max(bottom, y - boardH);
            if (y0 > bottom) Paint.Rect(c, 0, y0, inner, c.Hy(2.5f), C(c, p.Edge, 200));
            // A grain line through each board and a nail near both ends.
            float mid = (y + y0) / 2;
            float g0 = -inner / 2 + c.Wx(10f) + Hash(row, 3) * c.Wx(30f);
            Paint.Line(c, g0, mid + c.Hy(2f), MathF.Min(inner / 2 - c.Wx(12f), g0 + c.Wx(60f)), mid + c.Hy(2f), MathF.Min(0.3f, c.Hy(1.5f) * 1f), C(c, p.Detail));
            // A board cut short at the bottom gets no nails: at height 100 the body is 94 pixels,
            // so 4 remain after five boards of 18.
            if (y - y0 > c.Hy(10f))
            {
                Paint.Ellipse(c, -inner / 2 + c.Wx(7f), mid, c.Wx(2.2f), c.Hy(2.2f), C(c, p.Edge), 8);
                Paint.Ellipse(c, inner / 2 - c.Wx(7f), mid, c.Wx(2.2f), c.Hy(2.2f), C(c, p.Edge), 8);
            }
        }
        Paint.Rect(c, 0, top - c.Hy(2f), inner, c.Hy(3f), C(c, p.Light));
    }

    static void Grains(in ArtContext c, Palette p, float inner, float edge)
    {
        float top = 0.5f - edge;
        float crest = MathF.Min(0.4f, c.Hy(8f));
        Paint.Rect(c, 0, top - crest / 2, inner, crest, C(c, p.Top));
        // Ripples in the crest and grains below it, at fixed places.
        int ripples = Math.Clamp((int)(c.Size.X / 30f), 1, 60);
        for (int i = 0; i < ripples; i++)
        {
            float x = -inner / 2 + (i + 0.5f) * inner / ripples;
            Paint.Ellipse(c, x, top - crest, inner / ripples * 0.35f, c.Hy(2f), C(c, p.Detail, 150), 12);
        }
        // One grain per 600 square pixels, so 200 by 60 asks for 20. Fewer may show, as those
        // falling below -0.47 are dropped.
        int grains = Math.Clamp((int)(c.Size.X * c.Size.Y / 600f), 2, 300);
        for (int i = 0; i < grains; i++)
        {
            float x = (Hash(i, 5) - 0.5f) * inner * 0.96f;
            float y = top - crest - 0.02f - Hash(i, 6) * (1f - crest - 0.06f);
            if (y < -0.47f) continue;
            Paint.Rect(c, x, y, c.Wx(2f), c.Hy(2f), C(c, i % 3 == 0 ? p.Light : p.Detail));
        }
        Paint.Rect(c, 0, top - c.Hy(1.5f), inner, c.Hy(3f), C(c, p.Light));
    }

    /// <summary>A solid cloud: a white slab with round puffs along its top and a cool shade underneath.</summary>
    static void CloudSlab(in ArtContext c, Palette p)
    {
        // The puff radius is 45% of the height but at most 26 pixels: 0.45 at height 40, 0.26 at
        // height 100. The slab gives up that much at its top, so its upper side lies at 0.5 -
        // puffR, where the puffs are centred.
        float puffR = MathF.Min(0.5f, c.Hy(MathF.Min(c.Size.Y * 0.45f, 26f)));
        Paint.RoundRect(c, 0, -puffR / 2, 1, 1 - puffR, 0.5f, C(c, p.Edge));
        Paint.RoundRect(c, 0, -puffR / 2, 1 - c.Wx(4f), 1 - puffR - c.Hy(4f), 0.5f, C(c, p.Body));
        // A 200 by 100 cloud has a radius of 26 pixels, so 200 / 41.6 gives 4 puffs, spread evenly
        // over span.
        int puffs = Math.Max(2, (int)(c.Size.X / (puffR * c.Size.Y * 1.6f)));
        float span = 1f - 2 * c.Wx(puffR * c.Size.Y);
        for (int i = 0; i < puffs; i++)
        {
            float x = puffs == 1 ? 0 : -span / 2 + i * span / (puffs - 1);
            float rr = puffR * (0.8f + 0.3f * Hash(i, 7));
            // Ellipse takes this radius as a fraction of the width, so the height fraction is
            // rescaled to keep the puff round in pixels.
            float rx = rr * c.Size.Y / MathF.Max(1f, c.Size.X);
            Paint.Ellipse(c, x, 0.5f - puffR, rx, rr, C(c, p.Body), 20);
        }
        Paint.RoundRect(c, 0, -0.5f + c.Hy(5f), 1 - c.Wx(10f), c.Hy(6f), 0.5f, C(c, p.Detail));
    }

    /// <summary>
    /// Sizes are fractions of the disc, not pixels, so rim and marks grow with it.
    /// </summary>
    static void Disc(in ArtContext c)
    {
        var (look, p) = Surface(c.Variant);
        Paint.Ellipse(c, 0, 0, 0.5f, 0.5f, C(c, p.Edge));
        Paint.Ellipse(c, 0, 0, 0.46f, 0.46f, C(c, p.Body));
        if (look == "grass") Paint.Ellipse(c, 0, 0.26f, 0.3f, 0.16f, C(c, p.Top));
        else if (look == "stone") Paint.Ellipse(c, 0.14f, -0.12f, 0.12f, 0.08f, C(c, p.Detail));
        else if (look == "wood") Paint.Ring(c, 0, 0, 0.28f, 0.03f, C(c, p.Detail));
        Paint.Ellipse(c, -0.14f, 0.16f, 0.14f, 0.1f, C(c, p.Light, 200));
    }

    static void Polygon(in ArtContext c)
    {
        var (look, p) = Surface(c.Variant);
        var pts = Outline(c.Variant);
        if (pts.Length < 3) { Box(c); return; }
        Paint.Poly(c, pts, C(c, p.Edge));
        var centre = Vector2.Zero;
        foreach (var q in pts) centre += q;
        centre /= pts.Length;
        var inner = new Vector2[pts.Length];
        // Pulling each corner 8% towards the mean of the corners leaves the edge colour showing as
        // a rim, wider at far corners. Poly fans out from that same mean, so the whole outline
        // must be visible from it.
        for (int i = 0; i < pts.Length; i++) inner[i] = centre + (pts[i] - centre) * 0.92f;
        Paint.Poly(c, inner, C(c, p.Body));
        // The upper edges (clockwise tops) carry the look's top: grass, a lit crest.
        var top = look == "grass" ? C(c, p.Top) : C(c, p.Light);
        float width = look == "grass" ? 0.08f : 0.04f;
        for (int i = 0; i < inner.Length; i++)
        {
            var a = inner[i]; var b = inner[(i + 1) % inner.Length];
            // Only edges running right to left are lit. With y up these are the tops when corners
            // go counter-clockwise: of (-0.5,-0.5), (0.5,-0.5), (0.5,0.5), (-0.5,0.5) just the
            // third edge qualifies. A clockwise outline would light its underside.
            if (b.X < a.X) Paint.Line(c, a.X, a.Y, b.X, b.Y, width, top);
        }
    }

    /// <summary>The outline in the variant "surface|x,y;x,y;…" (picture coordinates).</summary>
    static Vector2[] Outline(string variant)
    {
        int bar = variant.IndexOf('|');
        if (bar < 0) return Array.Empty<Vector2>();
        var parts = variant[(bar + 1)..].Split(';', StringSplitOptions.RemoveEmptyEntries);
        var pts = new List<Vector2>(parts.Length);
        foreach (var part in parts)
        {
            var xy = part.Split(',');
            // Invariant culture keeps the dot as decimal sign on every system. A point that is not
            // exactly two numbers is left out silently, so three points with one unreadable leave
            // two, and Polygon paints a box.
            if (xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)) pts.Add(new Vector2(x, y));
        }
        return pts.ToArray();
    }

    /// <summary>A fixed pseudo-random 0..1 for pattern places: the same picture every time.</summary>
    internal static float Hash(int i, int salt)
    {
        // Relies on int products wrapping, as the first passes int's range from i = 6. Callers
        // give x and y different salts; with the same salt both would be equal and the points
        // would fall on one diagonal.
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}

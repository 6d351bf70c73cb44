/*
 * Paints six layered landscape backdrops, picked by the number at the end of the art name.
 * Register ties the "scenery/" prefix to Draw, which works out the set and runs one scene method.
 * A scene lays its rows back to front, so the near row covers the far one. Hills, Peaks and Pines
 * place their shapes by index and salt, then call Fill to colour everything under the horizon
 * line. Positions are fractions of the view, with 0, 0 at its centre and y pointing up.
 */
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>
/// The distant scenery in front of the sky, one set per group of ten levels: "scenery/0" meadow hills, "/1" mountains,
/// "/2" desert dunes, "/3" pine forest, "/4" town roofs, "/5" snowy hills. Hazy and low, so the level in front reads
/// first. Static pictures covering the view.
/// </summary>
[ArtProvider]
public static class SceneryArt
{
    public static void Register(ArtRegistry r) => r.RegisterPrefix("scenery/", Draw);

    static RColor C(in ArtContext c, uint rgb, byte a) => c.C(rgb, a);

    static float Hash(int i, int salt) => GroundArt.Hash(i, salt);

    static void Draw(in ArtContext c)
    {
        // Wraps any whole number into 0 to 5: "scenery/7" gives 1 (mountains), and -1 gives 5
        // (snow), because adding 6 lifts C#'s negative remainder. A suffix that is not a number
        // falls back to the meadow.
        int set = int.TryParse(c.Name.AsSpan("scenery/".Length), out var n) ? ((n % 6) + 6) % 6 : 0;
        switch (set)
        {
            case 1: Mountains(c); break;
            case 2: Desert(c); break;
            case 3: Forest(c); break;
            case 4: Town(c); break;
            case 5: Snow(c); break;
            default: Meadow(c); break;
        }
    }

    /// <summary>The land below a horizon line, down to the bottom of the view (a pit between grounds shows it).</summary>
    static void Fill(in ArtContext c, float line, RColor color) => Paint.Rect(c, 0, (line - 0.5f) / 2, 1, line + 0.5f, color);

    // Local y of the horizon lines: world y about −1.5 (far) and −4 (near) in a 20-unit view.
    const float Far = -0.075f, Near = -0.2f;

    /// <summary>A row of round hills whose tops lie about <paramref name="line"/>, filled down to the bottom.</summary>
    static void Hills(in ArtContext c, float line, float height, int count, RColor color, int salt)
    {
        // Hill heights grow with width over height, so hills keep their proportions in a wide
        // view. The Max avoids dividing by zero when the view has no height.
        float aspect = c.Size.X / MathF.Max(1f, c.Size.Y);
        // Runs to count inclusive: the extra hill sits near the right edge, which would otherwise
        // be left bare.
        for (int i = 0; i <= count; i++)
        {
            // With count 4 and a Hash of 0.5, the first hill is at -0.45 and the next ones follow
            // about 0.25 apart. Salts salt to salt + 2 are used here, so two rows need salts at
            // least 3 apart to vary independently.
            float x = -0.5f + (i + Hash(i, salt) * 0.6f - 0.1f) / count;
            float rx = 0.7f / count + Hash(i, salt + 1) * 0.3f / count;
            float ry = height * (0.6f + 0.4f * Hash(i, salt + 2)) * aspect;
            Paint.Ellipse(c, x, line, rx, ry, color, 28);
        }
        Fill(c, line, color);
    }

    static void Meadow(in ArtContext c)
    {
        Hills(c, Far, 0.09f, 4, C(c, 0x9FD39A, 120), 10);
        Hills(c, Near, 0.08f, 5, C(c, 0x7CC27A, 140), 20);
        // A few round trees on the near hills.
        for (int i = 0; i < 5; i++)
        {
            float x = -0.42f + i * 0.21f + Hash(i, 30) * 0.05f;
            float y = Near + 0.02f + Hash(i, 31) * 0.02f;
            Paint.Rect(c, x, y - 0.006f, 0.008f, 0.02f, C(c, 0x6B5138, 140));
            Paint.Ellipse(c, x, y + 0.012f, 0.03f, 0.014f, C(c, 0x4E9E4C, 150), 18);
        }
    }

    static void Peaks(in ArtContext c, float line, float height, int count, RColor rock, RColor snow, int salt)
    {
        for (int i = 0; i <= count; i++)
        {
            float x = -0.5f + (i + Hash(i, salt) * 0.5f) / count;
            float half = 0.6f / count + Hash(i, salt + 1) * 0.25f / count;
            float h = height * (0.6f + 0.4f * Hash(i, salt + 2));
            // The base sits 0.01 under the line, so Fill overlaps it and no seam shows between
            // peak and land.
            ReadOnlySpan<Vector2> peak = [new(x - half, line - 0.01f), new(x + half, line - 0.01f), new(x, line + h)];
            Paint.Poly(c, peak, rock);
            // The snow takes the top 30% of the peak. A triangle narrows evenly towards its tip,
            // so the cap's base is also about 30% of the rock's half width; change both through s
            // or the cap stops following the slopes.
            float s = 0.3f;
            ReadOnlySpan<Vector2> cap = [new(x - half * s, line + h * (1 - s)), new(x + half * s, line + h * (1 - s)), new(x, line + h)];
            Paint.Poly(c, cap, snow);
        }
        Fill(c, line, rock);
    }

    static void Mountains(in ArtContext c)
    {
        Peaks(c, Far - 0.02f, 0.16f, 4, C(c, 0x9AA6C8, 120), C(c, 0xFFFFFF, 150), 40);
        Peaks(c, Near, 0.1f, 5, C(c, 0x7F8CB0, 140), C(c, 0xF2F5FF, 160), 50);
    }

    static void Desert(in ArtContext c)
    {
        Hills(c, Far, 0.03f, 3, C(c, 0xF3CF8E, 130), 60);
        Hills(c, Near, 0.025f, 4, C(c, 0xE6B46C, 150), 70);
        // Cacti standing on the near dunes.
        for (int i = 0; i < 3; i++)
        {
            float x = -0.35f + i * 0.33f + Hash(i, 80) * 0.06f;
            float y = Near + 0.01f;
            var green = C(c, 0x5E9E55, 150);
            // The stem comes first, then each arm as an upright and a bar joining it to the stem.
            // The arms leave at 0.02 and 0.03, so the cactus is not symmetrical.
            Paint.Line(c, x, y, x, y + 0.05f, 0.03f, green);
            Paint.Line(c, x - 0.025f, y + 0.02f, x - 0.025f, y + 0.035f, 0.02f, green);
            Paint.Line(c, x - 0.025f, y + 0.02f, x, y + 0.02f, 0.02f, green);
            Paint.Line(c, x + 0.025f, y + 0.03f, x + 0.025f, y + 0.045f, 0.02f, green);
            Paint.Line(c, x + 0.025f, y + 0.03f, x, y + 0.03f, 0.02f, green);
        }
    }

    static void Pines(in ArtContext c, float line, float height, int count, RColor color, int salt)
    {
        for (int i = 0; i < count; i++)
        {
            float x = -0.5f + (i + 0.5f + (Hash(i, salt) - 0.5f) * 0.6f) / count;
            float h = height * (0.7f + 0.3f * Hash(i, salt + 1));
            // Converts a share of the height into a share of the width, so pines keep their shape
            // in any view. In a 1600 by 900 view, h = 0.08 is 72 pixels and half is 0.0099, about
            // 16 pixels.
            float half = h * 0.22f * c.Size.Y / MathF.Max(1f, c.Size.X);
            for (int k = 0; k < 3; k++)
            {
                // Tiers start at 0, 0.28 and 0.56 of h and are 0.45 tall, so each overlaps the one
                // below by 0.17 and the tip ends at 1.01 h.
                float y0 = line + h * k * 0.28f;
                float w = half * (1f - k * 0.22f);
                ReadOnlySpan<Vector2> tier = [new(x - w, y0), new(x + w, y0), new(x, y0 + h * 0.45f)];
                Paint.Poly(c, tier, color);
            }
        }
        Fill(c, line, color);
    }

    static void Forest(in ArtContext c)
    {
        Pines(c, Far, 0.09f, 14, C(c, 0x7DA88A, 120), 90);
        Pines(c, Near, 0.08f, 10, C(c, 0x4F8A5E, 145), 100);
    }

    static void Town(in ArtContext c)
    {
        for (int layer = 0; layer < 2; layer++)
        {
            float line = layer == 0 ? Far : Near;
            var wall = layer == 0 ? C(c, 0xB7A6C9, 120) : C(c, 0x9B86B3, 145);
            var roof = layer == 0 ? C(c, 0xC98E8E, 120) : C(c, 0xB06E6E, 150);
            int houses = layer == 0 ? 9 : 7;
            for (int i = 0; i < houses; i++)
            {
                float w = 0.8f / houses + Hash(i, 110 + layer) * 0.04f;
                float x = -0.5f + (i + 0.5f) / houses;
                float h = 0.025f + Hash(i, 120 + layer) * 0.035f;
                // Rect takes a centre, so adding h / 2 stands the house on the line.
                Paint.Rect(c, x, line + h / 2, w, h, wall);
                ReadOnlySpan<Vector2> top = [new(x - w * 0.6f, line + h), new(x + w * 0.6f, line + h), new(x, line + h + 0.025f)];
                Paint.Poly(c, top, roof);
                Paint.Rect(c, x - w * 0.2f, line + h * 0.55f, w * 0.18f, 0.008f, C(c, 0xFFF2B0, 150));
                Paint.Rect(c, x + w * 0.2f, line + h * 0.55f, w * 0.18f, 0.008f, C(c, 0xFFF2B0, 150));
            }
            Fill(c, line, wall);
        }
    }

    static void Snow(in ArtContext c)
    {
        Hills(c, Far, 0.08f, 4, C(c, 0xE6EEF8, 150), 130);
        Pines(c, Near + 0.01f, 0.07f, 8, C(c, 0x6F9AA8, 140), 140);
        // Must come after the pines: it covers their feet and the pine-coloured land that Pines
        // fills in below them.
        Hills(c, Near, 0.05f, 5, C(c, 0xF6FAFF, 170), 150);
    }
}

/*
 * Draws the menu icons, switches, level tiles and store cards out of Paint shapes; the registry
 * calls each painter with the rectangle and tint to use. Where sprites differ only in colour,
 * direction or state, lambdas in Register bind that value to one shared painter. Nothing is
 * remembered between frames. Register also looks at what the registry already holds before adding
 * a fallback for the "dog/" prefix, so its result depends on which providers ran earlier.
 */
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>
/// The menus' pictures: coin, paw, icons (gear, close, arrows, music, sound, video), switches, level tiles and store
/// cards. Also a plain dog face for "dog/N" when no dog art is registered.
/// </summary>
[ArtProvider]
public static class MenuArt
{
    public static void Register(ArtRegistry r)
    {
        r.Register("ui/coin", Coin);
        r.Register("ui/paw", (in ArtContext c) => Paw(c, c.C(0xFFFFFF), c.C(0x6B4A9E)));
        r.Register("ui/gear", Gear);
        r.Register("ui/close", Close);
        r.Register("ui/arrow_left", (in ArtContext c) => Arrow(c, -1));
        r.Register("ui/arrow_right", (in ArtContext c) => Arrow(c, 1));
        r.Register("ui/music", Music);
        r.Register("ui/sound", Sound);
        r.Register("ui/video", Video);
        r.Register("ui/switch_on", (in ArtContext c) => Switch(c, true));
        r.Register("ui/switch_off", (in ArtContext c) => Switch(c, false));
        r.Register("ui/level_open", (in ArtContext c) => Tile(c, 0x4CC36A, 0x2E8F48));
        r.Register("ui/level_locked", LockedTile);
        r.Register("ui/card", (in ArtContext c) => Card(c, 0x5AA9F0, 0x3A7BC8));
        r.Register("ui/card_selected", (in ArtContext c) => Card(c, 0xFF8A3D, 0xD9601C));
        // Providers of one assembly run in ordinal order of their full names, so this sees only
        // art registered before MenuArt. The check matters because RegisterPrefix replaces an
        // equal prefix; exact names and longer prefixes win over this fallback even when added
        // later.
        if (!r.Has("dog/0")) r.RegisterPrefix("dog/", DogFace);
    }

    static void Coin(in ArtContext c)
    {
        Paint.Circle(c, 0, -0.03f, 0.5f, c.C(0xC98A12));
        Paint.Circle(c, 0, 0, 0.47f, c.C(0xFFC83A));
        Paint.Circle(c, 0, 0, 0.34f, c.C(0xF2A91E));
        Paint.Star(c, 0, 0, 0.24f, 0.1f, 5, c.C(0xFFE27A));
        Paint.Ellipse(c, -0.2f, 0.22f, 0.09f, 0.06f, c.C(0xFFFFFF, 160));
    }

    static void Paw(in ArtContext c, RColor fill, RColor edge)
    {
        // Both colours arrive already tinted. Each pad's edge disc is 0.03 larger and 0.02 lower,
        // so the rim is 0.01 thick at the top and 0.05 at the bottom.
        foreach (var (x, y, r) in new[] { (0f, -0.14f, 0.25f), (-0.3f, 0.14f, 0.12f), (-0.11f, 0.32f, 0.12f), (0.11f, 0.32f, 0.12f), (0.3f, 0.14f, 0.12f) })
        {
            Paint.Circle(c, x, y - 0.02f, r + 0.03f, edge);
            Paint.Circle(c, x, y, r, fill);
        }
    }

    static void Gear(in ArtContext c)
    {
        var white = c.C(0xFFFFFF);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Eight spokes, 45 degrees apart and with round ends, reach 0.38 + 0.1 = 0.48 from the
            // centre; the disc painted next covers their inner parts and leaves the teeth.
            Paint.Line(c, 0, 0, MathF.Cos(a) * 0.38f, MathF.Sin(a) * 0.38f, 0.2f, white);
        }
        Paint.Circle(c, 0, 0, 0.34f, white);
        // The hole is painted, not cut out, so it shows this purple on any background.
        Paint.Circle(c, 0, 0, 0.14f, c.C(0x7A5CE0));
    }

    static void Close(in ArtContext c)
    {
        Paint.Line(c, -0.3f, -0.3f, 0.3f, 0.3f, 0.16f, c.C(0xFFFFFF));
        Paint.Line(c, -0.3f, 0.3f, 0.3f, -0.3f, 0.16f, c.C(0xFFFFFF));
    }

    static void Arrow(in ArtContext c, float dir)
    {
        // A dir of 1 or -1 mirrors the triangle, putting its tip at 0.35 * dir.
        Span<Vector2> pts = [new(0.35f * dir, 0), new(-0.2f * dir, 0.38f), new(-0.2f * dir, -0.38f)];
        Paint.Poly(c, pts, c.C(0xFFFFFF));
    }

    static void Music(in ArtContext c)
    {
        var ink = c.C(0x6B4A9E);
        Paint.Ellipse(c, -0.22f, -0.28f, 0.15f, 0.11f, ink);
        Paint.Ellipse(c, 0.22f, -0.18f, 0.15f, 0.11f, ink);
        Paint.Line(c, -0.09f, -0.26f, -0.09f, 0.36f, 0.08f, ink);
        Paint.Line(c, 0.35f, -0.16f, 0.35f, 0.44f, 0.08f, ink);
        Paint.Line(c, -0.09f, 0.36f, 0.35f, 0.44f, 0.14f, ink);
    }

    static void Sound(in ArtContext c)
    {
        var ink = c.C(0x6B4A9E);
        Paint.Rect(c, -0.3f, 0, 0.18f, 0.26f, ink);
        Span<Vector2> cone = [new(-0.24f, 0.13f), new(0.05f, 0.38f), new(0.05f, -0.38f), new(-0.24f, -0.13f)];
        Paint.Poly(c, cone, ink);
        Paint.Ring(c, 0.1f, 0, 0.26f, 0.07f, ink);
        Paint.Ring(c, 0.1f, 0, 0.42f, 0.07f, ink);
    }

    static void Video(in ArtContext c)
    {
        Paint.RoundRect(c, 0, 0, 1f, 0.8f, 0.2f, c.C(0xFFFFFF));
        Span<Vector2> tri = [new(0.22f, 0), new(-0.14f, 0.22f), new(-0.14f, -0.22f)];
        Paint.Poly(c, tri, c.C(0x8D63F0));
    }

    static void Switch(in ArtContext c, bool on)
    {
        // Paint caps the radius at half the drawn shape's shorter side, so 0.5 gives pill ends: at
        // 100 by 50 pixels it asks for 25 and gets 22.5.
        Paint.RoundRect(c, 0, -0.04f, 1f, 0.9f, 0.5f, c.C(on ? 0x2E9A46u : 0x8A8A96u));
        Paint.RoundRect(c, 0, 0, 1f, 0.9f, 0.5f, c.C(on ? 0x52D46Eu : 0xC4C4CCu));
        float x = on ? 0.25f : -0.25f;
        Paint.Circle(c, x, -0.03f, 0.4f, c.C(0x000000, 40));
        Paint.Circle(c, x, 0, 0.38f, c.C(0xFFFFFF));
    }

    static void Tile(in ArtContext c, uint top, uint edge)
    {
        Paint.RoundRect(c, 0, -0.04f, 1f, 0.92f, 0.22f, c.C(edge));
        Paint.RoundRect(c, 0, 0.02f, 1f, 0.92f, 0.22f, c.C(top));
        Paint.RoundRect(c, 0, 0.25f, 0.84f, 0.3f, 0.14f, c.C(0xFFFFFF, 60));
    }

    static void LockedTile(in ArtContext c)
    {
        Tile(c, 0xA7A2BF, 0x7C7796);
        var ink = c.C(0x5E5878);
        Paint.Ring(c, 0, 0.1f, 0.17f, 0.06f, ink);
        // Covers the ring below y = 0.07, leaving only the upper arc as the shackle.
        Paint.RoundRect(c, 0, -0.1f, 0.46f, 0.34f, 0.06f, ink);
        // The same colour as the tile's top, so the keyhole looks cut through the lock.
        Paint.Circle(c, 0, -0.08f, 0.05f, c.C(0xA7A2BF));
    }

    static void Card(in ArtContext c, uint body, uint edge)
    {
        Paint.RoundRect(c, 0, -0.02f, 1f, 0.96f, 0.12f, c.C(edge));
        Paint.RoundRect(c, 0, 0.01f, 0.98f, 0.95f, 0.12f, c.C(body));
        Paint.Ellipse(c, 0, 0.02f, 0.33f, 0.36f, c.C(0xFFFFFF, 70));
    }

    // A plain round dog face, coloured by skin number.
    static readonly uint[] furs = [0xE0A458, 0x8B5A3C, 0xF1E4D0, 0x6D6D78, 0xD96C4A, 0x3C3446];

    static void DogFace(in ArtContext c)
    {
        // The prefix match guarantees the four characters of "dog/" skipped here. "dog/7" gives 7
        // % 6 = 1, "dog/-2" gives 2, and a suffix that does not parse as an int gives 0.
        int skin = int.TryParse(c.Name.AsSpan(4), out var n) ? Math.Abs(n) % furs.Length : 0;
        var fur = c.C(furs[skin]);
        var ear = Raylib_cs.Raylib.ColorBrightness(fur, -0.3f);
        Paint.Ellipse(c, -0.33f, 0.12f, 0.14f, 0.26f, ear);
        Paint.Ellipse(c, 0.33f, 0.12f, 0.14f, 0.26f, ear);
        Paint.Circle(c, 0, 0, 0.36f, fur);
        Paint.Ellipse(c, 0, -0.12f, 0.2f, 0.14f, c.C(0xFFF3E0));
        Paint.Circle(c, -0.13f, 0.08f, 0.05f, c.C(0x2A2230));
        Paint.Circle(c, 0.13f, 0.08f, 0.05f, c.C(0x2A2230));
        Paint.Ellipse(c, 0, -0.06f, 0.07f, 0.05f, c.C(0x2A2230));
        Paint.Ellipse(c, 0, -0.2f, 0.05f, 0.04f, c.C(0xFF7A8A));
    }
}

/*
 * Paints a sky gradient with four clouds whose places follow from the context's time alone, so no
 * state is kept between frames.
 */
using Pawline.Desktop.Rendering;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>Soft sky backdrops "bg/0".."bg/2": a vertical gradient with slow clouds.</summary>
[ArtProvider]
public static class SkyArt
{
    static readonly (uint top, uint bottom, uint cloud)[] skies =
    [
        (0x7EC8F2, 0xDDF3FF, 0xFFFFFF),
        (0xFFB88C, 0xFFE9C7, 0xFFF6EA),
        (0x9B8CE8, 0xF5C6E6, 0xFFF0FA),
    ];

    // The clouds drift continuously: painted live (a gradient and a few disc quads).
    public static void Register(ArtRegistry r) => r.RegisterPrefix("bg/", Draw, bake: ArtBake.Live);

    static void Draw(in ArtContext ctx)
    {
        // Skips "bg/" and wraps the number over the palettes: with three of them, 4 gives 1 and -1
        // gives 2. Other text gives the first.
        int index = int.TryParse(ctx.Name.AsSpan(3), out var i) ? ((i % skies.Length) + skies.Length) % skies.Length : 0;
        var (top, bottom, cloud) = skies[index];
        Paint.BackdropGradientRect(ctx, 0, 0, 1, 1, ctx.C(top), ctx.C(bottom));
        for (int k = 0; k < 4; k++)
        {
            float speed = 0.01f + 0.006f * k;
            // Wraps over 1.3 widths, so a cloud's centre jumps from 0.65 to -0.65, both outside
            // the view's half width of 0.5. For k = 1 at time 10, x is 0.37 + 0.16 - 0.65 = -0.12.
            float x = ((k * 0.37f + ctx.Time * speed) % 1.3f) - 0.65f;
            float y = 0.38f - k * 0.14f;
            Cloud(ctx, x, y, 0.12f + 0.03f * (k % 2), ctx.C(cloud, (byte)(150 - 20 * k)));
        }
    }

    static void Cloud(in ArtContext ctx, float x, float y, float size, RColor c)
    {
        float aspect = ctx.Size.Y > 0 ? ctx.Size.X / ctx.Size.Y : 1;
        float ry = size * 0.5f * aspect;
        Paint.Ellipse(ctx, x, y, size, ry * 0.55f, c);
        Paint.Ellipse(ctx, x - size * 0.45f, y + ry * 0.2f, size * 0.5f, ry * 0.5f, c);
        Paint.Ellipse(ctx, x + size * 0.35f, y + ry * 0.35f, size * 0.55f, ry * 0.7f, c);
    }
}

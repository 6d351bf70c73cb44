using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>What a sprite with no art looks like: a magenta box with a cross, impossible to miss.</summary>
internal static class PlaceholderArt
{
    public static readonly RColor Magenta = new(255, 0, 255, 255);

    public static void Draw(in ArtContext ctx)
    {
        Paint.Rect(ctx, 0, 0, 1, 1, Magenta);
        var black = new RColor(0, 0, 0, 255);
        float t = MathF.Max(2f, ctx.S(0.06f));
        DrawLineEx(ctx.P(-0.5f, 0.5f), ctx.P(0.5f, -0.5f), t, black);
        DrawLineEx(ctx.P(-0.5f, -0.5f), ctx.P(0.5f, 0.5f), t, black);
    }
}

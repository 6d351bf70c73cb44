using Pawline.Desktop.Rendering;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>Plain shapes that take their colour from the renderer: circle, box, roundbox, star, coin, panel, button.</summary>
[ArtProvider]
public static class BasicArt
{
    public static void Register(ArtRegistry r)
    {
        // The shine and shade are fixed colours over the tinted body: baked per tint.
        r.Register("circle", Circle, bake: ArtBake.PerTint);
        r.Register("box", Box, bake: ArtBake.PerTint);
        r.Register("roundbox", RoundBox, bake: ArtBake.PerTint);
        r.Register("star", Star);
        r.Register("coin", Coin, frames: 12, period: MathF.PI / 2.4f);
        r.Register("panel", Panel);
        r.Register("button", Button, bake: ArtBake.PerTint);
    }

    static readonly RColor White = new(255, 255, 255, 255);
    static readonly RColor Shade = new(0, 0, 0, 60);
    static readonly RColor Shine = new(255, 255, 255, 90);

    static void Circle(in ArtContext ctx)
    {
        Paint.Ellipse(ctx, 0, 0, 0.5f, 0.5f, ctx.C(White));
        // The highlight takes only the tint's alpha, so it stays white on a coloured circle yet
        // follows the circle's opacity.
        Paint.Ellipse(ctx, -0.12f, 0.14f, 0.16f, 0.12f, Colors.WithAlpha(Shine, ctx.Tint.A / 255f));
    }

    static void Box(in ArtContext ctx)
    {
        Paint.Rect(ctx, 0, 0, 1, 1, ctx.C(White));
        Paint.Rect(ctx, 0, -0.45f, 1, 0.1f, Colors.WithAlpha(Shade, ctx.Tint.A / 255f));
    }

    static void RoundBox(in ArtContext ctx)
    {
        Paint.RoundRect(ctx, 0, 0, 1, 1, 0.2f, ctx.C(White));
        Paint.RoundRect(ctx, 0, 0.18f, 0.86f, 0.5f, 0.15f, Colors.WithAlpha(Shine, ctx.Tint.A / 255f * 0.5f));
    }

    static void Star(in ArtContext ctx)
    {
        Paint.Star(ctx, 0, -0.02f, 0.5f, 0.22f, 5, ctx.C(0xB8860B));
        Paint.Star(ctx, 0, 0, 0.44f, 0.19f, 5, ctx.C(0xFFD23F));
        Paint.Star(ctx, -0.03f, 0.05f, 0.2f, 0.08f, 5, ctx.C(0xFFF3B0, 180));
    }

    /// <summary>A gold coin that turns about its vertical axis, a half turn a period (param = phase offset).</summary>
    static void Coin(in ArtContext ctx)
    {
        // Param is added to the time before scaling, so it is an offset in seconds; the absolute
        // cosine repeats about every 1.31 s (pi / 2.4).
        float turn = MathF.Abs(MathF.Cos((ctx.Time + ctx.Param) * 2.4f));
        // The width runs from 0.15 edge-on to 1 face-on, so the coin never shrinks to nothing.
        float w = 0.15f + 0.85f * turn;
        var spin = ctx.Sub("coin", 0, 0, w, 1);
        Paint.Ellipse(spin, 0, 0, 0.5f, 0.5f, ctx.C(0xB07A12));
        Paint.Ellipse(spin, 0, 0.02f, 0.44f, 0.44f, ctx.C(0xFFC83A));
        Paint.Ellipse(spin, 0, 0.02f, 0.3f, 0.3f, ctx.C(0xF2A91E));
        Paint.Rect(spin, 0, 0.02f, 0.1f, 0.34f, ctx.C(0xFFE27A));
        Paint.Ellipse(spin, -0.18f, 0.2f, 0.08f, 0.06f, ctx.C(0xFFFFFF, 150));
    }

    /// <summary>A card for dialogs: soft shadow, light body, thin border.</summary>
    static void Panel(in ArtContext ctx)
    {
        Paint.RoundRect(ctx, 0.01f, -0.015f, 1f, 1f, 0.08f, ctx.C(0x000000, 50));
        Paint.RoundRect(ctx, 0, 0, 0.98f, 0.98f, 0.08f, ctx.C(0xFFFFFF));
        Paint.RoundRectLines(ctx, 0, 0, 0.98f, 0.98f, 0.08f, 0.012f, ctx.C(0xD9CBB0));
    }

    /// <summary>A raised push button in the renderer's colour: darker base, lit top half.</summary>
    static void Button(in ArtContext ctx)
    {
        // Base and face are both 0.9 high: the base spans -0.5 to 0.4 and the face -0.4 to 0.5,
        // which leaves a darker lip along the bottom tenth.
        Paint.RoundRect(ctx, 0, -0.05f, 1f, 0.9f, 0.3f, Colors.Multiply(ctx.C(White), new RColor(150, 150, 150, 255)));
        Paint.RoundRect(ctx, 0, 0.05f, 1f, 0.9f, 0.3f, ctx.C(White));
        Paint.RoundRect(ctx, 0, 0.24f, 0.9f, 0.36f, 0.18f, Colors.WithAlpha(Shine, ctx.Tint.A / 255f));
    }
}

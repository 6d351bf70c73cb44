using System.Globalization;
using System.Numerics;
using Pawline.Desktop.Rendering;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>
/// The simulated network's adverts, each plainly marked as a test advert: "ad/banner" and "ad/mrec" (variant: the
/// unit id), the full-screen "ad/interstitial", "ad/rewarded" (param: seconds left before the reward) and
/// "ad/appopen", the full-screen adverts' "ad/close" button and the "ad/close-note" beside it while closing a rewarded
/// advert forfeits its reward.
/// </summary>
[ArtProvider]
public static class AdArt
{
    public static void Register(ArtRegistry r)
    {
        // Texts and a countdown: painted live.
        r.Register("ad/banner", Banner, bake: ArtBake.Live);
        r.Register("ad/mrec", MediumRectangle, bake: ArtBake.Live);
        r.Register("ad/interstitial", (in ArtContext c) => FullScreen(c, "Interstitial", 0x2E6FD8), bake: ArtBake.Live);
        r.Register("ad/rewarded", (in ArtContext c) => FullScreen(c, "Rewarded", 0x8A3FD1), bake: ArtBake.Live);
        r.Register("ad/appopen", (in ArtContext c) => FullScreen(c, "App open", 0x1F9E6E), bake: ArtBake.Live);
        r.Register("ad/close", Close);
        r.Register("ad/close-note", CloseNote, bake: ArtBake.Live);
    }

    static void Banner(in ArtContext ctx)
    {
        Paint.Rect(ctx, 0, 0, 1, 1, ctx.C(0xFFF4C2));
        Paint.Rect(ctx, 0, 0.47f, 1, 0.06f, ctx.C(0xE0A800));
        // The badge on the left, the texts centred in the rest.
        float badge = ctx.Size.Y * 0.7f * 3.2f / ctx.Size.X;
        Badge(ctx, -0.5f + 0.02f + badge / 2, 0, 0.7f);
        float textX = (badge + 0.02f) / 2, textWidth = (1f - badge - 0.06f) * ctx.Size.X;
        Label(ctx, "Test banner", ctx.Size.Y * 0.3f, textX, 0.1f, 0x5A4500, textWidth);
        Label(ctx, ctx.Variant, ctx.Size.Y * 0.16f, textX, -0.25f, 0x8C7A40, textWidth);
    }

    static void MediumRectangle(in ArtContext ctx)
    {
        Paint.Rect(ctx, 0, 0, 1, 1, ctx.C(0xE3F1FF));
        Paint.RoundRectLines(ctx, 0, 0, 0.98f, 0.98f, 0.02f, 0.01f, ctx.C(0x2E6FD8));
        Badge(ctx, 0, 0.3f, 0.14f);
        Label(ctx, "Test medium rectangle", ctx.Size.Y * 0.08f, 0, -0.05f, 0x1B3F7A);
        Label(ctx, ctx.Variant, ctx.Size.Y * 0.05f, 0, -0.25f, 0x5B79A8);
    }

    static void FullScreen(in ArtContext ctx, string kind, uint accent)
    {
        Paint.GradientRect(ctx, 0, 0, 1, 1, ctx.C(0x20242C), ctx.C(0x0E1014));
        Paint.RoundRect(ctx, 0, 0.05f, 0.8f, 0.45f, 0.05f, ctx.C(accent));
        Badge(ctx, 0, 0.2f, 0.06f);
        Label(ctx, kind + " advert", ctx.Size.X * 0.07f, 0, 0.06f, 0xFFFFFF);
        Label(ctx, ctx.Variant, ctx.Size.X * 0.03f, 0, -0.05f, 0xDDE6F5);
        string footer = kind == "Rewarded"
            ? ctx.Param > 0 ? "Reward in " + MathF.Ceiling(ctx.Param).ToString(CultureInfo.InvariantCulture) + " s" : "Reward earned: close to collect"
            : "Close to return to the game";
        Label(ctx, footer, ctx.Size.X * 0.045f, 0, -0.3f, 0xFFFFFF);
        Label(ctx, "Simulated network: no real advert, no real revenue", ctx.Size.X * 0.028f, 0, -0.45f, 0x8890A0);
    }

    static void Close(in ArtContext ctx)
    {
        Paint.Circle(ctx, 0, 0, 0.5f, ctx.C(0xFFFFFF, 230));
        Paint.Line(ctx, -0.2f, -0.2f, 0.2f, 0.2f, 0.1f, ctx.C(0x20242C));
        Paint.Line(ctx, -0.2f, 0.2f, 0.2f, -0.2f, 0.1f, ctx.C(0x20242C));
    }

    static void CloseNote(in ArtContext ctx)
    {
        Paint.RoundRect(ctx, 0, 0, 1, 1, 0.3f, ctx.C(0x000000, 170));
        Label(ctx, "close without reward", ctx.Size.Y * 0.42f, 0, 0, 0xFFFFFF);
    }

    /// <summary>The red "TEST AD" mark, <paramref name="h"/> tall as a fraction of the context's height.</summary>
    static void Badge(in ArtContext ctx, float x, float y, float h)
    {
        float px = ctx.Size.Y * h;
        float w = px * 3.2f / ctx.Size.X;
        Paint.RoundRect(ctx, x, y, w, h, 0.04f, ctx.C(0xD62828));
        Label(ctx, "TEST AD", px * 0.55f, x, y, 0xFFFFFF);
    }

    /// <summary>Centred text at a local point; <paramref name="size"/> in pixels, made smaller to fit <paramref name="maxWidth"/> pixels when one is given.</summary>
    static void Label(in ArtContext ctx, string text, float size, float x, float y, uint rgb, float maxWidth = 0f)
    {
        if (string.IsNullOrEmpty(text) || size < 1) return;
        var font = Rendering.UiFonts.Current?.Bold ?? GetFontDefault();
        float spacing = size / 10f;
        var m = MeasureTextEx(font, text, size, spacing);
        if (maxWidth > 0f && m.X > maxWidth)
        {
            size *= maxWidth / m.X;
            spacing = size / 10f;
            m = MeasureTextEx(font, text, size, spacing);
        }
        var at = ctx.P(x, y) - m / 2;
        DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, spacing, ctx.C(rgb));
    }
}

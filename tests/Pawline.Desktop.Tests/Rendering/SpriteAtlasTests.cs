using System.Numerics;
using Pawline.Desktop.Art;
using Pawline.Desktop.Rendering;
using Pawline.Desktop.Tests.Support;
using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using Image = Raylib_cs.Image;
using Animator = Pawline.Engine.Animator;

namespace Pawline.Desktop.Tests.Rendering;

/// <summary>
/// Baked pictures against the same art painted directly, in a hidden window of this process. Each test opens and
/// closes its own window: the GL context belongs to the thread that made it.
/// </summary>
// A hidden window opened and closed per test: after the parallel tests, where opening one has not failed (beside them
// it came back not ready twice in about twenty passes).
[Collection("window")]
public sealed class SpriteAtlasTests
{
    const int Size = 96;
    static readonly RColor Backdrop = new(90, 110, 130, 255);

    /// <summary>Every registered picture that is baked, with the prefixes' pictures by example, in the states it has.</summary>
    static IEnumerable<(string name, string variant, string[] bools)> Pictures(ArtRegistry art)
    {
        foreach (var name in art.Names)
        {
            if (art.Lookup(name).Bake == ArtBake.Live) continue;
            yield return (name, name.StartsWith("obstacle/polygon", StringComparison.Ordinal) ? "yellow|-0.5,-0.5;0.5,-0.5;0,0.5" : "", []);
        }
        for (int skin = 0; skin < 8; skin++)
        {
            yield return ("dog/" + skin, "", []);
            yield return ("dog/" + skin, "", ["Worried"]);
            yield return ("dog/" + skin, "", ["Hurt"]);
        }
    }

    [WindowFact]
    public void Every_baked_picture_matches_its_art_painted_directly()
    {
        using var gl = new HiddenWindow();
        var art = ArtRegistry.CreateDefault();
        using var atlas = new SpriteAtlas(art);
        var failures = new List<string>();
        int checkedCount = 0;
        foreach (var (name, variant, bools) in Pictures(art))
        {
            var animator = bools.Length == 0 ? null : new Animator();
            foreach (var b in bools) animator!.SetBool(b, true);
            var entry = art.Lookup(name);
            // A tint, so white-baked pictures show they are tinted like the direct ones; a frame past the first.
            var tint = new RColor(255, 220, 160, 255);
            float time = entry.Animated ? entry.Period * 2.001f / entry.Frames : 0f;
            // A size that is a step of the atlas, so the comparison sees the bake itself, not the few per cent of
            // scaling between steps (which moves patterns kept to a number of pixels by a fraction of a pixel).
            float side = SpriteAtlas.Bucket(Size);
            // Pictures only ever drawn long and thin reach past a square box (a branch's round ends).
            var size = name == "hive/branch" ? new Vector2(SpriteAtlas.Bucket(Size * 1.6f), SpriteAtlas.Bucket(Size * 0.4f)) : new Vector2(side, side);
            var ctx = At(name, size, tint, variant, time, animator, rotation: 30f);

            var reference = Reference(art, ctx);
            Render(atlas, ctx);           // asks for the bake, paints directly
            Assert.True(atlas.BakePending() > 0 || atlas.IsBaked(ctx), $"{name}: nothing baked");
            Assert.True(atlas.IsBaked(ctx), $"{name}: not baked after BakePending");
            var baked = Render(atlas, ctx);
            double diff = MeanDifference(reference, baked);
            if (diff > 6.0) failures.Add($"{name} {string.Join(",", bools)}: mean difference {diff:F1}");
            checkedCount++;
            UnloadImage(reference);
            UnloadImage(baked);
        }
        Assert.True(checkedCount > 40, $"only {checkedCount} pictures checked");
        Assert.Empty(failures);
    }

    [WindowFact]
    public void A_new_pixel_size_is_baked_again_and_an_emptied_page_is_never_drawn_from()
    {
        using var gl = new HiddenWindow();
        var art = ArtRegistry.CreateDefault();
        // One small page: a few pictures fill it and force it to be emptied.
        using var atlas = new SpriteAtlas(art, pageSize: 512, maxPages: 1);
        var white = new RColor(255, 255, 255, 255);
        var small = At("loose/rock", new Vector2(Size, Size), white);
        Render(atlas, small);
        atlas.BakePending();
        Assert.True(atlas.IsBaked(small));
        int bakes = atlas.Bakes;

        // The window grew: the same picture at a size more than a step larger is a new bake.
        var larger = At("loose/rock", new Vector2(Size * 1.3f, Size * 1.3f), white);
        Assert.False(atlas.IsBaked(larger));
        Render(atlas, larger);
        atlas.BakePending();
        Assert.True(atlas.IsBaked(larger));
        Assert.True(atlas.Bakes > bakes);
        // A size within the same step is drawn from the same bake.
        Assert.True(atlas.IsBaked(At("loose/rock", new Vector2(Size * 1.3f - 1f, Size * 1.3f - 1f), white)));

        // Fill the page until it is emptied: what lived on it reads as not baked and is painted right again.
        for (int i = 0; atlas.Evictions == 0 && i < 40; i++)
        {
            Render(atlas, At("loose/crate", new Vector2(60 + i * 7, 60 + i * 7), white));
            atlas.BakePending();
        }
        Assert.True(atlas.Evictions > 0, "the page never filled");
        Assert.False(atlas.IsBaked(small));
        var reference = Reference(art, small);
        Render(atlas, small);
        atlas.BakePending();
        var again = Render(atlas, small);
        Assert.True(MeanDifference(reference, again) < 6.0, "rebaked after the page was emptied");
        UnloadImage(reference);
        UnloadImage(again);

        // Once disposed, pictures are painted directly, never from the freed pages.
        atlas.Dispose();
        Assert.False(atlas.IsBaked(small));
        var afterDispose = Render(atlas, small);
        var direct = Reference(art, small);
        Assert.True(MeanDifference(direct, afterDispose) < 6.0, "painted directly after dispose");
        UnloadImage(afterDispose);
        UnloadImage(direct);
    }

    [WindowFact]
    public void A_large_picture_drawn_trimmed_to_its_filled_part_looks_as_the_whole_slot_does()
    {
        using var gl = new HiddenWindow();
        var art = ArtRegistry.CreateDefault();
        using var trimmed = new SpriteAtlas(art);
        using var whole = new SpriteAtlas(art) { Trim = false };
        const int width = 400, height = 560;
        var tint = new RColor(255, 230, 200, 255);
        // Scenery fills only the lower part of its view-sized box; a box has transparent margins all round; a dog
        // faces one way, so a flip must mirror where its filled part lies.
        var cases = new (string name, string variant, Vector2 size, float rotation, bool flipX, bool flipY, double share)[]
        {
            ("scenery/1", "", new(300, 533), 0f, false, false, 0.75),
            ("scenery/4", "", new(300, 533), 0f, true, true, 0.75),
            ("obstacle/box", "", new(230, 190), 17f, false, true, 0.9),
            ("obstacle/box", "", new(40, 420), -75f, true, true, 0.9),
            ("dog/0", "", new(260, 208), 25f, true, false, 0.95),
            ("dog/0", "", new(260, 208), -40f, false, true, 0.95),
        };
        foreach (var (name, variant, size, rotation, flipX, flipY, share) in cases)
        {
            var ctx = new ArtContext(name, new Vector2(width / 2f + 7.3f, height / 2f - 4.6f), size, rotation, tint, flipX, flipY, variant);
            foreach (var atlas in new[] { trimmed, whole })
            {
                Draw(atlas, ctx, width, height).Dispose();
                atlas.BakePending();
                Assert.True(atlas.IsBaked(ctx), $"{name}: not baked");
            }
            Assert.True(trimmed.DrawnShare(ctx) < share, $"{name}: draws {trimmed.DrawnShare(ctx):P0} of its slot");
            Assert.Equal(1.0, whole.DrawnShare(ctx));
            using var a = Draw(trimmed, ctx, width, height);
            using var b = Draw(whole, ctx, width, height);
            int worst = 0;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    var p = GetImageColor(a.Image, x, y);
                    var q = GetImageColor(b.Image, x, y);
                    worst = Math.Max(worst, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
                }
            Assert.True(worst <= 2, $"{name} rotated {rotation} flipped {flipX}/{flipY}: a pixel differs by {worst}");
        }
    }

    [WindowFact]
    public unsafe void The_disc_comes_with_the_mipmaps_the_driver_would_make_of_it()
    {
        using var gl = new HiddenWindow();
        using var atlas = new SpriteAtlas(ArtRegistry.CreateDefault());
        var disc = atlas.Disc;
        Assert.Equal(9, disc.Mipmaps);
        var top = Level(disc, 0, disc.Width);
        Texture2D driver;
        fixed (byte* p = top)
            driver = LoadTextureFromImage(new Image { Data = p, Width = disc.Width, Height = disc.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        try
        {
            GenTextureMipmaps(ref driver);
            for (int level = 1, size = disc.Width / 2; size >= 1; level++, size /= 2)
                Assert.True(Level(disc, level, size).AsSpan().SequenceEqual(Level(driver, level, size)), $"mipmap level {level} differs");
        }
        finally { UnloadTexture(driver); }
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1")] static extern unsafe void glGetTexImage(int target, int level, int format, int type, byte* pixels);
    [System.Runtime.InteropServices.DllImport("libGL.so.1")] static extern void glBindTexture(int target, uint texture);

    static unsafe byte[] Level(Texture2D texture, int level, int size)
    {
        const int glTexture2D = 0x0DE1, glRgba = 0x1908, glUnsignedByte = 0x1401;
        var pixels = new byte[size * size * 4];
        Rlgl.DrawRenderBatchActive();
        glBindTexture(glTexture2D, texture.Id);
        fixed (byte* p = pixels) glGetTexImage(glTexture2D, level, glRgba, glUnsignedByte, p);
        glBindTexture(glTexture2D, 0);
        return pixels;
    }

    sealed class Picture(Image image) : IDisposable
    {
        public Image Image => image;
        public void Dispose() => UnloadImage(image);
    }

    static Picture Draw(SpriteAtlas atlas, ArtContext ctx, int w, int h) => new(Capture(atlas, ctx, w, h));

    /// <summary>The picture drawn from the atlas over the backdrop, read back from a render texture (upside down).</summary>
    static Image Capture(SpriteAtlas atlas, ArtContext ctx, int w, int h)
    {
        var target = LoadRenderTexture(w, h);
        BeginTextureMode(target);
        ClearBackground(Backdrop);
        Rlgl.DisableBackfaceCulling();
        atlas.Draw(ctx);
        atlas.Flush();
        EndTextureMode();
        var image = LoadImageFromTexture(target.Texture);
        UnloadRenderTexture(target);
        return image;
    }

    static ArtContext At(string name, Vector2 size, RColor tint, string variant = "", float time = 0f, Animator? animator = null, float rotation = 0f) =>
        new(name, new Vector2(Size, Size), size, rotation, tint, variant: variant, time: time, animator: animator);

    /// <summary>The art painted directly, four times finer (a scaled drawing matrix), and scaled down: what a smooth picture looks like.</summary>
    static Image Reference(ArtRegistry art, ArtContext ctx)
    {
        var big = LoadRenderTexture(Size * 8, Size * 8);
        BeginTextureMode(big);
        ClearBackground(Backdrop);
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Scalef(4, 4, 1);
        art.Draw(ctx);
        Rlgl.PopMatrix();
        EndTextureMode();
        var image = LoadImageFromTexture(big.Texture);
        UnloadRenderTexture(big);
        ImageFlipVertical(ref image);
        var small = BoxDown(image, 4);
        UnloadImage(image);
        return small;
    }

    /// <summary>Each <paramref name="f"/> × <paramref name="f"/> block averaged into one pixel (colour only: the backdrop is opaque).</summary>
    static unsafe Image BoxDown(Image image, int f)
    {
        int w = image.Width / f, h = image.Height / f;
        var result = GenImageColor(w, h, Backdrop);
        var colors = LoadImageColors(image);
        try
        {
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int r = 0, g = 0, b = 0;
                    for (int dy = 0; dy < f; dy++)
                        for (int dx = 0; dx < f; dx++)
                        {
                            var c = colors[(y * f + dy) * image.Width + x * f + dx];
                            r += c.R; g += c.G; b += c.B;
                        }
                    int n = f * f;
                    ImageDrawPixel(ref result, x, y, new RColor((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)255));
                }
        }
        finally { UnloadImageColors(colors); }
        return result;
    }

    static Image Render(SpriteAtlas atlas, ArtContext ctx)
    {
        var image = Capture(atlas, ctx, Size * 2, Size * 2);
        ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Mean absolute difference per colour channel, 0..255, over the whole picture.</summary>
    static double MeanDifference(Image a, Image b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        long sum = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = GetImageColor(a, x, y);
                var q = GetImageColor(b, x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        double mean = sum / (3.0 * a.Width * a.Height);
        // Only the picture's own pixels count: scale up by how much of the square it covers.
        long covered = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (!Same(GetImageColor(a, x, y), Backdrop)) covered++;
        return covered == 0 ? mean : mean * a.Width * a.Height / covered;
    }

    static bool Same(RColor a, RColor b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 6;

    sealed class HiddenWindow : IDisposable
    {
        public HiddenWindow()
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.HiddenWindow);
            InitWindow(64, 64, "atlas test");
            Assert.True(IsWindowReady(), "no window");
        }

        public void Dispose() => CloseWindow();
    }
}

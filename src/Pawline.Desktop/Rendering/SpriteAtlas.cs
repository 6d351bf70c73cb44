using System.Numerics;
using Pawline.Desktop.Art;
using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Rendering;

/// <summary>
/// Pictures baked into texture pages, so a frame draws one textured quad per sprite. A picture is baked the first
/// time it is asked for (it is painted directly in that frame), at the start of the next frame, at up to four times
/// its size and filtered down, which gives smooth edges without multisampling. Baked looks are keyed by name, variant,
/// param, pixel size (in steps of about 5%), animator state, animation frame and, for <see cref="ArtBake.PerTint"/>
/// pictures, the tint's colour; a window resize therefore asks for new sizes, and the old ones age out. Pages are
/// bounded: when they are full the least recently used page is emptied and its pictures are baked again on demand.
/// Needs the window's GL context.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int DefaultPageSize = 2048;
    const float Margin = 0.08f;   // art may reach a little past its box (shadows, sway)
    const int Pad = 2;            // transparent texels between slots, so filtering never bleeds
    const float Step = 1.05f;     // size buckets

    readonly ArtRegistry art;
    readonly int pageSize, maxPages;
    readonly List<Page> pages = new();
    readonly Dictionary<Key, Slot> slots = new();
    readonly List<BakeRequest> pending = new();
    readonly HashSet<Key> requested = new();
    RenderTexture2D scratch, half;
    Texture2D disc;
    long frame;
    bool premultiplied, disposed, scratchReady;

    public SpriteAtlas(ArtRegistry art, int pageSize = DefaultPageSize, int maxPages = 3)
    {
        this.art = art;
        this.pageSize = pageSize;
        this.maxPages = Math.Max(1, maxPages);
        disc = MakeDisc(256);
    }

    // The render textures are made at the first bake, not at start-up, which draws its first frame before any.
    void EnsureScratch()
    {
        if (scratchReady) return;
        scratch = LoadRenderTexture(pageSize, pageSize);
        half = LoadRenderTexture(pageSize / 2, pageSize / 2);
        SetTextureFilter(scratch.Texture, TextureFilter.Bilinear);
        SetTextureFilter(half.Texture, TextureFilter.Bilinear);
        scratchReady = true;
    }

    /// <summary>Pictures baked so far (every frame of an animated picture counts).</summary>
    public int Bakes { get; private set; }
    /// <summary>Pages emptied to make room.</summary>
    public int Evictions { get; private set; }
    public int PageCount => pages.Count;
    public int CachedCount => slots.Count;
    public int PendingCount => pending.Count;
    /// <summary>The smooth disc that live pictures draw their ellipses with.</summary>
    public Texture2D Disc => disc;

    /// <summary>
    /// Draws the picture: from its baked slot, or painted directly while it waits for its bake (and always for live
    /// pictures). <paramref name="phase"/> (0..1) shifts where in its period an animated picture is.
    /// </summary>
    public void Draw(in ArtContext ctx, float phase = 0f)
    {
        if (!(ctx.Size.X >= 0.5f && ctx.Size.Y >= 0.5f) || !float.IsFinite(ctx.Size.X) || !float.IsFinite(ctx.Size.Y)) return;
        var entry = art.Lookup(ctx.Name);
        if (entry.Bake == ArtBake.Live || disposed) { DrawLive(ctx); return; }
        int frameIndex = FrameOf(entry, ctx.Time, phase);
        var key = KeyOf(ctx, entry, frameIndex);
        if (key.W <= 0 || SlotSize(key.W) > pageSize || SlotSize(key.H) > pageSize) { DrawLive(ctx); return; }
        if (slots.TryGetValue(key, out var slot) && slot.Page.Live)
        {
            slot.Page.LastUsed = frame;
            DrawSlot(slot, key, ctx, entry.Bake);
            return;
        }
        Request(ctx, entry, key);
        DrawLive(ctx);
    }

    /// <summary>Back to plain alpha blending after a run of baked sprites; call before drawing anything else.</summary>
    public void Flush()
    {
        if (!premultiplied) return;
        EndBlendMode();
        premultiplied = false;
    }

    /// <summary>True when the picture would be drawn from a baked slot now.</summary>
    public bool IsBaked(in ArtContext ctx, float phase = 0f)
    {
        var entry = art.Lookup(ctx.Name);
        if (entry.Bake == ArtBake.Live) return false;
        var key = KeyOf(ctx, entry, FrameOf(entry, ctx.Time, phase));
        return slots.TryGetValue(key, out var slot) && slot.Page.Live;
    }

    /// <summary>The share of the picture's baked slot drawn (its filled part), or null while it is not baked.</summary>
    internal double? DrawnShare(in ArtContext ctx, float phase = 0f)
    {
        var entry = art.Lookup(ctx.Name);
        if (entry.Bake == ArtBake.Live) return null;
        var key = KeyOf(ctx, entry, FrameOf(entry, ctx.Time, phase));
        return slots.TryGetValue(key, out var s) && s.Page.Live ? s.TW * s.TH / (double)(s.W * s.H) : null;
    }

    /// <summary>
    /// Bakes what the last frames asked for. Call outside any texture mode and scissor, before the frame is drawn;
    /// returns the number of pictures baked.
    /// </summary>
    public int BakePending()
    {
        frame++;
        if (pending.Count == 0 || disposed) return 0;
        Flush();
        EnsureScratch();
        int baked = 0;
        // Requests are kept in order; an animator that changed since keeps its new look for a later request.
        for (int i = 0; i < pending.Count; i++)
        {
            var r = pending[i];
            if (slots.ContainsKey(r.Key)) continue;
            if (r.Animator is not null && !SameState(r.Animator, r.Key)) continue;
            if (Bake(r)) baked++;
        }
        pending.Clear();
        requested.Clear();
        EndBlendMode();
        return baked;
    }

    // ---- keys and frames --------------------------------------------------------------------------------------

    readonly record struct Key(string Name, string Variant, float Param, int W, int H, string Animator, bool Animating, int Frame, uint Tint);

    sealed record BakeRequest(Key Key, ArtRegistry.Entry Entry, Animator? Animator);

    sealed class Page(RenderTexture2D target)
    {
        public RenderTexture2D Target = target;
        public int X, Y, Row;
        public long LastUsed;
        public bool Live = true;
    }

    /// <summary>A baked picture's place on its page; (TX, TY, TW, TH) is the part, within it, with any texel not transparent.</summary>
    sealed record Slot(Page Page, int X, int Y, int W, int H, int TX, int TY, int TW, int TH);

    static int FrameOf(ArtRegistry.Entry entry, float time, float phase)
    {
        if (!entry.Animated) return 0;
        double cycles = time / entry.Period + phase;
        int f = (int)Math.Floor((cycles - Math.Floor(cycles)) * entry.Frames);
        return Math.Clamp(f, 0, entry.Frames - 1);
    }

    static float TimeOf(ArtRegistry.Entry entry, int frameIndex) => entry.Animated ? frameIndex * entry.Period / entry.Frames : 0f;

    /// <summary>Sizes past this (and infinite ones) share one bucket, far larger than any page, so they are never baked.</summary>
    public const int LargestBucket = 1 << 24;

    /// <summary>
    /// The smallest size step at or above <paramref name="px"/>: exact up to 16 pixels, then about 5% apart, up to
    /// <see cref="LargestBucket"/>. A step maps to itself.
    /// </summary>
    public static int Bucket(float px)
    {
        if (px <= 16f) return (int)MathF.Ceiling(px - 1e-3f);
        if (!(px < LargestBucket)) return LargestBucket;
        int k = Math.Max(0, (int)Math.Floor(Math.Log(px) / Math.Log(Step)) - 1);
        while (StepAt(k) < px - 1e-3f) k++;
        return StepAt(k);
    }

    static int StepAt(int k) => (int)Math.Ceiling(Math.Pow(Step, k) - 1e-3);

    static int MarginOf(int size) => (int)MathF.Ceiling(size * Margin) + Pad;

    static int SlotSize(int size) => size + 2 * MarginOf(size);

    static Key KeyOf(in ArtContext ctx, ArtRegistry.Entry entry, int frameIndex)
    {
        var a = ctx.Animator;
        uint tint = entry.Bake == ArtBake.PerTint ? (uint)(ctx.Tint.R << 16 | ctx.Tint.G << 8 | ctx.Tint.B) : 0xFFFFFFu;
        return new Key(ctx.Name, ctx.Variant, ctx.Param, Bucket(ctx.Size.X), Bucket(ctx.Size.Y),
            a is null ? "" : a.StateKey, a is { enabled: true }, frameIndex, tint);
    }

    static bool SameState(Animator a, Key key) => a.enabled == key.Animating && a.StateKey == key.Animator;

    void Request(in ArtContext ctx, ArtRegistry.Entry entry, Key key)
    {
        if (!requested.Add(key)) return;
        pending.Add(new BakeRequest(key, entry, ctx.Animator));
        // Every frame of an animation at once, so it never shows an unbaked frame later.
        for (int f = 0; f < entry.Frames && entry.Animated; f++)
        {
            var other = key with { Frame = f };
            if (f != key.Frame && !slots.ContainsKey(other) && requested.Add(other)) pending.Add(new BakeRequest(other, entry, ctx.Animator));
        }
    }

    // ---- drawing ----------------------------------------------------------------------------------------------

    void DrawLive(in ArtContext ctx)
    {
        Flush();
        var previous = Paint.Disc;
        Paint.Disc = disc;
        try { art.Draw(ctx); }
        finally { Paint.Disc = previous; }
    }

    void DrawSlot(Slot slot, Key key, in ArtContext ctx, ArtBake bake)
    {
        if (!premultiplied)
        {
            BeginBlendMode(BlendMode.AlphaPremultiply);
            premultiplied = true;
        }
        // Only the part with something in it: on a software renderer every texel of a view-sized quad costs, even a
        // transparent one. A flip mirrors that part within the slot.
        int tx = ctx.FlipX ? slot.W - slot.TX - slot.TW : slot.TX, ty = ctx.FlipY ? slot.H - slot.TY - slot.TH : slot.TY;
        // The slot's texels stand upside down in the render texture: a negative height turns them upright.
        float sy = pageSize - slot.Y - slot.TY - slot.TH;
        var source = new Rectangle(slot.X + slot.TX, sy, ctx.FlipX ? -slot.TW : slot.TW, ctx.FlipY ? slot.TH : -slot.TH);
        float scaleX = ctx.Size.X / key.W, scaleY = ctx.Size.Y / key.H;
        float w = slot.W * scaleX, h = slot.H * scaleY;
        var dest = new Rectangle(ctx.Center.X, ctx.Center.Y, slot.TW * scaleX, slot.TH * scaleY);
        var t = ctx.Tint;
        RColor tint = bake == ArtBake.PerTint
            ? new RColor(t.A, t.A, t.A, t.A)
            : new RColor((byte)(t.R * t.A / 255), (byte)(t.G * t.A / 255), (byte)(t.B * t.A / 255), t.A);
        DrawTexturePro(slot.Page.Target.Texture, source, dest, new Vector2(w / 2 - tx * scaleX, h / 2 - ty * scaleY), -ctx.Rotation, tint);
    }

    // ---- baking -----------------------------------------------------------------------------------------------

    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    bool Bake(BakeRequest r)
    {
        var key = r.Key;
        int mx = MarginOf(key.W), my = MarginOf(key.H);
        int sw = key.W + 2 * mx, sh = key.H + 2 * my;
        var page = Place(sw, sh, out int px, out int py);
        if (page is null) return false;

        int factor = sw * 4 <= pageSize && sh * 4 <= pageSize ? 4 : sw * 2 <= pageSize && sh * 2 <= pageSize ? 2 : 1;
        var tint = key.Tint == 0xFFFFFFu ? new RColor(255, 255, 255, 255) : Colors.Hex(key.Tint);
        // The art sees its size on screen (details it keeps to a number of pixels stay right); a scale of the
        // drawing matrix rasterizes it <factor> times finer.
        var ctx = new ArtContext(key.Name, new Vector2(sw / 2f, sh / 2f), new Vector2(key.W, key.H), 0f,
            tint, variant: key.Variant, param: key.Param, time: TimeOf(r.Entry, key.Frame), animator: r.Animator);

        var first = factor == 1 ? page.Target : scratch;
        int ox = factor == 1 ? px : 0, oy = factor == 1 ? py : 0;
        BeginTextureMode(first);
        Clear(ox, oy, sw * factor, sh * factor);
        // Colour blended as usual, alpha accumulated: the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        // True shapes, not the live pictures' disc quads: the supersampling smooths them.
        var disc = Paint.Disc;
        Paint.Disc = null;
        Rlgl.PushMatrix();
        if (factor == 1) Rlgl.Translatef(px, py, 0f);
        else Rlgl.Scalef(factor, factor, 1f);
        try { art.Draw(ctx); }
        finally
        {
            Rlgl.PopMatrix();
            Paint.Disc = disc;
        }
        EndBlendMode();
        EndTextureMode();

        if (factor == 4)
        {
            // Two halvings: each bilinear tap at a texel corner averages four texels.
            Halve(scratch.Texture, sw * 4, sh * 4, half, 0, 0);
            Halve(half.Texture, sw * 2, sh * 2, page.Target, px, py);
        }
        else if (factor == 2) Halve(scratch.Texture, sw * 2, sh * 2, page.Target, px, py);

        var (tx, ty, tw, th) = sw * sh >= TrimArea && Trim ? Filled(page, px, py, sw, sh) : (0, 0, sw, sh);
        slots[key] = new Slot(page, px, py, sw, sh, tx, ty, tw, th);
        page.LastUsed = frame;
        Bakes++;
        return true;
    }

    /// <summary>Slots at least this many texels are trimmed to their filled part; smaller ones cost little to fill.</summary>
    const int TrimArea = 128 * 128;
    /// <summary>Transparent texels kept around the filled part, so filtering at its edge sees what it saw untrimmed.</summary>
    const int TrimGuard = 2;

    /// <summary>Whether large slots are drawn trimmed to their filled part (off to compare against the whole slot).</summary>
    internal bool Trim { get; set; } = true;

    byte[] readback = [];

    /// <summary>The part of a slot with any texel not transparent (plus a guard), read back from the page; the whole slot if it cannot be read.</summary>
    unsafe (int x, int y, int w, int h) Filled(Page page, int px, int py, int sw, int sh)
    {
        if (!GlRead.Available) return (0, 0, sw, sh);
        if (readback.Length < sw * sh * 4) readback = new byte[sw * sh * 4];
        BeginTextureMode(page.Target);
        Rlgl.DrawRenderBatchActive();
        // The page stands upside down: drawing row py is texture row pageSize - py - 1.
        fixed (byte* p = readback) GlRead.Pixels(px, pageSize - py - sh, sw, sh, p);
        EndTextureMode();
        int x0 = sw, y0 = sh, x1 = -1, y1 = -1;
        for (int row = 0; row < sh; row++)
        {
            int y = sh - 1 - row; // texture rows run bottom up
            int at = row * sw * 4 + 3;
            for (int x = 0; x < sw; x++, at += 4)
            {
                if (readback[at] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                if (y > y1) y1 = y;
            }
        }
        if (x1 < 0) return (0, 0, 1, 1);
        x0 = Math.Max(0, x0 - TrimGuard); y0 = Math.Max(0, y0 - TrimGuard);
        x1 = Math.Min(sw - 1, x1 + TrimGuard); y1 = Math.Min(sh - 1, y1 + TrimGuard);
        return (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>Copies the top-left w × h of <paramref name="from"/> into <paramref name="to"/> at half size, texels replaced.</summary>
    static void Halve(Texture2D from, int w, int h, RenderTexture2D to, int x, int y)
    {
        BeginTextureMode(to);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        BeginBlendMode(BlendMode.Custom);
        var source = new Rectangle(0, from.Height - h, w, -h);
        DrawTexturePro(from, source, new Rectangle(x, y, w / 2, h / 2), Vector2.Zero, 0f, new RColor(255, 255, 255, 255));
        EndBlendMode();
        EndTextureMode();
    }

    static void Clear(int x, int y, int w, int h)
    {
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        BeginBlendMode(BlendMode.Custom);
        DrawRectangle(x, y, w, h, new RColor(0, 0, 0, 0));
        EndBlendMode();
    }

    /// <summary>Room for a w × h slot: on a page with space, a new page, or the least recently used page emptied.</summary>
    Page? Place(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > pageSize || h > pageSize) return null;
        foreach (var p in pages)
            if (Fit(p, w, h, out x, out y)) return p;
        Page page;
        if (pages.Count < maxPages)
        {
            var target = LoadRenderTexture(pageSize, pageSize);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            page = new Page(target);
            BeginTextureMode(target);
            ClearBackground(new RColor(0, 0, 0, 0));
            EndTextureMode();
            pages.Add(page);
        }
        else
        {
            page = pages[0];
            foreach (var p in pages) if (p.LastUsed < page.LastUsed) page = p;
            Empty(page);
        }
        return Fit(page, w, h, out x, out y) ? page : null;
    }

    void Empty(Page page)
    {
        var gone = new List<Key>();
        foreach (var (k, s) in slots) if (s.Page == page) gone.Add(k);
        foreach (var k in gone) slots.Remove(k);
        page.X = page.Y = page.Row = 0;
        BeginTextureMode(page.Target);
        ClearBackground(new RColor(0, 0, 0, 0));
        EndTextureMode();
        Evictions++;
    }

    // Shelves: left to right along a row, a new row under the tallest slot of the last one.
    bool Fit(Page p, int w, int h, out int x, out int y)
    {
        if (p.X + w > pageSize) { p.Y += p.Row; p.X = 0; p.Row = 0; }
        x = p.X; y = p.Y;
        if (x + w > pageSize || y + h > pageSize) return false;
        p.X += w;
        p.Row = Math.Max(p.Row, h);
        return true;
    }

    static unsafe Texture2D MakeDisc(int size)
    {
        // Every mipmap level made here, each the 2 × 2 average of the one above: the driver's own mipmap generation
        // costs most of a start-up's first frame on a software renderer (it compiles a blit for it).
        int levels = 1, total = size * size * 4;
        for (int s = size; s > 1; s /= 2) { levels++; total += s / 2 * (s / 2) * 4; }
        var pixels = new byte[total];
        float r = size / 2f - 1f, c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(r - d + 0.5f, 0f, 1f) * 255f);
            }
        int from = 0;
        for (int s = size; s > 1; s /= 2)
        {
            int to = from + s * s * 4, h = s / 2;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < h; x++)
                {
                    int a = from + (2 * y * s + 2 * x) * 4, b = a + s * 4, o = to + (y * h + x) * 4;
                    // Each pair halved rounding up, then the two halves: how a bilinear blit at 2:1 rounds.
                    for (int k = 0; k < 4; k++)
                        pixels[o + k] = (byte)((((pixels[a + k] + pixels[a + 4 + k] + 1) >> 1) + ((pixels[b + k] + pixels[b + 4 + k] + 1) >> 1) + 1) >> 1);
                }
            from = to;
        }
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var p in pages) { p.Live = false; UnloadRenderTexture(p.Target); }
        pages.Clear();
        slots.Clear();
        pending.Clear();
        requested.Clear();
        if (scratchReady)
        {
            UnloadRenderTexture(scratch);
            UnloadRenderTexture(half);
        }
        UnloadTexture(disc);
    }
}

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Rendering;

/// <summary>
/// A TrueType font rasterized into an atlas image with its mipmaps, all in CPU memory, so it can be made on a worker
/// thread while the window opens. <see cref="ToFont"/> (on the window's thread) turns it into a font with a texture.
/// Mipmaps are made here rather than by the GPU driver: a software driver compiles a shader for that, which costs
/// start-up more than the few milliseconds of image scaling.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // raylib's own padding for TrueType atlases, so glyphs look as LoadFontEx would make them.
    const int Padding = 4;
    readonly int size, count;
    GlyphInfo* glyphs;
    Rectangle* recs;
    Image atlas;

    FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size; this.count = count;
        this.glyphs = glyphs; this.recs = recs; this.atlas = atlas;
    }

    /// <summary>Rasterizes the codepoints at the pixel size; null when the file cannot be read or holds no usable font.</summary>
    public static FontRaster? Make(string path, int size, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        // The TrueType reader trusts its input and can crash on a file that is no font at all.
        if (!LooksLikeFont(data)) return null;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (recs == null || atlas.Data == null)
        {
            UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) MemFree(recs);
            return null;
        }
        // Each glyph keeps its own image cut from the atlas, as raylib's loader leaves it (CPU text drawing uses them).
        for (int i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }
        ImageMipmaps(ref atlas);
        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    static bool LooksLikeFont(byte[] data)
    {
        if (data.Length < 12) return false;
        uint tag = (uint)(data[0] << 24 | data[1] << 16 | data[2] << 8 | data[3]);
        // TrueType 1.0, Apple's 'true' and CFF-flavoured 'OTTO' (raylib reads no font collections).
        return tag is 0x00010000 or 0x74727565 or 0x4F54544F;
    }

    /// <summary>Levels in the atlas image, the full-size one included.</summary>
    public int AtlasMipmaps => atlas.Mipmaps;

    /// <summary>Uploads the atlas (needs the window's GL context); the font then owns every part of this raster.</summary>
    public Font ToFont()
    {
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        // Trilinear keeps small labels smooth where the atlas is scaled far down.
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    /// <summary>Frees a raster that never became a font.</summary>
    public void Dispose()
    {
        if (glyphs == null) return;
        UnloadFontData(glyphs, count);
        MemFree(recs);
        UnloadImage(atlas);
        glyphs = null;
        recs = null;
    }
}

using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Rendering;

/// <summary>The regular and bold text fonts, loaded once per window. Falls back to the built-in font when none loads.</summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Glyph size of the atlas; text is scaled from it.</summary>
    public const int AtlasSize = 96;
    readonly bool ownRegular, ownBold;

    UiFonts(Font regular, bool ownRegular, Font bold, bool ownBold)
    {
        Regular = regular; Bold = bold;
        this.ownRegular = ownRegular; this.ownBold = ownBold;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public static UiFonts Load()
    {
        var (regular, r) = LoadOne(bold: false);
        var (bold, b) = LoadOne(bold: true);
        return new UiFonts(regular, r, bold, b);
    }

    static (Font, bool) LoadOne(bool bold)
    {
        var path = FontLocator.Find(bold);
        if (path is not null)
        {
            var font = LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
            // An invalid font measures every text as zero: never use one.
            if (IsFontValid(font))
            {
                GenTextureMipmaps(ref font.Texture);
                SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
            Debug.LogWarning($"font {path} did not load; using the built-in font");
        }
        else Debug.LogWarning("no TrueType font found; using the built-in font");
        return (GetFontDefault(), false);
    }

    static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat([0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7, 0x2014, 0x2013, 0x20AC]).ToArray();

    public void Dispose()
    {
        if (ownRegular) UnloadFont(Regular);
        if (ownBold) UnloadFont(Bold);
    }
}

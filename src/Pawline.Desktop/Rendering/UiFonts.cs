using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Rendering;

/// <summary>
/// The regular and bold text fonts of one window. Falls back to the built-in font when none loads. The game's labels are
/// all bold, so the bold font is rasterized on a worker thread while the window opens (<see cref="Prepare"/>) and the
/// regular one only when something first draws with it.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Glyph size of the atlas; text is scaled from it.</summary>
    public const int AtlasSize = 96;
    readonly bool ownBold;
    Font? regular;
    bool ownRegular;

    UiFonts(Font bold, bool ownBold)
    {
        Bold = bold;
        this.ownBold = ownBold;
    }

    public Font Bold { get; }

    public Font Regular
    {
        get
        {
            if (regular is null)
            {
                var prepared = Rasterize(bold: false);
                (regular, ownRegular) = Finish(prepared.path, prepared.raster);
            }
            return regular.GetValueOrDefault();
        }
    }

    /// <summary>Starts rasterizing the bold font on a worker thread; needs no window. Hand the result to <see cref="Load"/>.</summary>
    internal static Task<(string? path, FontRaster? raster)> Prepare() => Host.StartupThread.Run("font", () => Rasterize(bold: true));

    /// <summary>The fonts, on the window's thread once it is open; waits for <see cref="Prepare"/> if it is still working.</summary>
    internal static UiFonts Load(Task<(string? path, FontRaster? raster)> prepared)
    {
        var (path, raster) = prepared.GetAwaiter().GetResult();
        var (bold, own) = Finish(path, raster);
        return Current = new UiFonts(bold, own);
    }

    /// <summary>The fonts of the open window, for art that writes text of its own (advert labels); null before it opens.</summary>
    // Process-wide, like the window whose GL context holds them.
    public static UiFonts? Current { get; private set; }

    static (string? path, FontRaster? raster) Rasterize(bool bold)
    {
        var path = FontLocator.Find(bold);
        return (path, path is null ? null : FontRaster.Make(path, AtlasSize, Codepoints));
    }

    // Warnings are logged here, on the window's thread, not by the worker.
    static (Font, bool) Finish(string? path, FontRaster? raster)
    {
        if (raster is not null)
        {
            var font = raster.ToFont();
            // An invalid font measures every text as zero: never use one.
            if (IsFontValid(font)) return (font, true);
            UnloadFont(font);
        }
        Debug.LogWarning(path is null ? "no TrueType font found; using the built-in font" : $"font {path} did not load; using the built-in font");
        return (GetFontDefault(), false);
    }

    // What the game's labels use: printable ASCII and a few symbols. A smaller atlas uploads faster at start-up.
    static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat([0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7, 0x2014, 0x2013, 0x20AC]).ToArray();

    public void Dispose()
    {
        if (ReferenceEquals(Current, this)) Current = null;
        if (ownRegular && regular is { } r) UnloadFont(r);
        if (ownBold) UnloadFont(Bold);
    }
}

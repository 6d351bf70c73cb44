/*
 * Picks a font file by trying fixed paths for common Linux, Windows and macOS fonts, and asks the
 * fc-match command only when none of them exists. A null result means that neither way found a
 * usable file, so callers need a fallback.
 */
using System.Diagnostics;

namespace Pawline.Desktop.Rendering;

/// <summary>Finds a TrueType font on this machine: well-known paths first, then fontconfig.</summary>
public static class FontLocator
{
    static readonly string[] boldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf", @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf",
    ];

    static readonly string[] regularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf", @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>
    /// Bold searches both lists, so an installed regular face wins over asking fontconfig for a
    /// bold one; otherwise Skip drops the bold entries. Each fc-match process starts only if the
    /// step before it gave null.
    /// </summary>
    public static string? Find(bool bold) =>
        boldPaths.Concat(regularPaths).Skip(bold ? 0 : boldPaths.Length).FirstOrDefault(File.Exists)
        ?? FontConfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans")
        ?? FontConfig(bold ? "sans-serif:bold" : "sans-serif");

    static string? FontConfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            // fc-match answers with its nearest match, which may be another family or an .otf or
            // .ttc file, so the extension is checked too.
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception where fc-match is not installed; that counts as
            // no font found.
            return null;
        }
    }
}

using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Host;

/// <summary>
/// Remembers the window's size and position between runs in "window.txt" in the data folder (not in the game's
/// preferences). The windowed placement is kept: a run that ends in full screen keeps the last windowed one.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.txt";
    const int MinWidth = 180, MinHeight = 320;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>Reads "x y width height"; null for a missing, unreadable or nonsensical file.</summary>
    public static WindowPlacement? Parse(string text)
    {
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        var n = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] < MinWidth || n[3] < MinHeight || n[2] > 20000 || n[3] > 20000) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3]);
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height}");

    /// <summary>True when the window's title area would be on one of the monitors (x, y, width, height each).</summary>
    public bool IsVisibleOn(IEnumerable<(int x, int y, int w, int h)> monitors)
    {
        int tx = X + 40, ty = Y + 10;
        return monitors.Any(m => tx > m.x && tx < m.x + m.w && ty >= m.y && ty < m.y + m.h);
    }

    /// <summary>Puts the open window where the last run left it, if that place is still on a monitor.</summary>
    public static void Restore(string dataDir)
    {
        WindowPlacement? saved;
        try { saved = File.Exists(PathIn(dataDir)) ? Parse(File.ReadAllText(PathIn(dataDir))) : null; }
        catch (IOException) { saved = null; }
        if (saved is not { } p) return;
        SetWindowSize(p.Width, p.Height);
        if (p.IsVisibleOn(Monitors())) SetWindowPosition(p.X, p.Y);
    }

    /// <summary>Writes the current windowed placement (skipped in full screen, where it would be the monitor's).</summary>
    public static void Save(string dataDir)
    {
        if (IsWindowFullscreen() || IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowMinimized()) return;
        Vector2 pos = GetWindowPosition();
        var p = new WindowPlacement((int)pos.X, (int)pos.Y, GetScreenWidth(), GetScreenHeight());
        try { File.WriteAllText(PathIn(dataDir), p.Format()); }
        catch (IOException) { }
    }

    static List<(int, int, int, int)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            list.Add(((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return list;
    }
}

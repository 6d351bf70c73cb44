/*
 * Lays the sheet out first, then draws the pictures one at a time into an in-memory image and
 * exports it only after the last, so an unreadable picture throws before anything is written.
 * Raylib images are native memory, so the sheet and each loaded picture are released in finally
 * blocks.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Host;

/// <summary>Puts pictures side by side in a grid, each scaled into its cell, with an optional caption under each.</summary>
public static class ContactSheet
{
    /// <param name="font">Caption font; captions need the window open (the font lives on the graphics card).</param>
    public static void Compose(IReadOnlyList<(string path, string caption)> pictures, string outPath, int columns = 5,
        int cellWidth = 216, Font? font = null)
    {
        if (pictures.Count == 0) throw new ArgumentException("no pictures for the contact sheet", nameof(pictures));
        // Clamping stops a short list from leaving empty columns and keeps the divisor below at
        // one or more.
        columns = Math.Clamp(columns, 1, pictures.Count);
        // Cells are 9:16, so 216 wide gives 384 high; a picture of another shape is stretched to
        // fit.
        int cellHeight = cellWidth * 16 / 9, caption = font is null ? 0 : 28, gap = 8;
        // Rounds up so a part-filled last row counts: 7 pictures in 5 columns give 11 / 5 = 2
        // rows.
        int rows = (pictures.Count + columns - 1) / columns;
        int width = gap + columns * (cellWidth + gap), height = gap + rows * (cellHeight + caption + gap);
        var sheet = GenImageColor(width, height, new RColor(32, 34, 40, 255));
        try
        {
            for (int i = 0; i < pictures.Count; i++)
            {
                var (path, text) = pictures[i];
                // With 5 columns, index 6 lands in column 1, row 1.
                int x = gap + i % columns * (cellWidth + gap), y = gap + i / columns * (cellHeight + caption + gap);
                var picture = LoadImage(path);
                if (!IsImageValid(picture)) throw new IOException($"cannot read picture {path}");
                try
                {
                    ImageDraw(ref sheet, picture, new Rectangle(0, 0, picture.Width, picture.Height),
                        new Rectangle(x, y, cellWidth, cellHeight), new RColor(255, 255, 255, 255));
                }
                finally { UnloadImage(picture); }
                if (font is { } f && text.Length > 0)
                    ImageDrawTextEx(ref sheet, f, text, new Vector2(x + 4, y + cellHeight + 4), 20, 1, new RColor(235, 235, 235, 255));
            }
            var dir = Path.GetDirectoryName(Path.GetFullPath(outPath));
            if (dir is not null) Directory.CreateDirectory(dir);
            if (!ExportImage(sheet, outPath)) throw new IOException($"could not write {outPath}");
        }
        finally { UnloadImage(sheet); }
    }
}

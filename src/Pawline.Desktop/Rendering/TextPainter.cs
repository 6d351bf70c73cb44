/*
 * Paints one label at a time. Draw picks the font, scales the sizes to window pixels and calls
 * Wrap, which refills the shared lines list; Draw then places and paints those lines from top to
 * bottom. Both measure with the same font, size and spacing, or lines that Wrap judged to fit
 * could overflow when drawn.
 */
using System.Numerics;
using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Rendering;

/// <summary>Labels: the TrueType font scaled from design pixels, wrapped to the label's width, aligned, outlined.</summary>
internal sealed class TextPainter(UiFonts fonts)
{
    readonly List<string> lines = new();

    public void Draw(Text label, Rectangle rect, float scale)
    {
        if (string.IsNullOrEmpty(label.text)) return;
        var font = label.bold ? fonts.Bold : fonts.Regular;
        float size = MathF.Max(1f, label.fontSize * scale);
        float spacing = size * 0.02f;
        Wrap(font, label.text, size, spacing, rect.Width);
        float lineHeight = size * 1.15f;
        float total = lineHeight * lines.Count;
        // Top of the whole text block. In a rectangle 100 high, two lines at size 20 take 2 * 23 =
        // 46, so the default case starts 27 below the top.
        float y = label.alignment switch
        {
            TextAnchor.UpperCenter => rect.Y,
            TextAnchor.LowerCenter => rect.Y + rect.Height - total,
            _ => rect.Y + (rect.Height - total) / 2,
        };
        var color = label.color.ToRaylib();
        var outline = label.outlineColor.ToRaylib();
        float thick = MathF.Max(1f, size * 0.06f);
        foreach (var line in lines)
        {
            float w = MeasureTextEx(font, line, size, spacing).X;
            float x = label.alignment switch
            {
                TextAnchor.MiddleLeft => rect.X,
                TextAnchor.MiddleRight => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            // The glyph height is centred in the taller line box, then rounded to whole pixels.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) / 2));
            if (outline.A > 0)
                for (int k = 0; k < 8; k++)
                {
                    // Eight copies at 45 degree steps form the outline, 3 pixels out at size 50.
                    // They come before the fill, which would otherwise be covered.
                    float a = k * MathF.PI / 4;
                    DrawTextEx(font, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * thick, size, spacing, outline);
                }
            DrawTextEx(font, line, at, size, spacing, color);
            y += lineHeight;
        }
    }

    /// <summary>Splits on newlines, then on spaces wherever a line would overflow the width.</summary>
    void Wrap(Font font, string text, float size, float spacing, float width)
    {
        lines.Clear();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (width <= 0 || MeasureTextEx(font, paragraph, size, spacing).X <= width) { lines.Add(paragraph); continue; }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                // An empty current line takes any word, so a word wider than the label gets a line
                // of its own and overflows instead of being split.
                if (current.Length > 0 && MeasureTextEx(font, candidate, size, spacing).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
    }
}

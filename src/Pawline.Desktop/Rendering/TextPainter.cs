/*
 * Draws a label in two stages: LayoutOf yields its measured lines, then Draw places each one and
 * paints the outline before the fill. Layouts hang on the label object in a weak table and are
 * rebuilt in place when their key changes. Text reaches raylib as zero-terminated UTF-8, either
 * from a buffer owned by the layout (one fitting line) or from a dictionary shared by all labels
 * (wrapped lines).
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Rendering;

/// <summary>
/// Labels: the TrueType font scaled from design pixels, wrapped to the label's width, aligned, outlined. Each label's
/// wrapped lines are kept (as the font's UTF-8) until its text, size or width changes, so a steady label draws
/// without allocating.
/// </summary>
internal sealed class TextPainter(UiFonts fonts)
{
    /// <summary>
    /// Text, Size, Width and Bold form the key that Lines was built for. Lines may hold Single
    /// itself, so Single is rewritten only after Lines is cleared.
    /// </summary>
    sealed class Layout
    {
        public string? Text;
        public float Size, Width;
        public bool Bold;
        public readonly List<(byte[] utf8, float width)> Lines = new();
        // A one-line label is encoded here again and again (a clock), so its changes allocate nothing.
        public byte[] Single = new byte[32];
    }

    /// <summary>
    /// Keys are compared by reference and held weakly, so a layout does not keep its label alive.
    /// </summary>
    readonly ConditionalWeakTable<Text, Layout> layouts = new();
    // The font's bytes of texts seen lately: a clock's "9", "8", ... come back without allocating.
    readonly Dictionary<string, byte[]> encoded = new(StringComparer.Ordinal);

    public void Draw(Text label, Rectangle rect, float scale)
    {
        if (string.IsNullOrEmpty(label.text)) return;
        var font = label.bold ? fonts.Bold : fonts.Regular;
        float size = MathF.Max(1f, label.fontSize * scale);
        // Measuring and drawing must share this spacing, or the stored widths would no longer
        // match what is aligned.
        float spacing = size * 0.02f;
        var layout = LayoutOf(label, font, size, spacing, rect.Width);
        var lines = layout.Lines;
        float lineHeight = size * 1.15f;
        float total = lineHeight * lines.Count;
        // At size 20 two lines total 46, so in a rectangle 100 high the default case starts 27
        // below the top. Text taller than the rectangle spills out equally above and below.
        float y = label.alignment switch
        {
            TextAnchor.UpperCenter => rect.Y,
            TextAnchor.LowerCenter => rect.Y + rect.Height - total,
            _ => rect.Y + (rect.Height - total) / 2,
        };
        var color = label.color.ToRaylib();
        var outline = label.outlineColor.ToRaylib();
        float thick = MathF.Max(1f, size * 0.06f);
        foreach (var (utf8, w) in lines)
        {
            float x = label.alignment switch
            {
                TextAnchor.MiddleLeft => rect.X,
                TextAnchor.MiddleRight => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors do not add up over the lines.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) / 2));
            if (outline.A > 0)
                for (int k = 0; k < 8; k++)
                {
                    // Eight copies, 45 degrees apart, form the outline; the fill drawn afterwards
                    // covers their middle.
                    float a = k * MathF.PI / 4;
                    DrawUtf8(font, utf8, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * thick, size, spacing, outline);
                }
            DrawUtf8(font, utf8, at, size, spacing, color);
            y += lineHeight;
        }
    }

    static unsafe void DrawUtf8(Font font, byte[] utf8, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        // Pinning keeps the array in place while native code reads up to the zero byte.
        fixed (byte* p = utf8) DrawTextEx(font, (sbyte*)p, at, size, spacing, color);
    }

    static unsafe float Measure(Font font, byte[] utf8, float size, float spacing)
    {
        fixed (byte* p = utf8) return MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }

    Layout LayoutOf(Text label, Font font, float size, float spacing, float width)
    {
        var layout = layouts.GetValue(label, static _ => new Layout());
        // Comparing references avoids reading the text; an equal string in a new object merely
        // causes a rebuild.
        if (ReferenceEquals(layout.Text, label.text) && layout.Size == size && layout.Width == width && layout.Bold == label.bold) return layout;
        layout.Text = label.text;
        layout.Size = size;
        layout.Width = width;
        layout.Bold = label.bold;
        layout.Lines.Clear();
        var text = label.text;
        if (text.AsSpan().IndexOfAny('\n', '\r') < 0)
        {
            // One line that fits: the common case, and the one that changes every second (a clock).
            int n = Encoding.UTF8.GetByteCount(text);
            if (layout.Single.Length < n + 1) layout.Single = new byte[Math.Max(n + 1, layout.Single.Length * 2)];
            Encoding.UTF8.GetBytes(text, 0, text.Length, layout.Single, 0);
            // The reused buffer may hold older, longer text: going from "10" to "9" would read
            // "90" without this zero.
            layout.Single[n] = 0;
            float w = Measure(font, layout.Single, size, spacing);
            // A width of zero or less turns wrapping off.
            if (width <= 0 || w <= width) { layout.Lines.Add((layout.Single, w)); return layout; }
        }
        foreach (var line in Wrap(font, text, size, spacing, width))
        {
            var utf8 = Encoded(line);
            layout.Lines.Add((utf8, Measure(font, utf8, size, spacing)));
        }
        return layout;
    }

    byte[] Encoded(string s)
    {
        if (encoded.TryGetValue(s, out var bytes)) return bytes;
        // Layouts hold their own references to the arrays, so emptying the dictionary leaves them
        // intact.
        if (encoded.Count >= 512) encoded.Clear();
        return encoded[s] = Utf8(s);
    }

    static byte[] Utf8(string s)
    {
        // The extra byte stays zero and serves as the terminator.
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }

    /// <summary>Splits on newlines, then on spaces wherever a line would overflow the width.</summary>
    static List<string> Wrap(Font font, string text, float size, float spacing, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            // An empty paragraph passes here too, so blank lines keep their height.
            if (width <= 0 || MeasureTextEx(font, paragraph, size, spacing).X <= width) { lines.Add(paragraph); continue; }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                // A word that starts a line is taken unmeasured, so one wider than the label
                // overflows on its own line instead of being split.
                if (current.Length > 0 && MeasureTextEx(font, candidate, size, spacing).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        return lines;
    }
}

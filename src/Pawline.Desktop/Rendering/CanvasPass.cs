/*
 * Paints the UI on top of whatever is already in the view. Draw gathers the enabled root canvases,
 * sorts them and walks each tree with DrawTree, which turns every visible graphic's canvas
 * rectangle into window pixels and passes it to DrawImage or the text painter. Pictures go through
 * the sprite atlas, which can leave premultiplied blending on, so the atlas is flushed before
 * anything is drawn another way and before the scissor changes. The lists are fields reused from
 * frame to frame, so one instance runs one Draw at a time.
 */
using System.Numerics;
using Pawline.Desktop.Art;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Rendering;

/// <summary>
/// Every canvas by sorting order, each tree depth-first (a parent under its children, earlier siblings under later ones),
/// from 1080 × 1920 design pixels into the view.
/// </summary>
internal sealed class CanvasPass(SpriteAtlas atlas, UiFonts fonts)
{
    readonly List<Canvas> canvases = new();
    // One list of graphics per tree depth, so walking the tree reuses them.
    readonly List<List<Graphic>> graphicsAt = new();
    readonly TextPainter text = new(fonts);

    /// <summary>
    /// List.Sort is not stable, so canvases of equal sorting order are separated by Serial;
    /// otherwise their order could change as the list changes.
    /// </summary>
    static readonly Comparison<Canvas> byOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Serial.CompareTo(b.Serial);

    public void Draw(ViewRect view, Clip clip)
    {
        canvases.Clear();
        var all = Engine.Engine.Current.Renderers.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // A canvas inside another one is drawn as part of its parent's tree.
            if (c.enabled && c.transform.parent?.gameObject.GetComponentInParent<Canvas>() is null) canvases.Add(c);
        }
        canvases.Sort(byOrder);
        // Window pixels per design pixel, from the height alone: a view 960 high gives 0.5.
        float scale = view.Height / Canvas.DesignHeight;
        foreach (var c in canvases) DrawTree(c.transform, view, scale, clip, 0);
        atlas.Flush();
    }

    void DrawTree(Engine.Transform t, ViewRect view, float scale, Clip clip, int depth)
    {
        if (!t.gameObject.activeSelf) return;
        // Depth grows by one per call, so the list is at most one entry short and a single Add is
        // enough.
        if (graphicsAt.Count <= depth) graphicsAt.Add(new List<Graphic>());
        var graphics = graphicsAt[depth];
        t.gameObject.GetComponents(graphics);
        foreach (var g in graphics)
        {
            // Skips this graphic only; its children are still walked, whereas an inactive object
            // above hides its whole subtree.
            if (!g.enabled || g.color.a <= 0f) continue;
            var (min, max) = g.rectTransform.CanvasRect;
            // Canvas y grows upwards and window y downwards, so the top-left corner takes min.X
            // with max.Y, which keeps width and height positive.
            var a = view.Offset + Canvas.CanvasToScreen(new Vector2(min.X, max.Y));
            var b = view.Offset + Canvas.CanvasToScreen(new Vector2(max.X, min.Y));
            var rect = new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
            if (g is Engine.Image image)
            {
                if (image.GetComponent<Shadow>() is { enabled: true } shadow) DrawShadow(image, shadow, rect, scale);
                DrawImage(image, rect, scale, clip);
            }
            else if (g is Text label) { atlas.Flush(); text.Draw(label, rect, scale); }
        }
        // Emptied before the children are walked, so the reused list holds no graphics between
        // frames.
        graphics.Clear();
        for (int i = 0; i < t.childCount; i++) DrawTree(t.GetChild(i), view, scale, clip, depth + 1);
    }

    void DrawImage(Engine.Image image, Rectangle rect, float scale, Clip clip)
    {
        var color = image.color;
        var button = image.GetComponent<Button>();
        if (button is not null && button.IsPressed)
        {
            var p = button.pressedTint;
            color = new Engine.Color(color.r * p.r, color.g * p.g, color.b * p.b, color.a * p.a);
        }
        var tint = color.ToRaylib();
        float fill = image.filled ? image.fillAmount : 1f;
        if (fill <= 0f) return;

        if (image.filled && image.fillMethod == FillMethod.Radial360)
        {
            atlas.Flush();
            DrawDial(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), MathF.Min(rect.Width, rect.Height) / 2, fill, tint);
            return;
        }

        // A partial bar is cut by the scissor instead of being shrunk, so its picture and corners
        // keep their full-size shape.
        bool clipped = image.filled && fill < 1f;
        if (clipped)
        {
            atlas.Flush();
            // Horizontal fills grow from the left, others from the bottom: with Y 100, height 200
            // and fill 0.25 the clip starts at 250 and is 50 high.
            if (image.fillMethod == FillMethod.Horizontal) clip.Narrow(rect.X, rect.Y, rect.Width * fill, rect.Height);
            else clip.Narrow(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill);
        }

        DrawShape(image, rect, scale, tint, image.GetComponent<Animator>());
        if (clipped) { atlas.Flush(); clip.Restore(); }
    }

    /// <summary>The element's own shape, moved by the shadow's distance at the element's scale, in the shadow's colour.</summary>
    void DrawShadow(Engine.Image image, Shadow shadow, Rectangle rect, float scale)
    {
        var s = image.transform.lossyScale;
        var d = shadow.effectDistance;
        // The distance counts y upwards, hence the minus: a d.Y of -4 at element scale 1 and view
        // scale 0.5 moves the shadow 2 pixels down.
        var moved = new Rectangle(rect.X + d.X * s.X * scale, rect.Y - d.Y * s.Y * scale, rect.Width, rect.Height);
        var c = shadow.effectColor;
        DrawShape(image, moved, scale, new Engine.Color(c.r, c.g, c.b, c.a * image.color.a).ToRaylib(), null);
    }

    void DrawShape(Engine.Image image, Rectangle rect, float scale, RColor tint, Animator? animator)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        if (string.IsNullOrEmpty(image.sprite))
        {
            float radius = image.cornerRadius * scale;
            float shorter = MathF.Min(rect.Width, rect.Height);
            // Also keeps a zero-sized side out of the division below.
            if (radius <= 0f || shorter <= 0f) { atlas.Flush(); DrawRectangleRec(rect, tint); }
            else
            {
                // Rounded corners come baked, so they are smooth; the fraction is quantised to keep few looks.
                float fraction = MathF.Round(Math.Clamp(radius / shorter, 0f, 0.5f) * 200f) / 200f;
                // A radius of 12.3 on a shorter side of 100 becomes 0.125; the cap of 0.5 makes
                // the short ends half circles.
                atlas.Draw(new ArtContext(ShapeArt.Rounded, centre, new Vector2(rect.Width, rect.Height), 0f, tint, param: fraction));
            }
        }
        else
        {
            atlas.Draw(new ArtContext(image.sprite, centre, new Vector2(rect.Width, rect.Height), image.transform.eulerZ, tint,
                time: Time.time, animator: animator));
        }
    }

    /// <summary>A disc filled clockwise from twelve o'clock, as a countdown dial fills.</summary>
    static void DrawDial(Vector2 centre, float radius, float fill, RColor c)
    {
        // A full turn takes 64 slices and a quarter 16; the minimum of 2 covers tiny fills.
        int steps = Math.Max(2, (int)MathF.Ceiling(64 * fill));
        var prev = centre + new Vector2(0, -radius);
        for (int i = 1; i <= steps; i++)
        {
            // Sine for x and minus cosine for y start at the top and run clockwise, as window y
            // points down. The last step has i equal to steps, so the edge lands exactly on the
            // fill.
            float a = MathF.Tau * fill * i / steps;
            var p = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
            Paint.Tri(centre, prev, p, c, c, c);
            prev = p;
        }
    }
}

using System.Numerics;
using Pawline.Desktop.Host;
using Pawline.Services.Ads;
using Raylib_cs;

namespace Pawline.Desktop.Ads;

/// <summary>Where the simulated adverts sit in the game view, in window pixels (the view is a phone 360 dp wide).</summary>
public static class AdLayout
{
    public static float Density(ViewRect view) => view.Width / BannerView.ScreenWidthDp;

    public static Rectangle Banner(ViewRect view, AdSize size, AdPosition position)
    {
        float d = Density(view);
        float w = size.Width * d, h = size.Height * d;
        float left = view.X, right = view.X + view.Width - w, midX = view.X + (view.Width - w) / 2;
        float top = view.Y, bottom = view.Y + view.Height - h, midY = view.Y + (view.Height - h) / 2;
        var (x, y) = position switch
        {
            AdPosition.Top => (midX, top),
            AdPosition.Bottom => (midX, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (midX, midY),
        };
        return new Rectangle(x, y, w, h);
    }

    public static Rectangle FullScreen(ViewRect view) => new(view.X, view.Y, view.Width, view.Height);

    /// <summary>The full-screen advert's close button: top right, 40 dp square, 12 dp from the edges.</summary>
    public static Rectangle CloseButton(ViewRect view)
    {
        float d = Density(view), s = 40 * d, m = 12 * d;
        // On a view 720 pixels wide d is 2, so s is 80, m is 24 and the left edge lands at view.X
        // + 616.
        return new Rectangle(view.X + view.Width - m - s, view.Y + m, s, s);
    }

    /// <summary>The note left of the close button: 150 by 26 dp, 8 dp from the button, centred on it.</summary>
    public static Rectangle CloseNote(ViewRect view)
    {
        var b = CloseButton(view);
        float d = Density(view), w = 150 * d, h = 26 * d;
        return new Rectangle(b.X - 8 * d - w, b.Y + (b.Height - h) / 2, w, h);
    }

    /// <summary>
    /// The left and top edges count as inside, the right and bottom ones do not, so touching
    /// rectangles share no point.
    /// </summary>
    public static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;

    public static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}

using System.Numerics;

namespace Pawline.Desktop.Host;

/// <summary>The game view inside the window, in window pixels.</summary>
public readonly record struct ViewRect(int X, int Y, int Width, int Height)
{
    public Vector2 Offset => new(X, Y);

    /// <summary>A window position in view pixels (origin top-left of the view); outside the view it is clamped to the edge.</summary>
    public Vector2 ToView(Vector2 window) =>
        new(Math.Clamp(window.X - X, 0, Width), Math.Clamp(window.Y - Y, 0, Height));

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}

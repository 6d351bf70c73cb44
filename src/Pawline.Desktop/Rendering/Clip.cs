using Pawline.Desktop.Host;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Rendering;

/// <summary>The scissor of the view, and narrower scissors inside it (raylib's scissor does not nest).</summary>
public sealed class Clip(ViewRect view)
{
    public ViewRect View => view;

    public void Begin() => BeginScissorMode(view.X, view.Y, view.Width, view.Height);

    /// <summary>Clips to a window rectangle within the view until <see cref="Restore"/>.</summary>
    public void Narrow(float x, float y, float w, float h)
    {
        int x0 = (int)MathF.Max(view.X, MathF.Floor(x)), y0 = (int)MathF.Max(view.Y, MathF.Floor(y));
        int x1 = (int)MathF.Min(view.X + view.Width, MathF.Ceiling(x + w)), y1 = (int)MathF.Min(view.Y + view.Height, MathF.Ceiling(y + h));
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Restore() => Begin();

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Pairs with the instance's Begin")]
    public void End() => EndScissorMode();
}

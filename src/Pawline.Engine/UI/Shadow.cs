using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// A drop shadow of the graphic on the same object: the same shape, drawn under it, moved by
/// <see cref="effectDistance"/> design pixels. Being part of its element, it scales, moves and hides with it.
/// </summary>
public sealed class Shadow : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    /// <summary>Offset in the element's own design pixels (y up), scaled as the element is.</summary>
    public Vector2 effectDistance = new(1f, -1f);
}

using System.Numerics;

namespace Pawline.Engine;

/// <summary>The size of a user-interface element in design pixels; its centre is the object's position.</summary>
public sealed class RectTransform : Component
{
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Corners of the element on the canvas, scale included.</summary>
    public (Vector2 min, Vector2 max) CanvasRect
    {
        get
        {
            var c = transform.position;
            var s = transform.lossyScale;
            var half = new Vector2(MathF.Abs(sizeDelta.X * s.X), MathF.Abs(sizeDelta.Y * s.Y)) * 0.5f;
            return (c - half, c + half);
        }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (min, max) = CanvasRect;
        return canvasPoint.X >= min.X && canvasPoint.X <= max.X && canvasPoint.Y >= min.Y && canvasPoint.Y <= max.Y;
    }
}

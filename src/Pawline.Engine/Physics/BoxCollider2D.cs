/*
 * Hands its base class a four-corner polygon at each fixture rebuild; a changed size only marks
 * the shape dirty, so fixtures lag until the next flush.
 */
using System.Numerics;

namespace Pawline.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;

    public Vector2 size { get => sizeValue; set { if (sizeValue == value) return; sizeValue = value; MarkShapeDirty(); } }

    internal override void Build(ColliderBuilder builder)
    {
        // The sign of size is dropped: (-2, 1) gives half extents (1, 0.5), hence corners from
        // (-1, -0.5) to (1, 0.5).
        var h = new Vector2(MathF.Abs(sizeValue.X), MathF.Abs(sizeValue.Y)) * 0.5f;
        ReadOnlySpan<Vector2> corners = stackalloc Vector2[] { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) };
        builder.AddPolygon(corners);
    }
}

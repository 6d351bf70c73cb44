using System.Numerics;

namespace Pawline.Engine;

/// <summary>One convex piece of a collider in its own local space: a polygon of 3 to 8 CCW vertices or a circle.</summary>
internal readonly struct ShapePiece
{
    public readonly Vector2[]? vertices;
    public readonly Vector2 center;
    public readonly float radius;
    /// <summary>False for filler pieces (band joints) that overlap others and must not add mass twice.</summary>
    public readonly bool hasMass;

    ShapePiece(Vector2[]? vertices, Vector2 center, float radius, bool hasMass)
    {
        this.vertices = vertices;
        this.center = center;
        this.radius = radius;
        this.hasMass = hasMass;
    }

    public bool IsCircle => vertices is null;

    public static ShapePiece Polygon(Vector2[] ccw, bool hasMass = true) => new(ccw, default, 0, hasMass);
    public static ShapePiece Circle(Vector2 center, float radius, bool hasMass = true) => new(null, center, radius, hasMass);
}

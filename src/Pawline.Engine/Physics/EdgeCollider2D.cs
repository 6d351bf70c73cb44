using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// An open chain of edges through <see cref="points"/>.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] pointsValue = { new(-0.5f, 0), new(0.5f, 0) };

    /// <summary>Setting a new array rebuilds the edges; changing its elements in place does not.</summary>
    public Vector2[] points { get => pointsValue; set { pointsValue = value ?? Array.Empty<Vector2>(); MarkShapeDirty(); } }

    internal override void Build(ColliderBuilder builder) => builder.AddChain(pointsValue);
}

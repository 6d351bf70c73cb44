using System.Numerics;

namespace Pawline.Engine;

/// <summary>Base of every collider. Without a body on the object or a parent it is static.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger { get; set; }
    public PhysicsMaterial2D? sharedMaterial { get; set; }
    public Vector2 offset { get; set; }
    public float density { get; set; } = 1f;
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();
    public virtual bool OverlapPoint(Vector2 point) => false;
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;
}

/// <summary>A closed path; concave and self-crossing paths give a solid shape.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    readonly List<Vector2[]> paths = new() { Array.Empty<Vector2>() };
    public int pathCount { get => paths.Count; set { while (paths.Count < value) paths.Add(Array.Empty<Vector2>()); while (paths.Count > value) paths.RemoveAt(paths.Count - 1); } }
    public Vector2[] points { get => paths[0]; set => SetPath(0, value); }
    public Vector2[] GetPath(int index) => paths[index];
    public void SetPath(int index, IReadOnlyList<Vector2> path) => paths[index] = path.ToArray();
}

public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] points { get; set; } = { new(-0.5f, 0), new(0.5f, 0) };
    public float edgeRadius { get; set; }
}

using System.Numerics;

namespace Pawline.Engine;

/// <summary>A ray or line query result; converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    public float fraction;
    public static implicit operator bool(RaycastHit2D h) => h.collider is not null;
}

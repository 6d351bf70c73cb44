using System.Numerics;

namespace Pawline.Engine;

/// <summary>One point of a contact as it began: world position and the normal pointing from the other collider to this one.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
}

using System.Numerics;

namespace Pawline.Engine;

/// <summary>A 2D rigid body over the physics world. Colliders on this object and its children shape it.</summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType { get; set; } = RigidbodyType2D.Dynamic;
    public bool isKinematic { get => bodyType == RigidbodyType2D.Kinematic; set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }
    /// <summary>When true, mass comes from collider area × density; otherwise <see cref="mass"/> is fixed.</summary>
    public bool useAutoMass { get; set; }
    public float mass { get; set; } = 1f;
    /// <summary>Local centre of mass; setting it fixes it until the next automatic recompute.</summary>
    public Vector2 centerOfMass { get; set; }
    public Vector2 worldCenterOfMass => transform.TransformPoint(centerOfMass);
    public float gravityScale { get; set; } = 1f;
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;
    public Vector2 velocity { get; set; }
    public float angularVelocity { get; set; }
    public bool freezeRotation { get; set; }
    public bool simulated { get; set; } = true;
    public Vector2 position => transform.position;
    public float rotation => transform.eulerZ;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) { }
    public void AddTorque(float torque) { }
    public void MovePosition(Vector2 p) => transform.position = p;
    public void WakeUp() { }
}

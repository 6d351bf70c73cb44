/*
 * Defines the values that pass between game code and the physics world: body and force modes, a
 * shared surface material, and the results of contacts and ray queries. The material raises an
 * event when written to, so its users can react. Collision2D and RaycastHit2D store what they are
 * given and look up the transform and body through the collider on each read.
 */
using System.Numerics;

namespace Pawline.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
public enum ForceMode2D { Force, Impulse }

/// <summary>Friction and bounciness shared by every collider that uses it; a change applies to all of them at once.</summary>
public sealed class PhysicsMaterial2D
{
    float frictionValue = 0.4f, bouncinessValue;
    internal event Action? Changed;

    public PhysicsMaterial2D(string name = "Material") => this.name = name;

    public string name { get; }
    /// <summary>
    /// The value is stored before Changed is raised, so a handler reads the new one; assigning an
    /// equal value raises it too.
    /// </summary>
    public float friction { get => frictionValue; set { frictionValue = value; Changed?.Invoke(); } }
    public float bounciness { get => bouncinessValue; set { bouncinessValue = value; Changed?.Invoke(); } }
}

public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
}

/// <summary>What a collision callback receives: the other side's collider, object and body.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; }
    /// <summary>This object's collider.</summary>
    public Collider2D otherCollider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public ContactPoint2D[] contacts { get; }
    public int contactCount => contacts.Length;
    public Vector2 relativeVelocity { get; }
    public ContactPoint2D GetContact(int index) => contacts[index];
}

public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    public float fraction;
    public Transform? transform => collider?.transform;
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    /// <summary>
    /// A default hit has no collider and so converts to false, which is how a ray that met nothing
    /// is reported.
    /// </summary>
    public static implicit operator bool(RaycastHit2D h) => h.collider is not null;
}

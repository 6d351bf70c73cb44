using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// What a collision callback receives: the other side's collider, object and body. With
/// <see cref="Physics2D.reuseCollisionCallbacks"/> on, the instance and its contacts are refilled for the next
/// callback: read them during the call, keep copies of what is needed later.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity) =>
        Set(collider, otherCollider, contacts, relativeVelocity);

    internal Collision2D() : this(null!, null!, Array.Empty<ContactPoint2D>(), default) { }

    internal void Set(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; private set; } = null!;
    /// <summary>This object's collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    /// <summary>Contact points when the contact began (empty on exit).</summary>
    public ContactPoint2D[] contacts { get; private set; } = Array.Empty<ContactPoint2D>();
    public int contactCount => contacts.Length;
    /// <summary>Velocity of the other side relative to this side when the contact began.</summary>
    public Vector2 relativeVelocity { get; private set; }
    public ContactPoint2D GetContact(int index) => contacts[index];
}

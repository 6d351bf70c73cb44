using System.Numerics;

namespace Pawline.Engine;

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
    /// <summary>Contact points when the contact began (empty on exit).</summary>
    public ContactPoint2D[] contacts { get; }
    public int contactCount => contacts.Length;
    /// <summary>Velocity of the other side relative to this side when the contact began.</summary>
    public Vector2 relativeVelocity { get; }
    public ContactPoint2D GetContact(int index) => contacts[index];
}

namespace Pawline.Game;

/// <summary>
/// A spring pad: a dynamic body that lands on its top face (a dog, a bee, a crate, the drawn line) leaves along the
/// pad's up direction at <see cref="power"/> units per second, keeping its speed across the pad. A touch on a side
/// or from below is an ordinary contact.
/// </summary>
public class Springboard : Component
{
    public float power = 10f;

    /// <summary>How square a contact must sit on the top face to launch (cosine of the largest angle).</summary>
    const float TopFace = 0.5f;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var rb = collision.rigidbody;
        if (rb == null || rb.bodyType != RigidbodyType2D.Dynamic || collision.contactCount == 0) return;
        var up = Up(transform.eulerZ);
        // Normals point from the other body to this pad: one landing on top pushes down into it.
        if (Vector2.Dot(collision.GetContact(0).normal, up) > -TopFace) return;
        rb.velocity = Launch(rb.velocity, up, power);
    }

    /// <summary>The velocity after the launch: the part along <paramref name="up"/> replaced by <paramref name="power"/>.</summary>
    public static Vector2 Launch(Vector2 velocity, Vector2 up, float power) => velocity - Vector2.Dot(velocity, up) * up + power * up;

    public static Vector2 Up(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }
}

namespace Pawline.Game;

/// <summary>
/// A fan's wind: on a sensor, it pushes every dynamic body inside it (bees, dogs, crates, the fallen line) along the
/// object's up direction with <see cref="strength"/> units per second², the same for light and heavy bodies.
/// </summary>
public class Fan : Component
{
    public float strength = 15f;

    readonly List<Rigidbody2D> inside = new();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var rb = other.attachedRigidbody;
        if (rb != null && !inside.Contains(rb)) inside.Add(rb);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        var rb = other.attachedRigidbody;
        if (rb != null) inside.Remove(rb);
    }

    public override void FixedUpdate()
    {
        var push = Springboard.Up(transform.eulerZ) * strength;
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            var rb = inside[i];
            if (rb == null) { inside.RemoveAt(i); continue; }
            if (rb.bodyType == RigidbodyType2D.Dynamic) rb.AddForce(push * rb.mass);
        }
    }
}

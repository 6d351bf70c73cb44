/*
 * Builds objects for physics tests and records the callbacks they receive. Box and Ball create an
 * object, place it, and add a collider of the given size, with a rigidbody only if a body type is
 * passed; Ground is a Box without one. ContactLog is added to an object as a component and turns
 * its collision and trigger callbacks into text entries that tests can compare or count.
 */
using System.Numerics;
using Pawline.Engine;

namespace Pawline.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes run through the headless host.</summary>
internal static class PhysicsScene
{
    public static GameObject Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null, float rotation = 0f, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetPositionAndRotation(position, rotation);
        if (body is { } type) go.AddComponent<Rigidbody2D>().bodyType = type;
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>
    /// The body defaults to Dynamic here, while Box defaults to none; pass null for a ball with a
    /// collider and no rigidbody.
    /// </summary>
    public static GameObject Ball(string name, Vector2 position, float radius = 0.5f, RigidbodyType2D? body = RigidbodyType2D.Dynamic, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        if (body is { } type) go.AddComponent<Rigidbody2D>().bodyType = type;
        go.AddComponent<CircleCollider2D>().radius = radius;
        return go;
    }

    /// <summary>A static floor whose top surface is at y = 0.</summary>
    public static GameObject Ground(float width = 40f, int layer = 0) => Box("Ground", new Vector2(0, -0.5f), new Vector2(width, 1f), layer: layer);
}

/// <summary>Records contact callbacks in the order they arrive, with the step they arrived after.</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Entries join the kind of contact and the other object's name, such as "exit:Ground"; the two
    /// lists below are filled on enter and not on exit.
    /// </summary>
    public readonly List<string> events = new();
    public readonly List<Collision2D> collisions = new();
    public readonly List<Collider2D> triggers = new();
    public Action<Collision2D>? onEnter;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        events.Add("enter:" + collision.gameObject.name);
        collisions.Add(collision);
        // Runs last, so a handler that reads the log already finds this contact in it.
        onEnter?.Invoke(collision);
    }

    public override void OnCollisionExit2D(Collision2D collision) => events.Add("exit:" + collision.gameObject.name);

    public override void OnTriggerEnter2D(Collider2D other) { events.Add("trigger-enter:" + other.gameObject.name); triggers.Add(other); }

    public override void OnTriggerExit2D(Collider2D other) => events.Add("trigger-exit:" + other.gameObject.name);

    /// <summary>
    /// The colon makes the prefix match a whole kind: "trigger" counts nothing, "trigger-enter"
    /// counts the trigger entries.
    /// </summary>
    public int Count(string prefix) => events.Count(e => e.StartsWith(prefix + ":", StringComparison.Ordinal));
}

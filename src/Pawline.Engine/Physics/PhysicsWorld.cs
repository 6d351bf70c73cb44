using System.Numerics;

namespace Pawline.Engine;

/// <summary>The engine's physics world over Aether.Physics2D. Contact callbacks are queued during the step and run after it.</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly bool[,] ignore = new bool[32, 32];

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    internal void Step(float dt) { }
    internal void DispatchContacts() { }
    internal void UpdatePointerHover() { }

    internal Collider2D? OverlapPoint(Vector2 p, int mask) => null;
    internal Collider2D[] OverlapPointAll(Vector2 p, int mask) => Array.Empty<Collider2D>();
    internal Collider2D? OverlapCircle(Vector2 p, float r, int mask) => null;
    internal RaycastHit2D Raycast(Vector2 o, Vector2 d, float dist, int mask) => default;
    internal RaycastHit2D[] RaycastAll(Vector2 o, Vector2 d, float dist, int mask) => Array.Empty<RaycastHit2D>();

    internal void IgnoreLayerCollision(int a, int b, bool value) { ignore[a, b] = value; ignore[b, a] = value; }
    internal bool GetIgnoreLayerCollision(int a, int b) => ignore[a, b];

    public void Dispose() { }
}

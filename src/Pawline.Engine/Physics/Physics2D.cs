using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// Queries of the physics world and the per-layer-pair collision switch. Queries also find triggers, and a ray that
/// starts inside a collider hits it at distance 0. The default mask leaves out the "Ignore Raycast" layer.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycast);

    /// <summary>
    /// Off (default): every collision callback gets a new <see cref="Collision2D"/>. On: one instance per side is
    /// refilled for each callback, so steady play allocates nothing; callbacks must not keep it.
    /// </summary>
    public static bool reuseCollisionCallbacks
    {
        get => Engine.Current.Physics.ReuseCollisionCallbacks;
        set => Engine.Current.Physics.ReuseCollisionCallbacks = value;
    }


    /// <summary>The topmost collider (the one created last) containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => Engine.Current.Physics.OverlapPoint(point, layerMask);
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) => Engine.Current.Physics.OverlapCircle(point, radius, layerMask);

    /// <summary>The closest hit along the ray within <paramref name="distance"/>, or a hit that converts to false.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Engine.Current.Physics.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider along the ray, nearest first (one hit per collider).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Engine.Current.Physics.RaycastAll(origin, direction, distance, layerMask);

    /// <summary>Turns collisions between two layers off or on; existing contacts between them end at the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Engine.Current.Physics.IgnoreLayerCollision(layer1, layer2, ignore);
}

using System.Numerics;

namespace Pawline.Engine;

/// <summary>Queries of the physics world and the per-layer-pair collision switch. Queries also find triggers.</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    public static Vector2 gravity { get => Engine.Current.Physics.Gravity; set => Engine.Current.Physics.Gravity = value; }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => Engine.Current.Physics.OverlapPoint(point, layerMask);
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) => Engine.Current.Physics.OverlapPointAll(point, layerMask);
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) => Engine.Current.Physics.OverlapCircle(point, radius, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Engine.Current.Physics.Raycast(origin, direction, distance, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Engine.Current.Physics.RaycastAll(origin, direction, distance, layerMask);

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        var d = end - start;
        float len = d.Length();
        return len <= 0 ? default : Raycast(start, d / len, len, layerMask);
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Engine.Current.Physics.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Engine.Current.Physics.GetIgnoreLayerCollision(layer1, layer2);
}

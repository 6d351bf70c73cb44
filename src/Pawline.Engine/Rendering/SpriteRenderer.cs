using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// Draws a named sprite centred on the object. The desktop host paints sprites from their names with its own
/// vector art ("dog/0", "bee", "hive", "lava" ...); <see cref="size"/> is in world units before the object's scale.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string sprite = "";
    public Color color = Color.white;
    public Vector2 size = Vector2.One;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;
    /// <summary>Free-form state the art reads (e.g. "hurt", a crack level); the engine never looks at it.</summary>
    public string variant = "";
    public float param;

    public override void OnEnable() => Engine.Current.Renderers.Add(this);
    public override void OnDisable() => Engine.Current.Renderers.Remove(this);
}

namespace Pawline.Engine;

/// <summary>A circle centred on the offset; a non-uniform scale uses the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;

    public float radius { get => radiusValue; set { if (radiusValue == value) return; radiusValue = value; MarkShapeDirty(); } }

    internal override void Build(ColliderBuilder builder) => builder.AddCircle(System.Numerics.Vector2.Zero, MathF.Abs(radiusValue));
}

using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// An open chain of edges through <see cref="points"/>. With <see cref="edgeRadius"/> above zero each edge becomes a
/// solid capsule (so it has area, mass and contains points).
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] pointsValue = { new(-0.5f, 0), new(0.5f, 0) };
    float radiusValue;

    /// <summary>Setting a new array rebuilds the edges; changing the array's elements in place needs <see cref="SetPoints"/>.</summary>
    public Vector2[] points { get => pointsValue; set { pointsValue = value ?? Array.Empty<Vector2>(); MarkShapeDirty(); } }

    public float edgeRadius { get => radiusValue; set { if (radiusValue == value) return; radiusValue = MathF.Max(0f, value); MarkShapeDirty(); } }

    public int pointCount => pointsValue.Length;

    public bool SetPoints(IReadOnlyList<Vector2> list)
    {
        var copy = new Vector2[list.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = list[i];
        points = copy;
        return copy.Length >= 2;
    }

    internal override void Build(ColliderBuilder builder)
    {
        if (radiusValue <= 0f) { builder.AddChain(pointsValue); return; }
        var pieces = new List<ShapePiece>();
        ShapeGeometry.BandPieces(pointsValue, radiusValue * 2f, pieces);
        foreach (var p in pieces) builder.AddPiece(p);
    }
}

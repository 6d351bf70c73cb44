using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// One or more closed paths. Concave paths are split into convex pieces; a self-crossing path still gives a solid
/// shape (see <see cref="ShapeGeometry"/> for the rules). A drawn band is best given by its centre line through
/// <see cref="SetBand"/>, which covers it exactly however it crosses itself.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    readonly List<Vector2[]> paths = new() { Array.Empty<Vector2>() };
    Vector2[]? bandLine;
    float bandWidth;

    /// <summary>Path 0.</summary>
    public Vector2[] points { get => paths.Count > 0 ? paths[0] : Array.Empty<Vector2>(); set => SetPath(0, value ?? Array.Empty<Vector2>()); }

    public Vector2[] GetPath(int index) => paths[index];

    public void SetPath(int index, IReadOnlyList<Vector2> path)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (paths.Count <= index) paths.Add(Array.Empty<Vector2>());
        paths[index] = path.ToArray();
        bandLine = null;
        MarkShapeDirty();
    }

    /// <summary>
    /// Makes the shape a band of <paramref name="width"/> along <paramref name="centreLine"/>: a convex quad per segment and a
    /// circle at the ends and at every turning joint. Path 0 becomes the band's outline (for drawing and reading back).
    /// </summary>
    public void SetBand(IReadOnlyList<Vector2> centreLine, float width)
    {
        bandLine = centreLine.ToArray();
        bandWidth = width;
        paths.Clear();
        paths.Add(ShapeGeometry.BandOutline(bandLine, width));
        MarkShapeDirty();
    }

    /// <summary>
    /// Declares that every path is a band's outline written as facing pairs: of n points, point k faces point n−1−k
    /// (one side from the far end back to the start, then the other side forward). The pieces are then the hulls of
    /// runs of consecutive pairs, found in linear time and solid however the band crosses itself, instead of the general
    /// decomposition, which tests the path for crossings first.
    /// </summary>
    public bool pathsArePairedBands
    {
        get => pairedBands;
        set { if (pairedBands == value) return; pairedBands = value; MarkShapeDirty(); }
    }

    bool pairedBands;
    /// <summary>The closed outline of a band (left side forward, right side back): the form of self-crossing path this
    /// collider covers band-wise, for drawing code that keeps the outline itself.</summary>
    public static Vector2[] BandOutline(IReadOnlyList<Vector2> centreLine, float width) => ShapeGeometry.BandOutline(centreLine, width);

    internal override void Build(ColliderBuilder builder)
    {
        var pieces = new List<ShapePiece>();
        if (bandLine is not null) ShapeGeometry.BandPieces(bandLine, bandWidth, pieces);
        else if (pairedBands) foreach (var path in paths) ShapeGeometry.PairedBandPieces(path, pieces);
        else foreach (var path in paths) ShapeGeometry.DecomposePath(path, pieces);
        foreach (var p in pieces) builder.AddPiece(p);
    }
}

using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// Turns collider outlines into convex pieces the solver accepts (at most <see cref="MaxVertices"/> CCW vertices, no
/// degenerate slivers). Never throws on bad input: a path that cannot form any area gives no pieces.
/// Rules, in order:
/// a simple convex path of up to 8 vertices is one piece; a simple concave (or larger) path is ear-clipped and the
/// triangles merged into convex pieces. A self-crossing path that reads as the outline of a drawn band (left side
/// forward, right side back, so vertex i faces vertex N-1-i at a roughly even distance) is covered with the hulls of
/// runs of gently turning facing pairs of edges (a single segment is hull(P[i], P[i+1], P[N-2-i], P[N-1-i])), which
/// follow the band wherever it runs over itself.
/// Any other self-crossing path is cut at its crossings into simple loops, and every loop is filled (a figure eight
/// gives both lobes).
/// </summary>
internal static partial class ShapeGeometry
{
    public const int MaxVertices = 8;
    /// <summary>Points closer than this are one point (below the solver's linear slop of 0.005).</summary>
    public const float Weld = 0.0025f;
    /// <summary>Pieces with less area than this are dropped as slivers.</summary>
    public const float MinArea = 1e-6f;

    public static void DecomposePath(IReadOnlyList<Vector2> path, List<ShapePiece> into)
    {
        var raw = Finite(path);
        var pts = Clean(raw);
        if (pts.Count < 3) return;
        if (IsSimple(pts))
        {
            if (SignedArea(pts) < 0) pts.Reverse();
            if (pts.Count <= MaxVertices && IsConvex(pts))
            {
                var hull = Hull(pts);
                if (hull is not null) into.Add(ShapePiece.Polygon(hull));
                return;
            }
            foreach (var piece in ConvexPieces(pts))
            {
                var hull = Hull(piece);
                if (hull is not null) into.Add(ShapePiece.Polygon(hull));
            }
            return;
        }
        if (LooksLikeBandOutline(raw)) { MirrorPieces(raw, into); return; }
        int before = into.Count;
        var loops = new List<List<Vector2>>();
        int budget = 64;
        SplitAtCrossings(pts, loops, ref budget);
        foreach (var loop in loops)
        {
            var clean = Clean(loop);
            if (clean.Count < 3) continue;
            if (!IsSimple(clean)) { MirrorPieces(clean, into); continue; } // out of splitting budget: cover it somehow
            if (SignedArea(clean) < 0) clean.Reverse();
            foreach (var piece in clean.Count <= MaxVertices && IsConvex(clean) ? new List<List<Vector2>> { clean } : ConvexPieces(clean))
            {
                var hull = Hull(piece);
                if (hull is not null) into.Add(ShapePiece.Polygon(hull));
            }
        }
        if (into.Count == before) MirrorPieces(raw, into);
    }

    /// <summary>Facing vertices (i and N-1-i) stay within a few times their typical distance of each other.</summary>
    internal static bool LooksLikeBandOutline(List<Vector2> p)
    {
        int pairs = p.Count / 2;
        if (pairs < 2) return false;
        var w = new float[pairs];
        for (int i = 0; i < pairs; i++) w[i] = Vector2.Distance(p[i], p[p.Count - 1 - i]);
        var sorted = (float[])w.Clone();
        Array.Sort(sorted);
        float median = sorted[pairs / 2];
        if (!(median > 0)) return false;
        foreach (float x in w) if (x > 4f * median) return false;
        return true;
    }

    /// <summary>Cuts a closed path at its first crossing into two loops, and again until every loop is simple.</summary>
    static void SplitAtCrossings(List<Vector2> p, List<List<Vector2>> loops, ref int budget)
    {
        int n = p.Count;
        if (n >= 4 && budget > 0)
            for (int i = 0; i < n; i++)
                for (int j = i + 2; j < n; j++)
                {
                    if (i == 0 && j == n - 1) continue;
                    var a1 = p[i]; var a2 = p[(i + 1) % n]; var b1 = p[j]; var b2 = p[(j + 1) % n];
                    if (!SegmentsTouch(a1, a2, b1, b2)) continue;
                    budget--;
                    var x = Crossing(a1, a2, b1, b2);
                    var first = new List<Vector2>(n);
                    for (int k = 0; k <= i; k++) first.Add(p[k]);
                    first.Add(x);
                    for (int k = j + 1; k < n; k++) first.Add(p[k]);
                    var second = new List<Vector2>(j - i + 1) { x };
                    for (int k = i + 1; k <= j; k++) second.Add(p[k]);
                    SplitAtCrossings(Clean(first), loops, ref budget);
                    SplitAtCrossings(Clean(second), loops, ref budget);
                    return;
                }
        loops.Add(p);
    }

    static Vector2 Crossing(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var r = p2 - p1; var s = q2 - q1;
        float denom = Cross(r, s);
        if (MathF.Abs(denom) > 1e-12f)
        {
            float t = Math.Clamp(Cross(q1 - p1, s) / denom, 0f, 1f);
            return p1 + r * t;
        }
        // Overlapping along a line: any shared point will do.
        if (OnSegment(q1, q2, p1) && Cross(s, p1 - q1) == 0) return p1;
        if (OnSegment(q1, q2, p2) && Cross(s, p2 - q1) == 0) return p2;
        return OnSegment(p1, p2, q1) ? q1 : q2;
    }

    static List<Vector2> Finite(IReadOnlyList<Vector2> path)
    {
        var list = new List<Vector2>(path.Count);
        for (int i = 0; i < path.Count; i++)
            if (float.IsFinite(path[i].X) && float.IsFinite(path[i].Y)) list.Add(path[i]);
        return list;
    }

    static List<Vector2> Dedupe(List<Vector2> pts, float minDistance)
    {
        var list = new List<Vector2>(pts.Count);
        float min2 = minDistance * minDistance;
        foreach (var q in pts)
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], q) >= min2) list.Add(q);
        return list;
    }

    /// <summary>Closed-path clean-up: welds near points (also across the wrap) and drops collinear vertices.</summary>
    internal static List<Vector2> Clean(List<Vector2> pts)
    {
        var list = Dedupe(pts, Weld);
        while (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) < Weld * Weld) list.RemoveAt(list.Count - 1);
        bool changed = true;
        while (changed && list.Count >= 3)
        {
            changed = false;
            for (int i = 0; i < list.Count && list.Count >= 3; i++)
            {
                var a = list[(i + list.Count - 1) % list.Count];
                var b = list[i];
                var c = list[(i + 1) % list.Count];
                float cross = Cross(b - a, c - b);
                float scale = (b - a).Length() * (c - b).Length();
                // Straight-on or a spike folding back on itself: the vertex adds no area.
                if (scale == 0 || MathF.Abs(cross) <= 1e-5f * scale)
                {
                    list.RemoveAt(i);
                    changed = true;
                    i--;
                }
            }
        }
        return list;
    }

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    internal static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++) a += Cross(p[i], p[(i + 1) % p.Count]);
        return a * 0.5f;
    }

    internal static bool IsConvex(IReadOnlyList<Vector2> ccw)
    {
        int n = ccw.Count;
        for (int i = 0; i < n; i++)
        {
            var a = ccw[i]; var b = ccw[(i + 1) % n]; var c = ccw[(i + 2) % n];
            if (Cross(b - a, c - b) < -1e-7f * ((b - a).LengthSquared() + (c - b).LengthSquared())) return false;
        }
        return true;
    }

    /// <summary>True when no two edges of the closed path cross or touch, other than neighbours at their shared vertex.</summary>
    internal static bool IsSimple(IReadOnlyList<Vector2> p)
    {
        int n = p.Count;
        for (int i = 0; i < n; i++)
        {
            var a1 = p[i]; var a2 = p[(i + 1) % n];
            for (int j = i + 1; j < n; j++)
            {
                if (j == i + 1 || (i == 0 && j == n - 1))
                {
                    // Neighbours share a vertex; they fail only by folding back onto each other.
                    continue;
                }
                if (SegmentsTouch(a1, a2, p[j], p[(j + 1) % n])) return false;
            }
        }
        return true;
    }

    internal static bool SegmentsTouch(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(q2 - q1, p1 - q1), d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1), d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(q1, q2, p1)) || (d2 == 0 && OnSegment(q1, q2, p2))
            || (d3 == 0 && OnSegment(p1, p2, q1)) || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        MathF.Min(a.X, b.X) <= p.X && p.X <= MathF.Max(a.X, b.X) && MathF.Min(a.Y, b.Y) <= p.Y && p.Y <= MathF.Max(a.Y, b.Y);
}

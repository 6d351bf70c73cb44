/*
 * Splits a simple counter-clockwise polygon into convex pieces of at most MaxVertices corners.
 * ConvexPieces has Triangulate cut it into triangles, with IsEar approving the normal cuts, then
 * joins pairs through TryMerge until no pair fits. Triangles and pieces hold indices into one
 * shared vertex list, so a common edge is found by equal indices rather than by comparing floats.
 * Indices become points only in the result.
 */
using System.Numerics;

namespace Pawline.Engine;

// Simple polygons into convex pieces: ear-clipping, then merging the triangles.
internal static partial class ShapeGeometry
{
    /// <summary>Ear-clips a simple CCW polygon and merges the triangles (Hertel-Mehlhorn) into convex pieces of at most 8 vertices.</summary>
    internal static List<List<Vector2>> ConvexPieces(List<Vector2> ccw)
    {
        var tris = Triangulate(ccw);
        var pieces = new List<List<int>>(tris.Count);
        foreach (var t in tris) pieces.Add(new List<int>(t));
        bool merged = true;
        // Each merge removes one piece and restarts the scan, because the grown piece changes
        // which pairs fit. The falling count ends the loop.
        while (merged)
        {
            merged = false;
            for (int a = 0; a < pieces.Count && !merged; a++)
                for (int b = a + 1; b < pieces.Count && !merged; b++)
                {
                    var m = TryMerge(pieces[a], pieces[b], ccw);
                    if (m is null) continue;
                    pieces[a] = m;
                    pieces.RemoveAt(b);
                    merged = true;
                }
        }
        var result = new List<List<Vector2>>(pieces.Count);
        foreach (var piece in pieces)
        {
            var poly = new List<Vector2>(piece.Count);
            foreach (int i in piece) poly.Add(ccw[i]);
            result.Add(poly);
        }
        return result;
    }

    /// <summary>
    /// Joins two counter-clockwise pieces over a common edge, which a runs from u to w and b from w
    /// to u. Null means no common edge, too many corners or a union that is not convex. For
    /// example, [0,1,2] and [0,2,3] meet at edge 2-0 and give [0,1,2,3], 3 + 3 - 2 = 4 corners.
    /// </summary>
    static List<int>? TryMerge(List<int> a, List<int> b, List<Vector2> v)
    {
        if (a.Count + b.Count - 2 > MaxVertices) return null;
        for (int i = 0; i < a.Count; i++)
        {
            int u = a[i], w = a[(i + 1) % a.Count];
            int j = b.IndexOf(w);
            if (j < 0 || b[(j + 1) % b.Count] != u) continue;
            var m = new List<int>(a.Count + b.Count - 2);
            for (int k = 0; k < a.Count; k++) m.Add(a[(i + 1 + k) % a.Count]); // w ... u
            for (int k = 2; k < b.Count; k++) m.Add(b[(j + k) % b.Count]);     // after u, up to before w
            var pts = new List<Vector2>(m.Count);
            foreach (int idx in m) pts.Add(v[idx]);
            return IsConvex(pts) ? m : null;
        }
        return null;
    }

    /// <summary>
    /// Needs counter-clockwise input: in clockwise order the convex corners have negative cross
    /// products and IsEar rejects them.
    /// </summary>
    internal static List<int[]> Triangulate(List<Vector2> ccw)
    {
        var tris = new List<int[]>();
        var ring = new List<int>(ccw.Count);
        for (int i = 0; i < ccw.Count; i++) ring.Add(i);
        int guard = ccw.Count * ccw.Count + 10;
        while (ring.Count > 3 && guard-- > 0)
        {
            int ear = -1;
            for (int k = 0; k < ring.Count; k++)
                if (IsEar(ring, k, ccw)) { ear = k; break; }
            if (ear < 0)
            {
                // Rounding left no clean ear: take the most convex corner so the loop always ends.
                float best = float.NegativeInfinity;
                for (int k = 0; k < ring.Count; k++)
                {
                    var (a, b, c) = Corner(ring, k, ccw);
                    float cr = Cross(b - a, c - b);
                    if (cr > best) { best = cr; ear = k; }
                }
            }
            int prev = ring[(ear + ring.Count - 1) % ring.Count], cur = ring[ear], next = ring[(ear + 1) % ring.Count];
            // A nearly flat corner yields no triangle but still leaves the ring, so clipping moves
            // on.
            if (MathF.Abs(Cross(ccw[cur] - ccw[prev], ccw[next] - ccw[cur])) > 1e-12f) tris.Add(new[] { prev, cur, next });
            ring.RemoveAt(ear);
        }
        if (ring.Count == 3) tris.Add(new[] { ring[0], ring[1], ring[2] });
        return tris;
    }

    static (Vector2, Vector2, Vector2) Corner(List<int> ring, int k, List<Vector2> v) =>
        (v[ring[(k + ring.Count - 1) % ring.Count]], v[ring[k]], v[ring[(k + 1) % ring.Count]]);

    static bool IsEar(List<int> ring, int k, List<Vector2> v)
    {
        var (a, b, c) = Corner(ring, k, v);
        // A reflex or straight corner cannot be cut off as an ear.
        if (Cross(b - a, c - b) <= 0) return false;
        int ia = ring[(k + ring.Count - 1) % ring.Count], ib = ring[k], ic = ring[(k + 1) % ring.Count];
        for (int m = 0; m < ring.Count; m++)
        {
            int idx = ring[m];
            if (idx == ia || idx == ib || idx == ic) continue;
            var p = v[idx];
            // A different index at exactly a corner's position would pass the inclusive test below
            // and block the ear.
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0) return false;
        }
        return true;
    }
}

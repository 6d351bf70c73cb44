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
internal static class ShapeGeometry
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

    /// <summary>
    /// Pieces of a band of <paramref name="width"/> along a centre line. Consecutive segments that turn gently share one
    /// convex piece (the hull of their quads, at most 8 vertices, bulging past the band by at most a tenth of its width
    /// on the inner side of the turn); a circle sits at both ends
    /// and at every piece boundary that turns, filling the wedge on the outer side. Segments shorter than 1e-4 are
    /// skipped (their neighbours and the joint circles cover them).
    /// </summary>
    public static void BandPieces(IReadOnlyList<Vector2> centreLine, float width, List<ShapePiece> into)
    {
        float half = MathF.Max(width, 0.002f) * 0.5f;
        var pts = Dedupe(Finite(centreLine), 1e-4f);
        if (pts.Count == 0) return;
        if (pts.Count == 1) { into.Add(ShapePiece.Circle(pts[0], half)); return; }
        const float gentle = 0.985f; // cos 10°: the most one joint inside a piece may turn
        const int maxSegments = 6;
        // A piece of length L turning by θ bulges by about L·θ/8 on its inner side; keep that under a tenth of the width.
        float maxBend = 0.8f * width;
        float pieceLength = 0;
        var corners = new List<Vector2>(4 * maxSegments);
        Span<Vector2> trial = stackalloc Vector2[4 * maxSegments + 4];
        int segs = 0;
        Vector2 firstDir = default, prevDir = default;
        into.Add(ShapePiece.Circle(pts[0], half, hasMass: false));
        for (int i = 0; i < pts.Count - 1; i++)
        {
            var d = Vector2.Normalize(pts[i + 1] - pts[i]);
            var n = new Vector2(-d.Y, d.X) * half;
            // Reach a hair past both ends so a straight joint is inside both pieces, not on their shared border.
            var s0 = pts[i] - d * Weld;
            var s1 = pts[i + 1] + d * Weld;
            float segLength = Vector2.Distance(pts[i], pts[i + 1]);
            bool join = segs > 0 && segs < maxSegments && Vector2.Dot(prevDir, d) >= gentle
                && (pieceLength + segLength) * MathF.Acos(Math.Clamp(Vector2.Dot(firstDir, d), -1f, 1f)) <= maxBend;
            if (join)
            {
                for (int k = 0; k < corners.Count; k++) trial[k] = corners[k];
                trial[corners.Count] = s0 - n; trial[corners.Count + 1] = s1 - n; trial[corners.Count + 2] = s1 + n; trial[corners.Count + 3] = s0 + n;
                join = Hull(trial[..(corners.Count + 4)], reduce: false) is not null;
            }
            if (!join && segs > 0)
            {
                Emit(corners, into);
                // The wedge between this piece and the last one, when the direction turns by more than about a degree.
                if (Vector2.Dot(prevDir, d) < 0.9998f) into.Add(ShapePiece.Circle(pts[i], half, hasMass: false));
                corners.Clear();
                segs = 0;
            }
            if (segs == 0) { firstDir = d; pieceLength = 0; }
            pieceLength += segLength;
            corners.Add(s0 - n); corners.Add(s1 - n); corners.Add(s1 + n); corners.Add(s0 + n);
            segs++;
            prevDir = d;
        }
        if (segs > 0) Emit(corners, into);
        into.Add(ShapePiece.Circle(pts[^1], half, hasMass: false));

        static void Emit(List<Vector2> corners, List<ShapePiece> into)
        {
            var hull = Hull(corners);
            if (hull is not null) into.Add(ShapePiece.Polygon(hull));
        }
    }

    /// <summary>The outline of a band: left offsets forward, then right offsets back (the form <see cref="DecomposePath"/> reads).</summary>
    public static Vector2[] BandOutline(IReadOnlyList<Vector2> centreLine, float width)
    {
        float half = MathF.Max(width, 0.002f) * 0.5f;
        var pts = Dedupe(Finite(centreLine), 1e-4f);
        if (pts.Count < 2) return pts.Count == 1 ? new[] { pts[0] + new Vector2(-half, 0), pts[0] + new Vector2(0, -half), pts[0] + new Vector2(half, 0), pts[0] + new Vector2(0, half) } : Array.Empty<Vector2>();
        var outline = new Vector2[pts.Count * 2];
        for (int i = 0; i < pts.Count; i++)
        {
            var a = pts[Math.Max(0, i - 1)];
            var b = pts[Math.Min(pts.Count - 1, i + 1)];
            var d = Vector2.Normalize(b - a);
            var n = new Vector2(-d.Y, d.X) * half;
            outline[i] = pts[i] + n;
            outline[outline.Length - 1 - i] = pts[i] - n;
        }
        return outline;
    }

    /// <summary>Pieces of a band outline given as facing pairs (point k faces point n−1−k), grouped from the last pair; see PolygonCollider2D.pathsArePairedBands.</summary>
    public static void PairedBandPieces(IReadOnlyList<Vector2> path, List<ShapePiece> into)
    {
        if (path.Count < 4 || path.Count % 2 != 0) { DecomposePath(path, into); return; }
        for (int i = 0; i < path.Count; i++)
            if (!float.IsFinite(path[i].X) || !float.IsFinite(path[i].Y)) { DecomposePath(path, into); return; }
        // Runs are grouped from the far end of the ring's pairs (the stroke's first point in a drawn line's outline), so
        // a stroke that grows at its newest end keeps its older pieces exactly and their fixtures are reused.
        int m = path.Count / 2;
        var fromStart = new Vector2[path.Count];
        for (int j = 0; j < m; j++) { fromStart[j] = path[m - 1 - j]; fromStart[path.Count - 1 - j] = path[m + j]; }
        MirrorPieces(fromStart, into);
    }

    // Runs of gently turning segments share one piece (the hull of their facing pairs, at most 8 vertices), which keeps
    // the contact count down where the band lies on something; a run's last pair of edges reaches a tenth into the next
    // segment, so joints lie inside a piece, never only on a border.
    static void MirrorPieces(IReadOnlyList<Vector2> p, List<ShapePiece> into)
    {
        int n = p.Count;
        int segments = (n - 1) / 2; // segment i runs from pair i to pair i+1; pair k is p[k] and p[n-1-k]
        if (segments < 1) return;
        const float gentle = 0.985f; // cos 10°: the most one joint inside a piece may turn
        const int maxSegments = 8;
        Span<Vector2> trial = stackalloc Vector2[2 * maxSegments + 4];
        int start = 0;
        Vector2 firstDir = default, prevDir = default;
        float runLength = 0;
        Vector2[]? current = null;
        for (int i = 0; i < segments; i++)
        {
            var c0 = (p[i] + p[n - 1 - i]) * 0.5f;
            var c1 = (p[i + 1] + p[n - 2 - i]) * 0.5f;
            float segLength = Vector2.Distance(c0, c1);
            var d = segLength > 1e-6f ? (c1 - c0) / segLength : Vector2.Zero;
            // A polyline run of length L turning by θ bulges by up to about L·θ/4 on its inner side; keep that under a
            // tenth of the width.
            float width = MathF.Min(Vector2.Distance(p[i], p[n - 1 - i]), Vector2.Distance(p[i + 1], p[n - 2 - i]));
            Vector2[]? joined = null;
            if (current is not null && i - start < maxSegments && d != Vector2.Zero && Vector2.Dot(prevDir, d) >= gentle
                && (runLength + segLength) * MathF.Acos(Math.Clamp(Vector2.Dot(firstDir, d), -1f, 1f)) <= 0.4f * width)
                joined = RunHull(p, start, i, trial);
            if (joined is not null) current = joined;
            else
            {
                if (current is not null) into.Add(ShapePiece.Polygon(current));
                start = i;
                firstDir = d;
                runLength = 0;
                current = RunHull(p, i, i, trial);
            }
            runLength += segLength;
            prevDir = d;
            if (current is null) { start = i + 1; runLength = 0; }
        }
        if (current is not null) into.Add(ShapePiece.Polygon(current));
    }

    // Hull of segments first..last of a paired band outline (both sides), reaching a tenth into the segment after last.
    static Vector2[]? RunHull(IReadOnlyList<Vector2> p, int first, int last, Span<Vector2> buffer)
    {
        int n = p.Count, k = 0;
        for (int j = first; j <= last + 1; j++) { buffer[k++] = p[j]; buffer[k++] = p[n - 1 - j]; }
        int b = last + 1, c = n - 2 - last;
        buffer[k++] = Vector2.Lerp(p[b], b + 1 <= c ? p[b + 1] : p[b], 0.1f);
        buffer[k++] = Vector2.Lerp(p[c], c - 1 >= b ? p[c - 1] : p[c], 0.1f);
        return Hull(buffer[..k], reduce: first == last);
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

    /// <summary>Ear-clips a simple CCW polygon and merges the triangles (Hertel-Mehlhorn) into convex pieces of at most 8 vertices.</summary>
    internal static List<List<Vector2>> ConvexPieces(List<Vector2> ccw)
    {
        var tris = Triangulate(ccw);
        var pieces = new List<List<int>>(tris.Count);
        foreach (var t in tris) pieces.Add(new List<int>(t));
        bool merged = true;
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
        if (Cross(b - a, c - b) <= 0) return false;
        int ia = ring[(k + ring.Count - 1) % ring.Count], ib = ring[k], ic = ring[(k + 1) % ring.Count];
        for (int m = 0; m < ring.Count; m++)
        {
            int idx = ring[m];
            if (idx == ia || idx == ib || idx == ic) continue;
            var p = v[idx];
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0) return false;
        }
        return true;
    }

    /// <summary>Convex hull (CCW, collinear and welded points dropped), or null when it has no area to speak of.</summary>
    internal static Vector2[]? Hull(IReadOnlyList<Vector2> points)
    {
        Span<Vector2> tmp = points.Count <= 64 ? stackalloc Vector2[points.Count] : new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++) tmp[i] = points[i];
        return Hull(tmp);
    }

    /// <summary>With <paramref name="reduce"/> false a hull of more than 8 vertices gives null instead of being trimmed.</summary>
    internal static Vector2[]? Hull(Span<Vector2> pts, bool reduce = true)
    {
        int n = pts.Length;
        if (n < 3) return null;
        Span<Vector2> sorted = n <= 64 ? stackalloc Vector2[n] : new Vector2[n];
        pts.CopyTo(sorted);
        sorted.Sort(static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        Span<Vector2> h = n <= 64 ? stackalloc Vector2[2 * n] : new Vector2[2 * n];
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(h[k - 1] - h[k - 2], sorted[i] - h[k - 2]) <= 0) k--;
            h[k++] = sorted[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(h[k - 1] - h[k - 2], sorted[i] - h[k - 2]) <= 0) k--;
            h[k++] = sorted[i];
        }
        k--; // last point repeats the first
        // Weld near neighbours so no edge is shorter than the solver tolerates.
        var list = new List<Vector2>(k);
        for (int i = 0; i < k; i++)
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], h[i]) >= Weld * Weld) list.Add(h[i]);
        while (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) < Weld * Weld) list.RemoveAt(list.Count - 1);
        if (list.Count < 3) return null;
        if (list.Count > MaxVertices && !reduce) return null;
        while (list.Count > MaxVertices) RemoveLeastArea(list);
        if (SignedArea(list) < MinArea) return null;
        return list.ToArray();
    }

    /// <summary>Farthest a corner may stand from the line through its neighbours and still count as straight.</summary>
    public const float Flat = 1e-3f;

    /// <summary>
    /// A convex hull without the corners that stand within <see cref="Flat"/> of the line through their neighbours:
    /// on such corners the cross products of a gift wrap disagree with one another in floats, and the wrap never closes.
    /// Null if fewer than three corners are left.
    /// </summary>
    internal static Vector2[]? WithoutFlatCorners(Vector2[] hull)
    {
        var list = new List<Vector2>(hull);
        for (bool dropped = true; dropped && list.Count > 3;)
        {
            dropped = false;
            for (int i = 0; i < list.Count && list.Count > 3; i++)
            {
                var a = list[(i + list.Count - 1) % list.Count]; var b = list[i]; var c = list[(i + 1) % list.Count];
                float chord = Vector2.Distance(a, c);
                if (chord > 0f && MathF.Abs(Cross(b - a, c - a)) / chord >= Flat) continue;
                list.RemoveAt(i);
                dropped = true;
                break;
            }
        }
        if (list.Count == hull.Length) return hull;
        return list.Count >= 3 && SignedArea(list) >= MinArea ? list.ToArray() : null;
    }

    // Drops the vertex whose removal loses the least area (keeps the hull within the solver's vertex limit).
    static void RemoveLeastArea(List<Vector2> hull)
    {
        int best = 0; float bestArea = float.PositiveInfinity;
        for (int i = 0; i < hull.Count; i++)
        {
            var a = hull[(i + hull.Count - 1) % hull.Count]; var b = hull[i]; var c = hull[(i + 1) % hull.Count];
            float area = MathF.Abs(Cross(b - a, c - a));
            if (area < bestArea) { bestArea = area; best = i; }
        }
        hull.RemoveAt(best);
    }
}

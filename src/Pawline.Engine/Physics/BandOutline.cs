using System.Numerics;

namespace Pawline.Engine;

// Bands: the pieces and the outline of a line drawn with a width.
internal static partial class ShapeGeometry
{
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
}

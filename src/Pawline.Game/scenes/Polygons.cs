/*
 * Provides the geometry tests and measurements that level polygons need. IsSimple rejects outlines
 * with too few points, almost no area, very short edges or edges that meet, using Area and the
 * segment helpers. Bounds serves the placing of the polygon's picture. Points form a closed loop,
 * with the last one joined to the first.
 */
namespace Pawline.Game;

/// <summary>Checks on level polygons, done once at load so the physics can decompose them safely.</summary>
public static class Polygons
{
    /// <summary>True when the closed outline has an area and no two non-neighbouring edges touch.</summary>
    public static bool IsSimple(IReadOnlyList<Vector2> p)
    {
        int n = p.Count;
        if (n < 3 || MathF.Abs(Area(p)) < 1e-6f) return false;
        for (int i = 0; i < n; i++)
        {
            var a = p[i]; var b = p[(i + 1) % n];
            // Compares squared lengths, so edges shorter than about 0.000001, including repeated
            // points, are refused.
            if (Vector2.DistanceSquared(a, b) < 1e-12f) return false;
            for (int j = i + 1; j < n; j++)
            {
                // Neighbouring edges share a corner and would count as touching. In a four-point
                // outline, edge 0 skips edges 1 and 3 and is tested only against edge 2.
                if (j == i || (j + 1) % n == i || (i + 1) % n == j) continue;
                if (SegmentsTouch(a, b, p[j], p[(j + 1) % n])) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Signed shoelace area: a unit square gives 1 counter-clockwise and -1 clockwise with y
    /// pointing up, hence the absolute value in IsSimple.
    /// </summary>
    public static float Area(IReadOnlyList<Vector2> p)
    {
        float s = 0;
        for (int i = 0; i < p.Count; i++) { var a = p[i]; var b = p[(i + 1) % p.Count]; s += a.X * b.Y - b.X * a.Y; }
        return s * 0.5f;
    }

    /// <summary>
    /// Needs at least one point, since the first seeds both corners.
    /// </summary>
    public static (Vector2 min, Vector2 max) Bounds(IReadOnlyList<Vector2> p)
    {
        var min = p[0]; var max = p[0];
        foreach (var v in p) { min = Vector2.Min(min, v); max = Vector2.Max(max, v); }
        return (min, max);
    }

    /// <summary>
    /// The sign tells on which side of the line from o through a the point b lies; zero means on
    /// the line.
    /// </summary>
    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    static bool SegmentsTouch(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        // Each segment's ends lie strictly on opposite sides of the other, a true crossing. The
        // zero cases below catch an end resting on the other segment and overlaps along one line.
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
            || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    /// <summary>
    /// Only a bounding box test, so it is valid only once Cross has shown that p lies on the line.
    /// </summary>
    static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}

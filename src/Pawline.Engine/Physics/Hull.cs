using System.Numerics;

namespace Pawline.Engine;

// Convex hulls within the solver's vertex limit.
internal static partial class ShapeGeometry
{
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

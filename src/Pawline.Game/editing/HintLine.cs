namespace Pawline.Game.Editing;

/// <summary>Turns an accepted stroke (a point every 0.1 or so) into the few corners a hint line is written with.</summary>
public static class HintLine
{
    /// <summary>Douglas–Peucker: keeps the points that stand more than <paramref name="tolerance"/> off the line through their neighbours.</summary>
    public static List<Vector2> Simplify(IReadOnlyList<Vector2> points, float tolerance)
    {
        if (points.Count <= 2) return points.ToList();
        var keep = new bool[points.Count];
        keep[0] = keep[^1] = true;
        var stack = new Stack<(int, int)>();
        stack.Push((0, points.Count - 1));
        while (stack.Count > 0)
        {
            var (a, b) = stack.Pop();
            float worst = 0; int at = -1;
            for (int i = a + 1; i < b; i++)
            {
                float d = Distance(points[i], points[a], points[b]);
                if (d > worst) { worst = d; at = i; }
            }
            if (at < 0 || worst <= tolerance) continue;
            keep[at] = true;
            stack.Push((a, at));
            stack.Push((at, b));
        }
        var list = new List<Vector2>();
        for (int i = 0; i < points.Count; i++) if (keep[i]) list.Add(points[i]);
        return list;
    }

    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len < 1e-12f) return Vector2.Distance(p, a);
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

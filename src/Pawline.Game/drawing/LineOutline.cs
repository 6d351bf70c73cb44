namespace Pawline.Game;

/// <summary>
/// The outline of a drawn band: one offset point on each side of every stroke point, left side from the far end back
/// to the start, then right side from the start to the far end. Corners get no mitre: each point takes the offset of
/// the segment that leaves it.
/// </summary>
public static class LineOutline
{
    const float HalfPi = 1.5707964f;

    /// <summary>
    /// Builds the ring over <paramref name="q"/> (m + 1 points, m ≥ 2) into <paramref name="ring"/> (emptied first),
    /// 2m vertices. With <paramref name="keepLastAngle"/> the last index reuses the direction of the one before, which
    /// cuts the body's end square to its last segment.
    /// </summary>
    public static void Build(List<Vector2> q, float widthStart, float widthEnd, bool keepLastAngle, ref float colliderAngle, List<Vector2> ring)
    {
        int m = q.Count - 1;
        ring.Clear();
        for (int k = 0; k < 2 * m; k++) ring.Add(default);
        for (int i = 0; i < m; i++)
        {
            if (!(keepLastAngle && i == m - 1))
                colliderAngle = MathF.Atan2(q[i].Y - q[i + 1].Y, q[i].X - q[i + 1].X) + HalfPi;
            float t = Mathf.Clamp01(i / (float)(m - 1));
            float w = widthStart + (widthEnd - widthStart) * t;
            var n = new Vector2(MathF.Cos(colliderAngle), MathF.Sin(colliderAngle)) * (w * 0.5f);
            // Appending at the end and inserting at the front, written by index so a rebuild stays linear.
            ring[m + i] = q[i] + n;
            ring[m - 1 - i] = q[i] - n;
        }
    }
}

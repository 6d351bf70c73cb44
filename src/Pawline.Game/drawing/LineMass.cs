namespace Pawline.Game;

/// <summary>The length-weighted centre of a stroke, at a resolution of 1 / precision world units.</summary>
public static class LineMass
{
    /// <summary>
    /// Adds each segment's midpoint of the first <paramref name="pointCount"/> points once for every whole j with
    /// 0 ≤ j ≤ length × precision (so floor + 1 times) to the running sum and count.
    /// </summary>
    public static void AddSegments(List<Vector2> points, int pointCount, float precision, ref Vector2 sum, ref int count)
    {
        for (int i = 0; i < pointCount - 1; i++)
        {
            float d = Vector2.Distance(points[i], points[i + 1]) * precision;
            var mid = (points[i] + points[i + 1]) / 2f;
            for (int j = 0; j <= d; j++)
            {
                sum += mid;
                count++;
            }
        }
    }
}

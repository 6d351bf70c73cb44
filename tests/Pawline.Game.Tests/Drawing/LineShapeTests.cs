/*
 * Pins the geometry of a stroke on small hand-made point lists, without a scene or any physics.
 * Final and Live prepare the list that LineOutline.Build expects, the accepted points plus one
 * closing entry, and differ in that entry and in how the last angle is treated. The ring they
 * return is compared corner by corner, so its starting corner and its direction count too. The
 * last two tests check how LineMass turns segment lengths into weights.
 */
using System.Numerics;
using Pawline.Game;

namespace Pawline.Game.Tests.Drawing;

public class LineShapeTests
{
    /// <summary>
    /// Takes x and y in turn, so the number of values must be even.
    /// </summary>
    static List<Vector2> Pts(params float[] xy)
    {
        var l = new List<Vector2>();
        for (int i = 0; i < xy.Length; i += 2) l.Add(new Vector2(xy[i], xy[i + 1]));
        return l;
    }

    /// <summary>
    /// The rings must start at the same corner; an equal shape listed from another corner fails.
    /// </summary>
    static void AssertRing(List<Vector2> expected, List<Vector2> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-5f, $"vertex {i}: expected {expected[i]}, got {actual[i]}");
    }

    // The final outline runs over the accepted points plus the closing entry (the pointer).
    static List<Vector2> Final(List<Vector2> accepted, Vector2 closing, float w0, float w1)
    {
        var q = new List<Vector2>(accepted) { closing };
        float angle = 0;
        var ring = new List<Vector2>();
        LineOutline.Build(q, w0, w1, keepLastAngle: true, ref angle, ring);
        return ring;
    }

    static List<Vector2> Live(List<Vector2> accepted, float w0, float w1)
    {
        // Repeating the newest point makes the last segment zero long, so it has no direction of
        // its own. The list must hold at least one point.
        var q = new List<Vector2>(accepted) { accepted[^1] };
        float angle = 0;
        var ring = new List<Vector2>();
        LineOutline.Build(q, w0, w1, keepLastAngle: false, ref angle, ring);
        return ring;
    }

    [Fact]
    public void Final_outline_of_a_straight_stroke_is_a_band_cut_square()
    {
        // The closing entry points elsewhere: the last point keeps the direction of the segment before it.
        var ring = Final(Pts(0, 0, 1, 0, 2, 0), new Vector2(2.05f, 0.7f), 0.2f, 0.2f);
        // Three points and the closing entry give six corners: the upper side from the last point
        // back to the first, then the lower side forward. The closing entry gets none.
        AssertRing(Pts(2, 0.1f, 1, 0.1f, 0, 0.1f, 0, -0.1f, 1, -0.1f, 2, -0.1f), ring);
    }

    [Fact]
    public void Live_outline_turns_the_newest_point_vertical()
    {
        // The two corners at x = 2 change places compared with the final outline, so the sides
        // cross between the last two points.
        AssertRing(Pts(2, -0.1f, 1, 0.1f, 0, 0.1f, 0, -0.1f, 1, -0.1f, 2, 0.1f), Live(Pts(0, 0, 1, 0, 2, 0), 0.2f, 0.2f));
    }

    [Fact]
    public void Width_runs_from_start_to_end_over_the_points()
    {
        // The width is spread over the three accepted points only: 0.2, 0.3 and 0.4, half of it to
        // each side.
        var ring = Final(Pts(0, 0, 1, 0, 2, 0), new Vector2(2, 0), 0.2f, 0.4f);
        Assert.Equal(0.1f, ring[2].Y, 5);   // q0
        Assert.Equal(0.15f, ring[1].Y, 5);  // q1
        Assert.Equal(0.2f, ring[0].Y, 5);   // q2
        Assert.Equal(-0.2f, ring[5].Y, 5);
    }

    [Fact]
    public void L_shaped_stroke_takes_the_offset_of_the_segment_leaving_each_point()
    {
        var ring = Final(Pts(0, 0, 0, 1, 1, 1), new Vector2(1, 1), 0.2f, 0.2f);
        // The corner at (0, 1) is shifted straight up and down, as the segment leaving it runs to
        // the right; the upward segment before it has no say.
        AssertRing(Pts(1, 1.1f, 0, 1.1f, -0.1f, 0, 0.1f, 0, 0, 0.9f, 1, 0.9f), ring);
    }

    [Fact]
    public void Centre_of_mass_weighs_each_segment_by_its_length_in_hundredths()
    {
        var pts = Pts(0, 0, 0.5f, 0, 1.5f, 0);
        var sum = Vector2.Zero;
        int count = 0;
        LineMass.AddSegments(pts, 3, 100f, ref sum, ref count);
        Assert.Equal(51 + 101, count);
        // The segments count 51 and 101 around their middles at 0.25 and 1: 51 × 0.25 + 101 × 1 =
        // 113.75.
        Assert.Equal(113.75f / 152f, sum.X / count, 4);
        Assert.Equal(0f, sum.Y);
    }

    [Fact]
    public void Shortest_possible_segment_weighs_at_least_eleven()
    {
        var sum = Vector2.Zero;
        int count = 0;
        // Accepted points are more than 0.1 apart, so this is about the shortest segment there is:
        // 10.01 is cut to 10, and one is added.
        LineMass.AddSegments(Pts(0, 0, 0.1001f, 0), 2, 100f, ref sum, ref count);
        Assert.Equal(11, count);
    }
}

/*
 * Checks polygon colliders whose path is a band given as facing pairs of points. Ring turns a
 * centreline into such an outline, and the tests hand it to SetPath with pathsArePairedBands set,
 * then look at solidity through point queries or at the collider's fixture list. No frame is run,
 * so the queries must see a new path by themselves.
 */
using System.Numerics;
using Pawline.Engine;

namespace Pawline.Engine.Tests.Physics;

public class PairedBandTests
{
    // A band outline as facing pairs: one side from the far end back, then the other side forward.
    static Vector2[] Ring(List<Vector2> line, float half)
    {
        // Point i owns ring[m - 1 - i] and ring[m + i], whose indices add up to 2m - 1. Three
        // points give p2-, p1-, p0-, p0+, p1+, p2+. The line needs two or more points, with no
        // neighbours equal, or there is no direction to normalize.
        int m = line.Count;
        var ring = new Vector2[2 * m];
        for (int i = 0; i < m; i++)
        {
            var d = Vector2.Normalize(i + 1 < m ? line[i + 1] - line[i] : line[i] - line[i - 1]);
            var n = new Vector2(d.Y, -d.X) * half;
            ring[m + i] = line[i] + n;
            ring[m - 1 - i] = line[i] - n;
        }
        return ring;
    }

    [Fact]
    public void A_self_crossing_band_is_solid_along_its_length_and_open_inside_its_loop()
    {
        using var host = new HeadlessHost();
        var line = new List<Vector2>();
        for (int i = 0; i <= 40; i++) { float a = i / 40f * 1.8f * MathF.PI; line.Add(new Vector2(MathF.Cos(a) * 2, MathF.Sin(a) * 2 + (i > 20 ? 0.5f : 0))); }
        line.Add(new Vector2(3, 0)); // the tail crosses the start
        var go = new GameObject("Band");
        var col = go.AddComponent<PolygonCollider2D>();
        col.pathsArePairedBands = true;
        col.SetPath(0, Ring(line, 0.1f));
        for (int i = 0; i + 1 < line.Count; i++)
            Assert.NotNull(Physics2D.OverlapPoint((line[i] + line[i + 1]) / 2));
        // This point lies far from the centreline, but a convex hull of the band would cover it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0.2f)));
    }

    [Fact]
    public void Growing_a_band_keeps_the_fixtures_of_its_unchanged_pieces()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Band");
        var col = go.AddComponent<PolygonCollider2D>();
        col.pathsArePairedBands = true;
        var line = Enumerable.Range(0, 30).Select(i => new Vector2(i * 0.2f, MathF.Sin(i * 0.3f))).ToList();
        col.SetPath(0, Ring(line, 0.1f));
        // The answer is ignored; the query makes the collider take in the new path before its
        // fixtures are read.
        Physics2D.OverlapPoint(Vector2.Zero);
        var before = col.fixtures.ToList();
        line.Add(new Vector2(6.2f, 0.5f));
        col.SetPath(0, Ring(line, 0.1f));
        Physics2D.OverlapPoint(Vector2.Zero);
        int kept = col.fixtures.Count(before.Contains);
        // The old last point now takes its normal from the new segment, so the piece ending there
        // changes too; hence the allowance of two.
        Assert.True(kept >= before.Count - 2, $"kept {kept} of {before.Count}");
        Assert.Equal(col.fixtures.Count, col.fixtures.Distinct().Count());
        // A fixture that was dropped must also have left its body, not just the list.
        Assert.All(before.Where(f => !col.fixtures.Contains(f)), f => Assert.Null(f.Body));
    }
}

/*
 * Checks how PolygonCollider2D and ShapeGeometry turn paths and drawn strokes into convex pieces.
 * Stroke supplies awkward centrelines by name; Holder makes an object with an empty collider; the
 * test gives it a band or an outline, and Along and AssertNothingBeside then probe on the line and
 * just off it. Other tests call ShapeGeometry directly and examine the pieces, or follow fixtures,
 * mass and resting height. Probes are worked out in the collider's local space, so the object's
 * position must be added before a world query.
 */
using System.Numerics;
using Pawline.Engine;
using static Pawline.Engine.Tests.Physics.PhysicsScene;

namespace Pawline.Engine.Tests.Physics;

public class PolygonTests
{
    /// <summary>
    /// Full width of the band: its edge lies 0.15 from the centreline, the distance the off-band
    /// probes are built on.
    /// </summary>
    const float Width = 0.3f;

    /// <summary>Centre lines of strokes a player can draw, most of them crossing themselves.</summary>
    public static TheoryData<string> Strokes => new() { "figure-eight", "spiral-over-itself", "zigzag", "tiny-segments", "collinear", "loop-closed-on-itself" };

    static List<Vector2> Stroke(string name)
    {
        var pts = new List<Vector2>();
        switch (name)
        {
            case "figure-eight":
                // At i = 80 the line is back where it began, and at i = 40 it passes the same
                // point, the origin, so both ends lie on the crossing.
                for (int i = 0; i <= 80; i++) { float t = i / 80f * MathF.Tau; pts.Add(new Vector2(3 * MathF.Sin(t), 1.5f * MathF.Sin(2 * t))); }
                break;
            case "spiral-over-itself":
                // The radius grows by 0.25 * 2π ≈ 1.57 a turn, well over the band's width, so the
                // turns stay apart until the straight run cuts across them. It ends at about 5.31,
                // next to where that run starts.
                for (int i = 0; i <= 120; i++) { float t = i / 120f * 3 * MathF.Tau; float r = 0.6f + 0.25f * t; pts.Add(new Vector2(r * MathF.Cos(t), r * MathF.Sin(t))); }
                for (int i = 0; i <= 30; i++) pts.Add(new Vector2(5.3f - i * 0.35f, 0.2f)); // back across every turn
                break;
            case "zigzag":
                // Legs rise 2 over a step of 0.25, so corners are only about 14 degrees wide and
                // neighbouring legs overlap near them.
                for (int i = 0; i < 16; i++) pts.Add(new Vector2(i * 0.25f, i % 2 == 0 ? -1f : 1f));
                break;
            case "tiny-segments":
                for (int i = 0; i < 40; i++)
                {
                    var p = new Vector2(i * 0.1f, MathF.Sin(i * 0.3f));
                    // Each step adds a zero-length segment, then ones of 5e-5 and 2e-5, before the
                    // next normal-sized one. Directions taken from such segments are undefined or
                    // mostly rounding.
                    pts.Add(p); pts.Add(p); pts.Add(p + new Vector2(5e-5f, 0)); pts.Add(p + new Vector2(5e-5f, 2e-5f));
                }
                break;
            case "collinear":
                for (int i = 0; i < 30; i++) pts.Add(new Vector2(i * 0.2f, 0));
                // The second leg begins again at the corner (5.8, 0), which puts a repeated point
                // exactly where the direction turns by 90 degrees.
                for (int i = 0; i < 10; i++) pts.Add(new Vector2(5.8f, i * 0.2f));
                break;
            case "loop-closed-on-itself":
                // The line makes 1.1 turns, so its last tenth of a turn runs on top of the first
                // instead of crossing it.
                for (int i = 0; i <= 60; i++) { float t = i / 60f * MathF.Tau * 1.1f; pts.Add(new Vector2(2 * MathF.Cos(t), 2 * MathF.Sin(t))); }
                break;
        }
        return pts;
    }

    /// <summary>Points along the centre line, joints and segment middles alike. An outline's caps run through the two end
    /// points, so those sit on its border and are left out when <paramref name="ends"/> is false.</summary>
    static IEnumerable<Vector2> Along(List<Vector2> line, bool ends = true)
    {
        for (int i = 0; i < line.Count; i++)
        {
            // The last point has no following segment, so it stands in for its own middle and is
            // yielded twice.
            var mid = i + 1 < line.Count ? (line[i] + line[i + 1]) * 0.5f : line[i];
            foreach (var p in new[] { line[i], mid })
            {
                // Ends are recognised by distance, not by index. This also leaves out the
                // near-duplicates beside the ends of "tiny-segments", and the middle of the
                // figure-eight, which passes through its own end point.
                bool atEnd = Vector2.Distance(p, line[0]) < 1e-3f || Vector2.Distance(p, line[^1]) < 1e-3f;
                if (ends || !atEnd) yield return p;
            }
        }
    }

    static (GameObject go, PolygonCollider2D poly) Holder(Vector2 at)
    {
        var go = new GameObject("Line") { layer = LayerMask.Drawing };
        go.transform.position = at;
        return (go, go.AddComponent<PolygonCollider2D>());
    }

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_band_is_solid_wherever_it_was_drawn(string stroke)
    {
        using var host = new HeadlessHost();
        var line = Stroke(stroke);
        var (go, poly) = Holder(new Vector2(1, 2));
        poly.SetBand(line, Width);
        host.Frame();
        foreach (var p in Along(line))
            Assert.True(Physics2D.OverlapPoint(p + go.transform.position) == poly, $"{stroke}: no body at {p}");

        AssertNothingBeside(stroke, line, go, poly);
    }

    // Nothing solid where the band is not: probe beside every segment, a little beyond half the width.
    static void AssertNothingBeside(string stroke, List<Vector2> line, GameObject go, PolygonCollider2D poly)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var d = line[i + 1] - line[i];
            // A segment this short gives no dependable normal, so a probe beside it could land
            // anywhere around the point.
            if (d.Length() < 1e-3f) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
            foreach (var side in new[] { 1f, -1f })
            {
                var probe = (line[i] + line[i + 1]) * 0.5f + n * side * (Width * 0.5f + 0.04f);
                // Probes sit 0.19 from their own segment and count only if at least 0.17 from the
                // whole line. Between two inner zigzag legs the probe comes within about 0.06 of
                // the next leg, where the band is rightly solid, so it is skipped.
                if (DistanceToLine(probe, line) < Width * 0.5f + 0.02f) continue; // another part of the band runs there
                Assert.False(poly.OverlapPoint(probe + go.transform.position), $"{stroke}: solid at {probe}, off the band");
            }
        }
    }

    static float DistanceToLine(Vector2 p, List<Vector2> line)
    {
        // Stays infinite for a line of fewer than two points, as there is no segment to measure.
        float best = float.PositiveInfinity;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i]; var ab = line[i + 1] - a;
            // Clamping keeps the nearest point on the segment, not on its extension. A zero-length
            // segment takes t = 0, because 0 / 0 would give NaN and MathF.Min would carry that
            // through to the result.
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_band_outline_given_as_one_path_is_solid_along_the_band(string stroke)
    {
        using var host = new HeadlessHost();
        var line = Stroke(stroke);
        var (go, poly) = Holder(new Vector2(-1, 0));
        // Given as an ordinary path, a crossing outline may also fill its loops, so only solidity
        // along the line is checked, not the space beside it.
        poly.points = ShapeGeometry.BandOutline(line, Width);
        host.Frame();
        foreach (var p in Along(line, ends: false))
            Assert.True(Physics2D.OverlapPoint(p + go.transform.position) == poly, $"{stroke}: no body at {p}");
    }

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_paired_band_outline_is_solid_along_the_band_and_nowhere_beside_it(string stroke)
    {
        using var host = new HeadlessHost();
        var line = Stroke(stroke);
        var (go, poly) = Holder(new Vector2(2, -1));
        poly.pathsArePairedBands = true;
        poly.points = ShapeGeometry.BandOutline(line, Width);
        host.Frame();
        foreach (var p in Along(line, ends: false))
            Assert.True(Physics2D.OverlapPoint(p + go.transform.position) == poly, $"{stroke}: no body at {p}");
        AssertNothingBeside(stroke, line, go, poly);
    }

    [Fact]
    public void A_piece_with_nearly_straight_corners_is_built_without_them()
    {
        // A piece of a drawn line (a short, steep stroke): two of its corners lie within 0.0001 of their neighbours'
        // chord, and the physics' own hull used to fail on them.
        Vector2[] piece =
        {
            new(1.2721132f, -5.938433f), new(1.4928038f, -6.0558887f), new(1.4979283f, -6.0462604f), new(1.7468808f, -5.5784926f),
            new(1.7981255f, -5.4822054f), new(1.5774343f, -5.364752f), new(1.3880122f, -5.7206655f),
        };
        using var host = new HeadlessHost();
        var (go, poly) = Holder(Vector2.Zero);
        go.AddComponent<Rigidbody2D>();
        poly.SetPath(0, piece);
        host.Frame();
        Assert.True(poly.OverlapPoint(new Vector2(1.55f, -5.7f)));

        var hull = ShapeGeometry.WithoutFlatCorners(ShapeGeometry.Hull(piece)!)!;
        // Seven corners less the two flat ones leave five. Four is accepted as well, because
        // piece[2] also lies almost on the straight line from piece[1] to piece[4].
        Assert.InRange(hull.Length, 4, 5);
        Assert.DoesNotContain(piece[3], hull);
        Assert.DoesNotContain(piece[6], hull);
    }

    [Fact]
    public void Straight_runs_of_a_paired_band_share_pieces()
    {
        using var host = new HeadlessHost();
        var line = Stroke("collinear");
        var pieces = new List<ShapePiece>();
        // The lower bound is one piece for each leg; the slack above it allows extra pieces around
        // the corner and its repeated point.
        ShapeGeometry.PairedBandPieces(ShapeGeometry.BandOutline(line, Width), pieces);
        // 39 segments on two straight legs: a piece per segment would be 39.
        Assert.InRange(pieces.Count, 2, 8);
    }

    [Fact]
    public void A_paired_band_growing_at_its_newest_end_keeps_its_older_fixtures()
    {
        using var host = new HeadlessHost();
        var (go, poly) = Holder(Vector2.Zero);
        poly.pathsArePairedBands = true;
        var stroke = new List<Vector2>();
        List<object>? before = null;
        for (int i = 0; i < 60; i++)
        {
            stroke.Add(new Vector2(i * 0.1f, MathF.Sin(i * 0.08f)));
            // One point has no segment yet, so there is no outline worth comparing.
            if (stroke.Count < 2) continue;
            // As the drawing code writes it: the newest point's pair first.
            var newestFirst = new List<Vector2>(stroke);
            // A copy is reversed so that stroke itself stays oldest first and can go on growing at
            // its end.
            newestFirst.Reverse();
            poly.SetPath(0, ShapeGeometry.BandOutline(newestFirst, Width));
            host.Frame();
            var now = poly.fixtures.Cast<object>().ToList();
            // Up to three fixtures may change near the new end. With four or fewer to begin with,
            // that allowance would leave next to nothing to check.
            if (before is not null && before.Count > 4)
                Assert.True(before.Count(now.Contains) >= before.Count - 3, $"point {i}: {before.Count(now.Contains)} of {before.Count} fixtures kept");
            before = now;
        }
        Assert.InRange(before!.Count, 2, 40); // merged runs, not one piece per segment
    }

    [Fact]
    public void A_path_reset_on_every_new_point_of_a_stroke_never_throws()
    {
        using var host = new HeadlessHost();
        var line = Stroke("spiral-over-itself");
        var (_, poly) = Holder(Vector2.Zero);
        // The spiral reaches about 5.3 from its centre, so 20 units keep the two colliders apart
        // and a query can only meet the one meant.
        var (_, band) = Holder(new Vector2(20, 0));
        for (int k = 1; k <= line.Count; k++)
        {
            // Prefixes start at a single point, so both forms must also cope with a stroke that
            // has no segment yet. The frame after each makes the physics take every stage, not
            // just the finished line.
            var part = line.GetRange(0, k);
            poly.points = ShapeGeometry.BandOutline(part, Width);
            band.SetBand(part, Width);
            host.Frame();
        }
        Assert.True(Physics2D.OverlapPoint(line[^1]) == poly);
        Assert.True(Physics2D.OverlapPoint(line[^1] + new Vector2(20, 0)) == band);
    }

    [Fact]
    public void A_drawn_band_falls_as_one_solid_body_and_rests_on_the_ground()
    {
        using var host = new HeadlessHost();
        Ground();
        var (go, poly) = Holder(new Vector2(0, 3));
        // The centreline dips to -1.5 at x ≈ ±2.1, so with half the width the band's underside
        // starts at 3 - 1.65 = 1.35. These two low points give it a stable stance.
        poly.SetBand(Stroke("figure-eight"), Width);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.useAutoMass = true;
        host.RunSeconds(4f);
        // The lowest point of the band (half the width below the centre line) rests on the floor.
        float lowest = float.PositiveInfinity;
        // The scan measures height in steps of 0.02, so the lowest hit can lie up to a step above
        // the true underside; the accepted range has to be wider than that.
        for (float x = -4; x <= 4; x += 0.02f)
            for (float y = -1; y <= 6; y += 0.02f)
                if (poly.OverlapPoint(new Vector2(x, y))) lowest = MathF.Min(lowest, y);
        Assert.InRange(lowest, -0.03f, 0.06f);
        Assert.True(rb.velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_simple_concave_path_keeps_its_notch()
    {
        using var host = new HeadlessHost();
        var (_, poly) = Holder(Vector2.Zero);
        // A U: the notch between the arms stays empty, which a convex hull would fill.
        poly.points = new Vector2[] { new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3) };
        Assert.True(poly.OverlapPoint(new Vector2(0.5f, 2.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(2.5f, 2.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(1.5f, 0.5f)));
        // The notch spans x 1 to 2 and y 1 to 3. The probes before it cover the left arm, the
        // right arm and the base.
        Assert.False(poly.OverlapPoint(new Vector2(1.5f, 2f)));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(40)]
    public void Round_paths_with_many_vertices_are_covered_by_valid_pieces(int n)
    {
        // Vertices run counterclockwise with alternating radii. An odd n puts two outer vertices
        // side by side where the path closes: for n = 5, indices 4 and 0 both have radius 2.
        var path = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n * MathF.Tau;
            float r = i % 2 == 0 ? 2f : 1.2f; // a star: concave for every n above 4
            path.Add(new Vector2(r * MathF.Cos(t), r * MathF.Sin(t)));
        }
        var pieces = new List<ShapePiece>();
        ShapeGeometry.DecomposePath(path, pieces);
        Assert.NotEmpty(pieces);
        float area = 0;
        foreach (var p in pieces)
        {
            Assert.InRange(p.vertices!.Length, 3, ShapeGeometry.MaxVertices);
            Assert.True(ShapeGeometry.IsConvex(p.vertices));
            // The sum is signed, so a clockwise piece would subtract and the total would miss the
            // polygon's area. Only the expected value below is made absolute.
            area += ShapeGeometry.SignedArea(p.vertices);
        }
        // Ear-clipped pieces tile the polygon: their areas add up to its area, no overlap, no hole.
        Assert.Equal(MathF.Abs(ShapeGeometry.SignedArea(path)), area, 2);
    }

    [Theory]
    [InlineData(new float[] { })]
    [InlineData(new float[] { 1, 1 })]
    [InlineData(new float[] { 0, 0, 1, 1 })]
    [InlineData(new float[] { 0, 0, 1, 0, 2, 0, 3, 0 })]
    [InlineData(new float[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(new float[] { 0, 0, 1e-5f, 0, 0, 1e-5f })]
    [InlineData(new float[] { 0, 0, 2, 2, 2, 0, 0, 2 })]
    [InlineData(new float[] { 0, 0, float.NaN, 1, 1, 0, 1, 1, float.PositiveInfinity, 3 })]
    public void Degenerate_paths_give_no_exception(float[] xy)
    {
        using var host = new HeadlessHost();
        // Attribute arguments must be constants, so points arrive as a flat list of x, y pairs and
        // are put together here.
        var path = new Vector2[xy.Length / 2];
        for (int i = 0; i < path.Length; i++) path[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        var (go, poly) = Holder(Vector2.Zero);
        // Automatic mass brings the mass calculation into the test too, where a shape without area
        // could lead to a division by zero.
        go.AddComponent<Rigidbody2D>().useAutoMass = true;
        var ex = Record.Exception(() =>
        {
            // The collider goes from path to band and back before the frames run, so both setters
            // meet the bad input and each replaces what the other left.
            poly.points = path;
            poly.SetBand(path, 0.2f);
            poly.points = path;
            host.Frame(3);
        });
        Assert.Null(ex);
    }

    [Fact]
    public void A_self_crossing_path_that_is_not_a_band_fills_every_loop()
    {
        using var host = new HeadlessHost();
        var (_, eight) = Holder(Vector2.Zero);
        var path = new List<Vector2>();
        // The right lobe runs clockwise and the left one counterclockwise, so their signed areas
        // cancel. Both must be solid all the same.
        for (int i = 0; i < 64; i++) { float t = i / 64f * MathF.Tau; path.Add(new Vector2(3 * MathF.Sin(t), 1.5f * MathF.Sin(2 * t))); }
        eight.points = path.ToArray();
        Assert.True(eight.OverlapPoint(new Vector2(2f, 0.6f)), "right lobe");
        Assert.True(eight.OverlapPoint(new Vector2(-2f, -0.6f)), "left lobe");
        Assert.False(eight.OverlapPoint(new Vector2(2f, 1.7f)), "above the right lobe");
        // Above the crossing, between the lobes: a convex hull would fill this point, as its top
        // edge runs at about y = 1.5.
        Assert.False(eight.OverlapPoint(new Vector2(0, 1f)));

        var (_, bowTie) = Holder(new Vector2(10, 0));
        // The edges cross at (1, 1), leaving a triangle on the left and one on the right. The
        // probes are at local (0.3, 1) and (1.7, 1), one in each.
        bowTie.points = new Vector2[] { new(0, 0), new(2, 2), new(2, 0), new(0, 2) };
        Assert.True(bowTie.OverlapPoint(new Vector2(10.3f, 1f)));
        Assert.True(bowTie.OverlapPoint(new Vector2(11.7f, 1f)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_scribbles_give_valid_pieces_and_a_finite_mass(int seed)
    {
        using var host = new HeadlessHost();
        // A fixed seed makes a failing round repeatable, which is why the messages carry seed and
        // round.
        var rng = new System.Random(seed);
        for (int round = 0; round < 60; round++)
        {
            // The upper bound is exclusive, so a scribble has 1 to 89 points, single dots
            // included.
            int n = rng.Next(1, 90);
            var path = new List<Vector2>();
            var at = new Vector2(0, 0);
            for (int i = 0; i < n; i++)
            {
                // Mostly short steps, sometimes a repeat or a jump back across the scribble.
                int kind = rng.Next(10);
                // With kind 0 and nothing drawn yet, control falls through to the last branch and
                // takes a normal step of up to 0.3 on each axis.
                if (kind == 0 && path.Count > 0) at = path[rng.Next(path.Count)];
                else if (kind == 1) { }
                else at += new Vector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * (kind == 2 ? 1e-4f : 0.6f);
                path.Add(at);
            }
            foreach (bool band in new[] { false, true })
            {
                var pieces = new List<ShapePiece>();
                if (band) ShapeGeometry.BandPieces(path, 0.2f, pieces);
                else ShapeGeometry.DecomposePath(path, pieces);
                foreach (var piece in pieces)
                {
                    // A circle is described by its radius, so the vertex checks do not apply to
                    // it.
                    if (piece.IsCircle) { Assert.True(piece.radius > 0); continue; }
                    Assert.InRange(piece.vertices!.Length, 3, ShapeGeometry.MaxVertices);
                    Assert.True(ShapeGeometry.IsConvex(piece.vertices), $"seed {seed} round {round}: a piece is not convex");
                    Assert.True(ShapeGeometry.SignedArea(piece.vertices) > 0, $"seed {seed} round {round}: a piece is clockwise or flat");
                }
                // A band has width even for a single point, so it must yield something. A plain
                // path without area may yield no pieces.
                if (band) Assert.NotEmpty(pieces);
            }
            var go = new GameObject("Scribble");
            var rb = go.AddComponent<Rigidbody2D>();
            rb.useAutoMass = true;
            go.AddComponent<PolygonCollider2D>().SetBand(path, 0.2f);
            // Mass is read straight after SetBand with no frame between, so it must already follow
            // the new shape.
            Assert.True(float.IsFinite(rb.mass) && rb.mass > 0, $"seed {seed} round {round}: mass {rb.mass}");
            Assert.True(float.IsFinite(rb.worldCenterOfMass.X) && float.IsFinite(rb.worldCenterOfMass.Y));
            EngineObject.Destroy(go);
            host.Frame(); // one scribble at a time: piles of overlapping bodies only measure the broad phase
        }
    }
}

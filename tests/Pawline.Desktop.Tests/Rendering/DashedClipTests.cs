using System.Numerics;
using Pawline.Desktop.Rendering;

namespace Pawline.Desktop.Tests.Rendering;

/// <summary>
/// Dashed lines are cut into bands only inside the view: a line running far out of it draws a bounded number of
/// pieces, and each band stays where the whole line puts it (counted from its first point), so panning moves the
/// stripes with the line and nothing else.
/// </summary>
public sealed class DashedClipTests
{
    static readonly Vector2 ViewMin = Vector2.Zero, ViewMax = new(1280, 1024);
    const float Width = 4f, Band = 8f; // a band is two widths long

    struct Recorder : Strokes.IDashSink
    {
        public List<(Vector2 from, Vector2 to, bool second)> Bands;
        public void Band(Vector2 from, Vector2 to, bool second) => Bands.Add((from, to, second));
        public void Dot(Vector2 at, bool second) { }
    }

    static List<(Vector2 from, Vector2 to, bool second)> Walk(Vector2[] path)
    {
        var r = new Recorder { Bands = new() };
        Strokes.Dashes(path, Width, ViewMin, ViewMax, ref r);
        return r.Bands;
    }

    public static TheoryData<string, Vector2[]> Paths => new()
    {
        { "1e7 across the view", [new(-5e6f, 300), new(5e6f, 300)] },
        { "the same, panned 16 px", [new(-5e6f + 16, 316), new(5e6f + 16, 316)] },
        { "in from far away and out again", [new(-1e7f, 500), new(641.5f, 500), new(641.5f, -1e7f)] },
        { "slanted through a corner", [new(-3e6f, -3e6f + 200), new(3e6f, 3e6f + 200)] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Only_the_visible_bands_are_drawn_and_each_where_the_whole_line_puts_it(string name, Vector2[] path)
    {
        var bands = Walk(path);
        Assert.NotEmpty(bands);
        // Every segment shows at most the view's diagonal (and the margin) of itself.
        float diagonal = Vector2.Distance(ViewMin, ViewMax) + 4 * Width;
        Assert.True(bands.Count <= (path.Length - 1) * (diagonal / Band + 2), $"{name}: {bands.Count} pieces");

        // Where an unclipped walk from the first point puts each band: its middle's distance along the path picks the
        // colour, and its ends lie on band edges unless the view or a corner cuts them.
        var cumulative = new double[path.Length];
        for (int i = 1; i < path.Length; i++) cumulative[i] = cumulative[i - 1] + Distance(path[i - 1], path[i]);
        double Along(Vector2 p)
        {
            int best = 0;
            double bestOff = double.MaxValue;
            for (int i = 0; i + 1 < path.Length; i++)
            {
                var d = path[i + 1] - path[i];
                double t = Math.Clamp(Vector2.Dot(p - path[i], d) / (double)d.LengthSquared(), 0, 1);
                var on = path[i] + d * (float)t;
                double off = Vector2.Distance(on, p);
                if (off < bestOff) { bestOff = off; best = i; }
            }
            return cumulative[best] + Distance(path[best], p);
        }
        bool Cut(Vector2 p) => p.X <= ViewMin.X - Width || p.X >= ViewMax.X + Width || p.Y <= ViewMin.Y - Width || p.Y >= ViewMax.Y + Width
            || path.Any(c => Vector2.Distance(c, p) < 1e-2f);
        foreach (var (from, to, second) in bands)
        {
            double mid = Along((from + to) / 2);
            Assert.True(Math.Floor(mid / Band) % 2 == (second ? 1 : 0), $"{name}: the band at {from}..{to} has the wrong colour");
            foreach (var end in new[] { from, to })
            {
                if (Cut(end)) continue;
                double rest = Along(end) % Band;
                Assert.True(Math.Min(rest, Band - rest) < 0.05, $"{name}: a band ends at {end}, {rest:0.000} past a band edge");
            }
        }
    }

    /// <summary>In double: a float distance of ten million is a unit out.</summary>
    static double Distance(Vector2 a, Vector2 b) => Math.Sqrt(((double)a.X - b.X) * ((double)a.X - b.X) + ((double)a.Y - b.Y) * ((double)a.Y - b.Y));

    [Fact]
    public void A_line_wholly_out_of_view_draws_nothing_and_one_through_infinity_ends()
    {
        Assert.Empty(Walk([new(-5e6f, -50), new(5e6f, -50)]));
        Assert.NotEmpty(Walk([new(0, 0), new(float.PositiveInfinity, 0), new(10, 10), new(100, 100)]));
    }
}

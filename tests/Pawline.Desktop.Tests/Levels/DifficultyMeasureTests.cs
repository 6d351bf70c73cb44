using System.Numerics;
using System.Text.Json;
using Pawline.Desktop.Levels;
using Pawline.Desktop.Tests.Support;

namespace Pawline.Desktop.Tests;

/// <summary>
/// The measure on fixture levels whose answers are known: level 1 has no bees (every stroke wins), level 2 stands its
/// dog in lava (none wins) and level 3 drops its dog into lava under a hive (only a closed ring round it wins).
/// </summary>
// Child processes with folders of their own, no window: beside the other tests.
[Collection("level children")]
public sealed class DifficultyMeasureTests : IDisposable
{
    static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "measure-levels");
    readonly TempDir temp = new();

    JsonElement Check(string levels, int seed = 1, int samples = 24)
    {
        var run = PawlineProcess.Run(new Dictionary<string, string?>(), TimeSpan.FromMinutes(3), "levels", "check", "--levels-dir", Fixtures,
            "--levels", levels, "--seeds", "3", "--samples", samples.ToString(), "--seed", seed.ToString(), "--json", "--data-dir", temp.Sub("data"));
        Assert.True(run.ExitCode is 0 or 1, run.Err);
        var levelsOut = JsonDocument.Parse(run.Out).RootElement.GetProperty("levels").Clone();
        return levelsOut;
    }

    static string[] Naive(JsonElement level) => level.GetProperty("naiveWins").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void Fixture_levels_measure_as_their_answers_say()
    {
        var levels = Check("1-3");
        var (open, closed, ring) = (levels[0], levels[1], levels[2]);

        Assert.Equal(NaiveStrokes.Names, Naive(open));
        Assert.InRange(open.GetProperty("openness").GetDouble(), 0.9, 1.0);
        Assert.Equal(1, open.GetProperty("minInk").GetInt32()); // the hint wins with any ink at all

        Assert.Empty(Naive(closed));
        Assert.Equal(0.0, closed.GetProperty("openness").GetDouble());
        Assert.Equal(JsonValueKind.Null, closed.GetProperty("minInk").ValueKind); // the hint does not win either

        Assert.Contains("ring", Naive(ring));
        Assert.DoesNotContain("dome", Naive(ring));
        Assert.InRange(ring.GetProperty("openness").GetDouble(), 0.0, 0.5);
        double inkUse = ring.GetProperty("inkUse").GetDouble();
        Assert.Equal(ring.GetProperty("hintInk").GetInt32() / ring.GetProperty("allowance").GetDouble(), inkUse, 2);
        Assert.InRange(ring.GetProperty("minInk").GetInt32(), 1, ring.GetProperty("hintInk").GetInt32());
    }

    [Fact]
    public void The_same_seed_gives_the_same_measure()
    {
        var first = Check("3", seed: 7, samples: 30)[0];
        var again = Check("3", seed: 7, samples: 30)[0];
        foreach (var field in new[] { "naiveWins", "openness", "inkUse", "minInk" })
            Assert.Equal(first.GetProperty(field).GetRawText(), again.GetProperty(field).GetRawText());
    }

    [Fact]
    public void Generated_strokes_are_repeatable_and_stay_in_view_at_sane_speeds()
    {
        // Dogs close to the view's corners, so unclamped strokes would leave it.
        var shape = new LevelShape(new[] { new Vector2(-4.8f, -8.8f), new Vector2(4.9f, 5.5f) }, new[] { Vector2.Zero, Vector2.One });
        var a = new StrokeSampler(shape, 11).Take(60);
        var b = new StrokeSampler(shape, 11).Take(60);
        var c = new StrokeSampler(shape, 12).Take(60);
        Assert.Equal(a.Select(s => (s.Name, s.Speed, string.Join(";", s.Points))), b.Select(s => (s.Name, s.Speed, string.Join(";", s.Points))));
        Assert.NotEqual(a[0].Points, c[0].Points);
        Assert.Equal(StrokeSampler.Families, a.Take(3).Select(s => s.Name));

        // A long line of changes by the solver: moved, scaled, corners added, never out of bounds.
        var solver = new LevelSolver(new LevelCheck(new Pawline.Desktop.CommandLine.CommonSettings(null, null, null, false, TextWriter.Null, TextWriter.Null), 1),
            1, shape, 3, TimeSpan.FromSeconds(1));
        var changed = new List<Stroke>();
        var stroke = a[0];
        for (int i = 0; i < 400; i++) changed.Add(stroke = solver.Change(stroke));
        Assert.All(changed, s => Assert.InRange(s.Points.Length, 2, LevelSolver.MaxCorners));

        var (min, max) = LevelShape.View;
        foreach (var s in a.Concat(NaiveStrokes.For(shape)).Concat(changed))
        {
            Assert.InRange(s.Speed, StrokeSampler.MinSpeed, StrokeSampler.MaxSpeed);
            Assert.InRange(s.Length / s.Speed, 0f, 2f * Stroke.MaxDrawSeconds);
            Assert.True(s.Points.Length >= 2, s.Name);
            Assert.All(s.Points, p => Assert.True(p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y, $"{s.Name} leaves the view at {p}"));
        }
    }

    public void Dispose() => temp.Dispose();
}

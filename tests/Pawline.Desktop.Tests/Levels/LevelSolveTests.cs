/*
 * Runs the solver through the real command line in child processes, once on a fixture that can be
 * won and once on one that cannot. The checks rest on exit codes, printed output and the stroke
 * file, which is all a caller of the command gets.
 */
using System.Text.Json;
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Tests.Support;

namespace Pawline.Desktop.Tests;

// Child processes with folders of their own, no window: beside the other tests.
[Collection("level children")]
public sealed class LevelSolveTests : IDisposable
{
    static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "measure-levels");
    readonly TempDir temp = new();

    /// <summary>
    /// Adds the fixture levels and a private data folder to each command, so the two commands of
    /// one test share their data while separate tests do not.
    /// </summary>
    PawlineProcess.Result Pawline(params string[] args) =>
        PawlineProcess.Run(new Dictionary<string, string?>(), TimeSpan.FromMinutes(3), [.. args, "--levels-dir", Fixtures, "--data-dir", temp.Sub("data")]);

    [Fact]
    public void Solve_finds_a_stroke_that_then_wins_through_sim()
    {
        // Level 3 of the fixtures drops its dog into lava under a hive: only a closed stroke round the dog carries it.
        var stroke = temp.Sub("ring.json");
        var solve = Pawline("levels", "solve", "--level", "3", "--out", stroke, "--budget", "90");
        Assert.Equal(0, solve.ExitCode);
        Assert.Contains("level 3: found a winning stroke", solve.Out);

        // A fresh process replays the saved file, so the stroke must survive being written and
        // read back, and win outside the solver too.
        var sim = Pawline("sim", "--level", "3", "--stroke", stroke, "--json");
        Assert.Equal(0, sim.ExitCode);
        Assert.Equal("won", JsonDocument.Parse(sim.Out).RootElement.GetProperty("result").GetString());
    }

    [Fact]
    public void Solve_says_so_and_writes_nothing_when_no_stroke_wins()
    {
        var stroke = temp.Sub("none.json");
        var solve = Pawline("levels", "solve", "--level", "2", "--out", stroke, "--budget", "3", "--json");
        Assert.Equal(PawlineCli.ExitFailure, solve.ExitCode);
        // The report must still be valid JSON on standard output although the command exits with a
        // failure.
        var report = JsonDocument.Parse(solve.Out).RootElement;
        Assert.False(report.GetProperty("found").GetBoolean());
        // At least one try proves that the search really ran and did not give up before it
        // started.
        Assert.True(report.GetProperty("tried").GetInt32() > 0);
        Assert.False(File.Exists(stroke));
    }

    public void Dispose() => temp.Dispose();
}

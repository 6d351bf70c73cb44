using System.Text.Json;
using Pawline.Desktop.Host;
using Pawline.Desktop.Tests.Support;
using Raylib_cs;

namespace Pawline.Desktop.Tests.CommandLine;

/// <summary>`sim`, `levels check` and `levels render` run as a user runs them: the built program, a scratch data folder, exit code and output.</summary>
[Collection("window")]
public sealed class CommandRunTests : IDisposable
{
    readonly TempDir temp = new();
    static readonly Dictionary<string, string?> NoEnv = new();

    // A dog on a ledge with nothing to hurt it (waiting out the clock wins), and one over a lava pool (it falls in).
    const string SafeLevel = """
    { "hint": { "points": [[-2, -1], [2, -1]] },
      "objects": [ { "type": "box", "x": 0, "y": -3, "width": 7, "height": 0.6 }, { "type": "dog", "x": 0, "y": -2.25 } ] }
    """;
    const string LavaLevel = """
    { "hint": { "points": [[-2, 2], [2, 2]] },
      "objects": [ { "type": "dog", "x": 0, "y": -2 }, { "type": "lava", "x": 0, "y": -8.5, "width": 11, "height": 3 } ] }
    """;

    string Levels(params string[] files)
    {
        var dir = temp.Sub("levels");
        Directory.CreateDirectory(dir);
        for (int i = 0; i < files.Length; i++) File.WriteAllText(Path.Combine(dir, $"Level{i + 1}.json"), files[i]);
        return dir;
    }

    static PawlineProcess.Result Run(params string[] args) => PawlineProcess.Run(NoEnv, TimeSpan.FromSeconds(120), args);

    [Theory]
    [InlineData(1, "hint", "won", null)]
    [InlineData(2, "none", "lost", "lava")]
    public void Sim_json_prints_the_outcome_and_the_stored_keys(int level, string stroke, string result, string? cause)
    {
        var levels = Levels(SafeLevel, LavaLevel);
        var run = Run("sim", "--level", level.ToString(), "--stroke", stroke, "--seed", "4", "--json", "--levels-dir", levels, "--data-dir", temp.Sub("data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Err}");
        using var json = JsonDocument.Parse(run.Out.Trim());
        var r = json.RootElement;
        Assert.Equal(level, r.GetProperty("level").GetInt32());
        Assert.Equal(level, r.GetProperty("template").GetInt32());
        Assert.Equal(4, r.GetProperty("seed").GetInt32());
        Assert.Equal(result, r.GetProperty("result").GetString());
        Assert.Equal(cause, r.GetProperty("cause").ValueKind == JsonValueKind.Null ? null : r.GetProperty("cause").GetString());
        float decided = r.GetProperty("decidedAt").GetSingle();
        var prefs = r.GetProperty("prefs");
        if (result == "won")
        {
            Assert.InRange(decided, 9.9f, 10.2f); // the level clock
            Assert.True(r.GetProperty("points").GetInt32() > 10);
            Assert.Equal(level, prefs.GetProperty("UnlockLevel").GetInt32());
            Assert.Equal(level, prefs.GetProperty("CurrentLevel").GetInt32());
        }
        else
        {
            Assert.InRange(decided, 0f, 5f);
            Assert.Equal(0, r.GetProperty("points").GetInt32());
            Assert.Equal(level - 1, prefs.GetProperty("UnlockLevel").GetInt32()); // a loss stores nothing new
        }
        Assert.Equal(0, r.GetProperty("bees").GetInt32());
        Assert.True(r.GetProperty("allowanceLeft").GetSingle() > 0f);
    }

    [Fact]
    public void Levels_check_passes_the_shipped_levels_and_reports_each_one()
    {
        var shipped = Directory.GetFiles(Path.Combine(ContentLocator.Find()!, "levels"), "Level*.json").Length;
        // One seed judges the play bar; the difficulty curve needs the seeds of a full check, so it is left out here.
        var run = Run("levels", "check", "--seeds", "1", "--no-difficulty", "--json", "--data-dir", temp.Sub("data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Err}");
        using var json = JsonDocument.Parse(run.Out.Trim());
        var r = json.RootElement;
        Assert.True(r.GetProperty("ok").GetBoolean());
        Assert.Equal(1, r.GetProperty("seeds").GetInt32());
        Assert.Equal(0, r.GetProperty("problems").GetArrayLength());
        var rows = r.GetProperty("levels").EnumerateArray().ToArray();
        Assert.Equal(Enumerable.Range(1, shipped), rows.Select(l => l.GetProperty("level").GetInt32()));
        Assert.All(rows, l => Assert.True(l.GetProperty("ok").GetBoolean(), l.ToString()));
        Assert.Contains($"{2 * shipped}/{2 * shipped} attempts played", run.Err); // the hint and no line on each
    }

    [WindowFact]
    public void Levels_render_draws_each_level_with_its_hint_and_a_contact_sheet()
    {
        var levels = Levels(SafeLevel, LavaLevel);
        var outDir = temp.Sub("out");
        var run = Run("levels", "render", "--out", outDir, "--levels-dir", levels, "--data-dir", temp.Sub("data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Err}");
        Assert.Contains("saved 2 levels", run.Out);
        foreach (var name in new[] { "Level1.png", "Level2.png", "levels.png", "actors.png" })
            Assert.True(File.Exists(Path.Combine(outDir, name)), name + " is missing");

        // The hint line of level 1 runs along y = -1 (screen row 528 of 960) from x = -2 to 2: drawn over the sky
        // across its middle, and the sky is left as it is beside it.
        var image = Raylib.LoadImage(Path.Combine(outDir, "Level1.png"));
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var onLine = Raylib.GetImageColor(image, 270, 528);
            var beside = Raylib.GetImageColor(image, 60, 528);
            Assert.True(beside.R + beside.G + beside.B - (onLine.R + onLine.G + onLine.B) > 150, $"the hint line {onLine} against the sky beside it {beside}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose() => temp.Dispose();
}

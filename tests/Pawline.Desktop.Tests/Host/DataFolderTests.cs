/*
 * Runs commands against a temporary data folder and judges them by exit code, error lines and the
 * files left behind. Two tests take the folder's lock themselves and keep it while the command
 * runs, so the command meets a folder already in use. The other two make a command fail on bad
 * input and check how far it got: sim must have written its log and released the lock, while play
 * must have created neither log nor store.
 */
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Tests.Support;
using Pawline.Engine;

namespace Pawline.Desktop.Tests.Host;

/// <summary>
/// One copy per data folder: every command that writes there stops with one line while another holds it, before it
/// reads or writes anything; and the headless commands log into the folder they are given.
/// </summary>
[Collection("window")]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's lock, log or copied
    /// levels.
    /// </summary>
    readonly TempDir temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Every_writing_command_is_turned_away_from_a_folder_in_use_without_touching_it()
    {
        var data = temp.Sub("data");
        Directory.CreateDirectory(data);
        // Held until the method returns, so it covers each command in the loop and is released
        // before Dispose clears the temporary folder.
        using var held = DataFolderLock.Take(data);
        foreach (var args in new[]
        {
            new[] { "sim", "--level", "1" }, ["levels", "check", "--seeds", "1"], ["smoke", "--out", temp.Sub("out")],
            ["levels", "render", "--out", temp.Sub("renders")],
        })
        {
            var run = CliRun.Of([.. args, "--data-dir", data]);
            Assert.Equal(PawlineCli.ExitFailure, run.ExitCode);
            var line = Assert.Single(run.ErrLines);
            Assert.Equal($"pawline: the data folder {data} is in use by another copy of Pawline; close it first, or choose another --data-dir", line);
        }
        // The lock file is the test's own; a log or store beside it would mean a command wrote
        // before checking the lock.
        Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFiles(data).Select(Path.GetFileName));
    }

    [WindowFact]
    public void A_second_play_says_so_and_exits_without_opening_the_store()
    {
        var data = temp.Sub("data");
        Directory.CreateDirectory(data);
        using var held = DataFolderLock.Take(data);

        var run = PawlineProcess.Run(new Dictionary<string, string?>(), TimeSpan.FromSeconds(60), "play", "--data-dir", data);

        Assert.Equal(PawlineCli.ExitFailure, run.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so Single counts real
        // lines only.
        Assert.Contains("is in use by another copy of Pawline", Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(File.Exists(Path.Combine(data, "prefs.db")));
    }

    [Fact]
    public void Sim_logs_into_its_data_folder_and_a_failure_leaves_its_trace_there()
    {
        var data = temp.Sub("data");
        var run = CliRun.Of("sim", "--level", "999", "--data-dir", data);

        Assert.Equal(PawlineCli.ExitFailure, run.ExitCode);
        Assert.StartsWith("pawline: error: there is no level template 999", Assert.Single(run.ErrLines));
        // Reading also proves the log exists, since a missing file throws here.
        var log = File.ReadAllText(Path.Combine(data, "pawline.log"));
        Assert.Contains("InvalidOperationException", log);
        // The folder is free again once the command is done.
        using var free = DataFolderLock.TryTake(data);
        Assert.NotNull(free);
    }

    [WindowFact]
    public void A_bad_level_file_stops_play_before_the_window_and_the_store()
    {
        var levels = temp.Sub("levels");
        Directory.CreateDirectory(levels);
        var src = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        // Works on copies, so the level files other tests use stay intact.
        foreach (var f in Directory.GetFiles(src, "Level*.json")) File.Copy(f, Path.Combine(levels, Path.GetFileName(f)));
        var broken = Path.Combine(levels, "Level2.json");
        // Puts an extra field in front of "objects", leaving valid JSON, so the failure comes from
        // the unknown name and not from a syntax error.
        File.WriteAllText(broken, File.ReadAllText(broken).Replace("\"objects\"", "\"colour\": \"red\", \"objects\""));
        var data = temp.Sub("data");

        var run = PawlineProcess.Run(new Dictionary<string, string?>(), TimeSpan.FromSeconds(60),
            "play", "--data-dir", data, "--levels-dir", levels);

        Assert.Equal(PawlineCli.ExitFailure, run.ExitCode);
        Assert.Equal($"pawline: {broken}: colour: unknown field", run.Err.Trim());
        // The session set-up, which runs while the window opens, never started: no log, no store.
        Assert.False(File.Exists(Path.Combine(data, "pawline.log")));
        Assert.False(File.Exists(Path.Combine(data, "prefs.db")));
    }
}

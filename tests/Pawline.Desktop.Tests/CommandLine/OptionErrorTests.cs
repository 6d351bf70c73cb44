/*
 * Checks what a user sees when a command cannot run: one line on stderr starting with "pawline: ",
 * a nonzero exit code and no stack trace. Most cases go through `CliRun.Of`, which gives back the
 * exit code and both outputs. Bad options and unusable folders are tested first, then a missing
 * display, and last an unexpected exception passed straight to `PawlineCli.Guard`. The last two
 * touch process-wide state, the `DISPLAY` variable and the run log, and put it back in `finally`
 * blocks.
 */
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Host;
using Pawline.Desktop.Logging;
using Pawline.Desktop.Tests.Support;

namespace Pawline.Desktop.Tests.CommandLine;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters here
/// because the environment and `RunLog` are shared by the whole process.
/// </summary>
[Collection("window")]
public sealed class OptionErrorTests : IDisposable
{
    readonly TempDir temp = new();

    /// <summary>
    /// Each row pairs a command line with text its error must contain. Where two options clash the
    /// text may name both, and where a subcommand is missing it lists the choices. 2147483647 still
    /// fits an int, so that row tests the limit of 1000 and not number parsing.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--bogus"], "--bogus" },
        { ["play", "--frames", "3"], "--frames" },
        { ["sim"], "--level" },
        { ["sim", "--level"], "--level" },
        { ["sim", "--level", "abc"], "--level" },
        { ["sim", "--level", "0"], "--level" },
        { ["sim", "--level", "2", "--prefs", "NoValue"], "--prefs" },
        { ["levels", "check", "--seeds", "0"], "--seeds" },
        { ["levels", "check", "--seeds", "many"], "--seeds" },
        { ["levels", "check", "--level", "0"], "--level" },
        { ["levels", "check", "--levels", "5-3"], "--levels" },
        { ["levels", "check", "--levels", "a-b"], "--levels" },
        { ["levels", "check", "--level", "2", "--levels", "1-3"], "--level and --levels" },
        { ["levels", "check", "--no-difficulty", "--markdown", "levels.md"], "--markdown" },
        { ["levels", "check", "--samples", "0"], "--samples" },
        { ["levels", "check", "--seeds", "2147483647"], "--seeds must be at most 1000" },
        { ["--seed", "x", "smoke"], "--seed" },
        { ["smoke", "--out"], "--out" },
        { ["levels"], "check, solve or render" },
        { ["levels", "solve"], "--level" },
        { ["levels", "solve", "--level", "1", "--budget", "0"], "--budget" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_option_is_one_line_naming_it_and_a_nonzero_exit(string[] args, string named)
    {
        var run = CliRun.Of(args);

        Assert.NotEqual(0, run.ExitCode);
        // `Assert.Single` also fails when there is a second line, so usage text printed after the
        // error would break the test.
        var line = Assert.Single(run.ErrLines);
        Assert.StartsWith("pawline: ", line);
        Assert.Contains(named, line);
        Assert.DoesNotContain("Exception", line);
        Assert.DoesNotContain(" at Pawline.", run.Err);
        Assert.Equal("", run.Out);
    }

    [Fact]
    public void A_data_dir_that_cannot_be_created_is_an_option_error()
    {
        // A file where the folder should be: creating the folder fails on every platform.
        var blocker = temp.Sub("blocker");
        File.WriteAllText(blocker, "");

        var run = CliRun.Of("smoke", "--data-dir", Path.Combine(blocker, "data"), "--out", temp.Sub("out"));

        Assert.Equal(PawlineCli.ExitUsage, run.ExitCode);
        var line = Assert.Single(run.ErrLines);
        Assert.StartsWith("pawline: --data-dir: cannot use", line);
    }

    [Fact]
    public void A_levels_dir_that_does_not_exist_is_an_option_error()
    {
        // Nothing creates the "missing" folder. Unlike the data folder, which a command makes for
        // itself, a levels folder has to be there already.
        var run = CliRun.Of("smoke", "--data-dir", temp.Sub("data"), "--levels-dir", temp.Sub("missing"), "--out", temp.Sub("out"));

        Assert.Equal(PawlineCli.ExitUsage, run.ExitCode);
        Assert.StartsWith("pawline: --levels-dir:", Assert.Single(run.ErrLines));
    }

    [Fact]
    public void Without_a_display_window_commands_fail_with_one_clear_line_before_opening_anything()
    {
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        // Setting the variable to null removes it from the process; the old value is put back in
        // `finally`, or later window tests would find no display.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            if (DisplayCheck.HasDisplay()) return; // not a platform where a display variable decides
            // The empty array stands for the bare command with no subcommand, which must meet the
            // same display check as `play`.
            foreach (var args in new[] { new[] { "play" }, ["smoke", "--out", temp.Sub("out")], [] })
            {
                var run = CliRun.Of([.. args, "--data-dir", temp.Sub("data")]);
                Assert.Equal(PawlineCli.ExitFailure, run.ExitCode);
                Assert.Equal("pawline: " + DisplayCheck.Message, Assert.Single(run.ErrLines));
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
            RunLog.Close();
        }
    }

    [Fact]
    public void An_unexpected_exception_is_one_line_and_its_trace_goes_to_the_log_file()
    {
        RunLog.Open(temp.Path, null, Engine.LogLevel.Info);
        var stderr = new StringWriter();
        int rc;
        // The log is closed before it is read below, so the trace is fully written and the file is
        // free.
        try { rc = PawlineCli.Guard(() => Explode(), stderr); }
        finally { RunLog.Close(); }

        Assert.Equal(PawlineCli.ExitFailure, rc);
        // The exception's message has a line break after "broke:", which must come out as a space
        // to keep the error on one line.
        Assert.Equal("pawline: error: the level file broke: twice", stderr.ToString().Trim());
        var log = File.ReadAllText(Path.Combine(temp.Path, RunLog.FileName));
        Assert.Contains("InvalidOperationException", log);
        Assert.Contains(nameof(Explode), log);
    }

    static int Explode() => throw new InvalidOperationException("the level file broke:\ntwice");

    public void Dispose() => temp.Dispose();
}

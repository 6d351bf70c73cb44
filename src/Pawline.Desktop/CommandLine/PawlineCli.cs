/*
 * Turns the arguments into one command run and an exit code. Run first offers them to PlainPlay,
 * and a plain start of the game goes straight to PlayCommand; the rest goes to Parse, which builds
 * the command tree, reports the first parse error or invokes the chosen action. Actions that run a
 * command are wrapped in Guard, which hands exceptions to Fail and then closes the log. Fail
 * decides the message, the exit code and what is logged.
 */
using System.CommandLine;
using Pawline.Desktop.Commands;
using Pawline.Desktop.Logging;

namespace Pawline.Desktop.CommandLine;

/// <summary>
/// The `pawline` command line. Parse errors and failures are one line on stderr and a non-zero exit;
/// a stack trace only ever goes to the log file.
/// </summary>
public static class PawlineCli
{
    /// <summary>
    /// Returned for a command line that can't be parsed and for a bare `levels`. A UsageException
    /// brings its own code instead.
    /// </summary>
    public const int ExitUsage = 2;
    public const int ExitFailure = 1;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // Starting the game is the common case and its first frame is timed: it skips building the parser.
        if (PlainPlay.TryRead(args) is { } plain)
        {
            // Fills the same record as Common in Build. A new common setting has to be passed in
            // both places, or the quick route and the parser will start the game differently.
            var common = new CommonSettings(plain.DataDir, plain.LevelsDir, plain.Seed, plain.Dev, stdout, stderr, plain.Verbose) { Msaa = plain.Msaa };
            return Guard(() => PlayCommand.Run(common), stderr);
        }
        return Parse(args, stdout, stderr);
    }

    static int Parse(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var opts = new CliOptions();
        var root = Build(opts, stdout, stderr);
        ParseResult parsed;
        // An exception while parsing, such as one from a custom parser, is reported as a usage
        // error too.
        try { parsed = root.Parse(args); }
        catch (Exception e) { stderr.WriteLine($"pawline: {OneLine(e.Message)}"); return ExitUsage; }

        // Only the first error is printed, which keeps the output to one line. No command has run
        // yet.
        if (parsed.Errors.Count > 0)
        {
            stderr.WriteLine($"pawline: {OneLine(parsed.Errors[0].Message)}");
            return ExitUsage;
        }
        // With the library's own handler off, exceptions come through to the catch below, so Fail
        // words them and picks the exit code.
        var config = new InvocationConfiguration { Output = stdout, Error = stderr, EnableDefaultExceptionHandler = false };
        try { return parsed.Invoke(config); }
        catch (Exception e) { return Fail(e, stderr); }
    }

    static RootCommand Build(CliOptions o, TextWriter stdout, TextWriter stderr)
    {
        var root = new RootCommand("Pawline: draw one line, keep the dogs safe from the bees.");
        // Recursive lets the option follow a subcommand as well, as in `pawline sim --seed 7`.
        foreach (var opt in o.Common) { opt.Recursive = true; root.Options.Add(opt); }

        CommonSettings Common(ParseResult r) => new(r.GetValue(o.DataDir), r.GetValue(o.LevelsDir), r.GetValue(o.Seed),
            r.GetValue(o.Dev), stdout, stderr, r.GetValue(o.Verbose))
        { Msaa = r.GetValue(o.Msaa) };

        // The same action as `play`, for command lines without a subcommand that PlainPlay did not
        // take.
        root.SetAction(r => Guard(() => PlayCommand.Run(Common(r)), stderr));

        var play = new Command("play", "Open the game window (the default).");
        play.SetAction(r => Guard(() => PlayCommand.Run(Common(r)), stderr));
        root.Subcommands.Add(play);

        var sim = new Command("sim", "Play one attempt of a level headless and print the outcome.")
        {
            o.Level, o.Stroke, o.Prefs, o.Json, o.Replay,
        };
        // A recording names its own level.
        sim.Validators.Add(r =>
        {
            // GetResult is null when the option was not given. With only --replay, the level
            // reaches SimCommand as 0.
            if (r.GetResult(o.Level) is null && r.GetResult(o.Replay) is null) r.AddError("--level is required (or --replay FILE)");
        });
        sim.SetAction(r => Guard(() => SimCommand.Run(Common(r),
            new SimCommand.Options(r.GetValue(o.Level), r.GetValue(o.Stroke) ?? "hint", r.GetValue(o.Prefs), r.GetValue(o.Json), r.GetValue(o.Replay))), stderr));
        root.Subcommands.Add(sim);

        var levels = new Command("levels", "Check or render the level templates.");
        var check = new Command("check", "Validate every level and play it with its hint line and with no line.") { o.Seeds, o.Json, o.CheckLevel, o.CheckLevels, o.NoDifficulty, o.Samples, o.Markdown };
        // Only is called inside the guarded lambda, so its UsageException becomes one line and an
        // exit code. --no-difficulty is turned round here, since the command's option says whether
        // to measure.
        check.SetAction(r => Guard(() => LevelsCheckCommand.Run(Common(r),
            new LevelsCheckCommand.Options(r.GetValue(o.Seeds), r.GetValue(o.Json), Only(r.GetValue(o.CheckLevel), r.GetValue(o.CheckLevels)),
                !r.GetValue(o.NoDifficulty), r.GetValue(o.Samples), r.GetValue(o.Markdown))), stderr));
        var render = new Command("render", "Render a picture of every level with its hint line, and a contact sheet.") { o.RenderOut };
        render.SetAction(r => Guard(() => LevelsRenderCommand.Run(Common(r),
            new LevelsRenderCommand.Options(r.GetValue(o.RenderOut)!)), stderr));
        // Shares the Level and Json objects with sim, so a change to their checks or defaults
        // affects both commands.
        var solve = new Command("solve", "Search for a stroke that wins a level and write it as a stroke file.") { o.Level, o.SolveOut, o.Budget, o.Json };
        solve.SetAction(r => Guard(() => LevelsSolveCommand.Run(Common(r),
            new LevelsSolveCommand.Options(r.GetValue(o.Level), r.GetValue(o.SolveOut), r.GetValue(o.Budget), r.GetValue(o.Json))), stderr));
        levels.Subcommands.Add(check);
        levels.Subcommands.Add(solve);
        levels.Subcommands.Add(render);
        levels.SetAction(_ =>
        {
            stderr.WriteLine("pawline: levels needs a command: check, solve or render");
            return ExitUsage;
        });
        root.Subcommands.Add(levels);

        var edit = new Command("edit", "Open the level editor.") { o.EditLevel, o.NewLevel, o.Watch };
        edit.SetAction(r => Guard(() => EditCommand.Run(Common(r),
            new EditCommand.Options(r.GetValue(o.EditLevel), r.GetValue(o.NewLevel), r.GetValue(o.Watch))), stderr));
        root.Subcommands.Add(edit);

        var smoke = new Command("smoke", "Drive the real window through the game and save a screenshot of each step.") { o.SmokeOut };
        smoke.SetAction(r => Guard(() => SmokeCommand.Run(Common(r), new SmokeCommand.Options(r.GetValue(o.SmokeOut)!)), stderr));
        root.Subcommands.Add(smoke);
        return root;
    }

    /// <summary>What the full parser reads from a command line that runs `play`, or null (an error, another command).</summary>
    internal static PlainPlay.Values? ParsePlay(string[] args)
    {
        // Builds the real tree but never invokes it, so no command runs, and the null writers keep
        // it silent. The result has the type PlainPlay uses, so the two readings can be compared.
        var o = new CliOptions();
        var root = Build(o, TextWriter.Null, TextWriter.Null);
        var r = root.Parse(args);
        if (r.Errors.Count > 0 || r.CommandResult.Command is not (RootCommand or { Name: "play" })) return null;
        return new PlainPlay.Values(r.GetValue(o.DataDir), r.GetValue(o.LevelsDir), r.GetValue(o.Seed), r.GetValue(o.Dev),
            r.GetValue(o.Msaa), r.GetValue(o.Verbose));
    }

    /// <summary>The levels `--level N` or `--levels A-B` pick; null for all.</summary>
    static LevelRange? Only(int? level, LevelRange? range)
    {
        // Giving both is refused rather than one winning. Otherwise level 4 becomes the range 4-4,
        // and giving neither returns null.
        if (level is not null && range is not null) throw new UsageException("--level and --levels: give one of them");
        return level is { } n ? new LevelRange(n, n) : range;
    }

    /// <summary>Runs a command; anything it throws becomes one line (the trace goes to the log file).</summary>
    internal static int Guard(Func<int> command, TextWriter stderr)
    {
        try { return command(); }
        catch (Exception e) { return Fail(e, stderr); }
        // The log stays open until here so a failure's trace still reaches it.
        finally { RunLog.Close(); }
    }

    static int Fail(Exception e, TextWriter stderr)
    {
        // Tested first because it carries its own exit code; it is a mistake in the command line,
        // so nothing is written to the log.
        if (e is UsageException u)
        {
            stderr.WriteLine($"pawline: {OneLine(u.Message)}");
            return u.ExitCode;
        }
        // These failures log only their message. Any other exception is marked "error:" on stderr
        // and has its details logged. To give a new exception type the short form, add it to
        // IsUsersToFix.
        if (IsUsersToFix(e))
        {
            // A bad content file, a data folder in use, a store the user may not open: the line says what to fix.
            stderr.WriteLine($"pawline: {OneLine(e.Message)}");
            RunLog.Write("stopped: " + OneLine(e.Message));
            return ExitFailure;
        }
        stderr.WriteLine($"pawline: error: {OneLine(e.Message)}");
        RunLog.WriteException(e);
        return ExitFailure;
    }

    static bool IsUsersToFix(Exception e) =>
        e is Game.LevelFormatException or Services.SettingsFileException or Engine.DataFolderInUseException or Engine.PrefsStoreRefusedException;

    /// <summary>
    /// Dropping "\r" before replacing "\n" turns a Windows line break into one space, not two:
    /// "a\r\nb" becomes "a b".
    /// </summary>
    static string OneLine(string s) => s.Replace("\r", "").Replace('\n', ' ').Trim();
}

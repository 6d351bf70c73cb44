using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Levels;
using Pawline.Engine;
using Pawline.Game;
using Spectre.Console;

namespace Pawline.Desktop.Commands;

/// <summary>
/// `pawline levels check`: every level file's format and template contract, then each level played headless with
/// its hint line and with no line over N seeds. Fails when a level breaks a rule or misses the bar: the hint wins
/// on at least 95% of seeds and no line loses on at least 95%.
/// </summary>
public static partial class LevelsCheckCommand
{
    public sealed record Options(int Seeds, bool Json);

    /// <summary>The fewest templates the game may have (the level number rule asks for templates up to 40).</summary>
    public const int MinTemplates = 40;

    static readonly JsonSerializerOptions JsonOut = new() { WriteIndented = false };

    public static int Run(CommonSettings common, Options options)
    {
        var jobs = Environment.GetEnvironmentVariable(LevelCheck.WorkerVariable);
        bool worker = !string.IsNullOrEmpty(jobs);
        // A worker logs into the folder its parent holds locked for the whole check.
        var dataDir = Host.DataDirectory.Prepare(common.DataDir);
        using var folderLock = worker ? null : Host.DataDirectory.Lock(dataDir);
        Logging.RunLog.Open(dataDir, console: null, LogLevel.Info);
        common = common with { DataDir = dataDir };
        var levelsDir = Prepare(common);
        if (worker) return Work(common, LevelCheck.ParseJobs(jobs!));

        var watch = Stopwatch.StartNew();
        var numbers = LevelNumbers(levelsDir);
        var rows = new SortedDictionary<int, LevelCheckRow>();
        foreach (var n in numbers) rows[n] = new LevelCheckRow(n);
        var general = new List<string>();
        var missing = LevelContract.MissingNumbers(numbers);
        if (missing.Count > 0) general.Add("templates are not numbered without gaps: missing " + string.Join(", ", missing.Select(m => $"Level{m}.json")));
        if (numbers.Count < MinTemplates) general.Add($"only {numbers.Count} templates; the game needs at least {MinTemplates}");

        // The game reaches templates only up to the first gap; files past it cannot be played.
        int reachable = missing.Count == 0 ? numbers.Count : missing[0] - 1;
        var playable = new List<int>();
        foreach (var (n, row) in rows)
        {
            row.Problems.AddRange(StaticProblems(levelsDir, n));
            if (n > reachable) row.Problems.Add($"unreachable: Level{missing[0]}.json is missing");
            if (row.Problems.Count == 0) playable.Add(n);
        }

        var attemptJobs = new List<(int, int)>();
        for (int s = 1; s <= options.Seeds; s++)
            foreach (var n in playable) attemptJobs.Add((n, s));
        int lastShown = -1;
        var attempts = LevelCheck.RunAll(common, attemptJobs, Environment.ProcessorCount, (done, total) =>
        {
            int pct = done * 100 / Math.Max(1, total);
            if (pct / 10 == lastShown / 10) return;
            lastShown = pct;
            common.Err.WriteLine($"levels check: {done}/{total} level-seeds played");
        });
        foreach (var a in attempts) rows[a.level].Add(a);
        watch.Stop();

        bool ok = general.Count == 0 && rows.Values.All(r => r.Ok) && rows.Count > 0;
        if (options.Json) common.Out.WriteLine(JsonReport(rows.Values, general, options.Seeds, watch.Elapsed.TotalSeconds, ok));
        else Print(common, rows.Values, general, options.Seeds, watch.Elapsed.TotalSeconds, ok);
        return ok ? 0 : PawlineCli.ExitFailure;
    }

    static string Prepare(CommonSettings common)
    {
        var content = Host.ContentLocator.Find();
        if (content is not null) Application.contentPath = content;
        LevelFiles.Directory = common.LevelsDir is null ? null : Path.GetFullPath(common.LevelsDir);
        if (LevelFiles.Directory is not null && !Directory.Exists(LevelFiles.Directory))
            throw new UsageException($"--levels-dir: folder '{LevelFiles.Directory}' does not exist");
        Application.levelsPath = LevelFiles.LevelsDirectory;
        if (!Directory.Exists(LevelFiles.LevelsDirectory)) throw new UsageException($"no level folder at '{LevelFiles.LevelsDirectory}'");
        return LevelFiles.LevelsDirectory;
    }

    [GeneratedRegex(@"^Level([1-9][0-9]*)\.json$")]
    private static partial Regex LevelFileName();

    static List<int> LevelNumbers(string dir)
    {
        var list = new List<int>();
        foreach (var f in Directory.EnumerateFiles(dir, "Level*.json"))
        {
            var m = LevelFileName().Match(Path.GetFileName(f));
            if (m.Success) list.Add(int.Parse(m.Groups[1].Value));
        }
        list.Sort();
        return list;
    }

    /// <summary>The file's format, then the contract on a freshly built copy of its template.</summary>
    static List<string> StaticProblems(string dir, int n)
    {
        using var host = new HeadlessHost(1);
        GameSetup.Register();
        LevelTemplateFile file;
        try { file = LevelFiles.Read(Path.Combine(dir, $"Level{n}.json")); }
        catch (LevelFormatException e) { return new List<string> { e.Message }; }
        var root = EngineObject.Instantiate(new Template("check", file.Build));
        return LevelContract.Problems(root);
    }

    /// <summary>A worker: plays its jobs and prints one JSON line per attempt.</summary>
    static int Work(CommonSettings common, List<(int level, int seed)> jobs)
    {
        foreach (var (level, seed) in jobs)
            foreach (var stroke in new[] { "hint", "none" })
            {
                var r = LevelAttempt.Run(new LevelAttemptOptions { Level = level, Seed = seed, Stroke = stroke, Timeout = 15f });
                var a = new LevelCheck.Attempt(level, seed, stroke, r.result, r.cause, r.decidedAt ?? -1f);
                common.Out.WriteLine(JsonSerializer.Serialize(a, JsonOut));
            }
        return 0;
    }

    static void Print(CommonSettings common, IEnumerable<LevelCheckRow> rows, List<string> general, int seeds, double seconds, bool ok)
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(common.Out), Ansi = AnsiSupport.No, ColorSystem = ColorSystemSupport.NoColors });
        var table = new Table().AddColumns("level", "hint wins", "no line loses", "mean loss (s)", "undecided", "result");
        foreach (var r in rows)
        {
            string verdict = r.Ok ? "ok" : r.Problems.Count > 0 ? r.Problems[0] : "below the bar" + Failures(r);
            table.AddRow(r.Level.ToString(), Rate(r.HintWins, r.HintRuns), Rate(r.NoLineLosses, r.NoLineRuns),
                r.MeanLossTime is { } t ? t.ToString("0.00") : "-", r.Undecided.ToString(), Markup.Escape(verdict));
        }
        console.Write(table);
        foreach (var g in general) common.Out.WriteLine("problem: " + g);
        common.Out.WriteLine($"levels check: {(ok ? "passed" : "FAILED")} ({rows.Count()} levels, {seeds} seeds, {seconds:0.0} s)");
    }

    static string Failures(LevelCheckRow r) =>
        r.HintFailures.Count == 0 ? "" : " (hint " + string.Join(", ", r.HintFailures.Select(kv => $"{kv.Key} {kv.Value}")) + ")";

    static string Rate(int hits, int runs) => runs == 0 ? "-" : $"{hits}/{runs} ({100.0 * hits / runs:0}%)";

    static string JsonReport(IEnumerable<LevelCheckRow> rows, List<string> general, int seeds, double seconds, bool ok) =>
        JsonSerializer.Serialize(new
        {
            ok,
            seeds,
            seconds = Math.Round(seconds, 2),
            problems = general,
            levels = rows.Select(r => new
            {
                level = r.Level,
                hintWinRate = Math.Round(r.HintWinRate, 3),
                noLineLossRate = Math.Round(r.NoLineLossRate, 3),
                meanLossTime = r.MeanLossTime is { } t ? Math.Round(t, 2) : (double?)null,
                hintFailures = r.HintFailures,
                undecided = r.Undecided,
                problems = r.Problems,
                ok = r.Ok,
            }),
        }, JsonOut);
}

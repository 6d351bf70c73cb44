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
/// its hint line and with no line over N seeds, and measured for difficulty (docs/difficulty.md). Fails when a level
/// breaks a rule or misses the bar (the hint wins on at least 95% of seeds and no line loses on at least 95%), or when
/// the levels break a rule of <see cref="DifficultyRules"/>.
/// </summary>
public static partial class LevelsCheckCommand
{
    /// <param name="Only">the levels to check; null checks the whole set, with the rules about the set as a whole</param>
    /// <param name="Difficulty">measure how hard each level is (naive battery, openness, ink) and keep the difficulty rules</param>
    /// <param name="Markdown">a file to write the table of levels to (number, title, idea, naive wins, openness, ink use)</param>
    public sealed record Options(int Seeds, bool Json, LevelRange? Only = null, bool Difficulty = true,
        int Samples = DifficultyMeasure.Settings.DefaultSamples, string? Markdown = null);

    /// <summary>The fewest templates the game may have (the level number rule asks for templates up to 40).</summary>
    public const int MinTemplates = 40;

    const int SeedsPerJob = 5;

    static readonly JsonSerializerOptions JsonOut = new() { WriteIndented = false };

    public static int Run(CommonSettings common, Options options)
    {
        if (options.Markdown is not null && !options.Difficulty)
            throw new UsageException("--markdown: the table needs the difficulty measure (drop --no-difficulty)");
        bool worker = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(LevelCheck.WorkerVariable));
        using var folderLock = OpenDataFolder(ref common, worker);
        var levelsDir = Prepare(common);
        if (worker) return LevelCheck.Serve(Console.In, common.Out);

        var watch = Stopwatch.StartNew();
        var numbers = LevelNumbers(levelsDir);
        var rows = new SortedDictionary<int, LevelCheckRow>();
        foreach (var n in numbers)
            if (options.Only is null || options.Only.Contains(n)) rows[n] = new LevelCheckRow(n);
        if (options.Only is not null && rows.Count == 0)
            throw new UsageException($"--level{(options.Only.First == options.Only.Last ? "" : "s")}: no level {options.Only} in '{levelsDir}'");
        var general = new List<string>();
        var missing = LevelContract.MissingNumbers(numbers);
        if (options.Only is null)
        {
            if (missing.Count > 0) general.Add("templates are not numbered without gaps: missing " + string.Join(", ", missing.Select(m => $"Level{m}.json")));
            if (numbers.Count < MinTemplates) general.Add($"only {numbers.Count} templates; the game needs at least {MinTemplates}");
        }

        // The game reaches templates only up to the first gap; files past it cannot be played.
        int reachable = missing.Count == 0 ? numbers.Count : missing[0] - 1;
        var shapes = new Dictionary<int, LevelShape>();
        var files = new Dictionary<int, LevelTemplateFile>();
        foreach (var (n, row) in rows)
        {
            var (problems, file, shape) = StaticCheck(levelsDir, n);
            row.Problems.AddRange(problems);
            if (file is not null) files[n] = file;
            if (n > reachable) row.Problems.Add($"unreachable: Level{missing[0]}.json is missing");
            if (row.Problems.Count == 0 && shape is not null) shapes[n] = shape;
        }

        var measured = Play(common, options, rows, shapes);
        foreach (var (n, d) in measured) rows[n].Problems.AddRange(DifficultyRules.LevelProblems(n, d));
        double? correlation = null;
        if (options.Difficulty)
            general.AddRange(DifficultyRules.SetProblems(measured.Select(kv => (kv.Key, kv.Value)).ToList(), out correlation));
        watch.Stop();

        bool ok = general.Count == 0 && rows.Values.All(r => r.Ok) && rows.Count > 0;
        var report = new Report(rows.Values.ToList(), measured, general, correlation, options.Seeds, watch.Elapsed.TotalSeconds, ok);
        if (options.Markdown is not null) LevelTable.Write(options.Markdown, rows.Keys.Select(n => (n, files.GetValueOrDefault(n), measured.GetValueOrDefault(n))), options);
        if (options.Json) common.Out.WriteLine(JsonReport(report));
        else Print(common, report);
        return ok ? 0 : PawlineCli.ExitFailure;
    }

    sealed record Report(List<LevelCheckRow> Rows, SortedDictionary<int, LevelDifficulty> Measured, List<string> General,
        double? Correlation, int Seeds, double Seconds, bool Ok);

    /// <summary>Plays every playable level with its hint and with no line over the seeds, and measures it unless told not to.</summary>
    static SortedDictionary<int, LevelDifficulty> Play(CommonSettings common, Options options, SortedDictionary<int, LevelCheckRow> rows, Dictionary<int, LevelShape> shapes)
    {
        var pool = new LevelCheck(common, Environment.ProcessorCount);
        var progress = new CheckProgress(common, bar: !options.Json && ReferenceEquals(common.Out, Console.Out) && !Console.IsOutputRedirected);
        pool.AttemptDone = (_, _) => progress.Tick();
        pool.SeedsSkipped = (_, n) => progress.Plan(-n);
        void Queue(StrokeJob job, Action<StrokeJob, List<LevelCheck.Attempt>> done, bool first)
        {
            progress.Plan(job.seeds.Length);
            pool.Add(job, done, first);
        }

        var seeds = DifficultyMeasure.SeedsUpTo(options.Seeds);
        var settings = DifficultyMeasure.Settings.For(options.Seeds, options.Samples, common.Seed ?? 1);
        var measures = new SortedDictionary<int, DifficultyMeasure>();
        // The hint and no line in jobs of a few seeds each, so that no worker is left with a long tail at the end.
        var chunks = seeds.Chunk(SeedsPerJob).ToList();
        foreach (var n in shapes.Keys.Order())
        {
            var measure = options.Difficulty ? measures[n] = new DifficultyMeasure(Queue, n, settings) : null;
            var hint = new List<LevelCheck.Attempt>();
            int left = chunks.Count;
            foreach (var chunk in chunks)
                Queue(StrokeJob.Play(pool.NewId(), n, "hint", chunk), (_, a) =>
                {
                    foreach (var x in a) rows[n].Add(x);
                    hint.AddRange(a);
                    if (--left == 0) measure?.HintPlayed(hint.OrderBy(x => x.seed).ToList(), pool.NewId);
                }, false);
        }
        foreach (var n in shapes.Keys.Order())
            foreach (var chunk in chunks)
                Queue(StrokeJob.Play(pool.NewId(), n, "none", chunk), (_, a) => { foreach (var x in a) rows[n].Add(x); }, false);
        foreach (var (n, m) in measures) m.Start(shapes[n], pool.NewId);

        progress.Run(pool.Run);
        return new SortedDictionary<int, LevelDifficulty>(measures.ToDictionary(kv => kv.Key, kv => kv.Value.Result));
    }

    /// <summary>
    /// The data folder made ready and logged into; the main process holds it locked for the whole run, its workers
    /// (which it started) log into it under that lock.
    /// </summary>
    internal static IDisposable? OpenDataFolder(ref CommonSettings common, bool worker)
    {
        var dataDir = Host.DataDirectory.Prepare(common.DataDir);
        var folderLock = worker ? null : Host.DataDirectory.Lock(dataDir);
        Logging.RunLog.Open(dataDir, console: null, LogLevel.Info);
        common = common with { DataDir = dataDir };
        return folderLock;
    }

    internal static string Prepare(CommonSettings common)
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

    /// <summary>
    /// Refuses zero and leading zeros, so Level07.json is ignored and each number leads back to
    /// exactly one name, Level{n}.json.
    /// </summary>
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
        // The file system decides the enumeration order, so the numbers are sorted here.
        list.Sort();
        return list;
    }

    /// <summary>The file's format, then the contract on a freshly built copy of its template; and where its dogs are.</summary>
    internal static (List<string>, LevelTemplateFile?, LevelShape?) StaticCheck(string dir, int n)
    {
        var levelsDir = LevelFiles.Directory;
        using var host = new HeadlessHost(1, options: EngineOptions.Of(Engine.Engine.Current));
        LevelFiles.Directory = levelsDir;
        GameSetup.Register();
        LevelTemplateFile file;
        try { file = LevelFiles.Read(Path.Combine(dir, $"Level{n}.json")); }
        catch (LevelFormatException e) { return (new List<string> { e.Message }, null, null); }
        var root = EngineObject.Instantiate(new Template("check", file.Build));
        var problems = LevelContract.Problems(root);
        var dogs = root.GetComponent<LevelInder>()?.dogList.Select(d => d.transform.position).ToArray() ?? Array.Empty<System.Numerics.Vector2>();
        return (problems, file, dogs.Length == 0 ? null : new LevelShape(dogs, file.HintPoints));
    }

    static void Print(CommonSettings common, Report report)
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(common.Out), Ansi = AnsiSupport.No, ColorSystem = ColorSystemSupport.NoColors });
        // Wide enough for every column when the output is a file or a pipe (a terminal keeps its own width).
        if (!ReferenceEquals(common.Out, Console.Out) || Console.IsOutputRedirected) console.Profile.Width = 240;
        var table = new Table().AddColumns("level", "hint wins", "no line loses", "loss (s)", "undecided");
        bool measured = report.Measured.Count > 0;
        if (measured) table.AddColumns("naive wins", "openness", "ink use", "min ink");
        table.AddColumn("result");
        foreach (var r in report.Rows)
        {
            var cells = new List<string> { r.Level.ToString(), Rate(r.HintWins, r.HintRuns), Rate(r.NoLineLosses, r.NoLineRuns),
                r.MeanLossTime is { } t ? t.ToString("0.00") : "-", r.Undecided.ToString() };
            if (measured)
            {
                var d = report.Measured.GetValueOrDefault(r.Level);
                cells.Add(d is null ? "-" : d.NaiveWins.Count == 0 ? "none" : string.Join(" ", d.NaiveWins));
                cells.Add(d is null ? "-" : d.Openness.ToString("0.000"));
                cells.Add(d?.HintInk is { } ink ? $"{d.InkUse:0.00} ({ink}/{d.Allowance:0})" : "-");
                cells.Add(d?.MinInk is { } min ? min.ToString() : "-");
            }
            cells.Add(r.Ok ? "ok" : "fails");
            table.AddRow(cells.Select(Markup.Escape).ToArray());
        }
        console.Write(table);
        foreach (var r in report.Rows.Where(r => !r.Ok))
            common.Out.WriteLine($"level {r.Level}: " + string.Join("; ", r.Reasons()));
        foreach (var g in report.General) common.Out.WriteLine("problem: " + g);
        if (report.Correlation is { } rho)
            common.Out.WriteLine($"openness rank correlation with the level number: {rho:0.00} over {report.Measured.Count} levels (at most {DifficultyRules.MaxCorrelation:0.0})");
        common.Out.WriteLine($"levels check: {(report.Ok ? "passed" : "FAILED")} ({report.Rows.Count} levels, {report.Seeds} seeds, {report.Seconds:0.0} s)");
    }

    /// <summary>
    /// No runs print "-" rather than dividing by zero. The percentage is rounded for display: 70 of
    /// 74 is 94.6% but shows as 95%.
    /// </summary>
    static string Rate(int hits, int runs) => runs == 0 ? "-" : $"{hits}/{runs} ({100.0 * hits / runs:0}%)";

    static string JsonReport(Report report) =>
        JsonSerializer.Serialize(new
        {
            ok = report.Ok,
            seeds = report.Seeds,
            seconds = Math.Round(report.Seconds, 2),
            problems = report.General,
            opennessCorrelation = report.Correlation is { } c && !double.IsNaN(c) ? Math.Round(c, 3) : (double?)null,
            levels = report.Rows.Select(r =>
            {
                var d = report.Measured.GetValueOrDefault(r.Level);
                return new
                {
                    level = r.Level,
                    hintWinRate = Math.Round(r.HintWinRate, 3),
                    noLineLossRate = Math.Round(r.NoLineLossRate, 3),
                    meanLossTime = r.MeanLossTime is { } t ? Math.Round(t, 2) : (double?)null,
                    naiveWins = d?.NaiveWins,
                    openness = d is null ? (double?)null : Math.Round(d.Openness, 4),
                    inkUse = d?.HintInk is null ? (double?)null : Math.Round(d.InkUse, 3),
                    hintInk = d?.HintInk,
                    allowance = d?.Allowance,
                    minInk = d?.MinInk,
                    inkBinds = d?.InkBinds,
                    hintFailures = r.HintFailures,
                    undecided = r.Undecided,
                    problems = r.Problems,
                    ok = r.Ok,
                };
            }),
        }, JsonOut);
}

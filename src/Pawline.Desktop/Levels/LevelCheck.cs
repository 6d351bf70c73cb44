using System.Diagnostics;
using System.Text.Json;
using Pawline.Desktop.CommandLine;

namespace Pawline.Desktop.Levels;

/// <summary>
/// Plays every level over many seeds, with its hint line and with no line, spread over child processes (engine
/// state is process-wide, so threads would share one world). A child is this program re-run with
/// <see cref="WorkerVariable"/> naming its jobs; it prints one JSON line per attempt.
/// </summary>
public static class LevelCheck
{
    public const string WorkerVariable = "PAWLINE_LEVELS_WORKER";

    /// <summary>One attempt's outcome, as a worker prints it.</summary>
    public sealed record Attempt(int level, int seed, string stroke, string result, string? cause, float decidedAt);

    /// <summary>Runs the jobs in child processes, at most <paramref name="parallel"/> at a time.</summary>
    public static List<Attempt> RunAll(CommonSettings common, IReadOnlyList<(int level, int seed)> jobs, int parallel, Action<int, int>? progress)
    {
        if (jobs.Count == 0) return new List<Attempt>();
        int workers = Math.Max(1, Math.Min(parallel, jobs.Count));
        var chunks = new List<(int level, int seed)>[workers];
        for (int i = 0; i < workers; i++) chunks[i] = new();
        // Deal the jobs out in turn so every child gets a mix of quick and slow levels.
        for (int i = 0; i < jobs.Count; i++) chunks[i % workers].Add(jobs[i]);

        var results = new List<Attempt>();
        int done = 0;
        var errors = new List<string>();
        Parallel.ForEach(chunks, new ParallelOptions { MaxDegreeOfParallelism = workers }, chunk =>
        {
            var (attempts, error) = RunWorker(common, chunk);
            lock (results)
            {
                results.AddRange(attempts);
                if (error is not null) errors.Add(error);
                done += chunk.Count;
                progress?.Invoke(done, jobs.Count);
            }
        });
        if (errors.Count > 0) throw new InvalidOperationException("a check worker failed: " + errors[0]);
        return results;
    }

    static (List<Attempt>, string?) RunWorker(CommonSettings common, List<(int level, int seed)> chunk)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find this program's path");
        psi.FileName = self;
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(LevelCheck).Assembly.Location);
        psi.ArgumentList.Add("levels");
        psi.ArgumentList.Add("check");
        if (common.LevelsDir is not null) { psi.ArgumentList.Add("--levels-dir"); psi.ArgumentList.Add(common.LevelsDir); }
        if (common.DataDir is not null) { psi.ArgumentList.Add("--data-dir"); psi.ArgumentList.Add(common.DataDir); }
        psi.Environment[WorkerVariable] = string.Join(',', chunk.Select(j => $"{j.level}:{j.seed}"));

        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start a check worker");
        var stderr = p.StandardError.ReadToEndAsync();
        var list = new List<Attempt>();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null)
        {
            if (line.Length == 0 || line[0] != '{') continue;
            list.Add(JsonSerializer.Deserialize<Attempt>(line) ?? throw new InvalidOperationException("bad worker line: " + line));
        }
        p.WaitForExit();
        string err = stderr.Result.Trim();
        return (list, p.ExitCode == 0 ? null : $"exit {p.ExitCode}: {err}");
    }

    /// <summary>The jobs a worker was given: "level:seed" pairs separated by commas.</summary>
    public static List<(int level, int seed)> ParseJobs(string text)
    {
        var jobs = new List<(int, int)>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var bits = part.Split(':');
            if (bits.Length != 2 || !int.TryParse(bits[0], out int l) || !int.TryParse(bits[1], out int s))
                throw new UsageException($"{WorkerVariable}: '{part}' is not LEVEL:SEED");
            jobs.Add((l, s));
        }
        return jobs;
    }
}

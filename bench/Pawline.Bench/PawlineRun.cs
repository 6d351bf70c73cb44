using System.Diagnostics;

namespace Pawline.Bench;

/// <summary>The built `pawline` program run as a child process, timed from start to exit.</summary>
public static class PawlineRun
{
    public sealed record Result(int ExitCode, string Out, string Err, double Seconds)
    {
        public string LastLine => Out.Split('\n').LastOrDefault(l => l.Trim().Length > 0)?.Trim() ?? "";
    }

    public static Result Run(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "pawline.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start pawline");
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return new Result(p.ExitCode, output, err.Result, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }

    /// <summary>
    /// Median wall seconds of a `levels check` over <paramref name="samples"/> runs after one unmeasured run (disk
    /// caches, the first worker start). The check may fail the levels' rules (exit 1, its report complete); it may not crash.
    /// </summary>
    public static double CheckSeconds(int samples, params string[] args)
    {
        var times = new List<double>();
        for (int i = 0; i <= samples; i++)
        {
            var r = Run(["levels", "check", .. args]);
            if (r.ExitCode > 1 || !r.LastLine.StartsWith("levels check: ", StringComparison.Ordinal))
                throw new InvalidOperationException($"levels check did not finish (exit {r.ExitCode}): {r.LastLine} {r.Err.Trim().Split('\n').LastOrDefault()}");
            if (i > 0) times.Add(r.Seconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}

using System.Diagnostics;

namespace Pawline.Bench;

/// <summary>Wall seconds of `pawline levels check --seeds 20` over every level, on this machine's cores.</summary>
public sealed class LevelsCheckWallBenchmark : IBenchmark
{
    public string Name => "levels.check.seeds20";
    public string Unit => "s";
    public double Limit => 45;
    public bool LowerIsBetter => true;

    public double Run()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "pawline.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "levels", "check", "--seeds", "20" }) psi.ArgumentList.Add(a);
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start pawline");
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"levels check failed (exit {p.ExitCode}): {output.Split('\n').LastOrDefault(l => l.Length > 0)} {err.Result}");
        return seconds;
    }
}

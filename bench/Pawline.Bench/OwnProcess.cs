using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Pawline.Bench;

/// <summary>
/// A benchmark that opens a window or a game session of its own: it runs in a child bench process, so what it leaves
/// behind (a second window, a running session's services) cannot touch the benchmarks that run after it.
/// </summary>
public interface IOwnProcess;

public static class OwnProcess
{
    public const string Argument = "--own-process";

    /// <summary>Runs the named benchmark here and prints its value (the child's side).</summary>
    public static int RunChild(string name)
    {
        var bench = BenchmarkCatalog.Discover([]).Single(b => b.Name == name);
        Console.WriteLine(bench.Run().ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>Runs the benchmark in a child bench process and returns its value (the parent's side).</summary>
    public static double Run(IBenchmark bench)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pawline.Bench.dll"));
        psi.ArgumentList.Add(Argument);
        psi.ArgumentList.Add(bench.Name);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {bench.Name}");
        var err = p.StandardError.ReadToEndAsync();
        var lines = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        p.WaitForExit();
        if (p.ExitCode != 0 || lines.Length == 0 || !double.TryParse(lines[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw new InvalidOperationException($"{bench.Name} in its own process exited {p.ExitCode}: {LastLine(err.Result)}");
        // What the child printed before its value (per-case figures) is the parent's to show.
        foreach (var line in lines[..^1]) Console.WriteLine(line);
        return value;
    }

    static string LastLine(string text) => text.Trim().Split('\n').LastOrDefault()?.Trim() ?? "";
}

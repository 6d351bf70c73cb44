using System.Diagnostics;
using System.Reflection;

namespace Pawline.Bench;

/// <summary>
/// Times process start to the first drawn frame, side by side: the game (`pawline play` showing its start-up scene)
/// and a bare Raylib window, both started as `dotnet <dll>`, alternately, median of several runs, after one warm-up run
/// of each. Needs a display and a Release build. The returning player's runs share one data folder, which the
/// warm-up has filled (preferences, the log and the start-up JIT profile); each first-ever start gets an empty one.
/// </summary>
public static class StartupTiming
{
    const int Runs = 7;
    static (double gameMs, double firstEverMs, double bareMs)? measured;

    public static (double gameMs, double firstEverMs, double bareMs) Measured => measured ??= Measure();

    static (double, double, double) Measure()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("no display: run the start-up benchmarks under xvfb-run");
        // The yardstick is always optimized; a Debug build of the game would be compared unfairly.
        if (!Optimized(typeof(Pawline.Desktop.Program).Assembly))
            throw new InvalidOperationException("the game is a Debug build: run the benchmarks with -c Release");
        string dir = AppContext.BaseDirectory;
        string game = Path.Combine(dir, "pawline.dll"), bench = Path.Combine(dir, "Pawline.Bench.dll");
        var data = Directory.CreateTempSubdirectory("pawline-startup-").FullName;
        try
        {
            var g = new List<double>();
            var f = new List<double>();
            var b = new List<double>();
            TimeToFirstFrame(game, $"play --data-dir \"{data}\""); // warm the file cache once for each
            TimeToFirstFrame(bench, BareWindow.Argument);
            for (int i = 0; i < Runs; i++)
            {
                g.Add(TimeToFirstFrame(game, $"play --data-dir \"{data}\""));
                b.Add(TimeToFirstFrame(bench, BareWindow.Argument));
                var fresh = Path.Combine(data, "first-" + i);
                f.Add(TimeToFirstFrame(game, $"play --data-dir \"{fresh}\""));
            }
            g.Sort(); f.Sort(); b.Sort();
            return (g[Runs / 2], f[Runs / 2], b[Runs / 2]);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    static double TimeToFirstFrame(string dll, string args)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepositoryRoot(),
        };
        psi.Environment["PAWLINE_FIRST_FRAME_EXIT"] = "1";
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + dll);
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double? at = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null)
            if (at is null && line.Trim() == "first-frame") at = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        p.WaitForExit();
        return at ?? throw new InvalidOperationException($"{Path.GetFileName(dll)} exited ({p.ExitCode}) without drawing a frame");
    }

    static bool Optimized(Assembly assembly) =>
        assembly.GetCustomAttribute<DebuggableAttribute>() is not { IsJITOptimizerDisabled: true };

    static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pawline.sln"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}

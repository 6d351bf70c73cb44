using System.Diagnostics;

namespace Pawline.Bench;

/// <summary>
/// Times process start to the first drawn frame, side by side: the game (`pawline play` showing its start-up scene)
/// and a bare Raylib window, both started as `dotnet <dll>`, alternately, median of several runs. Needs a display.
/// </summary>
public static class StartupTiming
{
    const int Runs = 7;
    static (double gameMs, double bareMs)? measured;

    public static (double gameMs, double bareMs) Measured => measured ??= Measure();

    static (double, double) Measure()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("no display: run the start-up benchmarks under xvfb-run");
        string dir = AppContext.BaseDirectory;
        string game = Path.Combine(dir, "pawline.dll"), bench = Path.Combine(dir, "Pawline.Bench.dll");
        var data = Directory.CreateTempSubdirectory("pawline-startup-").FullName;
        try
        {
            var g = new List<double>();
            var b = new List<double>();
            TimeToFirstFrame(game, $"play --data-dir \"{data}\""); // warm the file cache once for each
            TimeToFirstFrame(bench, BareWindow.Argument);
            for (int i = 0; i < Runs; i++)
            {
                g.Add(TimeToFirstFrame(game, $"play --data-dir \"{data}\""));
                b.Add(TimeToFirstFrame(bench, BareWindow.Argument));
            }
            g.Sort(); b.Sort();
            return (g[Runs / 2], b[Runs / 2]);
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

    static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pawline.sln"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}

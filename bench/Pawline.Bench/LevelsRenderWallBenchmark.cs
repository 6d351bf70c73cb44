using System.Diagnostics;

namespace Pawline.Bench;

/// <summary>
/// Wall seconds of `pawline levels render` over sixty levels (the shipped ones; while there are fewer, copies of them
/// make up the sixty), median of three runs. Needs a display (run under xvfb-run). Painting every frame of the hint
/// drawings, as the command once did, took minutes on a software renderer.
/// </summary>
public sealed class LevelsRenderWallBenchmark : IBenchmark
{
    public const int Levels = 60;

    public string Name => "levels.render.60";
    public string Unit => "s";
    public double Limit => 30;
    public bool LowerIsBetter => true;

    public double Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("levels render needs a display: run the benchmarks under xvfb-run");
        using var dir = new TempDir();
        var levels = Directory.CreateDirectory(dir.File("levels")).FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        int count = Directory.GetFiles(shipped, "Level*.json").Length;
        if (count == 0) throw new InvalidOperationException("no level files in " + shipped);
        for (int n = 1; n <= Levels; n++)
            File.Copy(Path.Combine(shipped, $"Level{(n - 1) % count + 1}.json"), Path.Combine(levels, $"Level{n}.json"));

        var times = new List<double>();
        for (int run = 0; run < 3; run++) times.Add(RenderOnce(levels, dir.File("out" + run), dir.File("data")));
        times.Sort();
        return times[1];
    }

    static double RenderOnce(string levels, string outDir, string dataDir)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "pawline.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "levels", "render", "--levels-dir", levels, "--out", outDir, "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start pawline");
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"levels render failed (exit {p.ExitCode}): {output.Split('\n').LastOrDefault(l => l.Length > 0)} {err.Result.Split('\n').LastOrDefault(l => l.Length > 0)}");
        int pictures = Directory.GetFiles(outDir, "Level*.png").Length;
        if (pictures != Levels) throw new InvalidOperationException($"levels render saved {pictures} level pictures, not {Levels}");
        return seconds;
    }
}

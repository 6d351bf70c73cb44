using System.Globalization;

namespace Pawline.Bench;

/// <summary>
/// Seconds `pawline levels solve` takes to find a winning stroke, the slowest of levels 1–10 (each may take 30 s).
/// A level it cannot solve within 30 s fails the benchmark. One solve of level 1 runs first, unmeasured.
/// </summary>
public sealed class LevelsSolveBenchmark : IBenchmark
{
    const double PerLevel = 30;

    public string Name => "levels.solve.1-10";
    public string Unit => "s";
    public double Limit => PerLevel;
    public bool LowerIsBetter => true;

    public double Run()
    {
        using var data = new TempDir();
        Solve(data, 1);
        double slowest = 0;
        var times = new List<string>();
        for (int n = 1; n <= 10; n++)
        {
            var seconds = Solve(data, n);
            times.Add($"{n}: {seconds:0.0}");
            slowest = Math.Max(slowest, seconds);
        }
        Console.Error.WriteLine("levels.solve.1-10: " + string.Join(", ", times));
        return slowest;
    }

    static double Solve(TempDir data, int level)
    {
        // The budget is a little past the limit so that a slow solve shows how slow it was.
        var r = PawlineRun.Run("levels", "solve", "--level", level.ToString(CultureInfo.InvariantCulture), "--out", data.File($"level{level}.json"),
            "--budget", (PerLevel + 5).ToString(CultureInfo.InvariantCulture), "--data-dir", data.Path);
        if (r.ExitCode != 0) throw new InvalidOperationException($"level {level}: {r.LastLine} {r.Err.Trim().Split('\n').LastOrDefault()}");
        return r.Seconds;
    }
}

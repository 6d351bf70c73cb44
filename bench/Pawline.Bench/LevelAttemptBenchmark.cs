using System.Diagnostics;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>
/// Milliseconds for one headless attempt of the busiest level with its hint line, won after 10 s of play (median of 9,
/// after a warm-up that lasts until the attempt's time is stable).
/// </summary>
public sealed class LevelAttemptBenchmark : IBenchmark
{
    public string Name => "level.attempt.busiest";
    public string Unit => "ms";
    public double Limit => 50;
    public bool LowerIsBetter => true;

    public double Run()
    {
        var options = new LevelAttemptOptions { Level = BusiestLevel.Number, Stroke = "hint", Seed = 1 };
        int seedOfWarmup = 100;
        Warmup.UntilStable(() =>
        {
            long t0 = Stopwatch.GetTimestamp();
            LevelAttempt.Run(options with { Seed = seedOfWarmup++ });
            return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        });
        var times = new List<double>();
        for (int seed = 1; seed <= 9; seed++)
        {
            long start = Stopwatch.GetTimestamp();
            var r = LevelAttempt.Run(options with { Seed = seed });
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (r.result != "won") throw new InvalidOperationException($"level {BusiestLevel.Number} seed {seed}: the hint line did not win ({r.cause})");
        }
        times.Sort();
        return times[times.Count / 2];
    }
}

using System.Diagnostics;

namespace Pawline.Bench;

/// <summary>99th percentile of the frame cost on the busiest level while it plays with every bee out (five seeds pooled).</summary>
public sealed class BusiestFrameP99Benchmark : IBenchmark
{
    public string Name => "level.busiest.frame-p99";
    public string Unit => "ms";
    public double Limit => 0.6;
    public bool LowerIsBetter => true;

    public double Run()
    {
        var times = new List<double>();
        for (int seed = 0; seed <= 5; seed++)
        {
            using var host = BusiestLevel.StartWithEveryBeeOut(seed + 1);
            while (BusiestLevel.Playing)
            {
                long start = Stopwatch.GetTimestamp();
                host.Frame();
                // the first seed only warms the code paths up
                if (seed > 0) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        times.Sort();
        return times[(int)Math.Ceiling(times.Count * 0.99) - 1];
    }
}

/*
 * Boots one scene, runs it untimed to warm up, then times whole batches of frames so that sorting
 * can set outlying batches aside.
 */
using System.Diagnostics;

namespace Pawline.Bench;

/// <summary>Milliseconds per steady-state frame of a 200-object scene (median of ten runs of 1,000 frames).</summary>
public sealed class FrameTimeBenchmark : IBenchmark
{
    public string Name => "frame.ms";
    public string Unit => "ms";
    public double Limit => 0.07;
    public bool LowerIsBetter => true;

    public double Run()
    {
        using var host = SteadyScene.Boot();
        host.Frame(2000);
        var runs = new double[10];
        for (int r = 0; r < runs.Length; r++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame(1000);
            runs[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / 1000.0;
        }
        Array.Sort(runs);
        // Ten runs give index 5, the sixth smallest: the upper of the two middle values, not their
        // mean.
        return runs[runs.Length / 2];
    }
}

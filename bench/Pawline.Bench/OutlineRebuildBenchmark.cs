using System.Diagnostics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>
/// Cost of one accepted point on a 300-point stroke: spacing and way test, the visible line, the live outline rebuilt
/// over the whole stroke and the sensor collider rebuilt from it (the physics applies it at the next query).
/// </summary>
public sealed class OutlineRebuildBenchmark : IBenchmark
{
    public string Name => "line.outline-per-point-300";
    public string Unit => "ms";
    public double Limit => 0.3;
    public bool LowerIsBetter => true;

    public double Run()
    {
        Warmup.UntilStable(Once);
        var samples = new double[5];
        for (int i = 0; i < samples.Length; i++) samples[i] = Once();
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    static double Once()
    {
        using var host = LevelBench.Boot();
        var pts = LevelBench.Stroke();
        var (dm, pointer) = LevelBench.BeginStroke(host, pts[0]);
        int before = dm.newVerticies_.Count;
        var sw = Stopwatch.StartNew();
        for (int i = 1; i < pts.Length; i++) LevelBench.Feed(dm, pointer, pts[i]);
        Physics2D.OverlapPoint(new System.Numerics.Vector2(100, 100)); // applies the last rebuild
        sw.Stop();
        int accepted = dm.newVerticies_.Count - before;
        if (accepted < 290) throw new InvalidOperationException($"only {accepted} points were accepted");
        return sw.Elapsed.TotalMilliseconds / accepted;
    }
}

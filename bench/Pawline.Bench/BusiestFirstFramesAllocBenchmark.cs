using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>
/// Managed bytes allocated per frame, on average, over the busiest level's first <see cref="Frames"/> frames of play
/// after its hint line is drawn: the bees come out and swarm along the line, so the solver meets more overlapping
/// pairs than ever before in the level (its contact peak). The warm-up level run beforehand is the same level, so
/// the code paths are warm but the level's world is new.
/// </summary>
public sealed class BusiestFirstFramesAllocBenchmark : IBenchmark
{
    public const int Frames = 600;
    public string Name => $"level.busiest.first-{Frames}-alloc-per-frame";
    public string Unit => "bytes";
    public double Limit => 16384;
    public bool LowerIsBetter => true;

    public double Run()
    {
        Measure(1, out _);
        return Measure(2, out _);
    }

    /// <summary>Bytes per frame; <paramref name="peak"/> is the most solver contacts seen after a frame.</summary>
    public static double Measure(int seed, out int peak)
    {
        using var host = new HeadlessHost(seed);
        GameSetup.Register();
        LevelAttempt.SelectTemplate(BusiestLevel.Number);
        host.LoadScene(LevelScene.Name);
        host.Frame();
        var gc = MyGameController.instance!;
        LevelAttempt.Draw(host, LevelAttempt.HintPath(gc), StrokeFile.DefaultSpeed, StrokeFile.DefaultHold);
        var solver = host.Engine.Physics.Solver;
        peak = solver.ContactCount;
        int frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (frames < Frames && BusiestLevel.Playing)
        {
            host.Frame();
            frames++;
            peak = Math.Max(peak, solver.ContactCount);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return frames == 0 ? double.NaN : bytes / (double)frames;
    }
}

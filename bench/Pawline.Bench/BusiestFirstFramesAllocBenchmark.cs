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
    // The level's own play allocates about 420 bytes a frame here; a contact made without a spare costs about 130.
    public double Limit => 1024;
    public bool LowerIsBetter => true;

    public double Run()
    {
        Measure(1);
        return Measure(2);
    }

    static double Measure(int seed)
    {
        using var host = new HeadlessHost(seed);
        GameSetup.Register();
        LevelAttempt.SelectTemplate(BusiestLevel.Number);
        host.LoadScene(LevelScene.Name);
        host.Frame();
        var gc = MyGameController.instance!;
        LevelAttempt.Draw(host, LevelAttempt.HintPath(gc), StrokeFile.DefaultSpeed, StrokeFile.DefaultHold);
        int frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (frames < Frames && BusiestLevel.Playing)
        {
            host.Frame();
            frames++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return frames == 0 ? double.NaN : bytes / (double)frames;
    }
}

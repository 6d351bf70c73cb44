using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>
/// Managed bytes allocated by 600 frames of the level scene while it plays, with a finished 300-point line resting
/// in it and no input: the per-frame work of the game should allocate nothing.
/// </summary>
public sealed class LevelFrameAllocBenchmark : IBenchmark
{
    public string Name => "level.frame-alloc-per-600";
    public string Unit => "bytes";
    public double Limit => 0;
    public bool LowerIsBetter => true;

    public double Run()
    {
        using var host = LevelBench.Boot();
        var pts = LevelBench.Stroke();
        var (dm, pointer) = LevelBench.BeginStroke(host, pts[0]);
        for (int i = 1; i < pts.Length; i++) LevelBench.Feed(dm, pointer, pts[i]);
        if (dm.pathLineRenderer!.positionCount != pts.Length)
            throw new InvalidOperationException($"the line holds {dm.pathLineRenderer.positionCount} points, not {pts.Length}");
        host.PointerUpWorld(pts[^1]);
        host.Frame();
        var gc = MyGameController.instance!;
        if (gc.currentState != MyGameController.STATE.PLAYING || dm.gameObject.activeSelf)
            throw new InvalidOperationException("the stroke did not finish into play");
        gc.uiManager!.timer = 1000f; // keep the clock running through the measurement
        host.Frame(180); // the line lands and settles, the bar's tweens end
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(600);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

namespace Pawline.Bench;

/// <summary>Managed bytes allocated per frame, on average, on the busiest level while it plays with every bee out.</summary>
public sealed class BusiestFrameAllocBenchmark : IBenchmark
{
    public string Name => "level.busiest.alloc-per-frame";
    public string Unit => "bytes";
    public double Limit => 1024;
    public bool LowerIsBetter => true;

    public double Run()
    {
        BusiestLevel.StartWithEveryBeeOut(1).Dispose(); // warm-up
        using var host = BusiestLevel.StartWithEveryBeeOut(2);
        long frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (BusiestLevel.Playing)
        {
            host.Frame();
            frames++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return frames == 0 ? double.NaN : bytes / (double)frames;
    }
}

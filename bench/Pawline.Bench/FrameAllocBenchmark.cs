namespace Pawline.Bench;

/// <summary>Managed bytes allocated by 1,000 steady-state frames of a 200-object scene; the loop should allocate nothing.</summary>
public sealed class FrameAllocBenchmark : IBenchmark
{
    public string Name => "frame.alloc-per-1000";
    public string Unit => "bytes";
    public double Limit => 0;
    public bool LowerIsBetter => true;

    public double Run()
    {
        using var host = SteadyScene.Boot();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(1000);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

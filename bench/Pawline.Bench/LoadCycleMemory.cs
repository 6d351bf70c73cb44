using System.Diagnostics;

namespace Pawline.Bench;

/// <summary>
/// Managed heap and process memory after 10 and after 200 home → level → home round trips in one process.
/// Measured once per process and shared by the two memory benchmarks.
/// </summary>
public static class LoadCycleMemory
{
    static (double managedMb, double processMb)? growth;

    public static (double managedMb, double processMb) Growth => growth ??= Measure();

    static (double, double) Measure()
    {
        using var host = MenuLoop.BootHome();
        for (int i = 0; i < 10; i++) MenuLoop.RoundTrip(host);
        var (managed10, process10) = Snapshot();
        for (int i = 10; i < 200; i++) MenuLoop.RoundTrip(host);
        var (managed200, process200) = Snapshot();
        return ((managed200 - managed10) / 1048576.0, (process200 - process10) / 1048576.0);
    }

    static (long managed, long process) Snapshot()
    {
        // Aggressive hands free heap pages back to the system, so the working set shows what is held, not the
        // collector's allocation budget (which grows with the allocation rate and is no leak).
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return (managed, self.WorkingSet64);
    }
}

using System.Diagnostics;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>
/// Managed memory after a full collection at attempt 100 and at attempt 1,000 of level 1 with its hint line, in one
/// process: every attempt boots a new engine, which must release the last one. Growth in MB; limit 5.
/// </summary>
public sealed class EngineBootsMemoryBenchmark : IBenchmark
{
    public string Name => "memory.engine-boots-100-to-1000";
    public string Unit => "MB";
    public double Limit => 5;
    public bool LowerIsBetter => true;

    public double Run()
    {
        long at100 = 0;
        for (int i = 1; i <= 1000; i++)
        {
            var r = LevelAttempt.Run(new LevelAttemptOptions { Level = 1, Stroke = "hint", Seed = i });
            if (r.result != "won") throw new InvalidOperationException($"attempt {i}: level 1 was not won with its hint ({r.cause})");
            if (i == 100) at100 = Managed();
        }
        return (Managed() - at100) / 1048576.0;
    }

    static long Managed()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

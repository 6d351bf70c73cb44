namespace Pawline.Bench;

/// <summary>Process working-set growth, in MB, between 10 and 200 home → level → home round trips.</summary>
public sealed class ProcessMemoryGrowthBenchmark : IBenchmark
{
    public string Name => "memory.process-after-200-loads";
    public string Unit => "MB";
    public double Limit => 2;
    public bool LowerIsBetter => true;

    public double Run() => LoadCycleMemory.Growth.processMb;
}

namespace Pawline.Bench;

/// <summary>Managed heap growth, in MB, between 10 and 200 home → level → home round trips.</summary>
public sealed class ManagedMemoryGrowthBenchmark : IBenchmark
{
    public string Name => "memory.managed-after-200-loads";
    public string Unit => "MB";
    public double Limit => 1;
    public bool LowerIsBetter => true;

    public double Run() => LoadCycleMemory.Growth.managedMb;
}

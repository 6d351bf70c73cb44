namespace Pawline.Bench;

/// <summary>Managed heap growth, in MB, from attempt 100 to attempt 2,000 of the soak (after full collections).</summary>
public sealed class SoakMemoryGrowthBenchmark : IBenchmark
{
    public string Name => "soak.memory-growth-100-to-2000-attempts";
    public string Unit => "MB";
    public double Limit => 5;
    public bool LowerIsBetter => true;

    public double Run() => SoakAttempts.Result.GrowthMb;
}

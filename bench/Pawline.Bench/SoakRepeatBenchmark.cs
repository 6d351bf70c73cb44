namespace Pawline.Bench;

/// <summary>Of the soak's first 200 attempts played again in the same process, how many came out differently (must be none).</summary>
public sealed class SoakRepeatBenchmark : IBenchmark
{
    public string Name => "soak.replayed-attempts-that-differ";
    public string Unit => "attempts";
    public double Limit => 0;
    public bool LowerIsBetter => true;

    public double Run() => SoakAttempts.Result.Mismatches;
}

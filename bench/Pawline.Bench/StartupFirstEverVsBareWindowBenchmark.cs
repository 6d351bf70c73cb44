namespace Pawline.Bench;

/// <summary>A first-ever start (an empty data folder: no preferences, no start-up JIT profile) as a multiple of a bare window's.</summary>
public sealed class StartupFirstEverVsBareWindowBenchmark : IBenchmark
{
    public string Name => "startup.first-ever-vs-bare-window";
    public string Unit => "x";
    public double Limit => 1.5;
    public bool LowerIsBetter => true;

    public double Run()
    {
        var (_, firstEver, bare) = StartupTiming.Measured;
        return firstEver / bare;
    }
}

namespace Pawline.Bench;

/// <summary>A returning player's start to first frame as a multiple of a bare Raylib window's, measured side by side.</summary>
public sealed class StartupVsBareWindowBenchmark : IBenchmark
{
    public string Name => "startup.vs-bare-window";
    public string Unit => "x";
    public double Limit => 1.5;
    public bool LowerIsBetter => true;

    public double Run()
    {
        var (game, _, bare) = StartupTiming.Measured;
        return game / bare;
    }
}

namespace Pawline.Bench;

/// <summary>Milliseconds from starting the game process to the first drawn frame of its start-up scene.</summary>
public sealed class StartupFirstFrameBenchmark : IBenchmark
{
    public string Name => "startup.first-frame";
    public string Unit => "ms";
    public double Limit => 1000;
    public bool LowerIsBetter => true;

    public double Run() => StartupTiming.Measured.gameMs;
}

namespace Pawline.Bench;

/// <summary>
/// Wall seconds of `pawline levels check --seeds 20` over every level with the difficulty measure, on this machine's
/// cores (median of three after a warm-up run).
/// </summary>
public sealed class LevelsCheckWallBenchmark : IBenchmark
{
    public string Name => "levels.check.seeds20";
    public string Unit => "s";
    public double Limit => 90;
    public bool LowerIsBetter => true;

    public double Run()
    {
        using var data = new TempDir();
        return PawlineRun.CheckSeconds(3, "--seeds", "20", "--data-dir", data.Path);
    }
}

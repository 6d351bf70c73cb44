namespace Pawline.Bench;

/// <summary>Wall seconds of `pawline levels check --seeds 20 --no-difficulty`: the hint and no line only (median of three after a warm-up run).</summary>
public sealed class LevelsCheckNoDifficultyBenchmark : IBenchmark
{
    public string Name => "levels.check.seeds20.nodifficulty";
    public string Unit => "s";
    public double Limit => 10;
    public bool LowerIsBetter => true;

    public double Run()
    {
        using var data = new TempDir();
        return PawlineRun.CheckSeconds(3, "--seeds", "20", "--no-difficulty", "--data-dir", data.Path);
    }
}

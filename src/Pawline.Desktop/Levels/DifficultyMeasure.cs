namespace Pawline.Desktop.Levels;

/// <summary>
/// Queues the jobs that measure one level and gathers their outcomes into its <see cref="LevelDifficulty"/>: the
/// naive battery on the level's seeds, <see cref="Settings.Samples"/> sampled strokes on a few seeds each, and a
/// bisection of the allowance with the hint. A stroke wins at 80% of its seeds; every job stops once that is decided.
/// </summary>
public sealed class DifficultyMeasure
{
    /// <param name="Seeds">the level's seeds, 1..N, for the naive battery</param>
    /// <param name="Samples">sampled strokes per level</param>
    /// <param name="SampleSeeds">seeds each sampled stroke is played with</param>
    /// <param name="InkSeeds">seeds each step of the allowance bisection is played with</param>
    /// <param name="RunSeed">the seed of the stroke sampler</param>
    public sealed record Settings(int Seeds, int Samples, int SampleSeeds, int InkSeeds, int RunSeed)
    {
        public const int DefaultSamples = 200, DefaultSampleSeeds = 3, DefaultInkSeeds = 5;

        public static Settings For(int seeds, int samples, int runSeed) =>
            new(seeds, samples, Math.Min(seeds, DefaultSampleSeeds), Math.Min(seeds, DefaultInkSeeds), runSeed);
    }

    readonly Queue queue;
    readonly int level;
    readonly Settings settings;

    /// <summary>Puts a job on the pool; counts its seeds into the progress total.</summary>
    public delegate void Queue(StrokeJob job, Action<StrokeJob, List<LevelCheck.Attempt>> done, bool first);

    public DifficultyMeasure(Queue queue, int level, Settings settings)
    {
        this.queue = queue;
        this.level = level;
        this.settings = settings;
    }

    public LevelDifficulty Result { get; } = new();

    public static int[] SeedsUpTo(int n) => Enumerable.Range(1, n).ToArray();

    /// <summary>Queues the battery and the samples; the bisection starts from <see cref="HintPlayed"/>.</summary>
    public void Start(LevelShape shape, Func<int> newId)
    {
        var seeds = SeedsUpTo(settings.Seeds);
        foreach (var s in NaiveStrokes.For(shape))
            queue(StrokeJob.Draw(newId(), level, s, seeds, StrokeJob.WinsNeeded(seeds.Length)),
                (_, a) => Result.AddNaive(s.Name, Won(a, seeds.Length)), false);

        var sampleSeeds = SeedsUpTo(settings.SampleSeeds);
        var sampler = new StrokeSampler(shape, StrokeSampler.SeedFor(settings.RunSeed, level));
        foreach (var s in sampler.Take(settings.Samples))
            queue(StrokeJob.Draw(newId(), level, s, sampleSeeds, StrokeJob.WinsNeeded(sampleSeeds.Length)), (_, a) =>
            {
                Result.Sampled++;
                if (Won(a, sampleSeeds.Length)) Result.SampledWins++;
            }, false);
    }

    /// <summary>
    /// The hint's attempts at the level's own allowance: records its ink, and when it wins there, bisects the allowance
    /// between nothing and the ink it spent for the narrowest allowance at which it still wins.
    /// </summary>
    public void HintPlayed(List<LevelCheck.Attempt> hint, Func<int> newId)
    {
        if (hint.Count == 0) return;
        Result.HintInk = Math.Max(0, hint[0].points - 1);
        Result.Allowance = hint[0].allowance;
        if (!Won(hint, hint.Count)) return;
        Bisect(0, Result.HintInk.Value, newId);
    }

    void Bisect(int lo, int hi, Func<int> newId)
    {
        if (hi - lo <= 1) { Result.MinInk = hi; return; }
        int mid = (lo + hi) / 2;
        var seeds = SeedsUpTo(settings.InkSeeds);
        var job = new StrokeJob(newId(), level, "hint", null, Game.StrokeFile.DefaultSpeed, Game.StrokeFile.DefaultHold, mid, seeds, StrokeJob.WinsNeeded(seeds.Length));
        // First in the queue: each step waits on the last, so the chain must not wait behind the samples.
        queue(job, (_, a) =>
        {
            if (Won(a, seeds.Length)) Bisect(lo, mid, newId);
            else Bisect(mid, hi, newId);
        }, true);
    }

    static bool Won(List<LevelCheck.Attempt> attempts, int seeds) => attempts.Count(a => a.result == "won") >= StrokeJob.WinsNeeded(seeds);
}

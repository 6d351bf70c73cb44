using System.Diagnostics;
using System.Numerics;

namespace Pawline.Desktop.Levels;

/// <summary>
/// Looks for a stroke that wins a level without its hint. Random strokes first (the naive battery, then the sampler's
/// families); once some stroke survives a seed, most new strokes are changes of the best so far: moved, scaled, a
/// corner added or removed, drawn faster or slower. A stroke's score is the seeds it wins in a row from seed 1 of
/// <see cref="TrialSeeds"/>; one that wins them all is confirmed on <see cref="ConfirmSeeds"/> more and must win 80% of
/// those. Keeps the pool's workers busy until a stroke is confirmed or the budget is spent.
/// </summary>
public sealed class LevelSolver
{
    public const int TrialSeeds = 5, ConfirmSeeds = 10, Keep = 8, MaxCorners = 40;

    /// <summary>A stroke tried, and how many seeds it won in a row.</summary>
    public sealed record Candidate(Stroke Stroke, int Score);

    readonly LevelCheck pool;
    readonly int level;
    readonly LevelShape shape;
    readonly StrokeSampler sampler;
    readonly Random random;
    readonly Queue<Stroke> naive;
    readonly List<Candidate> best = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly TimeSpan budget;
    int sampled;

    public LevelSolver(LevelCheck pool, int level, LevelShape shape, int seed, TimeSpan budget)
    {
        this.pool = pool;
        this.level = level;
        this.shape = shape;
        this.budget = budget;
        sampler = new StrokeSampler(shape, StrokeSampler.SeedFor(seed, level));
        random = new Random(seed);
        naive = new Queue<Stroke>(NaiveStrokes.For(shape));
    }

    public int Tried { get; private set; }
    public Stroke? Found { get; private set; }
    public int FoundWins { get; private set; }
    public IReadOnlyList<Candidate> Best => best;
    public TimeSpan Elapsed => clock.Elapsed;

    bool Stopping => Found is not null || clock.Elapsed >= budget;

    /// <summary>Searches until a stroke wins or the budget is spent; <paramref name="progress"/> hears each stroke tried.</summary>
    public void Run(int inFlight, Action<LevelSolver>? progress = null)
    {
        onTried = progress;
        for (int i = 0; i < inFlight; i++) Try(Next());
        pool.Run();
    }

    Action<LevelSolver>? onTried;

    void Try(Stroke s)
    {
        var seeds = DifficultyMeasure.SeedsUpTo(TrialSeeds);
        pool.Add(StrokeJob.Draw(pool.NewId(), level, s, seeds, TrialSeeds), (_, attempts) =>
        {
            Tried++;
            int score = 0;
            foreach (var a in attempts.OrderBy(a => a.seed)) { if (a.result != "won") break; score++; }
            Remember(new Candidate(s, score));
            if (score == TrialSeeds && Found is null) Confirm(s);
            onTried?.Invoke(this);
            if (!Stopping) Try(Next());
        });
    }

    void Confirm(Stroke s)
    {
        var seeds = Enumerable.Range(TrialSeeds + 1, ConfirmSeeds).ToArray();
        int need = StrokeJob.WinsNeeded(ConfirmSeeds);
        pool.Add(StrokeJob.Draw(pool.NewId(), level, s, seeds, need), (_, attempts) =>
        {
            int wins = attempts.Count(a => a.result == "won");
            if (wins >= need && Found is null)
            {
                Found = s;
                FoundWins = TrialSeeds + wins;
            }
        }, first: true);
    }

    void Remember(Candidate c)
    {
        if (c.Score == 0) return;
        best.Add(c);
        // Higher score first; among equals the one that takes less ink.
        best.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Stroke.Length.CompareTo(b.Stroke.Length));
        if (best.Count > Keep) best.RemoveAt(best.Count - 1);
    }

    /// <summary>The next stroke to try: the naive battery first, then three changes of a good stroke for each fresh sample.</summary>
    Stroke Next()
    {
        if (naive.Count > 0) return Rounded(naive.Dequeue());
        if (best.Count > 0 && random.Next(4) != 0) return Rounded(Change(best[random.Next(best.Count)].Stroke));
        sampled++;
        return Rounded(sampler.Next(StrokeSampler.Families[sampled % StrokeSampler.Families.Length]));
    }

    /// <summary>A small change of a stroke: moved, scaled about its middle, a corner added or removed, or drawn at another speed.</summary>
    public Stroke Change(Stroke s)
    {
        var pts = s.Points.ToList();
        var mid = pts.Aggregate(Vector2.Zero, (a, p) => a + p) / pts.Count;
        float speed = s.Speed;
        switch (random.Next(5))
        {
            case 0:
                var by = new Vector2(Normal(0.4f), Normal(0.4f));
                for (int i = 0; i < pts.Count; i++) pts[i] += by;
                break;
            case 1:
                float k = MathF.Exp(Normal(0.15f));
                for (int i = 0; i < pts.Count; i++) pts[i] = mid + (pts[i] - mid) * k;
                break;
            case 2 when pts.Count is >= 2 and < MaxCorners:
                int at = random.Next(pts.Count - 1);
                var d = pts[at + 1] - pts[at];
                var side = d.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.UnitY;
                pts.Insert(at + 1, (pts[at] + pts[at + 1]) / 2f + side * Normal(0.5f));
                break;
            case 3 when pts.Count > 2:
                pts.RemoveAt(random.Next(pts.Count));
                break;
            default:
                speed = Math.Clamp(speed * MathF.Exp(Normal(0.25f)), StrokeSampler.MinSpeed, StrokeSampler.MaxSpeed);
                break;
        }
        return new Stroke(s.Name.EndsWith('*') ? s.Name : s.Name + "*", LevelShape.Clamp(pts), speed).Bounded();
    }

    /// <summary>Points to a thousandth and speed to a hundredth: the stroke file written holds exactly the stroke tried.</summary>
    static Stroke Rounded(Stroke s) => s with
    {
        Points = s.Points.Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3))).ToArray(),
        Speed = MathF.Round(s.Speed, 2),
    };

    float Normal(float sigma)
    {
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        return sigma * (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}

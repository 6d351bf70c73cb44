namespace Pawline.Desktop.Levels;

/// <summary>One level's line in the check: its problems, and how its attempts went.</summary>
public sealed class LevelCheckRow
{
    public const double Bar = 0.95;

    public LevelCheckRow(int level) => Level = level;

    public int Level { get; }
    public List<string> Problems { get; } = new();
    public int HintRuns { get; set; }
    public int HintWins { get; set; }
    public int NoLineRuns { get; set; }
    public int NoLineLosses { get; set; }
    public double LossTimeSum { get; set; }
    /// <summary>Attempts, with or without a line, that reached the game-time limit with no decision.</summary>
    public int Undecided { get; set; }
    /// <summary>What lost the hint attempts that were lost, e.g. "bee" or "lava", with counts.</summary>
    public SortedDictionary<string, int> HintFailures { get; } = new(StringComparer.Ordinal);

    public double HintWinRate => HintRuns == 0 ? 0 : HintWins / (double)HintRuns;
    public double NoLineLossRate => NoLineRuns == 0 ? 0 : NoLineLosses / (double)NoLineRuns;
    public double? MeanLossTime => NoLineLosses == 0 ? null : LossTimeSum / NoLineLosses;

    public bool MeetsBar => HintRuns > 0 && HintWinRate >= Bar && NoLineLossRate >= Bar;

    public bool Ok => Problems.Count == 0 && MeetsBar;

    /// <summary>Everything wrong with the level: its problems, then how it missed the bar.</summary>
    public IEnumerable<string> Reasons()
    {
        foreach (var p in Problems) yield return p;
        if (MeetsBar || HintRuns == 0) yield break;
        var misses = new List<string>();
        if (HintWinRate < Bar) misses.Add($"the hint wins {HintWinRate:0%}" + (HintFailures.Count == 0 ? "" : " (lost to " + string.Join(", ", HintFailures.Select(kv => $"{kv.Key} {kv.Value}")) + ")"));
        if (NoLineLossRate < Bar) misses.Add($"no line loses {NoLineLossRate:0%}");
        yield return $"below the bar of {Bar:0%}: " + string.Join(", ", misses);
    }

    public void Add(LevelCheck.Attempt a)
    {
        if (a.result == "undecided") Undecided++;
        if (a.stroke == "hint")
        {
            HintRuns++;
            if (a.result == "won") HintWins++;
            else
            {
                var why = a.result == "lost" ? a.cause ?? "lost" : a.result;
                HintFailures[why] = HintFailures.GetValueOrDefault(why) + 1;
            }
        }
        else
        {
            NoLineRuns++;
            if (a.result == "lost") { NoLineLosses++; LossTimeSum += a.decidedAt; }
        }
    }
}

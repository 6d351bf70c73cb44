namespace Pawline.Desktop.Levels;

/// <summary>How hard one level is: which naive strokes win it, how open it is to random strokes, and how much ink it leaves.</summary>
public sealed class LevelDifficulty
{
    /// <summary>The hint binds the ink when it spends at least this share of the allowance.</summary>
    public const double BindingInkUse = 0.7;

    /// <summary>The naive strokes that won at least 80% of their seeds, in battery order.</summary>
    public List<string> NaiveWins { get; } = new();
    public int NaiveTried { get; set; }
    public int Sampled { get; set; }
    public int SampledWins { get; set; }
    /// <summary>Ink the hint spent at the level's allowance (its accepted points after the first; the first is free).</summary>
    public int? HintInk { get; set; }
    public float? Allowance { get; set; }
    /// <summary>The narrowest allowance at which the hint still wins; null when the hint does not win at the level's own.</summary>
    public int? MinInk { get; set; }

    public double Openness => Sampled == 0 ? 0 : SampledWins / (double)Sampled;

    /// <summary>The hint's ink over the allowance; ink drawn in the allowance's last moment (it is charged 0.2 s late) counts as all of it.</summary>
    public double InkUse => HintInk is { } ink && Allowance is > 0f and var a ? Math.Min(1.0, ink / (double)a) : 0;

    /// <summary>
    /// The ink decides the level: the hint spends most of the allowance, and a dome twice the hint's length (twice its
    /// ink at the same speed) would not fit.
    /// </summary>
    public bool InkBinds => InkUse >= BindingInkUse && HintInk is { } ink && Allowance < 2f * ink;

    public void AddNaive(string name, bool won)
    {
        NaiveTried++;
        if (won) NaiveWins.Add(name);
        NaiveWins.Sort((a, b) => Array.IndexOf(NaiveStrokes.Names, a).CompareTo(Array.IndexOf(NaiveStrokes.Names, b)));
    }
}

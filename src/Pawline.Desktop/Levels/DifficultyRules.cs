namespace Pawline.Desktop.Levels;

/// <summary>
/// The rules the measured levels keep. Per level: levels 1–5 teach (openness at least 0.2) and levels 41–60 are
/// tight (at most 0.03). Over the levels checked: from level 11 on no naive stroke wins more than 15% of the levels,
/// openness falls with the level number (Spearman rank correlation at most −0.6) and the ink binds on at least a
/// third of levels 11–60. A rule about a range judges the levels of that range that are checked.
/// </summary>
public static class DifficultyRules
{
    public const double TeachingOpenness = 0.2, TightOpenness = 0.03, NaiveShare = 0.15, MaxCorrelation = -0.6, BindingShare = 1.0 / 3.0;

    /// <summary>The problems of one level's own measure.</summary>
    public static IEnumerable<string> LevelProblems(int level, LevelDifficulty d)
    {
        if (level <= 5 && d.Openness < TeachingOpenness)
            yield return $"openness {d.Openness:0.000} is below {TeachingOpenness} (levels 1–5 teach)";
        if (level is >= 41 and <= 60 && d.Openness > TightOpenness)
            yield return $"openness {d.Openness:0.000} is above {TightOpenness} (levels 41–60)";
    }

    /// <summary>The fewest levels the rules over the set judge: a rank correlation of fewer means nothing.</summary>
    public const int SetMinimum = 3;

    /// <summary>The problems of the checked levels as a set, one line each.</summary>
    public static List<string> SetProblems(IReadOnlyList<(int Level, LevelDifficulty D)> levels, out double? correlation)
    {
        var problems = new List<string>();
        correlation = null;
        if (levels.Count < SetMinimum) return problems;

        var late = levels.Where(l => l.Level >= 11).ToList();
        foreach (var name in NaiveStrokes.Names)
        {
            var won = late.Where(l => l.D.NaiveWins.Contains(name)).Select(l => l.Level).ToList();
            if (late.Count > 0 && won.Count > NaiveShare * late.Count)
                problems.Add($"the naive {name} wins {won.Count} of {late.Count} levels from 11 on (at most {NaiveShare:0%}): {string.Join(", ", won)}");
        }

        correlation = Spearman(levels.Select(l => (double)l.Level).ToArray(), levels.Select(l => l.D.Openness).ToArray());
        if (correlation is not { } rho || double.IsNaN(rho))
            problems.Add("openness does not fall with the level number: it is the same on every level checked");
        else if (rho > MaxCorrelation)
            problems.Add($"openness does not fall with the level number enough: rank correlation {rho:0.00} (at most {MaxCorrelation:0.0})");

        var inked = levels.Where(l => l.Level is >= 11 and <= 60).ToList();
        int binds = inked.Count(l => l.D.InkBinds);
        if (inked.Count > 0 && binds < BindingShare * inked.Count)
            problems.Add($"the ink binds on {binds} of {inked.Count} levels 11–60 (at least a third): " +
                         (binds == 0 ? "none" : string.Join(", ", inked.Where(l => l.D.InkBinds).Select(l => l.Level))));
        return problems;
    }

    /// <summary>Spearman's rank correlation (ties share their mean rank); NaN when either side does not vary.</summary>
    public static double Spearman(double[] x, double[] y)
    {
        if (x.Length != y.Length || x.Length < 2) return double.NaN;
        var rx = Ranks(x);
        var ry = Ranks(y);
        double mx = rx.Average(), my = ry.Average(), sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < rx.Length; i++)
        {
            sxy += (rx[i] - mx) * (ry[i] - my);
            sxx += (rx[i] - mx) * (rx[i] - mx);
            syy += (ry[i] - my) * (ry[i] - my);
        }
        return sxx == 0 || syy == 0 ? double.NaN : sxy / Math.Sqrt(sxx * syy);
    }

    static double[] Ranks(double[] v)
    {
        var order = Enumerable.Range(0, v.Length).OrderBy(i => v[i]).ToArray();
        var ranks = new double[v.Length];
        for (int i = 0; i < order.Length;)
        {
            int j = i;
            while (j + 1 < order.Length && v[order[j + 1]] == v[order[i]]) j++;
            double mean = (i + j) / 2.0 + 1;
            for (int k = i; k <= j; k++) ranks[order[k]] = mean;
            i = j + 1;
        }
        return ranks;
    }
}

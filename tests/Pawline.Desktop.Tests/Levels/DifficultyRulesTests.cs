/*
 * Pins the limits that DifficultyRules puts on measured levels, one level at a time through
 * LevelProblems and across a set through SetProblems. Measure builds the input by hand, so no
 * level is played. Since SetProblems reports all its rules together, the sets are shaped to keep
 * the other rules quiet wherever a test expects a single problem.
 */
using Pawline.Desktop.Levels;

namespace Pawline.Desktop.Tests;

public class DifficultyRulesTests
{
    /// <summary>
    /// Openness goes in as wins out of 1000 samples, so 0.031 becomes 31 wins and three decimals
    /// survive. Each name in naive is recorded as a winning stroke.
    /// </summary>
    static LevelDifficulty Measure(double openness, string[]? naive = null, int hintInk = 50, float allowance = 150)
    {
        var d = new LevelDifficulty { Sampled = 1000, SampledWins = (int)Math.Round(openness * 1000), HintInk = hintInk, Allowance = allowance };
        foreach (var n in naive ?? Array.Empty<string>()) d.AddNaive(n, true);
        return d;
    }

    /// <summary>
    /// The pairs sit on either side of each limit and show that the limit itself passes: 0.2 is
    /// open enough for level 3, and 0.03 is tight enough for level 45.
    /// </summary>
    [Theory]
    [InlineData(3, 0.19, "levels 1–5 teach")]
    [InlineData(3, 0.2, null)]
    [InlineData(45, 0.031, "levels 41–60")]
    [InlineData(45, 0.03, null)]
    [InlineData(20, 0.9, null)]      // the middle levels have no bound of their own
    public void The_first_levels_are_open_and_the_last_are_tight(int level, double openness, string? problem)
    {
        var problems = DifficultyRules.LevelProblems(level, Measure(openness)).ToList();
        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problem, Assert.Single(problems));
    }

    [Fact]
    public void A_naive_stroke_may_win_at_most_fifteen_percent_of_the_levels_from_eleven_on()
    {
        // Levels 1–20, openness falling; the dome wins level 5 (not counted), 12 and 17: 2 of 10 is above 15%.
        var set = Enumerable.Range(1, 20).Select(n => (n, Measure(1.0 - n / 25.0, n is 5 or 12 or 17 ? new[] { "dome" } : n == 14 ? new[] { "flat" } : null,
            hintInk: 100, allowance: 120))).ToList();
        // The flat stroke's single win, 1 of 10, stays under the limit. Ink of 100 from 120 binds
        // throughout and openness falls at each step, so the dome is the only complaint.
        var problems = DifficultyRules.SetProblems(set, out var rho);
        Assert.Equal("the naive dome wins 2 of 10 levels from 11 on (at most 15%): 12, 17", Assert.Single(problems));
        Assert.Equal(-1.0, rho!.Value, 6);
    }

    [Fact]
    public void Openness_must_fall_with_the_level_number_and_the_ink_must_bind_on_a_third_of_the_later_levels()
    {
        // Rising openness; the ink binds on 2 of levels 11–16 (100 of 120), which is a third; on 1 of 6 it is not.
        var set = Enumerable.Range(11, 6).Select(n => (n, Measure(n / 100.0, hintInk: n <= 12 ? 100 : 50, allowance: 120))).ToList();
        var problems = DifficultyRules.SetProblems(set, out _);
        Assert.Equal("openness does not fall with the level number enough: rank correlation 1.00 (at most -0.6)", Assert.Single(problems));

        // At 50 of 120 the hint spends 42%, so level 12 no longer binds. Openness still rises, so
        // that problem is reported as well and the test uses Contains.
        set[1] = (12, Measure(0.12, hintInk: 50, allowance: 120));
        Assert.Contains(DifficultyRules.SetProblems(set, out _), p => p == "the ink binds on 1 of 6 levels 11–60 (at least a third): 11");
    }

    [Fact]
    public void The_ink_binds_when_the_hint_spends_seventy_percent_and_twice_its_ink_would_not_fit()
    {
        Assert.True(Measure(0, hintInk: 70, allowance: 100).InkBinds);
        Assert.False(Measure(0, hintInk: 69, allowance: 100).InkBinds);
        // 104 of 100 would be 1.04 without the cap.
        Assert.Equal(1.0, Measure(0, hintInk: 104, allowance: 100).InkUse); // ink charged late past the allowance counts as all of it
    }

    [Fact]
    public void Rules_over_the_set_need_a_few_levels_and_openness_that_varies()
    {
        // The dome wins one of two levels, far above 15%, yet two levels are too few to judge: no
        // problem and no correlation.
        Assert.Empty(DifficultyRules.SetProblems(new[] { (12, Measure(0.5, new[] { "dome" })), (13, Measure(0.1)) }, out var none));
        Assert.Null(none);
        var flat = Enumerable.Range(1, 4).Select(n => (n, Measure(0.0))).ToList();
        Assert.Contains(DifficultyRules.SetProblems(flat, out _), p => p.StartsWith("openness does not fall with the level number: it is the same"));
    }

    [Fact]
    public void Spearman_gives_tied_values_their_mean_rank()
    {
        // Ranked upwards, the second list is 3.5, 3.5, 2, 1, the tied pair sharing ranks 3 and 4.
        // The products of the deviations sum to -4.5 and the squares to 5 and 4.5, hence the root
        // of 22.5. A list of equal values has no spread, which gives NaN.
        Assert.Equal(-4.5 / Math.Sqrt(22.5), DifficultyRules.Spearman([1, 2, 3, 4], [0.5, 0.5, 0.1, 0]), 9);
        Assert.True(double.IsNaN(DifficultyRules.Spearman([1, 2, 3], [0.2, 0.2, 0.2])));
    }
}

/*
 * Tests how attempts add up to a verdict: LevelCheckRow gathers the hint and no-line attempts of
 * one level, and StrokeJob decides how many seeds a stroke must win and when to stop playing. The
 * attempts are made up in Row, so the expected shares can be worked out by hand.
 */
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Levels;

namespace Pawline.Desktop.Tests;

public class LevelCheckTests
{
    /// <summary>
    /// Wins and losses come first and the remainder is filled with the opposite outcome: hint
    /// attempts lost to "bee" after 10, no-line attempts left undecided.
    /// </summary>
    static LevelCheckRow Row(int hintWins, int hintRuns, int noLineLosses, int noLineRuns)
    {
        var row = new LevelCheckRow(3);
        for (int i = 0; i < hintRuns; i++) row.Add(new LevelCheck.Attempt(1, 3, i, "hint", i < hintWins ? "won" : "lost", i < hintWins ? null : "bee", 10f));
        for (int i = 0; i < noLineRuns; i++) row.Add(new LevelCheck.Attempt(2, 3, i, "none", i < noLineLosses ? "lost" : "undecided", i < noLineLosses ? "lava" : null, 2f));
        return row;
    }

    [Theory]
    [InlineData(20, 20, 20, 20, true)]
    [InlineData(19, 20, 19, 20, true)]    // 95% is on the bar
    [InlineData(18, 20, 20, 20, false)]
    [InlineData(20, 20, 18, 20, false)]
    [InlineData(0, 0, 0, 0, false)]       // a level never played does not pass
    public void The_bar_is_ninety_five_percent_both_ways(int hw, int hr, int nl, int nr, bool ok) => Assert.Equal(ok, Row(hw, hr, nl, nr).Ok);

    [Fact]
    public void A_row_counts_what_lost_the_hint_and_the_mean_time_of_loss()
    {
        var row = Row(17, 20, 10, 20);
        Assert.Equal(3, row.HintFailures["bee"]);
        // The three hint losses at 10 stay out of the mean; with them it would be 50 / 13, about
        // 3.85.
        Assert.Equal(2.0, row.MeanLossTime!.Value, 5);
        row.Problems.Add("dog 1 is dynamic in the template");
        Assert.False(row.Ok);
    }

    [Fact]
    public void Attempts_that_reach_the_game_time_limit_are_counted_as_undecided()
    {
        var row = Row(18, 20, 19, 20); // no line: 19 lost, 1 undecided
        // With no cause given, the failure is counted under the result's own name. The hint now
        // has 18 wins in 21 attempts, about 86%.
        row.Add(new LevelCheck.Attempt(1, 3, 99, "hint", "undecided", null, -1f));
        Assert.Equal(2, row.Undecided);
        Assert.Equal(1, row.HintFailures["undecided"]);
        Assert.False(row.Ok);
    }

    /// <summary>
    /// The share is rounded up: 80% of 3 is 2.4, so all 3 must win.
    /// </summary>
    [Theory]
    [InlineData(20, 16)]
    [InlineData(5, 4)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void A_stroke_wins_at_eighty_percent_of_its_seeds(int seeds, int needed) => Assert.Equal(needed, StrokeJob.WinsNeeded(seeds));

    /// <summary>
    /// In the second case 1 win and 2 seeds left make at most 3, short of 4; in the third, 2 and 2
    /// can still reach it. A need of 0 switches early stopping off.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 4, 4, true)]    // enough wins: no need to play the fifth seed
    [InlineData(4, 5, 1, 3, true)]    // two lost: four wins are out of reach
    [InlineData(4, 5, 2, 3, false)]
    [InlineData(0, 5, 4, 4, false)]   // a job that plays every seed
    public void A_job_stops_once_its_outcome_is_decided(int need, int seeds, int wins, int played, bool decided) =>
        Assert.Equal(decided, StrokeJob.Decided(need, seeds, wins, played));
}

using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Levels;

namespace Pawline.Desktop.Tests;

public class LevelCheckTests
{
    static LevelCheckRow Row(int hintWins, int hintRuns, int noLineLosses, int noLineRuns)
    {
        var row = new LevelCheckRow(3);
        for (int i = 0; i < hintRuns; i++) row.Add(new LevelCheck.Attempt(3, i, "hint", i < hintWins ? "won" : "lost", i < hintWins ? null : "bee", 10f));
        for (int i = 0; i < noLineRuns; i++) row.Add(new LevelCheck.Attempt(3, i, "none", i < noLineLosses ? "lost" : "undecided", i < noLineLosses ? "lava" : null, 2f));
        return row;
    }

    [Theory]
    [InlineData(20, 20, 20, 20, true)]
    [InlineData(19, 20, 19, 20, true)]    // 95% is on the bar
    [InlineData(18, 20, 20, 20, false)]
    [InlineData(20, 20, 18, 20, false)]
    [InlineData(0, 0, 0, 0, false)]       // a level never played does not pass
    public void TheBarIsNinetyFivePercentBothWays(int hw, int hr, int nl, int nr, bool ok) => Assert.Equal(ok, Row(hw, hr, nl, nr).Ok);

    [Fact]
    public void ARowCountsWhatLostTheHintAndTheMeanTimeOfLoss()
    {
        var row = Row(17, 20, 10, 20);
        Assert.Equal(3, row.HintFailures["bee"]);
        Assert.Equal(2.0, row.MeanLossTime!.Value, 5);
        row.Problems.Add("dog 1 is dynamic in the template");
        Assert.False(row.Ok);
    }

    [Fact]
    public void AttemptsThatReachTheGameTimeLimitAreCountedAsUndecided()
    {
        var row = Row(18, 20, 19, 20); // no line: 19 lost, 1 undecided
        row.Add(new LevelCheck.Attempt(3, 99, "hint", "undecided", null, -1f));
        Assert.Equal(2, row.Undecided);
        Assert.Equal(1, row.HintFailures["undecided"]);
        Assert.False(row.Ok);
    }

    [Fact]
    public void WorkerJobsAreLevelSeedPairs()
    {
        Assert.Equal(new[] { (3, 1), (12, 20) }, LevelCheck.ParseJobs("3:1,12:20"));
        Assert.Throws<UsageException>(() => LevelCheck.ParseJobs("3-1"));
    }
}

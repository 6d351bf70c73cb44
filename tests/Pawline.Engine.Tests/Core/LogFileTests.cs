/*
 * Checks the two log sinks, LogFile and ConsoleLog, by writing through the static Debug class and
 * reading back what arrived. A sink receives lines from its construction until it is disposed, so
 * each test reads the output after the using block has ended. LinePattern holds the format both
 * share: UTC time with milliseconds, level, message.
 */
using System.Text.RegularExpressions;

namespace Pawline.Engine.Tests.Core;

public class LogFileTests : IDisposable
{
    readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    static readonly Regex LinePattern = new(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO|WARN|ERROR) .+$");

    [Fact]
    public void LinesFromManyThreadsArriveWholeWithTimeAndLevel()
    {
        using (var file = new LogFile(dir.Path))
        {
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 250; i++)
                {
                    // Of every three lines one is a warning, one an error and one info. The error
                    // has a line break that must become a space, or the file would hold more than
                    // 8 * 250 = 2000 lines.
                    if (i % 3 == 0) Debug.LogWarning($"warn t{t} i{i}");
                    else if (i % 3 == 1) Debug.LogError($"error t{t} i{i}\nsecond part");
                    else Debug.Log($"info t{t} i{i}");
                }
            });
        }
        Debug.Log("after dispose, not in the file");

        var lines = File.ReadAllLines(dir.File(LogFile.FileName));
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, l => Assert.Matches(LinePattern, l));
        Assert.Contains(lines, l => l.EndsWith(" ERROR error t3 i7 second part", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" WARN warn t0 i0", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("after dispose"));
        for (int t = 0; t < 8; t++)
            Assert.Equal(250, lines.Count(l => l.Contains($" t{t} i")));
    }

    [Fact]
    public void ReopeningAppendsAndContextIsNamed()
    {
        using (new LogFile(dir.Path)) Debug.Log("first run");
        using (new LogFile(dir.Path))
        {
            // Boot comes before the GameObject is made, and writes no log line itself, as the
            // count of two shows.
            Engine.Boot();
            Debug.LogWarning("second run", new GameObject("Hive"));
        }
        var lines = File.ReadAllLines(dir.File(LogFile.FileName));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" INFO first run", lines[0]);
        Assert.EndsWith(" WARN second run (Hive)", lines[1]);
    }

    [Fact]
    public void ConsoleSinkSplitsInfoFromProblems()
    {
        var outWriter = new StringWriter();
        var errWriter = new StringWriter();
        using (new ConsoleLog(outWriter, errWriter))
        {
            Debug.Log("hello");
            Debug.LogError("broken");
        }
        // The pattern is anchored and its dot stops at a line break, so a second line in this
        // writer would fail the match.
        Assert.Matches(LinePattern, outWriter.ToString().TrimEnd());
        Assert.EndsWith("INFO hello", outWriter.ToString().TrimEnd());
        Assert.EndsWith("ERROR broken", errWriter.ToString().TrimEnd());
    }
}

/*
 * Checks the two log sinks, LogFile and ConsoleLog, by what they leave behind. A sink takes Debug
 * lines from its construction until it is disposed, so the tests log inside a using block and read
 * the folder or the writers afterwards. Lines share one form, a UTC time, a level and the message,
 * which LinePattern spells out. The rotation tests pass a small maxBytes to reach the limit
 * quickly.
 */
using System.Text.RegularExpressions;

namespace Pawline.Engine.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, not side by side.
/// </summary>
[Collection("process")]
public class LogFileTests : IDisposable
{
    readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The dot does not match a line break, so two lines of output cannot pass as one.
    /// </summary>
    static readonly Regex LinePattern = new(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO|WARN|ERROR) .+$");

    [Fact]
    public void Lines_from_many_threads_arrive_whole_with_time_and_level()
    {
        using (var file = new LogFile(dir.Path))
        {
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 250; i++)
                {
                    if (i % 3 == 0) Debug.LogWarning($"warn t{t} i{i}");
                    else if (i % 3 == 1) Debug.LogError($"error t{t} i{i}\nsecond part");
                    else Debug.Log($"info t{t} i{i}");
                }
            });
        }
        Debug.Log("after dispose, not in the file");

        var lines = File.ReadAllLines(dir.File(LogFile.FileName));
        // 8 threads times 250 messages. The errors contain a line break, so the count also shows
        // that it did not split them.
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, l => Assert.Matches(LinePattern, l));
        Assert.Contains(lines, l => l.EndsWith(" ERROR error t3 i7 second part", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" WARN warn t0 i0", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("after dispose"));
        for (int t = 0; t < 8; t++)
            Assert.Equal(250, lines.Count(l => l.Contains($" t{t} i")));
    }

    [Fact]
    public void Reopening_appends_and_context_is_named()
    {
        using (new LogFile(dir.Path)) Debug.Log("first run");
        using (new LogFile(dir.Path))
        {
            Engine.Boot();
            Debug.LogWarning("second run", new GameObject("Hive"));
        }
        var lines = File.ReadAllLines(dir.File(LogFile.FileName));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" INFO first run", lines[0]);
        Assert.EndsWith(" WARN second run (Hive)", lines[1]);
    }

    [Fact]
    public void Console_sink_splits_info_from_problems()
    {
        var outWriter = new StringWriter();
        var errWriter = new StringWriter();
        using (new ConsoleLog(outWriter, errWriter))
        {
            Debug.Log("hello");
            Debug.LogError("broken");
        }
        Assert.Matches(LinePattern, outWriter.ToString().TrimEnd());
        Assert.EndsWith("INFO hello", outWriter.ToString().TrimEnd());
        Assert.EndsWith("ERROR broken", errWriter.ToString().TrimEnd());
    }

    [Fact]
    public void The_log_rotates_at_its_size_limit_keeping_a_few_old_files()
    {
        // A line takes about 80 bytes, so 100 lines make about 8000; three files of about 1000
        // cannot hold them and the oldest lines are dropped.
        using (var file = new LogFile(dir.Path, maxBytes: 1000, keep: 2))
            for (int i = 0; i < 100; i++) Debug.Log($"line {i:000} " + new string('.', 40));

        var path = dir.File(LogFile.FileName);
        Assert.Equal([LogFile.FileName, LogFile.FileName + ".1", LogFile.FileName + ".2"],
            Directory.GetFiles(dir.Path).Select(System.IO.Path.GetFileName).Order());
        // The upper bound leaves room for a last line that goes past 1000.
        Assert.All(Directory.GetFiles(dir.Path), f => Assert.InRange(new FileInfo(f).Length, 1, 1100));
        Assert.EndsWith("line 099 " + new string('.', 40), File.ReadLines(path).Last());
        // The highest suffix is the oldest file, so this reads the lines oldest first.
        var all = File.ReadLines(path + ".2").Concat(File.ReadLines(path + ".1")).Concat(File.ReadLines(path)).ToList();
        Assert.All(all, l => Assert.Matches(LinePattern, l));
        // The files hold the newest lines in order, without a gap.
        var numbers = all.Select(l => int.Parse(l.Split("line ")[1][..3])).ToList();
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        Assert.True(numbers[0] > 0);
    }

    [Fact]
    public void A_reopened_log_counts_what_is_already_in_the_file()
    {
        // 5000 bytes are already over the limit, so the first write must move the old file to .1;
        // counting only new bytes would append to it.
        File.WriteAllText(dir.File(LogFile.FileName), new string('x', 5000) + "\n");
        using (new LogFile(dir.Path, maxBytes: 1000)) Debug.Log("after a full file");
        Assert.Equal("x", File.ReadAllText(dir.File(LogFile.FileName + ".1"))[..1]);
        Assert.EndsWith("after a full file", File.ReadAllText(dir.File(LogFile.FileName)).Trim());
    }

    [Fact]
    public void A_long_message_is_cut_and_says_how_much_was_cut()
    {
        var value = new string('7', 2_000_000);
        using (new LogFile(dir.Path)) Debug.LogWarning("ABResult = " + value);
        var line = Assert.Single(File.ReadAllLines(dir.File(LogFile.FileName)));
        // The 100 spare characters hold the time and level in front and the note about the cut
        // behind.
        Assert.InRange(line.Length, Debug.MaxMessageLength, Debug.MaxMessageLength + 100);
        Assert.Contains("ABResult = 777", line);
        // The label's 11 characters count too: 11 + 2,000,000 less the limit.
        Assert.EndsWith($"... ({"ABResult = ".Length + value.Length - Debug.MaxMessageLength} more characters)", line);
    }
}

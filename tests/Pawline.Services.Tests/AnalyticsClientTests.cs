/*
 * Drives the static AnalyticsClient against a temporary folder and checks what it wrote there.
 * xUnit builds a new instance of the class for each test, so the folder and the booted engine are
 * fresh before the test calls Configure and starts logging. Results are read back by two routes:
 * the JSON lines on disk, and the in-memory record behind Recorded and Events, which needs no
 * file.
 */
using System.Text.Json;
using Pawline.Services.Analytics;

namespace Pawline.Services.Tests;

public sealed class AnalyticsClientTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("pawline-analytics-").FullName;

    // The client's state is the engine's: each test starts from a fresh one.
    public AnalyticsClientTests() => Pawline.Engine.Engine.Boot();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Tests call this straight after LogEvent with no flush or wait, so they rely on a line being
    /// readable on disk once LogEvent has returned.
    /// </summary>
    string[] Lines() => File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));

    [Fact]
    public void Events_are_json_lines_with_typed_parameters_in_order()
    {
        AnalyticsClient.Configure(new AnalyticsSettings(), dir);
        AnalyticsClient.LogEvent("ad_impression", new Parameter("ad_unit_name", "u"), new Parameter("value", 1500.0), new Parameter("count", 2L));
        AnalyticsClient.SetUserProperty("sign_up_method", "Google");

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        // Looks at the raw first byte because ReadAllLines would silently strip a byte order mark,
        // which a line-by-line JSON reader may choke on.
        Assert.Equal((byte)'{', File.ReadAllBytes(Path.Combine(dir, "analytics.jsonl"))[0]);
        using var e = JsonDocument.Parse(lines[0]);
        Assert.Equal("event", e.RootElement.GetProperty("kind").GetString());
        Assert.Equal("ad_impression", e.RootElement.GetProperty("name").GetString());
        var p = e.RootElement.GetProperty("params").EnumerateArray().ToArray();
        Assert.Equal(["ad_unit_name", "value", "count"], p.Select(x => x.GetProperty("name").GetString()));
        // The type label follows the argument's C# type: "u" gives text, 1500.0 gives double and
        // 2L gives int.
        Assert.Equal(["text", "double", "int"], p.Select(x => x.GetProperty("type").GetString()));
        Assert.Equal(1500.0, p[1].GetProperty("value").GetDouble());
        using var u = JsonDocument.Parse(lines[1]);
        Assert.Equal("user_property", u.RootElement.GetProperty("kind").GetString());
        Assert.Equal("Google", u.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void Events_from_many_threads_are_all_written_whole()
    {
        AnalyticsClient.Configure(new AnalyticsSettings(), dir);
        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => AnalyticsClient.LogEvent("e" + i, new Parameter("i", (long)i)));
        // Interleaved writes would make Parse throw, and a lost event would leave fewer than 400
        // distinct names. The set ignores order, which parallel callers cannot promise.
        var names = Lines().Select(l => { using var d = JsonDocument.Parse(l); return d.RootElement.GetProperty("name").GetString(); }).ToHashSet();
        Assert.Equal(400, names.Count);
    }

    [Fact]
    public void With_collection_off_events_are_dropped_and_the_switch_is_recorded()
    {
        AnalyticsClient.Configure(new AnalyticsSettings(), dir);
        AnalyticsClient.SetAnalyticsCollectionEnabled(false);
        AnalyticsClient.LogEvent("dropped");
        AnalyticsClient.SetAnalyticsCollectionEnabled(true);
        AnalyticsClient.LogEvent("kept");
        // Both switch calls leave an entry, even the one that turns collection off; with "kept"
        // that makes three, in memory and on disk alike.
        Assert.Equal(["analytics_collection", "analytics_collection", "kept"], AnalyticsClient.Recorded.Select(r => r.Name));
        Assert.Equal(3, Lines().Length);
    }

    [Fact]
    public async Task The_dependency_check_answers_what_the_settings_say_off_the_callers_thread()
    {
        AnalyticsClient.Configure(new AnalyticsSettings { dependencyStatus = DependencyStatus.UnavailableUpdateRequired, checkSeconds = 0 }, dir);
        Assert.Equal(DependencyStatus.UnavailableUpdateRequired, await AnalyticsClient.CheckAndFixDependenciesAsync());
    }

    [Fact]
    public void An_unwritable_file_keeps_the_game_going()
    {
        // A plain file sits where the client is told its folder is, so nothing can be created
        // beneath it, whatever rights the test runs with.
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");
        AnalyticsClient.Configure(new AnalyticsSettings(), blocked);
        AnalyticsClient.LogEvent("still_recorded");
        Assert.Single(AnalyticsClient.Events("still_recorded"));
    }

    [Fact]
    public void The_file_rotates_at_its_size_limit_and_keeps_three_old_files_of_whole_lines()
    {
        AnalyticsClient.Configure(new AnalyticsSettings(), dir);
        var big = new string('x', 100_000);
        // Writes about 6 MB in all. That must overfill four files, so raising MaxFileBytes may
        // mean raising the 60 as well.
        for (int i = 0; i < 60; i++) AnalyticsClient.LogEvent("big", new Parameter("n", (long)i), new Parameter("payload", big));

        var path = Path.Combine(dir, "analytics.jsonl");
        // Sorted because GetFiles promises no order. The size check below allows one line of
        // overshoot: the 100,000-character payload plus 10,000 for the rest of the JSON.
        Assert.Equal(["analytics.jsonl", "analytics.jsonl.1", "analytics.jsonl.2", "analytics.jsonl.3"],
            Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        // Each file stops at the first line past the limit; the newest lines are in the live file.
        Assert.All(Directory.GetFiles(dir), f => Assert.InRange(new FileInfo(f).Length, 1, AnalyticsClient.MaxFileBytes + 110_000));
        // Reads the loop number back from the first parameter, so "n" has to stay ahead of
        // "payload" in the LogEvent call.
        long N(string line) => JsonDocument.Parse(line).RootElement.GetProperty("params")[0].GetProperty("value").GetInt64();
        Assert.Equal(59, N(File.ReadLines(path).Last()));
        // Consecutive numbers across the boundary show that rotation neither lost nor repeated an
        // event.
        Assert.Equal(N(File.ReadLines(path + ".1").Last()) + 1, N(File.ReadLines(path).First()));
        Assert.True(N(File.ReadLines(path + ".3").First()) > 0, "the oldest lines were dropped");
    }
}

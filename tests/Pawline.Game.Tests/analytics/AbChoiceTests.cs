/*
 * Checks how AdsIds_Quibbleton obtains its test group from remote values and remembers it between
 * runs. Create makes the component and waits for its first fetch, ABTesting either reads the
 * stored group or starts listening, and Answer then plays the part of a remote reply. The outcome
 * is visible in two PlayerPrefs keys, ABTestingRecieved and ABC_Choice, and in the static
 * ABC_Choice. Tests that span two runs pass one MemoryPrefsStore to two worlds in turn.
 */
using Pawline.Engine;
using Pawline.Services.RemoteConfig;

namespace Pawline.Game.Tests;

public class AbChoiceTests
{
    /// <summary>The component, once the fetch it starts has come back (so no later answer races the test's own).</summary>
    static AdsIds_Quibbleton Create()
    {
        var ab = new GameObject("ab").AddComponent<AdsIds_Quibbleton>();
        WaitForFetch();
        return ab;
    }

    /// <summary>
    /// The result of Wait is asserted, so a fetch that hangs fails the test after five seconds
    /// instead of letting it go on with a late answer.
    /// </summary>
    static void WaitForFetch() => Assert.True(RemoteConfigClient.LastFetch.Wait(TimeSpan.FromSeconds(5)));

    static void Answer(AdsWorld w, Dictionary<string, string> values)
    {
        RemoteConfigClient.Apply(values);
        // The frame gives the engine a turn to deliver the applied values before the asserts read
        // them.
        w.Host.Frame();
    }

    [Fact]
    public void A_first_run_stores_the_remote_group_and_the_next_run_reads_it_without_asking()
    {
        var prefs = new MemoryPrefsStore();
        using (var w = new AdsWorld(prefs: prefs))
        {
            var ab = Create();
            ab.ABTesting();
            Assert.Contains(w.Host.Log, l => l.level == LogLevel.Warning && l.message == "ABTesting Getting...");
            Answer(w, new() { ["ABC_Choice"] = "2" });
            Assert.Contains("ABResult = 2", w.Logs);
            Assert.Equal(1, PlayerPrefs.GetInt("ABTestingRecieved"));
            Assert.Equal(2, PlayerPrefs.GetInt("ABC_Choice"));
            Assert.Equal(2, AdsIds_Quibbleton.ABC_Choice);
        }
        using (var w = new AdsWorld(prefs: prefs))
        {
            Create().ABTesting();
            Assert.Equal(2, AdsIds_Quibbleton.ABC_Choice);
            Assert.Contains(w.Host.Log, l => l.level == LogLevel.Warning && l.message == "ABTestingRecieved");
            // A different group is offered to the second run; the stored 2 must win, so a player
            // stays in one group.
            Answer(w, new() { ["ABC_Choice"] = "1" });
            Assert.Equal(2, PlayerPrefs.GetInt("ABC_Choice"));
        }
    }

    /// <summary>
    /// An empty reply falls back to group 1 and stores it. The reply "3" still sets
    /// ABTestingRecieved, but stores no group and leaves the choice at 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData("3", null, 0)]
    public void The_default_answer_is_one_and_an_unknown_answer_stores_no_group(string? remote, int? stored, int choice)
    {
        using var w = new AdsWorld();
        Create().ABTesting();
        Answer(w, remote is null ? new() : new() { ["ABC_Choice"] = remote });
        Assert.Equal(1, PlayerPrefs.GetInt("ABTestingRecieved"));
        // HasKey tells a missing group from a stored number, which GetInt alone could not do.
        Assert.Equal(stored, PlayerPrefs.HasKey("ABC_Choice") ? PlayerPrefs.GetInt("ABC_Choice") : null);
        Assert.Equal(choice, AdsIds_Quibbleton.ABC_Choice);
    }

    /// <summary>
    /// Within the run that asked, listening goes on after the first answer, so 2 replaces 1; only a
    /// later run is bound to the stored value.
    /// </summary>
    [Fact]
    public void Every_later_update_in_the_run_is_taken()
    {
        using var w = new AdsWorld();
        Create().ABTesting();
        Answer(w, new() { ["ABC_Choice"] = "1" });
        Answer(w, new() { ["ABC_Choice"] = "2" });
        Assert.Equal(2, PlayerPrefs.GetInt("ABC_Choice"));
        Assert.Equal(2, AdsIds_Quibbleton.ABC_Choice);
    }

    [Fact]
    public void The_shipped_remote_values_arrive_after_the_fetch()
    {
        using var w = new AdsWorld();
        var dir = Application.contentPath;
        File.WriteAllText(Path.Combine(dir, "remote_config.json"), """{ "ABC_Choice": "2" }""");
        // The file must exist and the client must point at its folder before Create, since Create
        // starts the fetch that reads it.
        RemoteConfigClient.Configure(new Pawline.Services.RemoteConfigSettings { fetchSeconds = 0.01 }, dir);
        var ab = Create();
        ab.ABTesting();
        Assert.True(w.FrameUntil(() => AdsIds_Quibbleton.ABC_Choice == 2));
    }

    /// <summary>
    /// Covers a file that does not exist and one whose JSON breaks off in the middle.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"ABC_Choice\": ")]
    public void A_missing_or_corrupt_remote_file_stores_nothing_and_the_next_run_asks_again(string? json)
    {
        var prefs = new MemoryPrefsStore();
        string file;
        using (var w = new AdsWorld(prefs: prefs))
        {
            file = Path.Combine(Application.contentPath, "remote_config.json");
            if (json is not null) File.WriteAllText(file, json);
            RemoteConfigClient.Configure(new Pawline.Services.RemoteConfigSettings { fetchSeconds = 0 }, Application.contentPath);
            Create().ABTesting();
            // Fetches once more now that ABTesting is listening, so a failed fetch that wrongly
            // reported an update would be noticed.
            RemoteConfigClient.Fetch();
            WaitForFetch();
            w.Host.Frame(3);
            Assert.False(PlayerPrefs.HasKey("ABTestingRecieved"));
            Assert.False(PlayerPrefs.HasKey("ABC_Choice"));
            // Group 1 holds in memory for this run although nothing was stored.
            Assert.Equal(1, AdsIds_Quibbleton.ABC_Choice);
            Assert.Contains(w.Host.Log, l => l.level == LogLevel.Warning && l.message.Contains(file));
        }
        using (var w = new AdsWorld(prefs: prefs))
        {
            // With ABTestingRecieved unset, this run takes the asking path again and can still
            // receive a real group.
            Create().ABTesting();
            Assert.Contains(w.Host.Log, l => l.level == LogLevel.Warning && l.message == "ABTesting Getting...");
            Answer(w, new() { ["ABC_Choice"] = "2" });
            Assert.Equal(2, PlayerPrefs.GetInt("ABC_Choice"));
        }
    }
}

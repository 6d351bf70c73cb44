/*
 * Starts the headless game with chosen numbers already in its preferences and checks what reaches
 * the screen, the store and the log. The tests that go through Home copy the store first, load the
 * scene, let it run for half a second, then compare store and log with what was there before.
 * Those with a bad number also tap on into the level, to see that play continues without a second
 * warning. The remaining tests load the level directly, or call the unlock rule or the group
 * choice on their own.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Progress;

/// <summary>Stored numbers that pick a level, a skin or a group are input: out of range they fall back, they never stop the game.</summary>
public class StoredNumberTests
{
    /// <summary>
    /// ToDictionary builds a new dictionary, so keys the game adds or drops later do not show up in
    /// a copy taken earlier.
    /// </summary>
    static Dictionary<string, PrefValue> Stored() => PlayerPrefs.Store.Snapshot().ToDictionary(kv => kv.Key, kv => kv.Value);

    /// <summary>
    /// ToArray runs the filter while the lock is held; handing back the bare query would read the
    /// log after the lock was released.
    /// </summary>
    static LogLine[] Warnings(HeadlessHost host) { lock (host.Log) return host.Log.Where(l => l.level == LogLevel.Warning).ToArray(); }

    /// <summary>Everything stored now, except <paramref name="key"/>, equals <paramref name="before"/>; the key holds <paramref name="repaired"/>.</summary>
    static void OnlyRepaired(Dictionary<string, PrefValue> before, string key, int repaired)
    {
        // The key is taken out of both sides, so any other key added, dropped or changed fails the
        // comparison. The caller's dictionary loses the key too and is no full snapshot
        // afterwards.
        var after = Stored();
        Assert.Equal(repaired, after[key].intValue);
        after.Remove(key);
        before.Remove(key);
        Assert.Equal(before, after);
    }

    static readonly Vector2 PlayButton = new(0, -290);

    [Theory]
    [InlineData(99, 0)]
    [InlineData(99, 15)] // with every skin unlocked the bad number used to reach the level's skin list
    [InlineData(-1, 0)]
    [InlineData(6, 15)]  // one past the last skin
    public void A_stored_skin_outside_the_store_falls_back_to_skin_0_with_one_warning(int skin, int unlockAll)
    {
        using var h = new LevelHost(prefs: new[] { ("GENE_ITEM_CUR1", skin), ("MUL_UNLOCK_ALL_VAR", unlockAll), ("PT7_store", 10), ("UnlockLevel", 1), ("CurrentLevel", 1) });
        // Copied before Home loads, so the later comparison covers whatever loading writes.
        var before = Stored();
        h.Host.LoadScene("Home");
        h.Host.RunSeconds(0.5f); // the store re-applies the stored choice 0.1 s after it starts
        Assert.Equal(0, MyGameController.SkinIndex);
        var warning = Assert.Single(Warnings(h.Host));
        Assert.Contains("\"GENE_ITEM_CUR1\" = " + skin, warning.message);
        OnlyRepaired(before, "GENE_ITEM_CUR1", 0);

        h.Host.TapCanvas(PlayButton);
        h.Host.Frame();
        Assert.Equal(LevelScene.Name, SceneManager.GetActiveScene().name);
        Assert.Equal("Skin0", h.Game.currentLevel!.dogList[0].transform.GetChild(0).gameObject.name);
        // Counts the whole log again: still one warning means the level met the repaired 0, not
        // the bad number.
        Assert.Single(Warnings(h.Host));
    }

    [Fact]
    public void A_stored_skin_inside_the_store_is_kept_without_a_word()
    {
        // 5 is the last skin, one below the rejected 6.
        using var h = new LevelHost(prefs: new[] { ("GENE_ITEM_CUR1", 5), ("MUL_UNLOCK_ALL_VAR", 15), ("PT7_store", 10) });
        var before = Stored();
        h.Host.LoadScene("Home");
        h.Host.RunSeconds(0.5f);
        Assert.Equal(5, MyGameController.SkinIndex);
        Assert.Empty(Warnings(h.Host));
        Assert.Equal(before, Stored());
    }

    /// <summary>
    /// The label is one above the progress: -3 is repaired to 0 and shows LEVEL 1. int.MaxValue is
    /// the hard case, since adding one to it unrepaired would overflow.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, "LEVEL 1")]
    [InlineData(int.MaxValue, StoredProgress.HighestLevel, "LEVEL 1000000")]
    public void A_stored_progress_out_of_range_is_brought_into_range_once_and_the_game_plays_on(int unlock, int repaired, string label)
    {
        // "FirstLevelselecte" is there, so the wrap rule picks the template from the stored progress; level 0 draws one of 6 to 40.
        using var dir = new TempLevels(copies: 40);
        using var h = new LevelHost(levelsDir: dir.Dir, prefs: new[] { ("UnlockLevel", unlock), ("FirstLevelselecte", 20), ("PT7_store", 10) });
        var before = Stored();
        h.Host.LoadScene("Home");
        h.Host.RunSeconds(0.5f);
        Assert.Equal(label, GameObject.Find("NextLevel")!.GetComponent<Text>()!.text);
        Assert.Contains("\"UnlockLevel\" = " + unlock, Assert.Single(Warnings(h.Host)).message);
        OnlyRepaired(before, "UnlockLevel", repaired);

        h.Host.TapCanvas(PlayButton);
        h.Host.Frame();
        Assert.Equal(label, h.Ui.levelText!.text);
        Assert.Single(Warnings(h.Host));
    }

    [Fact]
    public void A_level_to_show_past_the_progress_falls_back_to_the_progress()
    {
        // Progress 1 shows as LEVEL 2, and the 500 is overwritten in the store with 1, not merely
        // ignored.
        using var h = new LevelHost(prefs: new[] { ("UnlockLevel", 1), ("CurrentLevel", 500) }).Load();
        Assert.Equal("LEVEL 2", h.Ui.levelText!.text);
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentLevel"));
        Assert.Contains("\"CurrentLevel\" = 500", Assert.Single(Warnings(h.Host)).message);
    }

    [Fact]
    public void A_win_at_the_highest_level_stays_in_range()
    {
        // At the top a win adds nothing. A second argument below the first, 3 against 20, leaves
        // 20; equal ones, 5 and 5, give 6.
        Assert.Equal(StoredProgress.HighestLevel, LevelRules.UnlockAfterWin(StoredProgress.HighestLevel, StoredProgress.HighestLevel));
        Assert.Equal(20, LevelRules.UnlockAfterWin(20, 3));
        Assert.Equal(6, LevelRules.UnlockAfterWin(5, 5));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_stored_group_other_than_1_or_2_reads_as_group_1(int stored)
    {
        using var w = new AdsWorld();
        // Both keys must be stored before ABTesting runs, because the group is checked straight
        // after the call, with no frame in between.
        PlayerPrefs.SetInt("ABTestingRecieved", 1);
        PlayerPrefs.SetInt("ABC_Choice", stored);
        new GameObject("ab").AddComponent<AdsIds_Quibbleton>().ABTesting();
        Assert.Equal(1, AdsIds_Quibbleton.ABC_Choice);
        Assert.Contains(w.Host.Log, l => l.level == LogLevel.Warning && l.message.Contains("\"ABC_Choice\" = " + stored));
    }
}

/*
 * Walks the game from start-up through the menus on two kinds of preference store: an empty one
 * and one crowded with old keys. Tour is the shared route, and it runs on the host whose store the
 * test has prepared. The tests then compare the stored keys, the balance, the skin and the sound
 * state with what that route should leave behind.
 */
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Progress;

public class InstallTests
{
    // Start-up to home, then through every menu that writes: settings, the store (a purchase), the selector and play.
    static void Tour(GameHost g)
    {
        // Start-up moves on to Home by itself within 3 s; the short run after that gives Home's
        // objects time to settle before they are looked up.
        g.Host.LoadScene("Startup");
        Assert.True(g.Host.RunUntil(() => g.ActiveScene == "Home", 3f));
        g.Host.RunSeconds(0.2f);
        var home = EngineObject.FindObjectOfType<MyHomeManager>()!;
        var settings = EngineObject.FindObjectOfType<SettingManager>()!;
        var store = EngineObject.FindObjectOfType<PT_Store>()!;
        home.ShowSetting();
        settings.ToggleSound();
        home.CloseSetting();
        store.enableStore(true);
        store.selectChar(2);
        // The outcome depends on the balance: an empty store has no coins to spend, while the old
        // install pays 300 out of 5000.
        store.buyButtonFunc_YES();
        store.enableStore(false);
        home.ShowLevelSelector();
        home.levelPanel!.GetComponent<LevelSelector>()!.GoToLevel(0);
        // The level scene is not active straight after GoToLevel, so frames are run before
        // checking.
        g.Host.Frame(2);
        Assert.Equal("Level", g.ActiveScene);
    }

    [Fact]
    public void A_fresh_install_starts_with_no_progress_no_coins_sound_on_and_only_the_free_skin()
    {
        using var g = new GameHost();
        g.Host.LoadScene("Startup");
        // Loading the start-up scene alone must not write a key; defaults are left to the readers.
        Assert.Empty(PlayerPrefs.Store.Snapshot());
        Assert.True(g.Host.RunUntil(() => g.ActiveScene == "Home", 3f));
        g.Host.RunSeconds(0.2f);
        Assert.Equal((0, 0, 0), (PlayerPrefs.GetInt("UnlockLevel"), PlayerPrefs.GetInt("CurrentLevel"), playerPrefz.getCash()));
        Assert.Equal((1, 1), (MyAudioManager.instance!.musicState, MyAudioManager.instance.soundState));
        Assert.True(PT_Store.ifGeneItemUnlocked(1, 0));
        Assert.All(Enumerable.Range(1, SkinCatalog.Count - 1), i => Assert.False(PT_Store.ifGeneItemUnlocked(1, i)));
        Assert.Equal("0", cashHandler.instance!.myCash!.text);
        Tour(g);
        // One toggle from the unset state, which reads as 0, stores 1.
        Assert.Equal(1, PlayerPrefs.GetInt("Sound"));
        Assert.Equal(0, GameHost.Int("CurrentLevel"));
    }

    [Fact]
    public void An_install_with_years_of_keys_starts_leaves_unknown_keys_alone_and_never_changes_a_keys_type()
    {
        var prefs = new MemoryPrefsStore();
        // A fixed seed gives the same keys and values on each run, so a failure can be repeated.
        var rng = new System.Random(5);
        for (int i = 0; i < 3000; i++)
        {
            string key = "legacy_" + i;
            // The three value types take turns, 1000 keys each, so a rewrite as another type would
            // show up whichever type it hit.
            switch (i % 3)
            {
                case 0: prefs.Set(key, PrefValue.Of(rng.Next())); break;
                case 1: prefs.Set(key, PrefValue.Of((float)rng.NextDouble())); break;
                default: prefs.Set(key, PrefValue.Of("v" + rng.Next())); break;
            }
        }
        // Keys the game knows, as an old version left them.
        prefs.Set("UnlockLevel", PrefValue.Of(17));
        prefs.Set("CASH", PrefValue.Of(5000));
        prefs.Set("PT7_store", PrefValue.Of(10));
        prefs.Set("GENE_ITEM_ALL10", PrefValue.Of(10));
        prefs.Set("GENE_ITEM_CUR1", PrefValue.Of(0));
        prefs.Set("Music", PrefValue.Of(1));
        prefs.Set("playerName", PrefValue.Of("Old Friend"));
        var before = prefs.Snapshot();

        using var g = new GameHost(prefs);
        Tour(g);
        var after = prefs.Snapshot();
        foreach (var (key, value) in before)
        {
            Assert.True(after.ContainsKey(key), key + " was removed");
            // Known keys may change value during the tour but not type; the legacy keys must keep
            // their values too.
            Assert.Equal(value.type, after[key].type);
            if (key.StartsWith("legacy_", StringComparison.Ordinal)) Assert.Equal(value, after[key]);
        }
        Assert.Equal(4700, playerPrefz.getCash()); // Coco bought for 300
        // selectChar(2) ends in skin index 1: the selection counts from one and the index from
        // zero.
        Assert.Equal(1, MyGameController.SkinIndex);
        // A stored Music value of 1 means muted, so the old setting has to survive as volume 0.
        Assert.Equal(0f, MyAudioManager.instance!.musicSource!.volume);
        // Playing level 0 again must not pull the stored progress back.
        Assert.Equal(17, PlayerPrefs.GetInt("UnlockLevel"));
    }
}

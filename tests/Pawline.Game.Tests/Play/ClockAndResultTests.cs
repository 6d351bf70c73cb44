/*
 * Checks the countdown, the win and loss sequences and the coin payout of a loaded level.
 * StartPlay brings the game into PLAYING, from where a test either lets the ten-second clock run
 * out, which is a win, or sets GAMEOVER to force a loss. The result is stored at once, the panel
 * follows about 2.5 seconds later, and the coins reach the balance only after a panel button is
 * pressed. Audio and haptic records show that a sequence ran once, so haptics are cleared first
 * where they are checked.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Services;

namespace Pawline.Game.Tests.Play;

public class ClockAndResultTests
{
    static void StartPlay(LevelHost h)
    {
        // The press goes straight to the controller and the release through the host's pointer;
        // the frame that follows must find the game in PLAYING. The level has to be loaded before
        // this is called.
        h.Game.MouseDown();
        h.Host.PointerUp(h.Host.ToScreen(new Vector2(-4, 5)));
        h.Host.Frame();
        Assert.Equal(MyGameController.STATE.PLAYING, h.Game.currentState);
    }

    [Fact]
    public void Clock_counts_down_in_whole_seconds_shows_0_and_decides_one_frame_later()
    {
        using var h = new LevelHost().Load();
        Assert.Equal(10f, h.Ui.timerMax);
        StartPlay(h);
        Assert.True(h.Ui.clock!.activeSelf);
        var texts = new List<string>();
        // The cap of 1000 frames ends the loop if the clock never decides the game.
        while (h.Game.currentState == MyGameController.STATE.PLAYING && texts.Count < 1000)
        {
            h.Host.Frame();
            texts.Add(h.Ui.clockText!.text);
        }
        Assert.Equal("10", texts[0]);
        Assert.Equal("0", texts[^2]);  // the frame that crosses zero shows 0 ...
        Assert.Equal("0", texts[^1]);  // ... and the result comes in the next one, which leaves the text alone
        // Two frames in all show 0, the one that crosses zero and the one that brings the result,
        // so the count less one is 1.
        Assert.Equal(1, texts.Count(t => t == "0") - 1);
        Assert.Contains("1", texts);
        Assert.Equal(MyGameController.STATE.FINISH, h.Game.currentState);
        Assert.False(h.Ui.clock.activeSelf);
    }

    /// <summary>
    /// Both keys count from zero. From (4, 4) the win gives 4 + 1 = 5, above the progress, so both
    /// become 5. From (20, 1) it gives 2, below 20, so UnlockLevel stays.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5, 5)]    // the label reads LEVEL 5; a win stores 5 in both keys
    [InlineData(20, 1, 20, 2)]  // a lower level chosen in the selector: the win moves on from it and keeps the progress
    public void A_win_stores_the_next_level_at_once_and_shows_the_panel_after_2_5_seconds(int unlock, int current, int storedUnlock, int storedCurrent)
    {
        Haptics.Clear();
        using var h = new LevelHost(prefs: new[] { ("UnlockLevel", unlock), ("CurrentLevel", current) }).Load();
        Assert.Equal("LEVEL " + (current + 1), h.Ui.levelText!.text);
        StartPlay(h);
        // Eleven seconds cover the ten-second clock and the extra frame before the result.
        Assert.True(h.Host.RunUntil(() => h.Game.currentState == MyGameController.STATE.FINISH, 11f));
        h.Host.Frame();
        Assert.Equal(storedUnlock, PlayerPrefs.GetInt("UnlockLevel"));
        Assert.Equal(storedCurrent, PlayerPrefs.GetInt("CurrentLevel"));
        Assert.True(h.Ui.complete!.activeSelf);
        Assert.False(h.Ui.winPanel!.activeSelf);
        // At 2.4 s the panel must still be hidden; another 0.15 s passes the 2.5 s mark.
        h.Host.RunSeconds(2.4f);
        Assert.False(h.Ui.winPanel.activeSelf);
        h.Host.RunSeconds(0.15f);
        Assert.True(h.Ui.winPanel.activeSelf);
        Assert.Equal(150f, h.Ui.collectionControll!.totalCash);
        Assert.Equal(new[] { HapticPattern.Warning }, Haptics.Played);
    }

    [Fact]
    public void A_loss_with_3_seconds_left_stops_the_clock_at_the_next_step_and_changes_nothing_stored()
    {
        Haptics.Clear();
        using var h = new LevelHost(prefs: new[] { ("UnlockLevel", 6), ("CurrentLevel", 6) });
        // The audio manager is created before Load so that it is there when the level starts; the
        // recorded fail sound shows that it is still in use after the scene load.
        var audio = new GameObject("Audio").AddComponent<MyAudioManager>();
        audio.failAudio = audio.gameObject.AddComponent<AudioSource>();
        audio.failAudio.clip = new AudioClip("fail", new float[10], 10);
        h.Load();
        StartPlay(h);
        h.Host.RunSeconds(7f);
        // Copying the entries into a new dictionary keeps keys added or removed later out of the
        // comparison.
        var before = PlayerPrefs.Store.Snapshot().ToDictionary(kv => kv.Key, kv => kv.Value);
        // Setting the state by hand stands for a lost dog. Seven of the ten seconds have passed,
        // so the clock is stopped while it still has time left.
        h.Game.currentState = MyGameController.STATE.GAMEOVER;
        h.Host.Frame();
        Assert.False(h.Ui.startClock);
        Assert.False(h.Ui.clock!.activeSelf);
        Assert.True(h.Ui.fail!.activeSelf);
        Assert.Equal(new[] { "fail" }, h.Host.Audio.Played);
        h.Host.RunSeconds(2.55f);
        Assert.True(h.Ui.failPanel!.activeSelf);
        Assert.False(h.Ui.winPanel!.activeSelf);
        // A loss offers 120 coins against 150 for a win. No button has been pressed, so the
        // balance is untouched and the stored entries still match.
        Assert.Equal(120f, h.Ui.collectionControll!.totalCash);
        Assert.Equal(new[] { HapticPattern.Warning }, Haptics.Played);
        Assert.Equal(before, PlayerPrefs.Store.Snapshot().ToDictionary(kv => kv.Key, kv => kv.Value));
    }

    [Fact]
    public void A_dog_lost_in_the_frame_after_the_clock_ran_out_runs_the_lose_sequence_once()
    {
        Haptics.Clear();
        using var h = new LevelHost();
        var audio = new GameObject("Audio").AddComponent<MyAudioManager>();
        audio.failAudio = audio.gameObject.AddComponent<AudioSource>();
        audio.failAudio.clip = new AudioClip("fail", new float[10], 10);
        h.Load();
        StartPlay(h);
        Assert.True(h.Host.RunUntil(() => h.Ui.timer <= 0f, 11f));
        Assert.True(h.Ui.startClock); // the clock shows 0; the result is due in the next frame
        // Win and loss now fall due in the same frame, and the loss must prevail: one fail sound,
        // one haptic, and no UnlockLevel written. The three seconds that follow leave time for a
        // second sequence to show itself.
        h.Game.currentState = MyGameController.STATE.GAMEOVER;
        h.Host.RunSeconds(3f);
        Assert.True(h.Ui.failPanel!.activeSelf);
        Assert.Equal(new[] { "fail" }, h.Host.Audio.Played);
        Assert.Equal(new[] { HapticPattern.Warning }, Haptics.Played);
        Assert.False(PlayerPrefs.HasKey("UnlockLevel"));
    }

    static void Win(LevelHost h)
    {
        StartPlay(h);
        // Fourteen seconds cover the ten of the clock and the 2.5 before the panel, with some to
        // spare.
        Assert.True(h.Host.RunUntil(() => h.Ui.winPanel!.activeSelf, 14f));
    }

    /// <summary>
    /// Clicks the component directly, without a pointer or hit test, so the layout does not matter;
    /// a wrong button name makes the test fail.
    /// </summary>
    static void Press(GameObject panel, string button) => panel.transform.Find(button)!.gameObject.GetComponent<Button>()!.Click();

    [Fact]
    public void Replay_after_a_win_plays_the_advanced_level_number()
    {
        using var h = new LevelHost(prefs: new[] { ("UnlockLevel", 4), ("CurrentLevel", 4) }).Load();
        Win(h);
        Press(h.Ui.winPanel!, "NextButton");
        Assert.True(h.Ui.collectionControll!.gameObject.activeSelf);
        var first = h.Ui;
        // The next scene has the same name, so the change is recognised by a uiManager other than
        // the one kept from before.
        Assert.True(h.Host.RunUntil(() => MyGameController.instance?.uiManager != first, 5f));
        h.Host.Frame();
        // The win stored 4 + 1 = 5, and the label adds one to that zero-based number.
        Assert.Equal("LEVEL 6", MyGameController.instance!.uiManager!.levelText!.text);
        Assert.Equal(20, PlayerPrefs.GetInt("FirstLevelselecte"));
        Assert.Equal(150, playerPrefz.getCash());
    }

    [Fact]
    public void Double_coins_pays_300_then_moves_on_with_next_level_stored()
    {
        using var h = new LevelHost().Load();
        Win(h);
        Press(h.Ui.winPanel!, "DoubleButton");
        RewardController.getRewardNow(); // the advert client's reward callback
        var first = h.Ui;
        Assert.True(h.Host.RunUntil(() => MyGameController.instance?.uiManager != first, 5f));
        // Twice the 150 of a win, paid once the reward callback has run.
        Assert.Equal(300, playerPrefz.getCash());
        Assert.Equal(20, PlayerPrefs.GetInt("FirstLevelselecte"));
        Assert.Equal(LevelScene.Name, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Coins_pay_15_each_one_every_0_05_s_from_1_35_s()
    {
        using var h = new LevelHost().Load();
        Win(h);
        // A step of 5 ms gives ten frames for each 0.05 s between coins, fine enough to time them
        // one by one.
        h.Host.FrameTime = 0.005f;
        Press(h.Ui.winPanel!, "HomeButton");
        var steps = new List<(float t, int cash)>();
        float t = 0;
        int last = 0;
        while (t < 2.2f)
        {
            h.Host.Frame();
            t += 0.005f;
            int c = playerPrefz.getCash();
            // Only frames that change the balance are recorded. Two coins landing in one frame
            // would appear as a single step of 30 and fail both checks below.
            if (c != last) { steps.Add((t, c - last)); last = c; }
        }
        Assert.Equal(10, steps.Count);
        Assert.All(steps, s => Assert.Equal(15, s.cash));
        // Coin k is due at 1.35 + 0.05k seconds, so the last, k = 9, at 1.80, well before the loop
        // ends at 2.2. The window allows about one frame early and two late.
        for (int k = 0; k < 10; k++) Assert.InRange(steps[k].t, 1.35f + k * 0.05f - 0.006f, 1.35f + k * 0.05f + 0.011f);
    }

    [Fact]
    public void Tips_buttons_follow_the_flag_and_hide_together()
    {
        using var h = new LevelHost().Load();
        h.Ui.ActiveTipsBtn(true);
        Assert.True(h.Ui.TipsBtnWithAd!.activeSelf);
        Assert.False(h.Ui.TipsBtnWithOutAd!.activeSelf);
        h.Ui.ActiveTipsBtn(false);
        Assert.False(h.Ui.TipsBtnWithAd.activeSelf);
        Assert.True(h.Ui.TipsBtnWithOutAd.activeSelf);
        // One of the two buttons is visible at this point, so the call has something to hide.
        h.Ui.HideTipsBtn();
        Assert.False(h.Ui.TipsBtnWithAd.activeSelf || h.Ui.TipsBtnWithOutAd.activeSelf);
    }
}

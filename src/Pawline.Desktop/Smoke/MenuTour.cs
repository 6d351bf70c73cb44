using System.Numerics;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Desktop.Smoke;

/// <summary>
/// The whole-game part of `pawline smoke`: start-up, home, level selector, settings (the music switch flipped), the
/// store, then PLAY, the level won with its hint line, NEXT with the coins flown into the counter, the next level and
/// back home by Escape; a screenshot of each, and the stored keys checked at the end. Throws on the first thing that
/// does not happen.
/// </summary>
public static class MenuTour
{
    public static void Run(WindowDriver d)
    {
        d.LoadScene(0);
        Expect(SceneManager.GetActiveScene().name == "Startup", "build position 0 is the start-up scene");
        d.RunSeconds(0.8f);
        d.Screenshot("startup");
        Expect(d.RunUntil(() => SceneManager.GetActiveScene().name == "Home", 3f), "the start-up scene loads home within 3 s");
        d.RunSeconds(0.8f);
        d.Screenshot("home");

        var home = EngineObject.FindObjectOfType<MyHomeManager>()!;
        Tap(d, new Vector2(-225, -560));
        Expect(home.levelPanel!.activeSelf, "LEVELS opens the level selector");
        d.RunSeconds(0.6f);
        d.Screenshot("selector");
        d.RunSeconds(0.3f);
        Tap(d, new Vector2(410, 440));
        Expect(!home.levelPanel.activeSelf, "the close button closes the level selector");

        Tap(d, new Vector2(-430, 860));
        Expect(home.settingPanel!.activeSelf, "the gear opens settings");
        d.RunSeconds(0.6f);
        int music = PlayerPrefs.GetInt("Music", 0);
        Tap(d, new Vector2(230, 165));
        Expect(PlayerPrefs.GetInt("Music", 0) == 1 - music, "the music switch flips the stored \"Music\"");
        d.RunSeconds(0.3f);
        d.Screenshot("settings");
        Key(d, KeyCode.Escape);
        Expect(!home.settingPanel.activeSelf, "Escape closes settings");

        var store = EngineObject.FindObjectOfType<PT_Store>()!;
        Tap(d, new Vector2(225, -560));
        Expect(store.mainStorePanel!.activeSelf, "SKINS opens the store");
        d.RunSeconds(0.6f);
        WaitOutAdverts(d); // the app-open advert may come up over the store
        d.RunSeconds(0.3f);
        d.Screenshot("store");
        FreeCoins(d);
        Tap(d, new Vector2(225, 270));
        Expect(store.popupPanel!.activeInHierarchy == !PT_Store.ifGeneItemUnlocked(1, 1), "a locked skin offers itself in the popup");
        if (store.popupPanel.activeInHierarchy)
        {
            // A data folder may hold enough coins to buy the skin: then the tour only looks, it never spends them.
            if (playerPrefz.getCash() < store.popCurrentPrice)
            {
                d.RunSeconds(0.5f);
                Tap(d, new Vector2(0, -180));
                Expect(store.NotEnoughCoins!.activeInHierarchy, "paying with too few coins shows the notice");
            }
            d.RunSeconds(0.4f);
            d.Screenshot("store-popup");
            Key(d, KeyCode.Escape);
            Expect(!store.popupPanel.activeSelf, "Escape closes the purchase popup");
        }
        Key(d, KeyCode.Escape);
        Expect(!store.mainStorePanel.activeSelf, "Escape closes the store");

        PlayLevel(d, music);
    }

    // The store's free-coins button: a watched rewarded advert pays the coins; with no advert loaded nothing is paid.
    static void FreeCoins(WindowDriver d)
    {
        int before = playerPrefz.getCash();
        var ad = GameObject.Find("FreeCoinsButton")!.GetComponent<RewardController>()!;
        Tap(d, new Vector2(0, -682));
        Expect(ReferenceEquals(RewardController.videoCompletionFunc?.Target, ad), "the free-coins button asks for a rewarded advert");
        if (!ad.adPlayed)
        {
            Expect(playerPrefz.getCash() == before, "no advert, no free coins");
            return;
        }
        d.RunSeconds(0.5f);
        d.Screenshot("free-coins-advert");
        Expect(d.RunUntil(() => !Application.isPaused, 15f), "the rewarded advert closes after its countdown");
        d.Frame(2);
        Expect(playerPrefz.getCash() == before + Game.FreeCoins.Amount, $"the watched advert pays {Game.FreeCoins.Amount} coins: {playerPrefz.getCash()} (was {before})");
    }

    static void PlayLevel(WindowDriver d, int musicBefore)
    {
        // Both values are taken before PLAY because winning changes them; the later checks are
        // relative, so the tour doesn't need a fresh save.
        int unlock = PlayerPrefs.GetInt("UnlockLevel", 0), cash = playerPrefz.getCash();
        Tap(d, new Vector2(0, -290));
        Expect(SceneManager.GetActiveScene().name == "Level", "PLAY loads the level");
        var gc = MyGameController.instance!;
        var ui = EngineObject.FindObjectOfType<UIController>()!;
        d.RunSeconds(0.5f);
        DrawHint(d, LevelAttempt.HintPath(gc));
        // Waits for either panel, so a loss ends the wait at once and is reported by the next
        // check instead of as a timeout.
        Expect(d.RunUntil(() => ui.winPanel!.activeInHierarchy || ui.failPanel!.activeInHierarchy, 30f), "the level ends");
        Expect(ui.winPanel!.activeInHierarchy, "the hint line wins the level");
        Expect(PlayerPrefs.GetInt("UnlockLevel", 0) == unlock + 1, "a win advances \"UnlockLevel\"");
        d.SettleAdverts();
        d.Screenshot("level-won");

        var next = GameObject.Find("NextButton")!.GetComponent<ButtonZ>()!;
        Tap(d, next.transform.position);
        // The controller captured before play is the marker: the wait ends when the static
        // instance is no longer that one, up to 8 s later.
        Expect(d.RunUntil(() => MyGameController.instance != gc, 8f), "NEXT loads the next level once the coins are in");
        // The reward is checked as a difference, so a balance of 40 before the level must read 190
        // here.
        Expect(playerPrefz.getCash() == cash + 150, $"the coins are paid: {playerPrefz.getCash()} (was {cash})");
        d.RunSeconds(0.8f);
        Expect(cashHandler.instance != null && cashHandler.instance.myCash!.text == playerPrefz.getCash().ToString(), "the counter shows the balance");
        d.Screenshot("next-level");

        Key(d, KeyCode.Escape);
        Expect(SceneManager.GetActiveScene().name == "Home", "Escape in a level goes home");
        d.RunSeconds(0.8f);
        d.Screenshot("home-again");

        // With "UnlockLevel" at 3 before play, both keys must now be 4: the win moved one and NEXT
        // brought the other level with it.
        Expect(PlayerPrefs.GetInt("UnlockLevel", 0) == unlock + 1 && PlayerPrefs.GetInt("CurrentLevel", 0) == unlock + 1, "progress advanced by one level");
        Expect(PlayerPrefs.GetInt("Music", 0) == 1 - musicBefore, "\"Music\" stays as set");
        Expect(PlayerPrefs.GetInt("Sound", 0) == 0, "\"Sound\" stays on");
    }

    // The finger along the hint's corners at the simulated drawing speed, a short rest, then up.
    static void DrawHint(WindowDriver d, IReadOnlyList<Vector2> points)
    {
        WaitOutAdverts(d);
        d.Pointer.Drag(points, StrokeFile.DefaultSpeed, StrokeFile.DefaultHold);
    }

    // A full-screen advert pauses the game (as on a phone) and would swallow a scripted tap: wait until it is closed.
    static void WaitOutAdverts(WindowDriver d) => d.RunUntil(() => !Application.isPaused, 10f);

    static void Tap(WindowDriver d, Vector2 design)
    {
        WaitOutAdverts(d);
        d.TapCanvas(design);
        d.Frame(2);
    }

    /// <summary>
    /// Press and release fall in separate frames, so a frame runs with the key down before it goes
    /// up.
    /// </summary>
    static void Key(WindowDriver d, KeyCode key)
    {
        WaitOutAdverts(d);
        var input = Engine.Engine.Current.InputState;
        input.KeyDown(key);
        d.Frame();
        input.KeyUp(key);
        d.Frame();
    }

    /// <summary>
    /// The text states the fact that should hold, as it completes "expected ..." in the exception.
    /// </summary>
    static void Expect(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException("smoke: expected " + what);
    }
}

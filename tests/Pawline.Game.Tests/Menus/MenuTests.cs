/*
 * Drives the home scene, the level selector, the start-up scene and the Escape key through a
 * headless host, and checks what is stored and which scene is active. Home loads the scene and
 * runs a frame before handing out its manager and the selector, so tests that call it start from
 * an initialised menu. Level numbers in the stored keys count from zero while the slots show them
 * from one. The selector's page is static, so it outlives a closed panel. Scene changes asked for
 * by a button are checked only after a further frame.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Menus;

public class MenuTests
{
    static (MyHomeManager home, LevelSelector selector) Home(GameHost g)
    {
        // The frame after loading lets the components start; maxPage, for one, is filled in from
        // the level count, which is why tests set their own value only after this call.
        g.Host.LoadScene("Home");
        g.Host.Frame();
        var home = EngineObject.FindObjectOfType<MyHomeManager>()!;
        return (home, home.levelPanel!.GetComponent<LevelSelector>()!);
    }

    /// <summary>
    /// ToArray copies the slot values at once, so a result keeps describing its page after the
    /// selector has moved on.
    /// </summary>
    static (string number, bool shown, string sprite)[] Slots(LevelSelector s) =>
        s.itemList.Select(i => (i.levelText!.text, i.levelText.gameObject.activeSelf, i.bgImage!.sprite)).ToArray();

    [Fact]
    public void Without_testing_levels_up_to_the_stored_progress_are_reachable_and_the_rest_locked()
    {
        using var g = new GameHost();
        PlayerPrefs.SetInt("UnlockLevel", 10);
        var (home, s) = Home(g);
        // Replaces the page count worked out from the level files, so that paging does not depend
        // on how many levels the fixture has.
        s.maxPage = 5;
        home.ShowLevelSelector();
        Assert.False(s.Testing);
        Assert.Equal(0, LevelSelector.currentPage);
        // A page holds eight slots, so page 0 must read 1 to 8, all open, with the stored progress
        // at 10.
        Assert.All(Slots(s).Select((x, i) => (x, i)), p =>
        {
            Assert.Equal((p.i + 1).ToString(), p.x.number);
            Assert.True(p.x.shown);
            Assert.Equal(LevelPanelBuilder.Open, p.x.sprite);
        });
        s.NextPage();
        var page1 = Slots(s);
        // Page 1 starts at 1 * 8 + 1 = 9. Level 11 has the zero-based number 10, equal to the
        // progress, and is the last open one; 12 to 16 are locked and hide their number.
        Assert.Equal(new[] { "9", "10", "11" }, page1.Take(3).Select(x => x.number));
        Assert.All(page1.Take(3), x => Assert.True(x.shown));
        Assert.All(page1.Skip(3), x => { Assert.False(x.shown); Assert.Equal(LevelPanelBuilder.Locked, x.sprite); });

        s.GoToLevel(3); // level 12, beyond the progress
        g.Host.Frame();
        Assert.Equal("Home", g.ActiveScene);
        Assert.False(PlayerPrefs.HasKey("CurrentLevel"));
        // Slot 2 on page 1 gives 1 * 8 + 2 = 10, just within the progress. The keys are written
        // during the call, while the scene is checked after the next frame.
        s.GoToLevel(2);
        Assert.Equal(10, GameHost.Int("CurrentLevel"));
        Assert.Equal(10, GameHost.Int("UnlockLevel"));
        g.Host.Frame();
        Assert.Equal("Level", g.ActiveScene);
    }

    [Fact]
    public void With_testing_the_chosen_level_becomes_the_progress()
    {
        using var g = new GameHost();
        var (_, s) = Home(g);
        s.Testing = true;
        s.maxPage = 5;
        s.NextPage();
        s.NextPage();
        // Two pages on, slot 5 gives 2 * 8 + 5 = 21. Nothing was unlocked beforehand, so only the
        // Testing flag lets this choice through, and it raises UnlockLevel as well as
        // CurrentLevel.
        s.GoToLevel(5);
        Assert.Equal(21, GameHost.Int("UnlockLevel"));
        Assert.Equal(21, GameHost.Int("CurrentLevel"));
        g.Host.Frame();
        Assert.Equal("Level", g.ActiveScene);
    }

    [Fact]
    public void Paging_stays_inside_the_pages_refreshes_with_a_click_each_time_and_restarts_at_zero_when_shown()
    {
        using var g = new GameHost();
        var (home, s) = Home(g);
        Assert.Equal(LevelSelector.PagesFor(HomeScene.LevelCount()), s.maxPage);
        // Eight levels fill a page and the count rounds up: 40 / 8 = 5 exactly, while a 41st level
        // needs a sixth page.
        Assert.Equal(5, LevelSelector.PagesFor(40));
        Assert.Equal(6, LevelSelector.PagesFor(41));
        s.maxPage = 3;
        home.ShowLevelSelector();
        // Refused on page 0, yet it still clicks and is one of the presses counted below.
        s.PreviousPage();
        Assert.Equal(0, LevelSelector.currentPage);
        s.NextPage(); s.NextPage(); s.NextPage();
        Assert.Equal(2, LevelSelector.currentPage);
        // A marker text shows that a press refused on the last page still redraws the slots: the
        // first one returns to 2 * 8 + 1 = 17.
        s.itemList[0].levelText!.text = "x";
        s.NextPage();
        Assert.Equal("17", s.itemList[0].levelText!.text);
        Assert.Equal("PAGE 3 / 3", s.pageText!.text);
        // Six clicks are expected in all, one for showing the panel and five for the presses,
        // hence the subtraction of one.
        Assert.Equal(5, g.Host.Audio.Played.Count(n => n == "click") - 1); // show + five page presses
        home.CloseLevelSelector();
        // The static page is still 2 after closing; showing the panel is what puts it back to 0.
        home.ShowLevelSelector();
        Assert.Equal(0, LevelSelector.currentPage);
    }

    [Fact]
    public void The_page_arrows_are_dimmed_on_the_first_and_the_last_page()
    {
        using var g = new GameHost();
        var (home, s) = Home(g);
        s.maxPage = 3;
        home.ShowLevelSelector();
        (bool previous, bool next) Dimmed() => (s.previousArrow!.color == s.arrowDimmedColor, s.nextArrow!.color == s.arrowDimmedColor);
        Assert.Equal((true, false), Dimmed());
        s.NextPage();
        Assert.Equal((false, false), Dimmed());
        s.NextPage();
        Assert.Equal((false, true), Dimmed());
        s.PreviousPage();
        // Checks the exact colour, since an arrow that merely differs from the dimmed one would
        // not prove that its normal look came back.
        Assert.Equal(MenuUi.Orange, s.nextArrow!.color);
        // With a single page, page 0 is first and last at once, so both arrows dim. The panel is
        // shown again so that they are worked out with the new count.
        s.maxPage = 1;
        home.CloseLevelSelector();
        home.ShowLevelSelector();
        Assert.Equal((true, true), Dimmed());
    }

    [Fact]
    public void Raised_panels_carry_their_own_shadow_so_it_hides_presses_and_pulses_with_them()
    {
        using var g = new GameHost();
        Home(g);
        var all = new List<GameObject>();
        void Walk(GameObject go) { all.Add(go); foreach (var c in go.transform.children) Walk(c.gameObject); }
        Walk(GameObject.Find("HomeCanvas")!);
        // The shadow has to be a component on the raised object; a separate object named as a
        // shadow would not follow its hiding or scaling by itself.
        Assert.DoesNotContain(all, go => go.name.EndsWith("Shadow", StringComparison.Ordinal));
        var store = EngineObject.FindObjectOfType<PT_Store>()!;
        foreach (var raised in new[] { GameObject.Find("PlayButton")!, store.NotEnoughCoins!, GameObject.Find("CoinDisplay")! })
        {
            var shadow = raised.GetComponent<Shadow>();
            Assert.NotNull(shadow);
            Assert.Equal(new Vector2(0, -12), shadow.effectDistance);
        }
    }

    [Fact]
    public void Play_copies_the_progress_into_the_level_shown_and_loads_the_level_by_a_real_tap()
    {
        using var g = new GameHost();
        Home(g);
        g.Host.TapCanvas(new Vector2(0, -290));
        g.Host.Frame();
        Assert.Equal(0, GameHost.Int("CurrentLevel"));
        Assert.Equal("Level", g.ActiveScene);
    }

    [Fact]
    public void The_start_up_scene_loads_build_position_one_after_two_seconds()
    {
        using var g = new GameHost();
        g.Host.LoadScene("Startup");
        // 1.9 s and then 2.1 s in total enclose the two-second mark from both sides.
        g.Host.RunSeconds(1.9f);
        Assert.Equal("Startup", g.ActiveScene);
        g.Host.RunSeconds(0.2f);
        Assert.Equal("Home", g.ActiveScene);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Escape_closes_the_topmost_panel_first()
    {
        using var g = new GameHost();
        var (home, _) = Home(g);
        var store = EngineObject.FindObjectOfType<PT_Store>()!;
        g.Host.RunSeconds(0.2f);
        store.enableStore(true);
        store.selectChar(2);
        // Settings opens last, yet the store's popup and then its main panel close before it, so
        // the closing order is not the reverse of the opening order.
        home.ShowSetting();
        // Releasing the key and running another frame makes each call a separate press, which may
        // close one panel only.
        void Escape() { g.Host.Input.KeyDown(KeyCode.Escape); g.Host.Frame(); g.Host.Input.KeyUp(KeyCode.Escape); g.Host.Frame(); }
        Escape();
        Assert.False(store.popupPanel!.activeSelf);
        Assert.True(store.mainStorePanel!.activeSelf);
        Escape();
        Assert.False(store.mainStorePanel.activeSelf);
        Assert.True(home.settingPanel!.activeSelf);
        Escape();
        Assert.False(home.settingPanel.activeSelf);
        // With the panels closed, a further press must leave the home scene active.
        Escape();
        Assert.Equal("Home", g.ActiveScene);
    }

    [Fact]
    public void Escape_in_a_scene_with_nowhere_else_to_close_goes_to_its_fallback()
    {
        using var g = new GameHost();
        // The builder's only job is to set otherwiseLoad on a BackKey. No panel exists in this
        // scene, so Escape has to use that scene name.
        SceneManager.AddScene("Lvl", () => new GameObject("Back").AddComponent<BackKey>().otherwiseLoad = "Home", inBuildList: false);
        g.Host.LoadScene("Lvl");
        g.Host.Input.KeyDown(KeyCode.Escape);
        g.Host.Frame(2);
        Assert.Equal("Home", g.ActiveScene);
    }
}

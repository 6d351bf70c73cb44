/*
 * Checks how coin displays and the stored balance work together. An ordinary display writes the
 * balance and refreshes its own fields, while a session display collects a tally that reaches the
 * balance only through addAllCash. The static calls go to the first registered display, and do
 * nothing when there is none. Scene builds a small coin scene for each test and returns the
 * displays it made, so a balance that should show from the start must be set before it is called.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Progress;

public class CashHandlerTests
{
    // A scene with coin displays, each with a main field and one extra field.
    static (cashHandler first, cashHandler? second) Scene(GameHost g, bool twoDisplays = false, bool session = false, int tally = 0)
    {
        cashHandler first = null!, second = null!;
        // The builder runs during LoadScene and fills the two outer variables, so they are usable
        // only after that call. The second stays null unless two displays were asked for.
        SceneManager.AddScene("Coins", () =>
        {
            var canvas = MenuUi.CanvasRoot("Canvas").transform;
            first = MenuUi.CoinDisplay("CoinsA", canvas, Vector2.Zero);
            first.mCashArray.Add(MenuUi.Label("Extra", canvas, Vector2.Zero, Vector2.One, "", 10, Color.white));
            // Session mode and tally are set while the scene is being built, so the first text
            // shown is already the tally and not the balance.
            first.sessionCashB = session;
            first.thisSessionCash = tally;
            if (twoDisplays) second = MenuUi.CoinDisplay("CoinsB", canvas, Vector2.Zero);
        }, inBuildList: false);
        g.Host.LoadScene("Coins");
        return (first, second);
    }

    static string[] Shown(cashHandler c) => new[] { c.myCash!.text }.Concat(c.mCashArray.Select(t => t.text)).ToArray();

    [Fact]
    public void Adding_stores_the_balance_and_shows_it_in_every_field_and_negative_amounts_do_nothing()
    {
        using var g = new GameHost();
        playerPrefz.setCash(40);
        var (c, _) = Scene(g);
        Assert.Equal(new[] { "40", "40" }, Shown(c));
        c.addCash(10);
        Assert.Equal(50, playerPrefz.getCash());
        Assert.Equal(new[] { "50", "50" }, Shown(c));
        // A marker text reveals any refresh, even one that would write the same number again.
        c.myCash!.text = "stale";
        c.addCash(-10);
        Assert.Equal(50, playerPrefz.getCash());
        Assert.Equal("stale", c.myCash.text); // not even a refresh
        // Subtracting has no lower limit here: 50 - 60 leaves -10.
        c.subtractCash(60);
        Assert.Equal(-10, playerPrefz.getCash());
        Assert.Equal(new[] { "-10", "-10" }, Shown(c));
    }

    [Fact]
    public void A_session_display_changes_only_its_tally_until_addAllCash()
    {
        using var g = new GameHost();
        playerPrefz.setCash(100);
        var (c, _) = Scene(g, session: true, tally: 5);
        Assert.Equal("5", c.myCash!.text);
        c.addCash(25);
        Assert.Equal(30, c.thisSessionCash);
        Assert.Equal(100, playerPrefz.getCash());
        // Pays the tally into the balance, 100 + 30 = 130, but does not reset it.
        c.addAllCash();
        Assert.Equal(130, playerPrefz.getCash());
        Assert.Equal(30, c.thisSessionCash);
        Assert.Equal("30", c.myCash.text);
        c.addCashSession(-3);
        Assert.Equal(30, c.thisSessionCash);
        // Given an amount, it pays that amount in place of the tally: 130 + 7 = 137.
        c.addAllCash(7);
        Assert.Equal(137, playerPrefz.getCash());
    }

    [Fact]
    public void A_second_display_logs_SP_violation_and_static_operations_keep_going_to_the_first()
    {
        using var g = new GameHost();
        playerPrefz.setCash(12);
        var (a, b) = Scene(g, twoDisplays: true);
        // Single also checks that the message is logged exactly once.
        var line = g.Host.Log.Single(l => l.message.StartsWith("SP violation", StringComparison.Ordinal));
        Assert.Equal("SP violation" + b!.Describe(), line.message);
        Assert.Equal("CoinsB", line.context);
        Assert.Same(a, cashHandler.instance);
        Assert.Equal("12", b.myCash!.text);

        playerPrefz.setCash(20);
        // Only the first display is refreshed. The second keeps its 12 although the shared balance
        // is now 20.
        cashHandler.refreshCashS();
        Assert.Equal("20", a.myCash!.text);
        Assert.Equal("12", b.myCash.text);
        cashHandler.addCashS(5);
        Assert.Equal(25, playerPrefz.getCash());
        // This route may go below zero, 25 - 30 = -5, unlike playerPrefz.deductCash, which refuses
        // an amount that is not covered.
        cashHandler.deductCashS(30);
        Assert.Equal(-5, playerPrefz.getCash());
        cashHandler.addSessionCashS(4);
        Assert.Equal(4, cashHandler.getSessionCashS());
    }

    [Fact]
    public void After_a_scene_change_the_new_first_display_registers_silently_and_without_one_coins_are_dropped()
    {
        using var g = new GameHost();
        var (a, _) = Scene(g);
        SceneManager.AddScene("Empty", () => _ = new GameObject("Nothing"), inBuildList: false);
        g.Host.LoadScene("Empty");
        Assert.True(cashHandler.instance == null);
        // With no display registered the static calls return without touching the store, so the
        // balance ends at 0 and not at 50 - 5 = 45.
        cashHandler.addCashS(50);
        cashHandler.addSessionCashS(5);
        cashHandler.refreshCashS();
        cashHandler.deductCashS(5);
        Assert.Equal(0, playerPrefz.getCash());
        Assert.Equal(0, cashHandler.getSessionCashS());

        var (b, _) = Scene(g);
        Assert.NotSame(a, b);
        Assert.Same(b, cashHandler.instance);
        // The earlier display went with its scene, so the new one counts as the first and not as a
        // second.
        Assert.False(g.Host.LogContains("SP violation"));
    }
}

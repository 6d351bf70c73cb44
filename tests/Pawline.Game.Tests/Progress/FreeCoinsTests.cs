using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Progress;

/// <summary>The free-coins buttons of the home coin counter and the store, tapped for real; the advert client's callbacks by hand.</summary>
public class FreeCoinsTests
{
    static readonly Vector2 CounterPlus = new(475, 860), StoreButton = new(0, -682), SkinsButton = new(225, -560);

    static GameHost Home()
    {
        var g = new GameHost();
        g.Host.LoadScene("Home");
        g.Host.RunSeconds(0.2f);
        playerPrefz.setCash(40);
        cashHandler.refreshCashS();
        return g;
    }

    static string Shown() => cashHandler.instance!.myCash!.text;

    [Fact]
    public void The_counters_plus_pays_the_free_coins_once_the_advert_is_watched()
    {
        using var g = Home();
        g.Host.TapCanvas(CounterPlus);
        Assert.Contains(g.Host.Log, l => l.message == "Video Ad Call");
        Assert.Equal(40, playerPrefz.getCash()); // a started advert pays nothing yet
        RewardController.getRewardNow();
        Assert.Equal(40 + FreeCoins.Amount, playerPrefz.getCash());
        Assert.Equal((40 + FreeCoins.Amount).ToString(), Shown());
        RewardController.videoClosed(); // the close after the reward pays nothing more
        Assert.Equal(40 + FreeCoins.Amount, playerPrefz.getCash());
    }

    [Fact]
    public void The_stores_button_pays_the_free_coins_and_an_advert_closed_early_pays_nothing()
    {
        using var g = Home();
        g.Host.TapCanvas(SkinsButton);
        g.Host.RunSeconds(0.5f); // the page grows in
        g.Host.TapCanvas(StoreButton);
        RewardController.videoClosed(); // closed before the reward
        Assert.Equal(40, playerPrefz.getCash());

        g.Host.TapCanvas(StoreButton);
        RewardController.getRewardNow();
        Assert.Equal(40 + FreeCoins.Amount, playerPrefz.getCash());
        Assert.Equal((40 + FreeCoins.Amount).ToString(), Shown());
    }
}

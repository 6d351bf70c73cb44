/*
 * Checks where adverts are laid over the game view and which taps they take, against a simulated
 * ad network under a headless host. The constructor configures that network with no latency and
 * Dispose shuts it down, so each test starts with its own. Tests that load an advert call WaitIdle
 * before relying on the result, and the timed ones sleep in real time.
 */
using System.Numerics;
using Pawline.Desktop.Ads;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Services;
using Pawline.Services.Ads;

namespace Pawline.Desktop.Tests.Ads;

public sealed class AdOverlayTests : IDisposable
{
    const string Unit = "ca-app-pub-0000000000000000/1000000001";
    /// <summary>
    /// The view starts at x = 100, so a layout that forgets the view's offset gives wrong
    /// positions. Its width of 540 is 1.5 times 360, which makes a 320 × 50 banner 480 × 75.
    /// </summary>
    static readonly ViewRect View = new(100, 0, 540, 960);
    readonly HeadlessHost host = new();
    readonly AdNetworkSimulator net;

    public AdOverlayTests()
    {
        var instant = new AdFormatSettings { latencySeconds = 0 };
        net = AdNetwork.Configure(new AdSettings
        {
            banner = instant, mediumRectangle = instant, interstitial = instant, rewarded = instant, appOpen = instant,
            rewardedCountdownSeconds = 0.6,
        }, 1);
    }

    public void Dispose()
    {
        AdNetwork.Shutdown();
        host.Dispose();
    }

    [Theory]
    [InlineData(AdPosition.Bottom, 130, 885)]
    [InlineData(AdPosition.Top, 130, 0)]
    [InlineData(AdPosition.TopLeft, 100, 0)]
    [InlineData(AdPosition.BottomRight, 160, 885)]
    [InlineData(AdPosition.Center, 130, 442.5)]
    public void Banners_sit_at_their_placement_scaled_from_a_360_dp_phone(AdPosition position, float x, float y)
    {
        // Bottom gives y = 960 - 75 = 885, a centred x is 100 + (540 - 480) / 2 = 130, and the
        // right edge gives 100 + 540 - 480 = 160.
        var r = AdLayout.Banner(View, AdSize.Banner, position);
        Assert.Equal((x, y, 480f, 75f), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void The_close_button_sits_inside_the_top_right_corner()
    {
        var c = AdLayout.CloseButton(View);
        Assert.True(c.X + c.Width <= View.X + View.Width && c.Y >= View.Y);
        Assert.Equal(60f, c.Width);
    }

    [Fact]
    public void A_tap_on_a_banner_opens_it_and_is_kept_from_the_game()
    {
        var view = new BannerView(Unit, AdSize.Banner, AdPosition.Bottom);
        int opened = 0;
        // The increment is interlocked so that the count holds even if the event is raised on
        // another thread.
        view.OnAdOpening += () => Interlocked.Increment(ref opened);
        view.LoadAd(new AdRequest());
        net.WaitIdle();
        var overlay = new AdOverlay();
        // The banner covers y from 885 to 960, so a press at 100 is left to the game and one at
        // 920 is taken.
        Assert.False(overlay.Press(View, new Vector2(370, 100)));
        Assert.True(overlay.Press(View, new Vector2(370, 920)));
        net.WaitIdle();
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_rewarded_advert_closes_from_its_button_only_after_the_countdown()
    {
        var ad = new RewardedAd(Unit);
        int rewards = 0;
        ad.OnUserEarnedReward += _ => Interlocked.Increment(ref rewards);
        ad.LoadAd(new AdRequest());
        net.WaitIdle();
        ad.Show();
        var overlay = new AdOverlay();
        var close = AdLayout.Centre(AdLayout.CloseButton(View));
        // Every tap belongs to the advert while it is up; the button does nothing during the countdown.
        Assert.True(overlay.Press(View, new Vector2(370, 500)));
        Assert.True(overlay.Press(View, close));
        Assert.NotNull(net.Showing);
        // 700 ms outlasts the 0.6 s countdown set in the constructor.
        Thread.Sleep(700);
        Assert.True(overlay.Press(View, close));
        Assert.Null(net.Showing);
        net.WaitIdle();
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Scripted_runs_close_full_screen_adverts_by_themselves()
    {
        var ad = new InterstitialAd(Unit);
        ad.LoadAd(new AdRequest());
        net.WaitIdle();
        ad.Show();
        var overlay = new AdOverlay { AutoCloseAfterSeconds = 0.6 };
        overlay.Update(closeByItself: true);
        Assert.NotNull(net.Showing);
        Thread.Sleep(700);
        // The time is up by now, but without closeByItself the advert must stay: closing needs
        // both.
        overlay.Update(closeByItself: false);
        Assert.NotNull(net.Showing);
        overlay.Update(closeByItself: true);
        Assert.Null(net.Showing);
    }
}

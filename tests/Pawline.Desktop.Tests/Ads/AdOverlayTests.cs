/*
 * Tests how the advert overlay lays out banners and the close button, takes taps and closes
 * full-screen adverts, against a simulated ad network. The constructor configures the simulator
 * with a clock that reads a field, so a test moves time by adding to that field. Adverts are
 * loaded first, then `WaitIdle` lets the network finish before anything is shown or checked. The
 * overlay finds the current advert through the network, which is why each test can simply create a
 * new `AdOverlay`.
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
    static readonly ViewRect View = new(100, 0, 540, 960);
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// network is configured.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly AdNetworkSimulator net;
    /// <summary>The network's clock: adverts are timed by it, so no test waits.</summary>
    double now = 50;

    public AdOverlayTests()
    {
        var instant = new AdFormatSettings { latencySeconds = 0 };
        // The lambda reads `now` at each call, so `now += after` in a test is seen by the network
        // at once.
        net = AdNetwork.Configure(new AdSettings
        {
            banner = instant,
            mediumRectangle = instant,
            interstitial = instant,
            rewarded = instant,
            appOpen = instant,
            rewardedCountdownSeconds = 5,
        }, 1, () => now);
    }

    /// <summary>
    /// Loads and shows a rewarded advert whose callbacks are written to `seen` in the order they
    /// arrive. The handlers lock the list, so callbacks from different threads cannot corrupt it;
    /// call `WaitIdle` before reading it.
    /// </summary>
    RewardedAd ShowRewarded(List<string> seen)
    {
        var ad = new RewardedAd(Unit);
        ad.OnUserEarnedReward += _ => { lock (seen) seen.Add("reward"); };
        ad.OnAdClosed += () => { lock (seen) seen.Add("closed"); };
        ad.LoadAd(new AdRequest());
        net.WaitIdle();
        Assert.True(ad.Show());
        return ad;
    }

    public void Dispose()
    {
        AdNetwork.Shutdown();
        host.Dispose();
    }

    /// <summary>
    /// The view is 540 pixels wide, so one dp is 540 / 360 = 1.5 pixels and the banner measures 480
    /// x 75. Centred, its x is 100 + (540 - 480) / 2 = 130; at the bottom, its y is 960 - 75 = 885.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Bottom, 130, 885)]
    [InlineData(AdPosition.Top, 130, 0)]
    [InlineData(AdPosition.TopLeft, 100, 0)]
    [InlineData(AdPosition.BottomRight, 160, 885)]
    [InlineData(AdPosition.Center, 130, 442.5)]
    public void Banners_sit_at_their_placement_scaled_from_a_360_dp_phone(AdPosition position, float x, float y)
    {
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
        view.OnAdOpening += () => Interlocked.Increment(ref opened);
        view.LoadAd(new AdRequest());
        net.WaitIdle();
        var overlay = new AdOverlay();
        // Both taps are at the middle of the view's width; y = 100 misses the banner and y = 920
        // falls inside its 885 to 960.
        Assert.False(overlay.Press(View, new Vector2(370, 100)));
        Assert.True(overlay.Press(View, new Vector2(370, 920)));
        net.WaitIdle();
        Assert.Equal(1, opened);
    }

    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    public void The_close_button_closes_a_rewarded_advert_at_any_time_and_marks_when_that_forfeits_the_reward(double after, bool earned)
    {
        var seen = new List<string>();
        ShowRewarded(seen);
        var overlay = new AdOverlay();
        var close = AdLayout.Centre(AdLayout.CloseButton(View));
        // Every tap belongs to the advert while it is up; only the button closes it.
        Assert.True(overlay.Press(View, new Vector2(370, 500)));
        Assert.NotNull(net.Showing);
        Assert.True(AdOverlay.ClosesWithoutReward(net));
        now += after;
        // The countdown is 5 seconds, so closing after 4.9 still forfeits the reward and closing
        // at exactly 5.0 does not.
        Assert.Equal(!earned, AdOverlay.ClosesWithoutReward(net));
        Assert.True(overlay.Press(View, close));
        Assert.Null(net.Showing);
        net.WaitIdle();
        Assert.Equal(earned ? ["reward", "closed"] : ["closed"], seen);
    }

    [Fact]
    public void Scripted_runs_close_full_screen_adverts_by_themselves_and_rewarded_ones_only_once_they_pay()
    {
        var ad = new InterstitialAd(Unit);
        ad.LoadAd(new AdRequest());
        net.WaitIdle();
        Assert.True(ad.Show());
        var overlay = new AdOverlay { AutoCloseAfterSeconds = 0.6 };
        now += 0.59;
        // At 0.59 seconds the 0.6 second limit has not been reached; once it has, the advert still
        // stays up while `closeByItself` is false.
        overlay.Update(closeByItself: true);
        Assert.NotNull(net.Showing);
        now += 0.01;
        overlay.Update(closeByItself: false);
        Assert.NotNull(net.Showing);
        overlay.Update(closeByItself: true);
        Assert.Null(net.Showing);

        var seen = new List<string>();
        ShowRewarded(seen);
        now += 4.99;
        // 4.99 seconds is far past `AutoCloseAfterSeconds`, but a rewarded advert stays until its
        // 5 second countdown has run out.
        overlay.Update(closeByItself: true);
        Assert.NotNull(net.Showing);
        now += 0.01;
        overlay.Update(closeByItself: true);
        Assert.Null(net.Showing);
        net.WaitIdle();
        Assert.Equal(["reward", "closed"], seen);
    }
}

/*
 * Checks the simulated advert network by itself, with a headless engine host and no game code. A
 * test configures the network with settings and a seed, loads adverts, and calls WaitIdle so that
 * the callbacks, which run on the network's own thread, are finished before it asserts. Effects on
 * the engine, such as pausing, need a host frame as well. The network is reached through the
 * static AdNetwork, so Dispose shuts it down after each test.
 */
using Pawline.Engine;
using Pawline.Services.Ads;

namespace Pawline.Services.Tests;

public sealed class AdNetworkSimulatorTests : IDisposable
{
    /// <summary>
    /// Most tests need only some non-empty id; an empty one is refused as an invalid request.
    /// </summary>
    const string Unit = "ca-app-pub-0000000000000000/1000000001";
    readonly HeadlessHost host = new();

    /// <summary>
    /// Removes chance and delay: latency is 0, and equal lower and upper bounds fix each payment at
    /// 1500 micros, which lets a test expect "paid 1500 USD" exactly.
    /// </summary>
    static AdSettings Instant(double fill = 1.0, double countdown = 0, string currency = "USD")
    {
        var f = new AdFormatSettings { fillRate = fill, latencySeconds = 0, paidMicrosMin = 1500, paidMicrosMax = 1500 };
        return new AdSettings
        {
            banner = f,
            mediumRectangle = f,
            interstitial = f,
            rewarded = f,
            appOpen = f,
            rewardedCountdownSeconds = countdown,
            rewardAmount = 3,
            rewardType = "coins",
            currencyCode = currency,
        };
    }

    AdNetworkSimulator Net(AdSettings s, int seed = 1) => AdNetwork.Configure(s, seed);

    public void Dispose()
    {
        // The network goes first, because its adverts pause and resume the engine that host owns.
        AdNetwork.Shutdown();
        host.Dispose();
    }

    [Fact]
    public void Callbacks_arrive_on_the_network_thread_never_the_callers()
    {
        var net = Net(Instant());
        int callbackThread = -1;
        var ad = new InterstitialAd(Unit);
        ad.OnAdLoaded += () => callbackThread = Environment.CurrentManagedThreadId;
        ad.LoadAd(new AdRequest());
        // Without this wait callbackThread could still hold -1 when it is compared.
        Assert.True(net.WaitIdle());
        Assert.Equal(net.CallbackThreadId, callbackThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, callbackThread);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void The_same_seed_and_the_same_calls_give_the_same_fills()
    {
        static bool[] Run(int seed)
        {
            var net = AdNetwork.Configure(Instant(fill: 0.5), seed);
            for (int i = 0; i < 40; i++) new InterstitialAd(Unit).LoadAd(new AdRequest());
            // Read without WaitIdle, so this relies on the network deciding the fill during LoadAd
            // itself and not when the answer is delivered.
            return net.Requests.Select(r => r.Filled).ToArray();
        }
        var a = Run(7);
        Assert.Equal(a, Run(7));
        // Both outcomes must occur, or two equal runs would prove nothing about the seed.
        Assert.Contains(true, a);
        Assert.Contains(false, a);
        Assert.NotEqual(a, Run(8));
    }

    [Fact]
    public void A_failed_load_reports_no_fill_and_an_empty_unit_is_an_invalid_request()
    {
        var net = Net(Instant(fill: 0));
        string? message = null;
        var ad = new RewardedAd(Unit);
        ad.OnAdFailedToLoad += e => message = e.GetMessage();
        ad.LoadAd(new AdRequest());
        // Set after the first load, whose failure comes from the fill rate of 0. From here the
        // rule accepts everything, so the banner's failure can come only from its empty unit id.
        net.FillRule = (_, _) => true;
        AdError? empty = null;
        var banner = new BannerView("", AdSize.Banner, AdPosition.Bottom);
        banner.OnAdFailedToLoad += e => empty = e;
        banner.LoadAd(new AdRequest());
        net.WaitIdle();
        Assert.Equal("No fill.", message);
        Assert.False(ad.IsLoaded());
        Assert.False(net.Requests[1].Filled);
        Assert.Equal(AdError.InvalidRequest, empty!.Code);
    }

    [Fact]
    public void Loads_fail_in_several_kinds_after_latencies_from_the_range_all_decided_by_the_seed()
    {
        // The rates are shares of all loads: half fill, 0.2 are network errors, 0.1 internal
        // errors, and the remaining 0.2 come back as no fill.
        var f = new AdFormatSettings { fillRate = 0.5, networkErrorRate = 0.2, internalErrorRate = 0.1, latencySeconds = 0.001, latencyMaxSeconds = 0.02 };
        (int? code, double latency)[] Run(int seed)
        {
            var net = AdNetwork.Configure(new AdSettings { interstitial = f }, seed);
            var codes = new List<int>();
            for (int i = 0; i < 200; i++)
            {
                var ad = new InterstitialAd(Unit);
                // The lock guards the list because this handler runs on the network thread.
                ad.OnAdFailedToLoad += e => { lock (codes) codes.Add(e.Code); };
                ad.LoadAd(new AdRequest());
            }
            Assert.True(net.WaitIdle());
            var requests = net.Requests;
            // What the ads heard is what the network decided.
            Assert.Equal(requests.Where(r => !r.Filled).Select(r => r.ErrorCode!.Value).Order(), codes.Order());
            return requests.Select(r => (r.ErrorCode, r.LatencySeconds)).ToArray();
        }
        var a = Run(11);
        Assert.Equal(a, Run(11));
        Assert.NotEqual(a, Run(12));
        // A filled request has no error code, and a dictionary key cannot be null, so -1 stands
        // for it.
        var kinds = a.GroupBy(r => r.code).ToDictionary(g => g.Key ?? -1, g => g.Count());
        Assert.Equal([-1, AdError.InternalError, AdError.NetworkError, AdError.NoFill], kinds.Keys.Order());
        // 200 loads at a rate of 0.2 give about 40 network errors; the range leaves room for
        // chance.
        Assert.InRange(kinds[AdError.NetworkError], 25, 55);
        Assert.All(a, r => Assert.InRange(r.latency, 0.001, 0.02));
        Assert.True(a.Select(r => r.latency).Distinct().Count() > 100, "latencies are drawn, not fixed");
    }

    [Fact]
    public void Answers_of_a_replaced_or_destroyed_load_are_dropped()
    {
        var s = Instant();
        // Half a second of latency keeps the earlier loads pending while they are replaced or
        // destroyed.
        var net = Net(new AdSettings { rewarded = new AdFormatSettings { latencySeconds = 0.5 }, banner = s.banner });
        int loads = 0;
        var ad = new RewardedAd(Unit);
        ad.OnAdLoaded += () => Interlocked.Increment(ref loads);
        ad.LoadAd(new AdRequest());
        ad.LoadAd(new AdRequest());
        var gone = new RewardedAd(Unit);
        gone.OnAdLoaded += () => Interlocked.Increment(ref loads);
        gone.LoadAd(new AdRequest());
        gone.Destroy();
        net.WaitIdle();
        // Of three loads one is replaced and one destroyed, so a single answer remains.
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_full_screen_advert_pauses_the_app_and_closing_it_resumes_the_app()
    {
        var net = Net(Instant());
        var ad = new InterstitialAd(Unit);
        var seen = new List<string>();
        ad.OnAdOpening += () => { lock (seen) seen.Add("opening"); };
        ad.OnPaidEvent += v => { lock (seen) seen.Add("paid " + v.Value + " " + v.CurrencyCode); };
        ad.OnAdClosed += () => { lock (seen) seen.Add("closed paused=" + host.Engine.IsPaused); };
        ad.LoadAd(new AdRequest());
        net.WaitIdle();

        ad.Show();
        // Show takes effect on the network at once and uses up the load, while the engine's pause
        // is visible only after the callbacks and a frame.
        Assert.Same(ad, net.Showing);
        Assert.False(ad.IsLoaded());
        net.WaitIdle();
        host.Frame();
        Assert.True(host.Engine.IsPaused);

        Assert.True(net.CloseFullScreen());
        Assert.Null(net.Showing);
        net.WaitIdle();
        host.Frame();
        Assert.False(host.Engine.IsPaused);
        // The closed callback still sees a paused engine, so listeners run before the app resumes.
        Assert.Equal(["opening", "paid 1500 USD", "closed paused=True"], seen);
        // With nothing on screen there is nothing to close, and the call says so by returning
        // false.
        Assert.False(net.CloseFullScreen());
    }

    /// <summary>
    /// The limit is inclusive: at 4.99 of 5 seconds 0.01 is left and nothing is paid, at 5.0 the
    /// reward is due. The row with 0.0 uses a countdown of 0, so it pays at once.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(4.99, false)]
    [InlineData(5.0, true)]
    public void A_rewarded_advert_closes_at_any_time_and_pays_only_after_its_countdown(double onScreen, bool earned)
    {
        double now = 100;
        // The clock is passed in, so adding to now moves time on without waiting.
        var net = AdNetwork.Configure(Instant(countdown: onScreen == 0 ? 0 : 5), 1, () => now);
        var ad = new RewardedAd(Unit);
        var seen = new List<string>();
        ad.OnUserEarnedReward += r => { lock (seen) seen.Add($"reward {r.Amount} {r.Type}"); };
        ad.OnAdClosed += () => { lock (seen) seen.Add("closed"); };
        ad.LoadAd(new AdRequest());
        net.WaitIdle();
        Assert.True(ad.Show());
        now += onScreen;
        Assert.Equal(onScreen, net.ShowingSeconds, 6);
        Assert.Equal(earned ? 0 : 5 - onScreen, net.RewardCountdownLeft, 6);
        Assert.True(net.CloseFullScreen());
        net.WaitIdle();
        // The reward comes before the close, an order that callers can build on.
        Assert.Equal(earned ? ["reward 3 coins", "closed"] : ["closed"], seen);

        // The same object loads again after it was shown.
        ad.LoadAd(new AdRequest());
        net.WaitIdle();
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Only_one_full_screen_advert_shows_at_a_time()
    {
        var net = Net(Instant());
        var first = new InterstitialAd(Unit);
        var second = new RewardedAd(Unit);
        string? failure = null;
        second.OnAdFailedToShow += e => failure = e.GetMessage();
        first.LoadAd(new AdRequest());
        second.LoadAd(new AdRequest());
        net.WaitIdle();
        first.Show();
        second.Show();
        net.WaitIdle();
        Assert.Same(first, net.Showing);
        // A refused show does not use up the load, so the second advert can still be shown later.
        Assert.True(second.IsLoaded());
        Assert.Equal("Another full-screen advert is showing.", failure);
    }

    [Fact]
    public void A_banner_counts_one_paid_impression_per_load_and_only_while_on_screen()
    {
        var net = Net(Instant(currency: "EUR"));
        int paid = 0;
        var view = new BannerView(Unit, AdSize.Banner, AdPosition.Top);
        view.OnPaidEvent += v => { Assert.Equal("EUR", v.CurrencyCode); Interlocked.Increment(ref paid); };
        // Hidden before the load, so the advert arrives off screen and must not count as an
        // impression.
        view.Hide();
        view.LoadAd(new AdRequest());
        Settle(net);
        Assert.Equal(0, paid);
        Assert.Empty(net.BannersOnScreen());

        // Showing, hiding and showing again counts one impression, because it is still the same
        // load; the reload further down earns the second.
        view.Show(); view.Hide(); view.Show();
        net.WaitIdle();
        Assert.Equal(1, paid);
        Assert.Equal([view], net.BannersOnScreen());

        view.LoadAd(new AdRequest());
        Settle(net);
        Assert.Equal(2, paid);
        view.Destroy();
        Assert.Empty(net.BannersOnScreen());
    }

    /// <summary>
    /// Waits for callbacks, runs a frame for the work they left to the engine, then waits for
    /// whatever that frame sent back to the network.
    /// </summary>
    void Settle(AdNetworkSimulator net)
    {
        net.WaitIdle();
        host.Frame();
        net.WaitIdle();
    }

    [Fact]
    public void Banner_pixels_follow_the_screen_width()
    {
        Net(Instant());
        // A width of 540 gives a scale of 540 / 360 = 1.5, so the 300 by 250 rectangle measures
        // 450 by 375 pixels.
        Screen.SetViewSize(540, 960);
        var view = new BannerView(Unit, AdSize.MediumRectangle, AdPosition.TopLeft);
        Assert.Equal(450, view.GetWidthInPixels());
        Assert.Equal(375, view.GetHeightInPixels());
        Assert.Equal(AdFormat.MediumRectangle, view.Format);
    }

    [Fact]
    public void An_app_open_load_hands_over_the_advert_or_the_error()
    {
        var net = Net(Instant());
        // Fills only Unit, so the two loads below take different branches: the first hands over an
        // advert, the second an error.
        net.FillRule = (_, id) => id == Unit;
        AppOpenAd? got = null;
        AdError? error = null;
        AppOpenAd.Load(Unit, ScreenOrientation.LandscapeLeft, new AdRequest(), (a, e) => got = a);
        AppOpenAd.Load("ca-app-pub-0000000000000000/1000000002", ScreenOrientation.LandscapeLeft, new AdRequest(), (a, e) => error = e);
        net.WaitIdle();
        Assert.NotNull(got);
        Assert.True(got!.IsLoaded());
        Assert.Equal(ScreenOrientation.LandscapeLeft, got.Orientation);
        Assert.Equal(AdError.NoFill, error!.Code);
    }
}

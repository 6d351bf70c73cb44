/*
 * Checks how single advert handlers react to the simulated network that AdsWorld sets up. The
 * network answers on its own thread and the handler acts when a later frame runs the queued work,
 * so a test fills a unit, lets a frame make the request, then calls Settle to bring the answer
 * over. Most tests build a lone banner handler with Banner and need no mediator; the interstitial
 * test at the end runs the whole start-up, because it follows a show from caller to closing hook.
 */
using Pawline.Engine;
using Pawline.Services.Ads;
using Pawline.Services.Analytics;

namespace Pawline.Game.Tests;

public class HandlerTests
{
    static string B(int i) => AdsWorld.Id(1, i);

    /// <summary>A lone banner handler enabled the way the mediator enables it.</summary>
    static AdMob_BannerHandler Banner(string id, BannerPosition position = BannerPosition.Bottom, BannerSize size = BannerSize.SmartBanner, int priority = 0)
    {
        // Enabling is what leads to the first request, so the component is off while its fields
        // are set and is switched on last. The view exists after the next frame, which is why
        // tests run one before reading bannerView.
        var h = new GameObject("banner").AddComponent<AdMob_BannerHandler>();
        h.enabled = false;
        h.bannerID = id;
        h.m_bannerPosition = position;
        h.m_bannerSize = size;
        h.priorityID = priority;
        h.enabled = true;
        return h;
    }

    [Fact]
    public void A_callback_from_the_network_thread_runs_its_handler_steps_on_the_main_thread_at_the_next_frame()
    {
        using var w = new AdsWorld();
        w.Fill(B(0));
        var h = Banner(B(0));
        var threads = new List<int>();
        // Log lines can come from other threads, hence the lock. The id stored is that of the
        // thread that wrote the line, which tells where the handler step ran.
        Action<LogLine> sink = l => { if (l.message.StartsWith("HandleAdLoaded")) lock (threads) threads.Add(Environment.CurrentManagedThreadId); };
        w.Host.Engine.AddLogSink(sink);
        try { Check(); }
        finally { w.Host.Engine.RemoveLogSink(sink); }

        void Check()
        {
            // This frame makes the request. WaitIdle then waits for the answer without running a
            // frame, which leaves the gap between answered and handled open for inspection.
            w.Host.Frame();
            Assert.True(w.Net.WaitIdle());
            // The network has answered, on its own thread; the handler has not acted yet.
            Assert.True(h.bannerView!.IsLoaded);
            Assert.False(h.isLoaded);
            Assert.Empty(threads);
            w.Host.Frame();
            Assert.True(h.isLoaded);
            Assert.Equal([Environment.CurrentManagedThreadId], threads);
            Assert.Contains("Ad Height: 75, width: 480", w.Logs);
        }
    }

    [Theory]
    [InlineData(BannerPosition.Bottom, AdPosition.Bottom)]
    [InlineData(BannerPosition.Top, AdPosition.Top)]
    public void A_banner_is_placed_where_its_position_says(BannerPosition position, AdPosition placement)
    {
        using var w = new AdsWorld();
        var h = Banner(B(0), position);
        // Nothing is filled, so the placement and the hidden state checked below do not depend on
        // a successful load.
        w.Host.Frame();
        Assert.Equal(placement, h.bannerView!.Position);
        Assert.False(h.bannerView.IsVisible);
    }

    [Fact]
    public void A_leaderboard_unit_gets_a_standard_view_and_names_its_size_in_the_impression_record()
    {
        // The world is set to EUR so that the USD expected below cannot have come from this
        // setting.
        using var w = new AdsWorld(currency: "EUR");
        w.Fill(B(1));
        var h = Banner(B(1), size: BannerSize.Leaderboard, priority: 1);
        w.Host.Frame();
        // Enabling has already made one hidden request. Both requests are filled, but a single
        // impression is expected, from the view that this call shows.
        h.requestBanner(true);
        w.Settle();
        Assert.Equal(AdSize.Banner, h.bannerView!.Size);
        var e = Assert.Single(AnalyticsClient.Events("ad_impression"));
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], e.Parameters.Select(p => p.Name));
        Assert.Equal(["admob", "admob", B(1), "Leaderboard_1"], e.Parameters.Take(4).Select(p => p.Text));
        Assert.Equal((ParameterType.Float, 2500.0), (e.Parameters[4].Type, e.Parameters[4].Float));
        Assert.Equal("USD", e.Parameters[5].Text);
    }

    [Fact]
    public void A_banner_request_with_an_empty_id_keeps_and_shows_the_old_view()
    {
        using var w = new AdsWorld();
        w.Fill(B(0));
        var h = Banner(B(0));
        w.Host.Frame();
        w.Settle();
        var old = h.bannerView!;
        h.bannerID = "";
        // The call leaves the view object in place, yet its true argument still brings that view
        // on screen.
        h.requestBanner(true);
        Assert.Same(old, h.bannerView);
        Assert.True(old.IsOnScreen);
        Assert.Contains("******************* issue: emptyBannerCall", w.Logs);
    }

    [Fact]
    public void A_failed_load_clears_loaded_and_a_new_request_does_not()
    {
        using var w = new AdsWorld();
        w.Fill(B(0));
        var h = Banner(B(0));
        w.Host.Frame();
        w.Settle();
        // isLoaded describes the last answer, not the pending request: it stays true after
        // requestBanner and drops once the failure is handed over in Settle.
        w.Unfill(B(0));
        h.requestBanner(false);
        Assert.True(h.isLoaded);
        w.Settle();
        Assert.False(h.isLoaded);
        Assert.Contains("HandleFailedToReceiveAd event received with message: No fill.", w.Logs);
    }

    [Fact]
    public void A_tapped_banner_records_loaded_and_opened_with_its_priority()
    {
        using var w = new AdsWorld();
        w.Fill(B(2));
        var h = Banner(B(2), priority: 2);
        w.Host.Frame();
        h.requestBanner(true);
        w.Settle();
        h.bannerView!.Click();
        // One frame is run by hand as soon as the tap is queued. Settle would wait for the closing
        // as well, and isOpened would be false again before it is checked.
        Assert.True(SpinWait.SpinUntil(() => w.Host.Engine.MainThread.Pending > 0, 5000));
        w.Host.Frame();
        Assert.True(h.isOpened);
        Assert.Equal(("Banner", "LoadedAndOpened", 2), (w.AdRecords[0].type, w.AdRecords[0].status, w.AdRecords[0].priority));
        // The landing page closes a second later.
        w.Settle();
        Assert.Contains("HandleAdClosed event received", w.Logs);
        Assert.False(h.isOpened);
    }

    [Fact]
    public void A_closing_interstitial_requests_its_replacement_before_the_callers_closed_hook()
    {
        using var w = new AdsWorld();
        w.Fill(AdsWorld.Id(3, 0));
        w.Start();
        var h = w.Mediator.interHandlers[0];
        // Kept now because the handler swaps in a new object when the advert closes.
        var shown = h.interstitial;
        // Stays at -1 if the hook does not run, so a missing call cannot pass for a count.
        int requestsWhenHookRan = -1;
        var caller = new GameObject("caller").AddComponent<InterAdCaller>();
        caller.adClosedEvent.AddListener(() => requestsWhenHookRan = w.RequestedUnits(AdFormat.Interstitial).Count());
        new GameObject("manager").AddComponent<AdsManager>();
        Assert.True(caller.PlayInterstitialAdResult());
        // Showing unit 0 also asked units 1 and 2 again. Clearing those requests means the count
        // of 1 in the hook is the replacement alone.
        w.Net.ClearRequests();
        w.Settle();
        w.Net.CloseFullScreen();
        w.Settle();
        Assert.Equal(1, requestsWhenHookRan);
        Assert.NotSame(shown, h.interstitial);
        Assert.True(shown!.IsDestroyed);
        var logs = w.Logs.ToList();
        Assert.True(logs.IndexOf("HandleInterstitialOpened event received") < logs.IndexOf("HandleInterstitialClosed event received"));
        var e = Assert.Single(AnalyticsClient.Events("ad_impression"));
        Assert.Equal([AdsWorld.Id(3, 0), "InterstitialHandler0"], e.Parameters.Skip(2).Take(2).Select(p => p.Text));
    }
}

/*
 * Runs the mediator that AdsSetup creates against the simulated network and checks its start-up
 * sequences, its waterfalls and the rules that hold a show back. The usual path is to fill some
 * units, call Start so that the sequences enable the handlers and their answers arrive, then ask
 * the mediator for an advert. The outcome is read from AdRecords, the network's request list and
 * what is on screen. Start clears the first two, so assertions see what happened after it; tests
 * about start-up itself create the objects and run the frames themselves. The gap counter and the
 * banner window's timestamp are static, not tied to one mediator object.
 */
using Pawline.Engine;
using Pawline.Services.Ads;

namespace Pawline.Game.Tests;

public class MediatorTests
{
    static string B(int i) => AdsWorld.Id(1, i);
    static string I(int i) => AdsWorld.Id(3, i);
    static string R(int i) => AdsWorld.Id(4, i);

    [Fact]
    public void Start_up_enables_every_handler_in_its_sequence_and_each_requests_once()
    {
        using var w = new AdsWorld(banners: 3, rects: 2, inters: 3, rewards: 3);
        AdsSetup.CreatePersistentObjects(w.Settings.ads);
        var m = w.Mediator;
        // The handlers are created switched off, and the sequences turn them on during the frames
        // that follow.
        Assert.All(m.bannerHandlers, h => Assert.False(h.enabled));
        w.Host.RunSeconds(1f);
        w.Settle();
        Assert.All(m.bannerHandlers, h => Assert.True(h.enabled));
        Assert.Equal(2, m.reactBannerHandlers.Count(h => h.enabled));
        Assert.True(m.bannerIntitialized);
        Assert.True(m.reactBIntitialized);
        // Nothing is filled, so every load fails. One request per unit therefore also shows that a
        // failed load is not retried by itself in this time.
        Assert.Equal([B(0), B(1), B(2)], w.RequestedUnits(AdFormat.Banner));
        Assert.Equal([I(0), I(1), I(2)], w.RequestedUnits(AdFormat.Interstitial));
        Assert.Equal([R(0), R(1), R(2)], w.RequestedUnits(AdFormat.Rewarded));
        Assert.Equal([0, 1, 2], m.bannerHandlers.Select(h => h.priorityID));
        Assert.All(m.rewardedHandlers, h => Assert.Equal(0.01f, h.waitTime));
        Assert.Equal(3, w.Logs.Count(l => l == "add requested!"));
    }

    [Fact]
    public void The_medium_rectangle_sequence_enables_as_many_handlers_as_it_has_ids()
    {
        using var w = new AdsWorld(banners: 3, rects: 1);
        AdsSetup.CreatePersistentObjects(w.Settings.ads);
        // A spare handler beyond the ids must stay off.
        var spare = new GameObject("spare").AddComponent<AdMob_ReactBannerHandler>();
        spare.enabled = false;
        // There are now two handlers for one id, so a sequence that went by the length of this
        // array would enable the spare.
        w.Mediator.reactBannerHandlers = [.. w.Mediator.reactBannerHandlers, spare];
        w.Host.RunSeconds(1f);
        Assert.Equal([true, false], w.Mediator.reactBannerHandlers.Select(h => h.enabled));
    }

    [Fact]
    public void With_remove_ads_stored_only_the_rewarded_sequence_runs()
    {
        using var w = new AdsWorld();
        // Must be stored before Start, since the sequences run inside it.
        PlayerPrefs.SetInt("RemoveAds", 1);
        // I(0) could be filled, so the refused interstitial below is down to the stored flag and
        // not to a lack of adverts.
        w.Fill(I(0), R(0));
        w.Start();
        var m = w.Mediator;
        Assert.All(m.bannerHandlers, h => Assert.False(h.enabled));
        Assert.All(m.interHandlers, h => Assert.False(h.enabled));
        Assert.All(m.rewardedHandlers, h => Assert.True(h.enabled));
        Assert.False(m.showBanner());
        Assert.False(m.showInterstitial());
        Assert.Empty(w.RequestedUnits(AdFormat.Interstitial));
        Assert.True(m.playRewardedVideo());
    }

    [Fact]
    public void Handlers_enabled_with_remove_ads_make_no_request_but_rewarded_ones_load()
    {
        using var w = new AdsWorld();
        PlayerPrefs.SetInt("RemoveAds", 1);
        AdsSetup.CreatePersistentObjects(w.Settings.ads);
        var m = w.Mediator;
        // Ids are set and handlers enabled by hand, past the sequences that would have left them
        // off. This tests that the handlers themselves hold back their requests.
        foreach (var h in m.bannerHandlers) { h.bannerID = B(0); h.enabled = true; }
        foreach (var h in m.interHandlers) { h.interstitialID = I(0); h.enabled = true; }
        m.reactBannerHandlers[0].bannerID = AdsWorld.Id(2, 0);
        m.reactBannerHandlers[0].enabled = true;
        w.Host.RunSeconds(1f);
        w.Settle();
        Assert.Empty(w.RequestedUnits(AdFormat.Banner));
        Assert.Empty(w.RequestedUnits(AdFormat.MediumRectangle));
        Assert.Empty(w.RequestedUnits(AdFormat.Interstitial));
        Assert.Equal(3, w.RequestedUnits(AdFormat.Rewarded).Count());
    }

    [Fact]
    public void A_banner_asked_for_before_its_sequence_ends_is_refused()
    {
        using var w = new AdsWorld();
        AdsSetup.CreatePersistentObjects(w.Settings.ads);
        // No frame has run since the objects were created, so the banner sequence cannot have
        // finished.
        Assert.False(w.Mediator.showBanner());
        Assert.Contains(new string('+', 52) + "False", w.Logs);
        Assert.Empty(w.AdRecords);
    }

    [Fact]
    public void The_banner_waterfall_its_window_and_the_takeover_after_the_window()
    {
        using var w = new AdsWorld();
        w.Fill(B(1));
        w.Start();
        var m = w.Mediator;
        var h = m.bannerHandlers;
        // Unit 1 alone is loaded, which gives the steps Request, Show, RequestBehind. Unit 0 is
        // filled just afterwards, so its load can come only from a request made by the waterfall.
        Assert.Equal([false, true, false], h.Select(x => x.isLoaded));

        // First request: unit 0 asked again with its view set to show, unit 1 shown, unit 2 asked again hidden.
        w.Fill(B(0));
        Assert.True(m.showBanner());
        Assert.Contains(new string('+', 52) + "True", w.Logs);
        Assert.Equal([("Banner", "Requested", 0), ("Banner", "Showed", 1), ("Banner", "Requested", 2)],
            w.AdRecords.Select(r => (r.type, r.status, r.priority)));
        Assert.All(w.AdRecords, r => Assert.Equal(("AdMob", "medManager"), (r.network, r.sceneOrState)));
        Assert.Equal([B(0), B(2)], w.RequestedUnits(AdFormat.Banner));
        Assert.Contains("zrx banner requested 0", w.Logs);
        Assert.Contains("zrx banner Showed : 1", w.Logs);
        Assert.Same(h[1], m.currentBannerHandler);
        Assert.True(h[0].bannerView!.IsVisible);
        Assert.False(h[2].bannerView!.IsVisible);
        w.Settle();
        // Unit 0's new view was not hidden by that pass, so it shows too once it loads.
        Assert.Equal([h[1].bannerView!, h[0].bannerView!], w.Net.BannersOnScreen());

        // 30 s later, inside the window: no waterfall, the current unit is shown again.
        w.AdRecords.Clear(); w.Net.ClearRequests();
        w.Wait(30f);
        Assert.True(m.showBanner());
        Assert.Equal([("Banner", "Showed", 1)], w.AdRecords.Select(r => (r.type, r.status, r.priority)));
        Assert.Empty(w.RequestedUnits(AdFormat.Banner));
        // Unit 0 was on screen too after the first pass. Showing the current unit again leaves
        // that one alone on screen.
        Assert.Equal([h[1].bannerView!], w.Net.BannersOnScreen());

        // 121 s after the window opened: the full waterfall again; unit 0, loaded meanwhile, takes over.
        w.AdRecords.Clear();
        w.Wait(91f);
        Assert.True(m.showBanner());
        Assert.Same(h[0], m.currentBannerHandler);
        // Unit 1 is still loaded but sits behind the unit shown, so it is left as it is and has no
        // record. The flags true, true, false give Show, Leave, RequestBehind.
        Assert.Equal([("Banner", "Showed", 0), ("Banner", "Requested", 2)], w.AdRecords.Select(r => (r.type, r.status, r.priority)));
        Assert.Equal([B(2)], w.RequestedUnits(AdFormat.Banner));
    }

    /// <summary>Frames (0.1 s, then 0.01 s near the end) until the unscaled clock reaches <paramref name="until"/>.</summary>
    static void RunUnscaledTo(AdsWorld w, float until)
    {
        // Steps of 0.1 s stop at least 0.2 s short of the target, and steps of 0.01 s then pass it
        // by about one step at most. That keeps a target of 119.95 s below the 120 s limit. Settle
        // comes after the old frame time is back and runs more frames if answers are pending, so
        // callers that need the exact moment should settle beforehand.
        float old = w.Host.FrameTime;
        w.Host.FrameTime = 0.1f;
        while (Time.unscaledTime < until - 0.3f) w.Host.Frame();
        w.Host.FrameTime = 0.01f;
        while (Time.unscaledTime < until) w.Host.Frame();
        w.Host.FrameTime = old;
        w.Settle();
    }

    [Fact]
    public void The_banner_window_lasts_120_seconds_of_the_unscaled_clock()
    {
        using var w = new AdsWorld();
        w.Fill(B(1));
        w.Start();
        var m = w.Mediator;
        // No frame runs between this reading and showBanner, so both see the same time and the
        // window ends at opened + 120.
        float opened = Time.unscaledTime;
        Assert.True(m.showBanner());
        Assert.Same(m.bannerHandlers[1], m.currentBannerHandler);
        // Unit 0 loads meanwhile: only a waterfall would let it take over.
        w.Fill(B(0));
        // The waterfall has already asked for unit 0, but perhaps before it was filled. A second,
        // hidden request makes its load certain.
        m.bannerHandlers[0].requestBanner(false);
        w.Settle();
        Assert.True(m.bannerHandlers[0].isLoaded);
        // The game's own time scale does not stretch the window.
        Time.timeScale = 0.5f;

        RunUnscaledTo(w, opened + 119.95f);
        w.AdRecords.Clear();
        Assert.True(m.showBanner());
        // Unit 0 is loaded and has the better priority, so unit 1 staying current proves that no
        // waterfall ran.
        Assert.Same(m.bannerHandlers[1], m.currentBannerHandler);
        Assert.Equal([("Banner", "Showed", 1)], w.AdRecords.Select(r => (r.type, r.status, r.priority)));

        // At half speed the scaled clock has moved only about 60 s by now. A window measured on it
        // would still be open and unit 1 would stay.
        RunUnscaledTo(w, opened + 120.05f);
        w.AdRecords.Clear();
        Assert.True(m.showBanner());
        Assert.Same(m.bannerHandlers[0], m.currentBannerHandler);
        // Just the first record is compared, because the waterfall also asks for unit 2 again.
        Assert.Equal(("Banner", "Showed", 0), w.AdRecords.Select(r => (r.type, r.status, r.priority)).First());
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_new_banner_request_destroys_the_old_view()
    {
        using var w = new AdsWorld();
        w.Fill(B(0));
        w.Start();
        var h = w.Mediator.bannerHandlers[0];
        // The view from start-up is hidden. This call puts one on screen, so that the next request
        // has a visible view to replace.
        h.requestBanner(true);
        w.Settle();
        var old = h.bannerView!;
        Assert.Contains(old, w.Net.BannersOnScreen());
        h.requestBanner(true);
        w.Settle();
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, h.bannerView);
        // An old view left undestroyed would still be on screen here beside the new one.
        Assert.Equal([h.bannerView!], w.Net.BannersOnScreen());
    }

    [Fact]
    public void The_default_banner_is_the_last_unit_enabled_ahead_of_the_sequence()
    {
        using var w = new AdsWorld();
        w.Fill(B(0), B(1), B(2));
        AdsSetup.CreatePersistentObjects(w.Settings.ads);
        var m = w.Mediator;
        // Called before any frame, so the sequence has enabled nothing yet and the handler found
        // on was switched on by this call.
        m.requestDefaultAd();
        Assert.Equal([false, false, true], m.bannerHandlers.Select(x => x.enabled));
        Assert.Equal(B(2), m.bannerHandlers[2].bannerID);
        w.Host.Frame();
        w.Net.WaitIdle();
        // First is enough: the sequence goes on to the other units, and what matters is that the
        // default unit was asked before them.
        Assert.Equal(B(2), w.RequestedUnits(AdFormat.Banner).First());
    }

    [Fact]
    public void Inside_the_window_an_unloaded_current_unit_runs_the_waterfall_without_moving_the_window()
    {
        using var w = new AdsWorld();
        w.Fill(B(0));
        w.Start();
        var m = w.Mediator;
        Assert.True(m.showBanner());
        // Read as the time the window ends, and kept to show that the second pass does not push it
        // back.
        float end = AdsMediatorManagerZR._lastCallTimestamp;
        // Cleared by hand, as if the load had been lost. The network would still fill B(0), but
        // its answer comes after showBanner has returned, so the result below is false.
        m.bannerHandlers[0].isLoaded = false;
        // 10 s is well inside the 120 s window, so the waterfall is caused by the unloaded unit
        // and not by the time.
        w.Wait(10f);
        Assert.False(m.showBanner());
        Assert.Equal(end, AdsMediatorManagerZR._lastCallTimestamp);
        // Nothing loaded: every unit asked again; the last stays current with its view set to show.
        Assert.Same(m.bannerHandlers[2], m.currentBannerHandler);
        Assert.Equal([false, false, true], m.bannerHandlers.Select(h => h.bannerView!.IsVisible));
    }

    [Fact]
    public void A_banner_on_screen_stays_when_remove_ads_is_set_later()
    {
        using var w = new AdsWorld();
        w.Fill(B(0));
        w.Start();
        Assert.True(w.Mediator.showBanner());
        w.Settle();
        PlayerPrefs.SetInt("RemoveAds", 1);
        // The flag refuses a new show but does not take down a view that is already up.
        Assert.False(w.Mediator.showBanner());
        Assert.Single(w.Net.BannersOnScreen());
    }

    [Fact]
    public void An_interstitial_show_takes_the_first_loaded_unit_and_requests_the_missing_ones()
    {
        using var w = new AdsWorld();
        w.Fill(I(0), I(1));
        w.Start();
        var m = w.Mediator;
        Assert.True(m.showInterstitial());
        Assert.Same(m.interHandlers[0].interstitial, w.Net.Showing);
        // Unit 1 is loaded behind the one shown, so it has neither a record nor a request. The
        // type is compared exactly as recorded, spelling included.
        Assert.Equal([("Interstital", "Showed", 0), ("Interstital", "Requested", 2)], w.AdRecords.Select(r => (r.type, r.status, r.priority)));
        Assert.Equal([I(2)], w.RequestedUnits(AdFormat.Interstitial));
        // The flag is already set when the show call returns, before any frame has handled the
        // opening.
        Assert.True(AppOpenAdManager.isInterstialAdPresent);
    }

    [Fact]
    public void With_no_interstitial_loaded_every_unit_is_asked_again()
    {
        using var w = new AdsWorld();
        w.Start();
        Assert.False(w.Mediator.showInterstitial());
        // The failed loads from start-up were cleared by Start, so these three requests come from
        // the refused show.
        Assert.Equal([I(0), I(1), I(2)], w.RequestedUnits(AdFormat.Interstitial));
        Assert.Equal([0, 1, 2], w.AdRecords.Select(r => r.priority));
        Assert.Null(w.Net.Showing);
    }

    [Fact]
    public void The_gap_caller_shows_on_the_third_call_only()
    {
        using var w = new AdsWorld();
        w.Fill(I(0), I(1), I(2));
        w.Start();
        // ToArray makes the five calls happen here and once each. Left lazy, they would run
        // whenever the sequence was read, and the counter checked below would be wrong.
        var results = Enumerable.Range(0, 5).Select(_ => AdsMediatorManagerZR.showInterstitialAfterGap()).ToArray();
        Assert.Equal([false, false, true, false, false], results);
        // The count runs on after a show instead of starting again, so the next turn would be call
        // 6.
        Assert.Equal(5, AdsMediatorManagerZR.iCounter);
        Assert.Single(w.AdRecords, r => r.status == "Showed");
    }

    [Fact]
    public void The_gap_counter_counts_without_a_mediator()
    {
        // Start is not called, so no mediator exists. The third call is a turn by count but has
        // nothing to show with and returns false.
        using var w = new AdsWorld();
        Assert.False(AdsMediatorManagerZR.showInterstitialAfterGap());
        Assert.False(AdsMediatorManagerZR.showInterstitialAfterGap());
        Assert.False(AdsMediatorManagerZR.showInterstitialAfterGap());
        Assert.Equal(3, AdsMediatorManagerZR.iCounter);
    }

    [Fact]
    public void A_rewarded_show_with_only_the_last_unit_loaded_asks_the_others_again()
    {
        using var w = new AdsWorld();
        w.Fill(R(2));
        w.Start();
        Assert.True(w.Mediator.playRewardedVideo());
        Assert.Equal([R(0), R(1)], w.RequestedUnits(AdFormat.Rewarded));
        Assert.Same(w.Mediator.rewardedHandlers[2].rewardedAd, w.Net.Showing);
        // Start does not clear EventRecords, so a single entry also means that start-up recorded
        // no event.
        var e = Assert.Single(w.EventRecords);
        // Keys are compared in order, so type has to be added before priority.
        Assert.Equal(["type", "priority"], e.Keys);
        Assert.Equal("admob", e["type"]);
        Assert.Equal(2, e["priority"]);
    }

    [Fact]
    public void The_medium_rectangle_waterfall_records_requests_only()
    {
        using var w = new AdsWorld(rects: 2);
        w.Fill(AdsWorld.Id(2, 1));
        w.Start();
        Assert.True(w.Mediator.showReactBanner());
        // Unit 1 is shown but leaves no "Showed" record, unlike a banner or an interstitial. The
        // proof that it was chosen is currentReactBHandler below.
        Assert.Equal([("ReactBanner", "Requested", 0)], w.AdRecords.Select(r => (r.type, r.status, r.priority)));
        Assert.Same(w.Mediator.reactBannerHandlers[1], w.Mediator.currentReactBHandler);
        w.Settle();
        // The view appears on screen once its answers are settled; Single also fails if unit 0
        // were up as well.
        var view = w.Net.BannersOnScreen().Single(v => v.Format == AdFormat.MediumRectangle);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.TopLeft), (view.Size, view.Position));
    }
}

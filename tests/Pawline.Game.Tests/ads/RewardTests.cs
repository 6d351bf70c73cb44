/*
 * Checks how rewarded and interstitial requests travel from a controller through AdsManager and
 * the mediator to the simulated network, and how the close of an advert comes back as events. A
 * typical test fills unit ids, starts the AdsWorld, makes a request, then settles, closes the
 * advert and settles again before it asserts. Listeners append to one list, so the list shows both
 * the order and the number of events. The hooks that carry the answers are static fields of
 * RewardController and InterAdCaller, so controllers share them and a leftover hook can fire for
 * somebody else's advert.
 */
using Pawline.Engine;

namespace Pawline.Game.Tests;

public class RewardTests
{
    /// <summary>
    /// The 4 selects the rewarded ids, and i lines up with the index in rewardedHandlers: a test
    /// that fills R(2) asks rewardedHandlers[2] to load it.
    /// </summary>
    static string R(int i) => AdsWorld.Id(4, i);
    /// <summary>
    /// The 3 selects the interstitial ids; I(1) is the unit that interHandlers[1] loads.
    /// </summary>
    static string I(int i) => AdsWorld.Id(3, i);

    /// <summary>A reward button's controller whose three events write into <paramref name="seen"/>.</summary>
    static RewardController Controller(List<string> seen, string name = "reward", bool oneTime = false)
    {
        var c = new GameObject(name).AddComponent<RewardController>();
        c.playAdOneTime = oneTime;
        // The name prefix shows whose listener ran when two controllers write into the same list.
        c.adPlayedEvent.AddListener(() => seen.Add(name + " played"));
        c.adCompletedEvent.AddListener(() => seen.Add(name + " completed"));
        c.adClosedEvent.AddListener(() => seen.Add(name + " closed"));
        return c;
    }

    /// <summary>
    /// Follows one advert through show, reward, close and reload, and checks the pause state and
    /// the static hooks on the way.
    /// </summary>
    [Fact]
    public void A_watched_advert_pays_once_then_closes_once_and_the_later_close_only_reloads()
    {
        using var w = new AdsWorld(countdown: 0);
        // Fill has to come before Start, because the loads made at start succeed only for ids that
        // are filled by then.
        w.Fill(R(0));
        w.Start();
        var seen = new List<string>();
        var c = Controller(seen);
        // Any value but Portrait would do; it makes the Portrait check after the close prove that
        // the orientation was really changed.
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        c.PlayRewardedVideo();
        Assert.True(c.adPlayed);
        Assert.Contains("Video Ad Call", w.Logs);
        // The newest record is read with [^1] because loading may have added earlier ones. The
        // unit R(0) is reported as AL_MAX with priority 2.
        Assert.Equal(("RewardedAd", "Showed", "AL_MAX", 2), (w.AdRecords[^1].type, w.AdRecords[^1].status, w.AdRecords[^1].network, w.AdRecords[^1].priority));
        w.Settle();
        Assert.True(w.Host.Engine.IsPaused);
        // Clearing here limits the log check below to what the close itself causes.
        w.Host.Log.Clear();

        w.Net.CloseFullScreen();
        w.Settle();
        Assert.Equal(["reward played", "reward completed", "reward closed"], seen);
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
        // Both static hooks must be empty by now, or the next advert to finish would run this
        // controller's events a second time.
        Assert.Null(RewardController.videoCompletionFunc);
        Assert.Null(RewardController.videoClosedFunc);
        var logs = w.Logs.ToList();
        // The last two entries show that the close starts a new load and that it arrives, so
        // another advert is ready without a further request.
        Assert.Equal(["HandleRewardedAdRewarded event received for 1 coins", "HandleRewardedAdClosed event received", "add requested!",
            "HandleRewardedAdLoaded event received"],
            logs.Where(l => l.StartsWith("HandleRewarded") || l == "add requested!"));
        Assert.False(w.Host.Engine.IsPaused);
    }

    /// <summary>
    /// Calls the static entry points directly, with neither a filled unit nor a started world, to
    /// look at the reward and the close separately.
    /// </summary>
    [Fact]
    public void After_the_reward_the_close_finds_the_hooks_empty_and_leaves_the_orientation_alone()
    {
        using var w = new AdsWorld();
        var seen = new List<string>();
        var c = Controller(seen);
        // Sets by hand the two hooks that a request would otherwise register.
        RewardController.videoCompletionFunc = c.rewardComplete;
        RewardController.videoClosedFunc = c.rewardVideoClosed;
        RewardController.getRewardNow();
        // Set between the two calls, so a change seen at the end could come only from videoClosed
        // and not from getRewardNow.
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        RewardController.videoClosed();
        Assert.Equal(["reward completed", "reward closed"], seen);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
    }

    [Fact]
    public void An_advert_closed_before_its_reward_only_closes()
    {
        // A countdown of 60 seconds is far longer than the moment the advert stays up, so the
        // reward is not yet earned at the close.
        using var w = new AdsWorld(countdown: 60);
        w.Fill(R(1));
        w.Start();
        var seen = new List<string>();
        Controller(seen).PlayRewardedVideo();
        w.Settle();
        w.Net.CloseFullScreen();
        w.Settle();
        Assert.Equal(["reward played", "reward closed"], seen);
        Assert.DoesNotContain(w.Logs, l => l.StartsWith("HandleRewardedAdRewarded"));
    }

    [Fact]
    public void A_one_time_offer_is_spent_only_by_an_advert_that_played()
    {
        using var w = new AdsWorld();
        w.Start();
        var seen = new List<string>();
        var c = Controller(seen, oneTime: true);
        // Nothing is filled, so the request returns false and oneTime must stay false; otherwise
        // the offer would be lost without an advert.
        Assert.False(c.PlayRewardedVideoResult());
        Assert.False(c.oneTime);

        w.Fill(R(0));
        // The load made at start found no fill, so handler 0 is asked again and settled before the
        // second attempt.
        w.Mediator.rewardedHandlers[0].requestAd();
        w.Settle();
        Assert.True(c.PlayRewardedVideoResult());
        Assert.True(c.oneTime);
        w.Settle();
        w.Net.CloseFullScreen();
        w.Settle();
        // The close has triggered a reload; clearing it lets the empty request list below speak
        // for the spent offer alone.
        w.Net.ClearRequests();
        w.Host.Log.Clear();

        // A spent offer still logs the call but goes no further: the list keeps the three events
        // of the first advert.
        c.PlayRewardedVideo();
        Assert.Equal(["Video Ad Call"], w.Logs);
        Assert.Empty(w.Net.Requests);
        Assert.Equal(["reward played", "reward completed", "reward closed"], seen);
    }

    [Fact]
    public void Only_the_last_requester_hears_of_the_advert()
    {
        using var w = new AdsWorld();
        w.Start();
        var seen = new List<string>();
        var a = Controller(seen, "A");
        // This request fails but leaves A's hooks registered. B's request then overwrites them,
        // which is why no "A" entry appears when the advert plays.
        a.PlayRewardedVideo();
        Assert.False(a.adPlayed);

        w.Fill(R(2));
        w.Mediator.rewardedHandlers[2].requestAd();
        w.Settle();
        var b = Controller(seen, "B");
        b.PlayRewardedVideo();
        w.Settle();
        w.Net.CloseFullScreen();
        w.Settle();
        Assert.Equal(["B played", "B completed", "B closed"], seen);
    }

    [Fact]
    public void Without_the_entry_point_a_request_fails_and_keeps_its_hooks()
    {
        using var w = new AdsWorld();
        var seen = new List<string>();
        var c = Controller(seen);
        Assert.False(c.PlayRewardedVideoResult());
        Assert.Empty(seen);
        // The hooks are stored before the outcome is known, so a failed request leaves them in
        // place.
        Assert.NotNull(RewardController.videoCompletionFunc);
        // An AdsManager alone, with no mediator made, also answers false.
        Assert.False(new GameObject("m").AddComponent<AdsManager>().ShowRewardedAdResult());
    }

    [Fact]
    public void An_interstitial_request_succeeds_whenever_a_mediator_exists_and_hears_the_next_close()
    {
        using var w = new AdsWorld();
        w.Start();
        var seen = new List<string>();
        var caller = new GameObject("inter").AddComponent<InterAdCaller>();
        caller.adPlayedEvent.AddListener(() => seen.Add("played"));
        caller.adClosedEvent.AddListener(() => seen.Add("closed"));
        // True means that a mediator took the request, not that an advert is up: no unit is
        // filled, Showing is null, and the played event still runs.
        Assert.True(caller.PlayInterstitialAdResult());
        Assert.Null(w.Net.Showing);
        Assert.Equal(["played"], seen);

        // A later interstitial, asked for by anyone, closes: this caller's hook runs once.
        w.Fill(I(1));
        w.Mediator.interHandlers[1].requestInterstitial();
        w.Settle();
        Assert.True(AdsManager.Instance!.ShowInterstitial());
        w.Settle();
        w.Net.CloseFullScreen();
        w.Settle();
        Assert.Equal(["played", "closed"], seen);
        // The hook is cleared once it has run, so further closes do not reach this caller.
        Assert.Null(InterAdCaller.interClosedFuncDelegate);
    }

    [Fact]
    public void Without_a_mediator_an_interstitial_request_fails_silently()
    {
        using var w = new AdsWorld();
        new GameObject("m").AddComponent<AdsManager>();
        var caller = new GameObject("inter").AddComponent<InterAdCaller>();
        int played = 0;
        caller.adPlayedEvent.AddListener(() => played++);
        Assert.False(caller.PlayInterstitialAdResult());
        Assert.Equal(0, played);
    }

    [Fact]
    public void Remove_ads_still_answers_true_for_interstitials_and_still_shows_rewarded_adverts()
    {
        using var w = new AdsWorld();
        w.Fill(I(0), R(0));
        w.Start();
        // Set after both units have loaded, so the missing interstitial is due to this key and not
        // to an empty slot.
        PlayerPrefs.SetInt("RemoveAds", 1);
        Assert.True(AdsManager.Instance!.ShowInterstitial());
        Assert.Null(w.Net.Showing);
        Assert.True(AdsManager.Instance.ShowRewardedAdResult());
        Assert.NotNull(w.Net.Showing);
    }

    [Fact]
    public void Free_cash_pays_into_the_coin_display_when_there_is_one()
    {
        using var w = new AdsWorld();
        var c = new GameObject("reward").AddComponent<RewardController>();
        // With no cashHandler in the world the payment is dropped, so the stored cash stays 0.
        c.btn_free_cash(50);
        Assert.Equal(0, playerPrefz.getCash());
        var display = new GameObject("cash");
        var text = display.AddComponent<Text>();
        cashHandler.instance = null;
        var cash = new GameObject("cashHandler");
        // Kept inactive while the component is added, so myCash is assigned before activation
        // starts the component.
        cash.SetActive(false);
        cash.AddComponent<cashHandler>().myCash = text;
        cash.SetActive(true);
        c.btn_free_cash(50);
        Assert.Equal(50, playerPrefz.getCash());
        Assert.Equal("50", text.text);
        // The instance is static and would otherwise carry this test's display into the next one.
        cashHandler.instance = null;
    }

    [Fact]
    public void The_rewarded_event_records_carry_their_placements()
    {
        using var w = new AdsWorld();
        var c = new GameObject("reward").AddComponent<RewardController>();
        // The calls run in the order of the expected strings below; oneMoreTube gives "completed"
        // for true and "clicked" for false.
        c.logEvent(); c.logEvent2(); c.logEvent_oneMoreTube(true); c.logEvent_oneMoreTube(false);
        c.logEvent_levelCompleteRewardMultiplier(); c.logEvent_idleAd(); c.logEvent_GENERIC("shop_skin");
        new GameObject("inter").AddComponent<InterAdCaller>().logEvent_idleAd();
        Assert.Equal(
        [
            "rewarded gp_rewardDouble available", "rewarded menu_store available", "rewarded oneMoreTube completed",
            "rewarded oneMoreTube clicked", "rewarded levelCompleteRewardMultiplier clicked", "rewarded game_idle available",
            "rewarded shop_skin clicked", "interstital game_idle available",
        ], w.EventRecords.Select(r => $"{r["ad_type"]} {r["placement"]} {r["status"]}"));
        Assert.All(w.EventRecords, r => Assert.Equal(["ad_type", "placement", "status"], r.Keys));
    }

    [Fact]
    public void While_another_full_screen_advert_is_up_a_show_is_not_reported_as_one()
    {
        using var w = new AdsWorld();
        w.Fill(I(0), I(2), R(0));
        w.Start();
        // An advert the game did not ask for through its handlers takes the screen.
        var other = new Pawline.Services.Ads.InterstitialAd(I(2));
        other.LoadAd(new Pawline.Services.Ads.AdRequest());
        w.Settle();
        Assert.True(other.Show());
        w.Settle();
        // Drops the records of the setup, so a "Showed" entry found later must come from the two
        // refused requests.
        w.AdRecords.Clear();
        w.EventRecords.Clear();
        var seen = new List<string>();
        var c = Controller(seen);

        Assert.False(w.Mediator.showInterstitial());
        c.PlayRewardedVideo();
        w.Settle();
        Assert.False(c.adPlayed);
        Assert.Empty(seen);
        Assert.DoesNotContain(w.AdRecords, r => r.status == "Showed");
        Assert.DoesNotContain(w.EventRecords, r => r.ContainsValue("rewarded_video_played"));
        Assert.False(AppOpenAdManager.isInterstialAdPresent);
        Assert.Contains(w.Logs, l => l.StartsWith("HandleRewardedAdFailedToShow event received with message: Another full-screen"));

        // Both stay loaded and show once the screen is free.
        w.Net.CloseFullScreen();
        w.Settle();
        Assert.True(c.PlayRewardedVideoResult());
        Assert.Equal(["reward played"], seen);
        // A rewarded advert raises this flag too, although its name speaks of interstitials; the
        // refused attempts above left it false.
        Assert.True(AppOpenAdManager.isInterstialAdPresent);
        w.Net.CloseFullScreen();
        w.Settle();
        Assert.True(w.Mediator.showInterstitial());
        Assert.Contains(w.AdRecords, r => (r.type, r.status, r.priority) == ("Interstital", "Showed", 0));
    }
}

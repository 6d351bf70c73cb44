/*
 * Coordinates the AdMob unit handlers, from timed start-up to the choice of unit for each show
 * request. Awake registers the component and Start launches a coroutine that begins one sequence
 * per format; each sequence writes a handler's settings before enabling it, because the handler's
 * own Start reads them. Show calls for banners, medium rectangles and interstitials end in
 * RunWaterfall, which carries out the plan from AdRules.Waterfall, while rewarded adverts use a
 * simpler loop. The current banner handlers are kept on the component; the window end and gap
 * counter live in per-engine state behind static properties.
 */
using System.Collections;
using System.Globalization;

namespace Pawline.Game;

/// <summary>
/// The one advert coordinator: after start-up it hands each unit handler its id and enables it in four timed load
/// sequences; afterwards each show request runs a waterfall over that format's units in priority order (index 0 first).
/// Banners keep a 120-second window in which a repeated request shows the banner already chosen. "RemoveAds"
/// suppresses banners, medium rectangles and interstitials, never rewarded adverts.
/// </summary>
public class AdsMediatorManagerZR : Component
{
    const string SceneOrState = "medManager";

    public static AdsMediatorManagerZR? instance { get => Pawline.Engine.Engine.Current.Singletons.Get<AdsMediatorManagerZR>(); set => Pawline.Engine.Engine.Current.Singletons.Set(value); }

    public bool m_initializeBannerAd;
    public bool m_initializeReactBannerAd;
    public bool showBannerFromStart;
    public bool m_initializeInterstitialAd;
    public BannerSize m_bannerSize = BannerSize.SmartBanner;
    public BannerPosition m_bannerPosition;
    /// <summary>
    /// Each id array runs parallel to its handler array, with the index as priority. The loops run
    /// to the number of ids, so a handler array must be at least as long as its id array; surplus
    /// handlers get no id and are not enabled here.
    /// </summary>
    public string[] bannerAdUnitIds = [];
    public string[] reactBannerAdUnitIds = [];
    public string[] interstitalAdUnitIds = [];
    public string[] rewardAdUnitIds = [];
    public AdMob_BannerHandler[] bannerHandlers = [];
    public AdMob_ReactBannerHandler[] reactBannerHandlers = [];
    public AdMob_InterstitialHandler[] interHandlers = [];
    public AdMob_RewardedVideoHandler[] rewardedHandlers = [];
    /// <summary>
    /// The unit last shown, or last requested in front of a shown one, so it need not be visible or
    /// even loaded.
    /// </summary>
    public AdMob_BannerHandler? currentBannerHandler;
    public AdMob_ReactBannerHandler? currentReactBHandler;
    /// <summary>End of the banner window on the unscaled clock.</summary>
    public static float _lastCallTimestamp { get => R.lastCallTimestamp; set => R.lastCallTimestamp = value; }
    /// <summary>
    /// Length of the banner window in seconds, added to the unscaled time when a window opens.
    /// </summary>
    public static float request_time { get => R.requestTime; set => R.requestTime = value; }
    public bool bannerIntitialized;
    public bool reactBIntitialized;
    public static int iCounter { get => R.iCounter; set => R.iCounter = value; }
    // One engine's counters: a boot starts them again.
    sealed class Run { public float lastCallTimestamp, requestTime = 120f; public int iCounter; }
    static Run R => Pawline.Engine.Engine.Current.State<Run>();

    public override void Awake()
    {
        // The first live mediator keeps the slot; a later one does not replace it.
        if (instance == null) instance = this;
        if (m_initializeBannerAd) initialize_bannerAds_IDS();
        // Runs after the ids are handed out, so handlers set up in Awake hold the configured size
        // until BannerSequence calls SetUpBanner again with SmartBanner. The size only feeds the
        // format name in paid-impression reports, as the view is created with AdSize.Banner.
        m_bannerSize = BannerSize.SmartBanner;
        DontDestroyOnLoad(gameObject);
    }

    public override void Start() => StartCoroutine(initializeAds());

    IEnumerator initializeAds()
    {
        yield return new WaitForSeconds(0.025f);
        // The flag is read anew before each format. A skipped banner sequence leaves
        // bannerIntitialized false, so showBanner keeps returning false even if the flag is
        // cleared later in the run. The sequences are started without being waited for, so they
        // overlap.
        if (checkIfAdsNotRemoved() && m_initializeBannerAd) StartCoroutine(BannerSequence());
        yield return new WaitForSeconds(0.02f);
        if (checkIfAdsNotRemoved() && m_initializeReactBannerAd) StartCoroutine(ReactBannerSequence());
        yield return new WaitForSeconds(0.02f);
        if (checkIfAdsNotRemoved() && m_initializeInterstitialAd) StartCoroutine(InterstitialSequence());
        yield return new WaitForSeconds(0.02f);
        StartCoroutine(RewardedSequence());
        yield return new WaitForSeconds(0.02f);
    }

    IEnumerator BannerSequence()
    {
        // Sets up the last, lowest-priority unit ahead of the others; the loop below then reaches
        // it again and writes the same settings.
        if (showBannerFromStart) requestDefaultAd();
        for (int i = 0; i < bannerAdUnitIds.Length; i++)
        {
            SetUpBanner(i);
            bannerHandlers[i].enabled = true;
            yield return new WaitForSeconds(0.02f);
        }
        yield return new WaitForSeconds(0.02f);
        // Raised only once each unit has its id and is enabled, since showBanner refuses until
        // then. With three units that is at least 4 × 0.02 = 0.08 s after the sequence starts.
        bannerIntitialized = true;
        if (showBannerFromStart) showBanner();
    }

    IEnumerator ReactBannerSequence()
    {
        for (int i = 0; i < reactBannerAdUnitIds.Length; i++)
        {
            // Priority and id must be in place before enabling, because the handler's Start may
            // request a banner at once and CreateView reads bannerID.
            reactBannerHandlers[i].priorityID = i;
            reactBannerHandlers[i].bannerID = reactBannerAdUnitIds[i];
            reactBannerHandlers[i].enabled = true;
            yield return new WaitForSeconds(0.02f);
        }
        reactBIntitialized = true;
        yield return new WaitForSeconds(0.02f);
    }

    IEnumerator InterstitialSequence()
    {
        for (int i = 0; i < interstitalAdUnitIds.Length; i++)
        {
            interHandlers[i].interstitialID = interstitalAdUnitIds[i];
            interHandlers[i].enabled = true;
            yield return new WaitForSeconds(0.035f);
        }
        yield return new WaitForSeconds(0.1f);
    }

    IEnumerator RewardedSequence()
    {
        for (int i = 0; i < rewardAdUnitIds.Length; i++)
        {
            // Replaces the handler's default of 0.025 s and must precede enabling, as StartUp
            // waits this long before creating its advert object from rewardAdUnitId. The 0.06 s
            // pause below is longer than that wait, which spaces out the units' first loads.
            rewardedHandlers[i].waitTime = 0.01f;
            rewardedHandlers[i].rewardAdUnitId = rewardAdUnitIds[i];
            rewardedHandlers[i].enabled = true;
            yield return new WaitForSeconds(0.06f);
        }
        yield return new WaitForSeconds(0.1f);
    }

    void SetUpBanner(int i)
    {
        // Only writes settings and starts nothing, so it can be repeated. The handler turns the
        // position into a placement once, in its Start, so a position written after that has no
        // effect on later views.
        var h = bannerHandlers[i];
        h.priorityID = i;
        h.m_bannerSize = m_bannerSize;
        h.m_bannerPosition = m_bannerPosition;
        h.bannerID = bannerAdUnitIds[i];
    }

    public void initialize_bannerAds_IDS()
    {
        for (int i = 0; i < bannerAdUnitIds.Length; i++) SetUpBanner(i);
    }

    public void initSingleBanner(int i)
    {
        SetUpBanner(i);
        bannerHandlers[i].enabled = true;
    }

    public void requestDefaultAd()
    {
        int last = bannerAdUnitIds.Length - 1;
        if (last < 0) return;
        initSingleBanner(last);
        // The handler may not have created its view yet, in which case there is nothing to show.
        if (bannerHandlers[last].bannerView is not null) bannerHandlers[last].bannerShow();
    }

    public bool showBanner()
    {
        Debug.Log(new string('+', 52) + (bannerIntitialized ? "True" : "False"));
        if (checkIfAdsDisabled() || !bannerIntitialized) return false;
        // Hides the visible banner before choosing, so two units are not on screen together; when
        // nothing is loaded, the screen is left without a banner.
        hideBanner();

        float now = Time.unscaledTime;
        // Example: a first call at 30 s has no current unit, so the window end becomes 150 and the
        // waterfall runs. A call at 100 s shows the current unit again if it is loaded; if not,
        // the waterfall runs but the end stays at 150. A call at 150 s is outside and opens a
        // window to 270.
        if (AdRules.InsideBannerWindow(now, _lastCallTimestamp, currentBannerHandler != null))
        {
            if (currentBannerHandler!.isBannerAvailable())
            {
                currentBannerHandler.bannerShow();
                bannerLogRequest(currentBannerHandler.priorityID, AD_STATUS.Showed);
                return true;
            }
        }
        else _lastCallTimestamp = now + request_time;

        return RunBannerWaterfall(bannerHandlers, bannerAdUnitIds.Length, () => currentBannerHandler, h => currentBannerHandler = h,
            i => bannerLogRequest(i, AD_STATUS.Showed), i => bannerLogRequest(i, false));
    }

    public void hideBanner()
    {
        Debug.Log("=====================HIDE BANNER MEDM ============");
        // Goes over the whole array, not just the current unit. The current handler and the window
        // end stay as they are, so a showBanner call inside the window can bring the same unit
        // back.
        foreach (var h in bannerHandlers)
            if (h != null && h.bannerView is not null) h.bannerHide();
    }

    public bool showReactBanner()
    {
        if (checkIfAdsDisabled() || !reactBIntitialized) return false;
        hideReactBanner();
        // No logger is passed for shown units: the Showed event for this format comes from
        // AdMob_ReactBannerHandler.ReportOpened.
        return RunBannerWaterfall(reactBannerHandlers, reactBannerAdUnitIds.Length, () => currentReactBHandler, h => currentReactBHandler = h,
            null, i => reactBLogRequest(i, false));
    }

    public void hideReactBanner()
    {
        foreach (var h in reactBannerHandlers)
            if (h != null && h.bannerView is not null) h.bannerHide();
    }

    public bool showInterstitial()
    {
        if (checkIfAdsDisabled()) return false;
        return RunWaterfall(interHandlers, interstitalAdUnitIds.Length, h => h.IsInterstitialReady(),
            (i, h) =>
            {
                // A unit the ad client refused to show is not reported as shown; it stays loaded.
                if (!h.ShowInterstitial()) return false;
                interLogRequest(i, true);
                return true;
            },
            (i, h, _) =>
            {
                // This destroys the unit's advert object and creates a new one, so it must be
                // reached only for unloaded units; the plan ensures that by leaving loaded ones
                // alone.
                h.requestInterstitial();
                interLogRequest(i, false);
            });
    }

    /// <summary>Counts every call (also without a mediator); the third, sixth, ... call tries to show.</summary>
    public static bool showInterstitialAfterGap()
    {
        // A turn is used up even if nothing is loaded: when the third call shows nothing, the next
        // attempt is the sixth.
        iCounter++;
        if (instance != null && AdRules.IsGapTurn(iCounter)) return instance.showInterstitial();
        return false;
    }

    public bool playRewardedVideo()
    {
        // Unlike RunWaterfall, this stops at the first unit that shows and does not touch those
        // behind it. ShowRewardedAdmobCheck itself reloads an unloaded unit, and a loaded unit
        // that is refused passes the turn to the next one.
        for (int i = 0; i < rewardAdUnitIds.Length; i++)
        {
            if (!rewardedHandlers[i].ShowRewardedAdmobCheck()) continue;
            GD_LOGS.reportEvent_final([new logGD("type", "admob"), new logGD("priority", i)], "rewarded_video_played");
            return true;
        }
        return false;
    }

    public bool checkIfAdsDisabled() => AdRules.AdsRemovedNow();
    public bool checkIfAdsNotRemoved() => !checkIfAdsDisabled();

    /// <summary>
    /// Takes the full status so that the banner handler can report LoadedAndOpened; the overload
    /// below covers only shown and requested.
    /// </summary>
    public static void bannerLogRequest(int i, AD_STATUS status)
    {
        GD_LOGS.SendAdsEvents_ShowedOrReq(AD_TYPE.Banner, AD_NETWORK_TYPE.AdMob, status, SceneOrState, i);
        Debug.Log("zrx banner " + status + " : " + i.ToString(CultureInfo.InvariantCulture));
    }

    public static void bannerLogRequest(int i, bool showed)
    {
        GD_LOGS.SendAdsEvents_ShowedOrReq(AD_TYPE.Banner, AD_NETWORK_TYPE.AdMob, showed ? AD_STATUS.Showed : AD_STATUS.Requested, SceneOrState, i);
        Debug.Log((showed ? "zrx banner showed " : "zrx banner requested ") + i.ToString(CultureInfo.InvariantCulture));
    }

    public static void reactBLogRequest(int i, bool showed) =>
        GD_LOGS.SendAdsEvents_ShowedOrReq(AD_TYPE.ReactBanner, AD_NETWORK_TYPE.AdMob, showed ? AD_STATUS.Showed : AD_STATUS.Requested, SceneOrState, i);

    public void interLogRequest(int i, bool showed) =>
        GD_LOGS.SendAdsEvents_ShowedOrReq(AD_TYPE.Interstital, AD_NETWORK_TYPE.AdMob, showed ? AD_STATUS.Showed : AD_STATUS.Requested, SceneOrState, i);

    /// <summary>
    /// The banner formats' waterfall: the shown unit becomes the current one, and so does each unit requested in front of
    /// it, the current one before it being hidden.
    /// </summary>
    static bool RunBannerWaterfall<T>(T[] handlers, int count, Func<T?> current, Action<T> makeCurrent, Action<int>? logShown, Action<int> logRequested)
        where T : BannerUnitHandler =>
        RunWaterfall(handlers, count, h => h.isBannerAvailable(),
            (i, h) =>
            {
                makeCurrent(h);
                h.bannerShow();
                logShown?.Invoke(i);
                return true;
            },
            (i, h, inFront) =>
            {
                // Only requests in front move the current unit. With units 0 and 1 unloaded and 2
                // loaded, current goes 0, 1, then 2 as it is shown; with none loaded, the last
                // unit stays current. Requests behind the shown unit must not take its place.
                if (inFront)
                {
                    // Typed as the component, not T, so a destroyed handler compares equal to null.
                    BannerUnitHandler? before = current();
                    if (before != null) before.bannerHide();
                    makeCurrent(h);
                }
                h.requestBanner(inFront);
                logRequested(i);
            });

    /// <summary>
    /// One waterfall over a format's first <paramref name="count"/> handlers (one per configured unit): the plan is made
    /// from every unit's loaded state first, then the first loaded one is shown (true when it counts as shown) and the
    /// unloaded ones are requested, in front of the shown one or behind it.
    /// </summary>
    static bool RunWaterfall<T>(T[] handlers, int count, Func<T, bool> isLoaded, Func<int, T, bool> show, Action<int, T, bool> request)
    {
        var loaded = new bool[count];
        for (int i = 0; i < count; i++) loaded[i] = isLoaded(handlers[i]);
        // Example: loaded states false, true, true, false give Request, Show, Leave,
        // RequestBehind. Taking the states beforehand keeps the requests made in the loop from
        // altering the choice.
        var plan = AdRules.Waterfall(loaded);
        bool shown = false;
        for (int i = 0; i < plan.Length; i++)
        {
            var h = handlers[i];
            // Leave has no case, so a loaded unit behind the chosen one keeps its advert for a
            // later call.
            switch (plan[i])
            {
                case WaterfallStep.Show:
                    // A refused show leaves the result false, and the plan is not revised: other
                    // loaded units are not tried in this call.
                    if (show(i, h)) shown = true;
                    break;
                case WaterfallStep.Request:
                    request(i, h, true);
                    break;
                case WaterfallStep.RequestBehind:
                    request(i, h, false);
                    break;
            }
        }
        return shown;
    }
}

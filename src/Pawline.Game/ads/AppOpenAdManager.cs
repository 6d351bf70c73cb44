using System.Globalization;
using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>
/// Shows an app-open advert 5 seconds after start and at every return to the foreground, except a return that ends
/// one of the game's own interstitial or rewarded adverts. Holds at most one loaded advert and loads the next after
/// each dismissal. Callbacks set their flags at once on the network's thread and do the rest at the next frame.
/// </summary>
public class AppOpenAdManager : Component
{
    // Set from the ad network's thread too, which reaches the engine that configured the network.
    sealed class Run { public volatile bool interstitialPresent, showingAd; }
    static Run S => Pawline.Engine.Engine.Current.State<Run>();

    /// <summary>Raised just before the game shows an interstitial or rewarded advert; the next resume lowers it instead of showing.</summary>
    public static bool isInterstialAdPresent { get => S.interstitialPresent; set => S.interstitialPresent = value; }

    /// <summary>True from the advert's presentation until it is dismissed or fails to present.</summary>
    public static bool isShowingAd { get => S.showingAd; set => S.showingAd = value; }

    /// <summary>The app-open unit: a deployment setting (content/settings.json), not code.</summary>
    public static string AD_UNIT_ID => AdNetwork.IsConfigured ? AdNetwork.Simulator.Settings.appOpenUnitId : "";

    public AppOpenAd? ad;
    public DateTime loadTime;
    public bool toggle = true;
    AppOpenAd? wired;

    public bool IsAdAvailable => ad is not null && AdRules.IsFresh(loadTime, DateTime.UtcNow);

    public override void Awake() => AdNetwork.Initialize(_ => { });

    public override void Start()
    {
        DontDestroyOnLoad(gameObject);
        LoadAd();
        Invoke(ShowAppOpenAd, 5f);
    }

    public void LoadAd()
    {
        // The answer comes on the network's thread; the advert is stored on the main thread, where it is read.
        var store = AdHandOver.ToMain<(AppOpenAd? ad, AdError? error)>(this, r => OnLoaded(r.ad, r.error));
        AppOpenAd.Load(AD_UNIT_ID, ScreenOrientation.LandscapeLeft, new AdRequest(), (loaded, error) => store((loaded, error)));
    }

    void OnLoaded(AppOpenAd? loaded, AdError? error)
    {
        if (error is not null || loaded is null)
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.GetMessage()));
            return;
        }
        ad = loaded;
        loadTime = DateTime.UtcNow;
    }

    public void ShowAppOpenAd()
    {
        switch (AdRules.AppOpenDecision(isShowingAd, ad is not null, toggle))
        {
            case AppOpenStep.AlreadyShowing:
                Debug.Log("ISShowingAd");
                return;
            case AppOpenStep.LoadFirst:
                Debug.Log("ad == null");
                LoadAd();
                return;
        }
        Wire(ad!);
        if (!toggle) return;
        ad!.Show();
        toggle = false;
        Invoke(AppOpenToggle, 1f);
    }

    public void AppOpenToggle() => toggle = true;

    public override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (isInterstialAdPresent)
        {
            isInterstialAdPresent = false;
            return;
        }
        ShowAppOpenAd();
    }

    // Once per advert: attaching again at every attempt would repeat each callback, and each impression record.
    void Wire(AppOpenAd target)
    {
        if (ReferenceEquals(wired, target)) return;
        wired = target;
        target.OnAdDidPresentFullScreenContent += () =>
        {
            isShowingAd = true;
            MainThreadExecutor.ExecuteInUpdate(() => Debug.Log("AppOpenAd presented."));
        };
        target.OnAdDidDismissFullScreenContent += () =>
        {
            isShowingAd = false;
            MainThreadExecutor.ExecuteInUpdate(() =>
            {
                Debug.Log("AppOpenAd dismissed.");
                DropAd();
                LoadAd();
            });
        };
        target.OnAdDidFailToPresentFullScreenContent += _ =>
        {
            isShowingAd = false;
            MainThreadExecutor.ExecuteInUpdate(DropAd);
        };
        target.OnAdDidRecordImpression += () => MainThreadExecutor.ExecuteInUpdate(() =>
        {
            Debug.Log("AppOpenAd recorded an impression.");
            LoadAd();
        });
        target.OnPaidEvent += value =>
        {
            AdImpression.Send(AD_UNIT_ID, "Default_Id", value.Value);
            MainThreadExecutor.ExecuteInUpdate(() => Debug.Log(string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}",
                "AppOpenAd received a paid event.", value.CurrencyCode, value.Value)));
        };
    }

    void DropAd()
    {
        ad?.Destroy();
        ad = null;
    }
}

namespace Pawline.Game;

/// <summary>
/// The advert entry point the game reaches through <see cref="Instance"/>: interstitials and rewarded adverts,
/// both forwarded to the ad mediator. Lives for the whole run.
/// </summary>
public class AdsManager : Component
{
    public static AdsManager? Instance { get => Pawline.Engine.Engine.Current.Singletons.Get<AdsManager>(); set => Pawline.Engine.Engine.Current.Singletons.Set(value); }

    // Settings of a second mediation service that no operation reads; that service is not used in this build.
    // The key is left empty here: it is a credential, and would belong in the deployment's settings, never in code or logs.
    public string MaxSdkKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";
    public bool IsRewardedLoaded;
    public bool isBannerShowing;
    public bool isMRecShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public bool load_Interstitial = true;
    public bool load_Rewarded = true;
    public bool load_BannerAd;
    public bool load_ReactBAd;

    public override void Awake()
    {
        if (Instance == null) Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>True whenever a mediator exists, also when no unit was shown; false without one.</summary>
    public bool ShowInterstitial()
    {
        var mediator = AdsMediatorManagerZR.instance;
        if (mediator == null) return false;
        mediator.showInterstitial();
        return true;
    }

    /// <summary>True when a rewarded advert started to show.</summary>
    public bool ShowRewardedAdResult()
    {
        var mediator = AdsMediatorManagerZR.instance;
        if (mediator == null || !mediator.playRewardedVideo()) return false;
        GD_LOGS.SendAdsEvents_ShowedOrReq(AD_TYPE.RewardedAd, AD_NETWORK_TYPE.AL_MAX, AD_STATUS.Showed, "medManager", 2);
        return true;
    }
}

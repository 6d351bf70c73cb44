using System.Collections;
using System.Globalization;
using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>
/// One rewarded unit: one advert object for the handler's life, reloaded after every close and whenever a show is
/// attempted while it is not loaded. Passes the reward and the close on to <see cref="RewardController"/>.
/// </summary>
public class AdMob_RewardedVideoHandler : Component
{
    public string rewardAdUnitId = "";
    public RewardedAd? rewardedAd;
    public float waitTime = 0.025f;
    public bool dontDestroyBool;

    public override void Awake()
    {
        if (dontDestroyBool) DontDestroyOnLoad(gameObject);
    }

    public override void Start() => StartCoroutine(StartUp());

    IEnumerator StartUp()
    {
        yield return new WaitForSeconds(waitTime);
        var ad = new RewardedAd(rewardAdUnitId ?? "");
        rewardedAd = ad;
        ad.OnAdLoaded += AdHandOver.ToMain(this, () => Debug.Log("HandleRewardedAdLoaded event received"));
        ad.OnAdFailedToLoad += AdHandOver.ToMain<AdError>(this,
            e => Debug.Log("HandleRewardedAdFailedToLoad event received with message: " + e.GetMessage()));
        ad.OnAdOpening += AdHandOver.ToMain(this, () => Debug.Log("HandleRewardedAdOpening event received"));
        ad.OnAdFailedToShow += AdHandOver.ToMain<AdError>(this,
            e => Debug.Log("HandleRewardedAdFailedToShow event received with message: " + e.GetMessage()));
        ad.OnUserEarnedReward += AdHandOver.ToMain<Reward>(this, HandleUserEarnedReward);
        ad.OnAdClosed += AdHandOver.ToMain(this, HandleRewardedAdClosed);
        requestAd();
    }

    /// <summary>Loads the advert object again. Before start-up has made the object there is nothing to load.</summary>
    public void requestAd()
    {
        if (rewardedAd is null) return;
        rewardedAd.LoadAd(new AdRequest());
        Debug.Log("add requested!");
    }

    public string getAdId() => rewardAdUnitId;

    bool Loaded => rewardedAd is not null && rewardedAd.IsLoaded();

    /// <summary>
    /// The mediator's entry: shows a loaded advert (true), or asks for one again (false). A loaded advert the ad client
    /// refuses to show (another full-screen advert is up) answers false: it stays loaded for the next request.
    /// </summary>
    public bool ShowRewardedAdmobCheck()
    {
        if (!Loaded)
        {
            requestAd();
            return false;
        }
        if (!rewardedAd!.Show()) return false;
        AppOpenAdManager.isInterstialAdPresent = true;
        return true;
    }

    public bool playRewardedVideo()
    {
        if (!Loaded) return false;
        ShowRewardedAdmob();
        return true;
    }

    public void ShowRewardedAdmob()
    {
        if (Loaded)
        {
            rewardedAd!.Show();
            if (Loaded) requestAd();
        }
        else requestAd();
    }

    void HandleUserEarnedReward(Reward reward)
    {
        RewardController.getRewardNow();
        Debug.Log("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
    }

    void HandleRewardedAdClosed()
    {
        Debug.Log("HandleRewardedAdClosed event received");
        requestAd();
        RewardController.videoClosed();
    }

    public override void OnDestroy() => rewardedAd?.Destroy();
}

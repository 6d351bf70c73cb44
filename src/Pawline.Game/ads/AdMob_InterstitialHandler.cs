using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>One interstitial unit: a fresh advert object per show, replaced as soon as the shown one closes.</summary>
public class AdMob_InterstitialHandler : Component
{
    public string interstitialID = "";
    public InterstitialAd? interstitial;
    public bool dontDestroyOnLoad;

    public override void Start()
    {
        if (!AdRules.AdsRemovedNow()) requestInterstitial();
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
    }

    public void requestInterstitial()
    {
        // The old advert must be destroyed before its reference is overwritten, because nothing
        // here could reach it afterwards.
        interstitial?.Destroy();
        var ad = new InterstitialAd(interstitialID ?? "");
        interstitial = ad;
        ad.OnAdLoaded += AdHandOver.ToMain(this, () => Debug.Log("HandleInterstitialLoaded event received."));
        ad.OnAdFailedToLoad += AdHandOver.ToMain<AdError>(this,
            e => Debug.Log("HandleInterstitialFailedToLoad event received with message: " + e.GetMessage()));
        ad.OnAdOpening += AdHandOver.ToMain(this, () => Debug.Log("HandleInterstitialOpened event received"));
        ad.OnAdClosed += AdHandOver.ToMain(this, HandleInterstitialClosed);
        ad.OnPaidEvent += AdHandOver.ToMain<AdValue>(this, v => AdImpression.Send(interstitialID ?? "", gameObject.name, (double)v.Value));
        ad.LoadAd(new AdRequest());
    }

    public bool IsInterstitialReady() => interstitial is not null && interstitial.IsLoaded();

    /// <summary>
    /// Shows a loaded advert; true only when the ad client put it on screen (it refuses while another full-screen
    /// advert is up). Only then is the app-open rule told that the coming resume ends the game's own advert.
    /// </summary>
    public bool ShowInterstitial()
    {
        if (!IsInterstitialReady() || !interstitial!.Show()) return false;
        AppOpenAdManager.isInterstialAdPresent = true;
        return true;
    }

    void HandleInterstitialClosed()
    {
        requestInterstitial();
        Debug.Log("HandleInterstitialClosed event received");
        InterAdCaller.interClosed();
    }

    public override void OnDestroy() => interstitial?.Destroy();
}

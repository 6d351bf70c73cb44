using System.Globalization;
using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>One medium-rectangle unit (300 × 250 at the top left): the banner handler's steps without paid impressions.</summary>
public class AdMob_ReactBannerHandler : Component
{
    public int priorityID;
    public string bannerID = "";
    public BannerView? bannerView;
    public bool dontDestroyOnLoad;
    public bool isLoaded;
    public bool isOpened;

    public override void Start()
    {
        if (checkIfAdsNotRemoved()) requestBanner(false);
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
    }

    public void requestBanner()
    {
        if (bannerID == "")
        {
            Debug.Log("******************* issue: emptyBannerCall");
            return;
        }
        bannerView?.Destroy();
        var view = new BannerView(bannerID, AdSize.MediumRectangle, AdPosition.TopLeft);
        bannerView = view;
        view.OnAdLoaded += AdHandOver.ToMain(this, () => { if (view == bannerView) HandleAdLoaded(); });
        view.OnAdFailedToLoad += AdHandOver.ToMain<AdError>(this, e => { if (view == bannerView) HandleAdFailedToLoad(e); });
        view.OnAdOpening += AdHandOver.ToMain(this, () => { if (view == bannerView) HandleAdOpened(); });
        view.OnAdClosed += AdHandOver.ToMain(this, () => { if (view == bannerView) HandleAdClosed(); });
        view.LoadAd(new AdRequest());
    }

    public void requestBanner(bool show)
    {
        requestBanner();
        if (bannerView is null) return;
        if (show) bannerView.Show();
        else bannerView.Hide();
    }

    public void bannerShow() => bannerView?.Show();
    public void bannerHide() => bannerView?.Hide();
    public bool isBannerAvailable() => isLoaded;

    public void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public bool checkIfAdsNotRemoved() => !AdRules.AdsRemovedNow();

    void HandleAdLoaded()
    {
        isLoaded = true;
        Debug.Log("HandleAdLoaded event received.");
        var view = bannerView!;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Ad Height: {0}, width: {1}", view.GetHeightInPixels(), view.GetWidthInPixels()));
    }

    void HandleAdFailedToLoad(AdError error)
    {
        isLoaded = false;
        Debug.Log("HandleFailedToReceiveAd event received with message: " + error.GetMessage());
    }

    void HandleAdOpened()
    {
        isOpened = true;
        Debug.Log("HandleAdOpened event received");
        AdsMediatorManagerZR.reactBLogRequest(priorityID, true);
    }

    void HandleAdClosed()
    {
        isOpened = false;
        Debug.Log("HandleAdClosed event received");
    }

    public override void OnDestroy() => DestroyBanner();
}

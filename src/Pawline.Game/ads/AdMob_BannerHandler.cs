using System.Globalization;
using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>
/// One banner unit: owns one banner view, tracks whether it has loaded, shows or hides it on the mediator's command
/// and reports opens and paid impressions. Starts when the mediator enables it.
/// </summary>
public class AdMob_BannerHandler : Component
{
    public int priorityID;
    public string bannerID = "";
    public BannerView? bannerView;
    public BannerSize m_bannerSize;
    public BannerPosition m_bannerPosition;
    public AdPosition adPosition = AdPosition.Bottom;
    public AdSize adSize = AdSize.Banner;
    public bool dontDestroyOnLoad;
    /// <summary>True after a successful load, false after a failed one; a new request leaves it as it is.</summary>
    public bool isLoaded;
    public bool isOpened;

    public override void Start()
    {
        if (AdRules.PlacementOf(m_bannerPosition) is { } placement) adPosition = placement;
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
        adSize = AdSize.Banner;
        bannerView?.Destroy();
        var view = new BannerView(bannerID, adSize, adPosition);
        bannerView = view;
        view.OnAdLoaded += AdHandOver.ToMain(this, () => { if (view == bannerView) HandleAdLoaded(); });
        view.OnAdFailedToLoad += AdHandOver.ToMain<AdError>(this, e => { if (view == bannerView) HandleAdFailedToLoad(e); });
        view.OnAdOpening += AdHandOver.ToMain(this, () => { if (view == bannerView) HandleAdOpened(); });
        view.OnAdClosed += AdHandOver.ToMain(this, () => { if (view == bannerView) HandleAdClosed(); });
        // An impression already on screen counts even if the view was replaced since.
        view.OnPaidEvent += AdHandOver.ToMain<AdValue>(this, HandlePaid);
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
        AdsMediatorManagerZR.bannerLogRequest(priorityID, AD_STATUS.LoadedAndOpened);
    }

    void HandleAdClosed()
    {
        isOpened = false;
        Debug.Log("HandleAdClosed event received");
    }

    void HandlePaid(AdValue value) => AdImpression.Send(bannerID, AdRules.BannerFormatName(m_bannerSize, priorityID), (double)value.Value);

    public override void OnDestroy() => DestroyBanner();
}

using System.Globalization;
using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>
/// What a banner-view unit handler does whatever its format: owns one banner view, tracks whether it has loaded, shows
/// or hides it on the mediator's command and logs the view's events. The formats differ in the view they make and in
/// how they report an open.
/// </summary>
public abstract class BannerUnitHandler : Component
{
    public int priorityID;
    public string bannerID = "";
    public BannerView? bannerView;
    public bool dontDestroyOnLoad;
    /// <summary>True after a successful load, false after a failed one; a new request leaves it as it is.</summary>
    public bool isLoaded;
    public bool isOpened;

    /// <summary>A new view for <see cref="bannerID"/>, in this format's size and place.</summary>
    protected abstract BannerView CreateView();

    /// <summary>Tells the mediator that this unit's advert opened.</summary>
    protected abstract void ReportOpened();

    /// <summary>Hooks further events on a new view (paid impressions).</summary>
    protected virtual void Attach(BannerView view) { }

    public void requestBanner()
    {
        if (bannerID == "")
        {
            Debug.Log("******************* issue: emptyBannerCall");
            return;
        }
        bannerView?.Destroy();
        var view = CreateView();
        bannerView = view;
        // Callbacks of a view replaced since are stale: only the current view's count.
        view.OnAdLoaded += AdHandOver.ToMain(this, () => { if (view == bannerView) HandleAdLoaded(); });
        view.OnAdFailedToLoad += AdHandOver.ToMain<AdError>(this, e => { if (view == bannerView) HandleAdFailedToLoad(e); });
        view.OnAdOpening += AdHandOver.ToMain(this, () => { if (view == bannerView) HandleAdOpened(); });
        view.OnAdClosed += AdHandOver.ToMain(this, () => { if (view == bannerView) HandleAdClosed(); });
        Attach(view);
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
        ReportOpened();
    }

    void HandleAdClosed()
    {
        isOpened = false;
        Debug.Log("HandleAdClosed event received");
    }

    public override void OnDestroy() => DestroyBanner();
}

using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>One medium-rectangle unit (300 × 250 at the top left): the banner handler's steps without paid impressions.</summary>
public class AdMob_ReactBannerHandler : BannerUnitHandler
{
    public override void Start()
    {
        if (checkIfAdsNotRemoved()) requestBanner(false);
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
    }

    protected override BannerView CreateView() => new(bannerID, AdSize.MediumRectangle, AdPosition.TopLeft);

    protected override void ReportOpened() => AdsMediatorManagerZR.reactBLogRequest(priorityID, true);
}

using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>
/// One banner unit: owns one banner view, tracks whether it has loaded, shows or hides it on the mediator's command
/// and reports opens and paid impressions. Starts when the mediator enables it.
/// </summary>
public class AdMob_BannerHandler : BannerUnitHandler
{
    public BannerSize m_bannerSize;
    public BannerPosition m_bannerPosition;
    public AdPosition adPosition = AdPosition.Bottom;
    public AdSize adSize = AdSize.Banner;

    public override void Start()
    {
        if (AdRules.PlacementOf(m_bannerPosition) is { } placement) adPosition = placement;
        if (checkIfAdsNotRemoved()) requestBanner(false);
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
    }

    protected override BannerView CreateView()
    {
        adSize = AdSize.Banner;
        return new BannerView(bannerID, adSize, adPosition);
    }

    // An impression already on screen counts even if the view was replaced since.
    protected override void Attach(BannerView view) => view.OnPaidEvent += AdHandOver.ToMain<AdValue>(this, HandlePaid);

    protected override void ReportOpened() => AdsMediatorManagerZR.bannerLogRequest(priorityID, AD_STATUS.LoadedAndOpened);

    void HandlePaid(AdValue value) => AdImpression.Send(bannerID, AdRules.BannerFormatName(m_bannerSize, priorityID), (double)value.Value);
}

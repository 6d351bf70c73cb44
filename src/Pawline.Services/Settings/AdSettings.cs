using Pawline.Services.Ads;

namespace Pawline.Services;

/// <summary>The ad account's units and the simulated network's behaviour (content/settings.json, "ads").</summary>
public sealed class AdSettings
{
    /// <summary>Seed of the network's answers; null means the run's seed.</summary>
    public int? seed { get; init; }
    public string appOpenUnitId { get; init; } = "";
    public IReadOnlyList<string> bannerUnitIds { get; init; } = [];
    public IReadOnlyList<string> mediumRectangleUnitIds { get; init; } = [];
    public IReadOnlyList<string> interstitialUnitIds { get; init; } = [];
    public IReadOnlyList<string> rewardedUnitIds { get; init; } = [];
    public AdFormatSettings banner { get; init; } = new();
    public AdFormatSettings mediumRectangle { get; init; } = new();
    public AdFormatSettings interstitial { get; init; } = new();
    public AdFormatSettings rewarded { get; init; } = new();
    public AdFormatSettings appOpen { get; init; } = new();
    /// <summary>Seconds a rewarded advert must play before closing it earns the reward.</summary>
    public double rewardedCountdownSeconds { get; init; } = 5.0;
    public double rewardAmount { get; init; } = 1.0;
    public string rewardType { get; init; } = "coins";
    /// <summary>Currency code the network reports with paid events.</summary>
    public string currencyCode { get; init; } = "USD";

    public AdFormatSettings For(AdFormat format) => format switch
    {
        AdFormat.Banner => banner,
        AdFormat.MediumRectangle => mediumRectangle,
        AdFormat.Interstitial => interstitial,
        AdFormat.Rewarded => rewarded,
        _ => appOpen,
    };
}

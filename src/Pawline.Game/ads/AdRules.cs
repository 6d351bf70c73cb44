using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>The advert rules that need no scene: waterfall order, priority names, the banner window, remove-ads, app-open.</summary>
public static class AdRules
{
    /// <summary>Priority text of a unit index: 0 "high", 1 "medium", any other (negative too) "default".</summary>
    public static string PriorityText(int priority) => priority switch { 0 => "high", 1 => "medium", _ => "default" };

    /// <summary>
    /// The waterfall over units in index order: the first loaded unit shows; the unloaded ones before it are requested
    /// again, the unloaded ones after it are requested in the background, and loaded ones after it are left alone.
    /// </summary>
    public static WaterfallStep[] Waterfall(IReadOnlyList<bool> loaded)
    {
        var steps = new WaterfallStep[loaded.Count];
        bool shown = false;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (shown) steps[i] = loaded[i] ? WaterfallStep.Leave : WaterfallStep.RequestBehind;
            else if (loaded[i]) { steps[i] = WaterfallStep.Show; shown = true; }
            else steps[i] = WaterfallStep.Request;
        }
        return steps;
    }

    /// <summary>Inside the banner window a repeated request shows the current unit again instead of running the waterfall.</summary>
    public static bool InsideBannerWindow(float now, float windowEnd, bool hasCurrentUnit) => hasCurrentUnit && now < windowEnd;

    /// <summary>The stored "RemoveAds" value: any non-zero value removes adverts.</summary>
    public static bool AdsRemoved(int storedRemoveAds) => storedRemoveAds != 0;

    /// <summary>The stored flag as it is now; read on every check.</summary>
    public static bool AdsRemovedNow() => AdsRemoved(PlayerPrefs.GetInt(PrefKeys.RemoveAds, 0));

    /// <summary>The client's placement for a configured position; null (keep the old one) outside 0..6.</summary>
    public static AdPosition? PlacementOf(BannerPosition position) => position switch
    {
        BannerPosition.Bottom => AdPosition.Bottom,
        BannerPosition.Top => AdPosition.Top,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        BannerPosition.Center => AdPosition.Center,
        _ => null,
    };

    /// <summary>The banner's "ad_format": the size's name, "_" and the priority (SmartBanner_0).</summary>
    public static string BannerFormatName(BannerSize size, int priority) =>
        (Enum.IsDefined(size) ? size.ToString() : ((int)size).ToString(System.Globalization.CultureInfo.InvariantCulture)) + "_" +
        priority.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every third call of the gap counter tries to show.</summary>
    public static bool IsGapTurn(int counter) => counter % 3 == 0;

    public static AppOpenStep AppOpenDecision(bool isShowing, bool hasAd, bool toggle) =>
        isShowing ? AppOpenStep.AlreadyShowing : !hasAd ? AppOpenStep.LoadFirst : toggle ? AppOpenStep.Show : AppOpenStep.HeldBack;

    /// <summary>An app-open advert counts as fresh for less than 4 hours after it loaded.</summary>
    public static bool IsFresh(DateTime loadTimeUtc, DateTime nowUtc) => (nowUtc - loadTimeUtc).TotalHours < 4.0;
}

using Pawline.Services.Analytics;

namespace Pawline.Game;

/// <summary>
/// The "ad_impression" record sent to the analytics service for a paid impression: six parameters in a fixed order.
/// The value is the network's micro-units, passed through unchanged; the currency is always "USD".
/// </summary>
public static class AdImpression
{
    public const string EventName = "ad_impression";

    /// <summary>Banners and interstitials: the value as 64-bit floating point.</summary>
    public static void Send(string adUnitName, string adFormat, double value) =>
        AnalyticsClient.LogEvent(EventName, Head(adUnitName, adFormat, new Parameter("value", value)));

    /// <summary>The app-open advert: the value as a 64-bit integer.</summary>
    public static void Send(string adUnitName, string adFormat, long value) =>
        AnalyticsClient.LogEvent(EventName, Head(adUnitName, adFormat, new Parameter("value", value)));

    static Parameter[] Head(string unit, string format, Parameter value) =>
    [
        new("ad_platform", "admob"),
        new("ad_source", "admob"),
        new("ad_unit_name", unit ?? ""),
        new("ad_format", format ?? ""),
        value,
        new("currency", "USD"),
    ];
}

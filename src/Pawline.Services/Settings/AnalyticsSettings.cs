namespace Pawline.Services;

/// <summary>The stand-in analytics client ("analytics" in content/settings.json).</summary>
public sealed class AnalyticsSettings
{
    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus dependencyStatus { get; init; } = DependencyStatus.Available;
    /// <summary>Seconds the dependency check takes.</summary>
    public double checkSeconds { get; init; } = 0.2;
    /// <summary>File in the data folder that receives one JSON line per event.</summary>
    public string fileName { get; init; } = "analytics.jsonl";
}

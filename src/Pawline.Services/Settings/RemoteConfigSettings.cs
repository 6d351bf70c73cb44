namespace Pawline.Services;

/// <summary>The stand-in remote configuration ("remoteConfig" in content/settings.json).</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>JSON object of text values, relative to the content folder.</summary>
    public string file { get; init; } = "remote_config.json";
    /// <summary>Seconds the simulated fetch takes.</summary>
    public double fetchSeconds { get; init; } = 0.5;
}

using Pawline.Engine;
using Pawline.Services.Ads;
using Pawline.Services.Analytics;
using Pawline.Services.RemoteConfig;

namespace Pawline.Services;

/// <summary>Sets up the stand-ins of the outside services for one run, from content/settings.json.</summary>
public static class OutsideServices
{
    public static ServiceSettings? Settings { get; private set; }

    /// <summary>Reads content/settings.json (one clear error naming the file and field if it is bad) and configures every client.</summary>
    public static ServiceSettings ConfigureFromContent()
    {
        var path = Path.Combine(Application.contentPath, ServiceSettings.FileName);
        var settings = ServiceSettings.Load(path);
        Configure(settings);
        return settings;
    }

    /// <summary>Configures the ad network (seeded by the settings, else by the run's random source), analytics and remote config.</summary>
    public static void Configure(ServiceSettings settings)
    {
        Settings = settings;
        int seed = settings.ads.seed ?? Engine.Random.Range(0, int.MaxValue);
        AdNetwork.Configure(settings.ads, seed);
        AnalyticsClient.Configure(settings.analytics, Application.persistentDataPath);
        RemoteConfigClient.Configure(settings.remoteConfig, Application.contentPath);
    }

    /// <summary>True once this run configured the clients (the desktop host does, at start-up).</summary>
    public static bool IsConfigured => Settings is not null && AdNetwork.IsConfigured;

    public static void Shutdown()
    {
        AdNetwork.Shutdown();
        Settings = null;
    }
}

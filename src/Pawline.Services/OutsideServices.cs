using Pawline.Engine;
using Pawline.Services.Ads;
using Pawline.Services.Analytics;
using Pawline.Services.RemoteConfig;

namespace Pawline.Services;

/// <summary>Sets up the stand-ins of the outside services for one run, from content/settings.json.</summary>
public static class OutsideServices
{
    sealed class State { public ServiceSettings? Settings; }

    /// <summary>The settings the current engine's clients were configured with (none after a boot).</summary>
    public static ServiceSettings? Settings { get => Engine.Engine.Current.State<State>().Settings; private set => Engine.Engine.Current.State<State>().Settings = value; }

    /// <summary>
    /// Reads content/settings.json (one clear error naming the file and field if it is bad) and configures every client;
    /// <paramref name="runSeed"/> seeds the ad network unless the settings give it a seed of its own.
    /// </summary>
    public static ServiceSettings ConfigureFromContent(int runSeed)
    {
        var path = Path.Combine(Application.contentPath, ServiceSettings.FileName);
        var settings = ServiceSettings.Load(path);
        Configure(settings, runSeed);
        return settings;
    }

    /// <summary>
    /// Configures the ad network (seeded by the settings, else by the run's seed), analytics and remote config. The seed
    /// is passed in, not drawn here: set-up may run on a thread whose random source the run's seed never reached.
    /// </summary>
    public static void Configure(ServiceSettings settings, int runSeed = 1)
    {
        Settings = settings;
        AdNetwork.Configure(settings.ads, settings.ads.seed ?? runSeed);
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

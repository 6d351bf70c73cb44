namespace Pawline.Services.Ads;

/// <summary>
/// Entry point of the ad network client. This build talks to a simulated network (<see cref="AdNetworkSimulator"/>),
/// configured once per run from the settings; every callback comes on the network's own background thread.
/// </summary>
public static class AdNetwork
{
    sealed class State { public AdNetworkSimulator? Simulator; }

    // The current engine's network: a boot starts with none configured.
    static AdNetworkSimulator? Current { get => Engine.Engine.Current.State<State>().Simulator; set => Engine.Engine.Current.State<State>().Simulator = value; }

    public static bool IsConfigured => Current is not null;

    public static AdNetworkSimulator Simulator =>
        Current ?? throw new InvalidOperationException("the ad network is not configured: call AdNetwork.Configure first");

    /// <summary>
    /// Starts a fresh simulated network; the previous one's pending answers are dropped. <paramref name="clock"/> gives
    /// the seconds full-screen adverts are timed by (default: the wall clock).
    /// </summary>
    public static AdNetworkSimulator Configure(AdSettings settings, int seed, Func<double>? clock = null)
    {
        Current?.Dispose();
        Current = new AdNetworkSimulator(settings, seed, clock);
        return Current;
    }

    public static void Shutdown()
    {
        Current?.Dispose();
        Current = null;
    }

    /// <summary>Starts the client; <paramref name="done"/> runs on the network's thread once it is ready.</summary>
    public static void Initialize(Action<InitializationStatus>? done) => Simulator.Initialize(done);

    /// <summary>Whether iOS builds pause the app while a full-screen advert shows. Desktop runs always pause, as Android does.</summary>
    public static void SetiOSAppPauseOnBackground(bool pause) => Simulator.IosPauseOnBackground = pause;
}

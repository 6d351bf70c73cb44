namespace Pawline.Services.Ads;

/// <summary>
/// The simulated ad network: answers loads after a latency drawn from the format's range, with a fill or a load error
/// drawn from a seeded source, shows one full-screen advert at a time, and delivers every callback on its own
/// background thread. How long an advert has been on screen is read from <see cref="Clock"/> (wall clock unless a
/// test gives its own), so the rewarded countdown needs no waiting in tests. Showing a full-screen
/// advert pauses the app and closing it resumes it, as a phone does (posted to the game's main thread).
/// What the desktop draws, and the player's close and click, go through <see cref="Showing"/>,
/// <see cref="BannersOnScreen"/> and <see cref="CloseFullScreen"/>.
/// </summary>
public sealed class AdNetworkSimulator : IDisposable
{
    readonly object gate = new();
    readonly System.Random rng;
    readonly CallbackThread thread;
    readonly Engine.Engine game;
    readonly List<BannerView> banners = new();
    readonly List<AdRequestRecord> requests = new();
    FullScreenAd? showing;
    double shownAt;

    internal AdNetworkSimulator(AdSettings settings, int seed, Func<double>? clock)
    {
        Settings = settings;
        Clock = clock ?? WallClock();
        Seed = settings.seed ?? seed;
        rng = new System.Random(Seed);
        // Answers come on the network's thread: they go back to the engine that configured it, never to whatever
        // engine a reader of Engine.Current would find there.
        game = Engine.Engine.Current;
        thread = new CallbackThread("ad network", game.MainThread);
    }

    /// <summary>The seed this network's answers are drawn from.</summary>
    public int Seed { get; }

    /// <summary>Seconds on the clock the screen time of full-screen adverts is measured by.</summary>
    public Func<double> Clock { get; }

    static Func<double> WallClock()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }

    public AdSettings Settings { get; }
    public bool IsInitialized { get; private set; }
    public bool IosPauseOnBackground { get; set; }
    /// <summary>When set, decides whether a load fills instead of the seeded draw (tests and demos).</summary>
    public Func<AdFormat, string, bool>? FillRule { get; set; }
    public int CallbackThreadId => thread.ManagedThreadId;

    public void Initialize(Action<InitializationStatus>? done) =>
        Post(() => { IsInitialized = true; done?.Invoke(new InitializationStatus(true)); });

    /// <summary>Every load asked for so far, in order.</summary>
    public IReadOnlyList<AdRequestRecord> Requests { get { lock (gate) return requests.ToArray(); } }

    public void ClearRequests() { lock (gate) requests.Clear(); }

    /// <summary>Banners the player can see now, oldest first.</summary>
    public IReadOnlyList<BannerView> BannersOnScreen()
    {
        lock (gate) return banners.Where(b => b.IsOnScreen).ToArray();
    }

    /// <summary>The full-screen advert on screen, or null.</summary>
    public FullScreenAd? Showing { get { lock (gate) return showing; } }

    /// <summary>Seconds the current full-screen advert has been on screen.</summary>
    public double ShowingSeconds { get { lock (gate) return showing is null ? 0 : Clock() - shownAt; } }

    /// <summary>Seconds until closing the rewarded advert on screen earns its reward (0 once earned or for other formats).</summary>
    public double RewardCountdownLeft
    {
        get
        {
            lock (gate)
                return showing is RewardedAd ? Math.Max(0, Settings.rewardedCountdownSeconds - (Clock() - shownAt)) : 0;
        }
    }

    /// <summary>
    /// The player closes the full-screen advert (its close button is there from the start). A rewarded advert closed
    /// after its countdown reports the reward first; closed before, it only closes. Then the app resumes and the advert
    /// reports its close. False when nothing is showing.
    /// </summary>
    public bool CloseFullScreen()
    {
        FullScreenAd ad;
        bool earned;
        lock (gate)
        {
            if (showing is null) return false;
            ad = showing;
            earned = ad is RewardedAd && Clock() - shownAt >= Settings.rewardedCountdownSeconds;
            showing = null;
        }
        var reward = new Reward(Settings.rewardAmount, Settings.rewardType);
        Post(() =>
        {
            if (earned) ad.RaiseReward(reward);
            PostToGame(() => game.Loop.SetPaused(false));
            ad.RaiseClosed();
        });
        return true;
    }

    /// <summary>Blocks until every answer due so far has been delivered; false on timeout.</summary>
    public bool WaitIdle(TimeSpan? timeout = null) => thread.WaitIdle(timeout ?? TimeSpan.FromSeconds(10));

    internal void Post(Action action, double delaySeconds = 0) => thread.Schedule(delaySeconds, action);

    /// <summary>
    /// Takes a load and answers it after its latency: null when it filled, else the error. Every load draws the same
    /// three numbers (error, fill, latency) on the asking thread, so the same seed and the same calls give the same
    /// answers at the same delays, whatever a <see cref="FillRule"/> decides.
    /// </summary>
    internal void Load(AdFormat format, string unitId, Action<AdError?> answer)
    {
        var f = Settings.For(format);
        AdError? error;
        double latency;
        lock (gate)
        {
            double errorDraw = rng.NextDouble(), fillDraw = rng.NextDouble(), latencyDraw = rng.NextDouble();
            latency = f.latencySeconds + latencyDraw * (f.LatencyMax - f.latencySeconds);
            if (unitId.Length == 0) error = AdError.Invalid();
            else if (FillRule is { } rule) error = rule(format, unitId) ? null : AdError.NotFilled();
            else if (errorDraw < f.networkErrorRate) error = AdError.Network();
            else if (errorDraw < f.networkErrorRate + f.internalErrorRate) error = AdError.Internal();
            else error = fillDraw < f.fillRate ? null : AdError.NotFilled();
            requests.Add(new AdRequestRecord(format, unitId, error is null, error?.Code, latency));
        }
        Post(() => answer(error), latency);
    }

    internal AdValue PaidValue(AdFormat format)
    {
        var f = Settings.For(format);
        long micros;
        lock (gate) micros = f.paidMicrosMin + (long)(rng.NextDouble() * (f.paidMicrosMax - f.paidMicrosMin + 1));
        return new AdValue(Math.Min(micros, f.paidMicrosMax), Settings.currencyCode);
    }

    internal bool BeginShow(FullScreenAd ad)
    {
        lock (gate)
        {
            if (showing is not null) return false;
            showing = ad;
            shownAt = Clock();
        }
        var value = PaidValue(ad.Format);
        Post(() =>
        {
            ad.RaiseOpened();
            PostToGame(() => game.Loop.SetPaused(true));
            ad.RaiseImpression();
            ad.RaisePaid(value);
        });
        return true;
    }

    internal void AddBanner(BannerView b) { lock (gate) banners.Add(b); }
    internal void RemoveBanner(BannerView b) { lock (gate) banners.Remove(b); }

    internal void PostToGame(Action a) => game.MainThread.Post(a);

    public void Dispose() => thread.Dispose();
}

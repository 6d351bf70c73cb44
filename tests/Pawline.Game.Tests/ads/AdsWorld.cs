using Pawline.Engine;
using Pawline.Services;
using Pawline.Services.Ads;
using Pawline.Services.Analytics;
using Pawline.Services.RemoteConfig;

namespace Pawline.Game.Tests;

/// <summary>
/// A headless run with the advert objects of the start-up scene and an instant simulated network whose fills the
/// test decides per unit id (<see cref="Filled"/>). Callbacks still come on the network's thread.
/// </summary>
sealed class AdsWorld : IDisposable
{
    /// <summary>
    /// A folder per world, used as both data and content path, keeps files written by one test out
    /// of the next.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("pawline-ads-").FullName;
    /// <summary>
    /// Taken from the constructing thread, so the world must be created on the thread that runs its
    /// frames for OnMainThread to be right.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;

    public AdsWorld(int banners = 3, int rects = 1, int inters = 3, int rewards = 3, double countdown = 0, string currency = "USD",
        DependencyStatus dependency = DependencyStatus.Available, IPrefsStore? prefs = null)
    {
        Host = new HeadlessHost(prefs: prefs);
        Application.persistentDataPath = dir;
        Application.contentPath = dir;
        var instant = new AdFormatSettings { latencySeconds = 0, paidMicrosMin = 2500, paidMicrosMax = 2500 };
        Settings = new ServiceSettings
        {
            ads = new AdSettings
            {
                appOpenUnitId = AppOpenId,
                bannerUnitIds = Ids(1, banners),
                mediumRectangleUnitIds = Ids(2, rects),
                interstitialUnitIds = Ids(3, inters),
                rewardedUnitIds = Ids(4, rewards),
                banner = instant,
                mediumRectangle = instant,
                interstitial = instant,
                rewarded = instant,
                appOpen = instant,
                rewardedCountdownSeconds = countdown,
                rewardAmount = 1,
                rewardType = "coins",
                currencyCode = currency,
            },
            analytics = new AnalyticsSettings { checkSeconds = 0, dependencyStatus = dependency },
            remoteConfig = new RemoteConfigSettings { fetchSeconds = 0 },
        };
        OutsideServices.Configure(Settings);
        Net = AdNetwork.Simulator;
        Net.FillRule = (_, id) => { lock (Filled) return Filled.Contains(id); };
        Host.Log.Clear();
        GD_LOGS.adRecorded += OnAdRecord;
        GD_LOGS.eventRecorded += OnEventRecord;
    }

    public HeadlessHost Host { get; }
    public ServiceSettings Settings { get; }
    public AdNetworkSimulator Net { get; }
    public HashSet<string> Filled { get; } = new();
    public List<(string type, string status, string network, int priority, string sceneOrState)> AdRecords { get; } = new();
    public List<OrderedDictionary<string, object>> EventRecords { get; } = new();
    /// <summary>
    /// ResetStatics leaves the instance null, and the ! only silences the compiler, so read this
    /// after Start has created the objects.
    /// </summary>
    public AdsMediatorManagerZR Mediator => AdsMediatorManagerZR.instance!;

    public const string AppOpenId = "ca-app-pub-0000000000000000/5000000000";

    /// <summary>Unit ids of one format: kind 1 banner, 2 medium rectangle, 3 interstitial, 4 rewarded.</summary>
    public static string Id(int kind, int index) => $"ca-app-pub-0000000000000000/{kind}00000000{index}";

    /// <summary>
    /// The index is the unit's place in its format's list: Ids(3, 2) gives ids ending in 3000000000
    /// and 3000000001. A count of 0 gives a format without units.
    /// </summary>
    static string[] Ids(int kind, int n) => Enumerable.Range(0, n).Select(i => Id(kind, i)).ToArray();

    public void Fill(params string[] ids) { lock (Filled) foreach (var id in ids) Filled.Add(id); }
    public void Unfill(params string[] ids) { lock (Filled) foreach (var id in ids) Filled.Remove(id); }

    /// <summary>The start-up scene's advert objects, then frames until the load sequences are done and answered.</summary>
    public void Start(float seconds = 1f)
    {
        AdsSetup.CreatePersistentObjects(Settings.ads);
        // Waiting after each frame lets a load sequence that needs one answer before its next
        // request move on in the following frame.
        for (float t = 0; t < seconds; t += Host.FrameTime) { Host.Frame(); Net.WaitIdle(); }
        Settle();
        // Start-up records and requests are dropped so a test counts only its own; EventRecords
        // keeps its start-up entries.
        AdRecords.Clear();
        Net.ClearRequests();
    }

    /// <summary>Lets every answer the network owes arrive and be handed over, frame by frame.</summary>
    public void Settle()
    {
        for (int i = 0; i < 100; i++)
        {
            // The wait comes first so that finished answers are already queued when Pending is
            // read. Handing them over can cause new requests, so the round repeats, up to 100
            // times.
            Assert.True(Net.WaitIdle());
            if (Host.Engine.MainThread.Pending == 0) return;
            Host.Frame();
        }
        throw new InvalidOperationException("the network kept answering");
    }

    /// <summary>Frames until the condition holds, for answers that come from pool threads in real time; false after the timeout.</summary>
    public bool FrameUntil(Func<bool> condition, double realSeconds = 5)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) return false;
            Host.Frame();
            // The timeout runs on the real clock, and the short sleep gives the pool threads time
            // to deliver between frames.
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs seconds of game time in the longest frames the loop takes whole (0.1 s).</summary>
    public void Wait(float seconds)
    {
        float old = Host.FrameTime;
        // At 0.1 seconds a frame, a wait of 120 seconds takes about 1200 frames.
        Host.FrameTime = GameLoop.MaxFrameTime;
        Host.RunSeconds(seconds);
        Host.FrameTime = old;
        Settle();
    }

    /// <summary>
    /// The query is lazy and reads the requests again at each enumeration, while Logs hands out a
    /// copy made at the call.
    /// </summary>
    public IEnumerable<string> RequestedUnits(AdFormat format) => Net.Requests.Where(r => r.Format == format).Select(r => r.AdUnitId);

    public IEnumerable<string> Logs => Host.Log.Select(l => l.message).ToArray();

    public bool OnMainThread => Environment.CurrentManagedThreadId == mainThread;

    void OnAdRecord(OrderedDictionary<string, object> r) { lock (AdRecords) AdRecords.Add(GD_LOGS.Flatten(r)); }
    void OnEventRecord(OrderedDictionary<string, object> r) { lock (EventRecords) EventRecords.Add(r); }

    public void Dispose()
    {
        GD_LOGS.adRecorded -= OnAdRecord;
        GD_LOGS.eventRecorded -= OnEventRecord;
        // The start-up fetch runs on a worker: let it finish here, or its warning about this world's missing file
        // lands in the log of whichever test runs next.
        RemoteConfigClient.LastFetch.Wait(TimeSpan.FromSeconds(5));
        OutsideServices.Shutdown();
        Host.Dispose();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}

namespace Pawline.Engine;

/// <summary>
/// The running engine: every subsystem of one game run, and the run's state the static facades show
/// (<see cref="Application"/>, <see cref="Screen"/>, <see cref="PlayerPrefs"/>, the audio backend, the game's single
/// instances in <see cref="Singletons"/> and <see cref="State{T}"/>). Hosts create it with <see cref="Boot"/>, which
/// starts from defaults; the facades read the calling thread's engine, so two engines can run on two threads.
/// </summary>
public sealed class Engine
{
    // The frame loop reads this on every facade call: a thread-static read is the cheapest per-thread slot. Only
    // threads of their own hold one (the game's, a test's): a pool thread's next work item may belong to another engine.
    [ThreadStatic] static Engine? current;
    // The engine whose thread started the running work. Work started from an engine's thread (a Task, a new thread)
    // carries it along, so a log line written there reaches that engine's sinks and a facade read there finds it.
    static readonly AsyncLocal<Engine?> flow = new();

    /// <summary>The calling thread's engine (one made on first use when none was booted for it).</summary>
    public static Engine Current => current ?? flow.Value ?? Adopt(new Engine(null));

    /// <summary>The engine of the running work if it has one, without making one.</summary>
    public static Engine? CurrentOrNull => flow.Value ?? current;

    static Engine Adopt(Engine e) { e.MakeCurrent(); return e; }

    /// <summary>
    /// Starts a fresh engine in place of <see cref="Current"/> (for the calling thread, and the work it starts), dropping
    /// every object of the one it replaces. Everything the
    /// run keeps (paths, screen size, preferences, single instances, service state) starts from its default or from
    /// <paramref name="options"/>.
    /// </summary>
    public static Engine Boot(EngineOptions? options = null)
    {
        var previous = current ?? flow.Value;
        // Objects first, while their world still stands: their OnDisable detaches from it.
        previous?.Scenes.Abandon();
        previous?.Physics.Dispose();
        var e = new Engine(options);
        e.MakeCurrent();
        return e;
    }

    /// <summary>Makes this engine the calling thread's (a host that booted it on a set-up thread runs it on another).</summary>
    public void MakeCurrent()
    {
        flow.Value = this;
        current = Thread.CurrentThread.IsThreadPoolThread ? null : this;
    }

    internal Lifecycle Lifecycle { get; } = new();
    internal Scenes Scenes { get; } = new();
    internal Destroyer Destroyer { get; } = new();
    internal CoroutineScheduler Coroutines { get; } = new();
    public TimeState Clock { get; } = new();
    public InputState InputState { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public TweenManager Tweens { get; } = new();
    public EventSystem UI { get; } = new();
    public Renderers Renderers { get; } = new();
    public GameLoop Loop { get; }
    public Templates Templates { get; } = new();
    public bool IsPaused { get; internal set; }
    internal Camera? MainCamera { get; set; }

    /// <summary>What <see cref="Application"/> and <see cref="Screen"/> show.</summary>
    public AppState App { get; }
    /// <summary>The preference store <see cref="PlayerPrefs"/> reads and writes.</summary>
    public IPrefsStore Prefs { get; set; } = new MemoryPrefsStore();
    /// <summary>Where audio sources send their sound.</summary>
    public IAudioBackend Audio { get; set; } = new NullAudioBackend();
    /// <summary>The game's one-per-run objects, by type (the static <c>instance</c> of a manager component).</summary>
    public EngineSlots Singletons { get; } = new();
    readonly EngineSlots states = new();
    internal readonly List<Action<LogLine>> logSinks = new();
    internal int nextColliderId;

    Engine(EngineOptions? options)
    {
        App = new AppState(options);
        Loop = new GameLoop(this);
    }

    /// <summary>This run's state object of type <typeparamref name="T"/>, made on first use.</summary>
    public T State<T>() where T : class, new() => states.Get<T>() ?? states.GetOrAdd(static () => new T());

    /// <summary>Hears the log lines written on this engine's thread or by work it started.</summary>
    public void AddLogSink(Action<LogLine> sink) { lock (logSinks) logSinks.Add(sink); }
    public void RemoveLogSink(Action<LogLine> sink) { lock (logSinks) logSinks.Remove(sink); }
}

/// <summary>What a host decides before the engine starts.</summary>
public sealed record EngineOptions
{
    public string? ContentPath { get; init; }
    /// <summary>Folder of the level templates; ContentPath/levels unless given.</summary>
    public string? LevelsPath { get; init; }
    public string? PersistentDataPath { get; init; }
    public bool IsEditor { get; init; }

    /// <summary>The settings <paramref name="e"/> runs with, for an engine that plays within the same run (a headless attempt).</summary>
    public static EngineOptions Of(Engine e) => new()
    {
        ContentPath = e.App.contentPath,
        LevelsPath = e.App.levelsPath,
        PersistentDataPath = e.App.persistentDataPath,
        IsEditor = e.App.isEditor,
    };
}

/// <summary>One object per type, for one engine. Reads take no lock; the first write of a type does.</summary>
public sealed class EngineSlots
{
    static int types;
    object?[] slots = new object?[32];

    static class Slot<T> { public static readonly int Index = Interlocked.Increment(ref types) - 1; }

    public T? Get<T>() where T : class
    {
        var s = slots;
        int i = Slot<T>.Index;
        return i < s.Length ? (T?)s[i] : null;
    }

    public void Set<T>(T? value) where T : class
    {
        int i = Slot<T>.Index;
        lock (this)
        {
            if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
            slots[i] = value;
        }
    }

    internal T GetOrAdd<T>(Func<T> make) where T : class
    {
        lock (this)
        {
            if (Get<T>() is { } have) return have;
            var made = make();
            Set(made);
            return made;
        }
    }
}

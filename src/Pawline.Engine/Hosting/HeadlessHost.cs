using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// Runs the engine with no window: a fixed frame time, scripted pointer input (screen or world coordinates),
/// a seeded random source, an in-memory preference store unless one is given, and the log captured.
/// Tests and the headless commands drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly Action<LogLine> sink;

    public HeadlessHost(int seed = 1, IPrefsStore? prefs = null, float frameTime = 1f / 60f, int width = 540, int height = 960, EngineOptions? options = null)
    {
        Engine = Engine.Boot(options);
        FrameTime = frameTime;
        Random.InitState(seed);
        Screen.SetViewSize(width, height);
        Prefs = prefs ?? new MemoryPrefsStore();
        PlayerPrefs.Use(Prefs);
        AudioSystem.Backend = Audio;
        sink = line => { lock (Log) Log.Add(line); };
        Engine.AddLogSink(sink);
        Pointer = new PointerScript(Engine.InputState, () => Frame(), () => FrameTime);
    }

    public Engine Engine { get; }
    public float FrameTime { get; set; }
    public IPrefsStore Prefs { get; }
    public NullAudioBackend Audio { get; } = new();
    public List<LogLine> Log { get; } = new();
    public InputState Input => Engine.InputState;

    /// <summary>Builds a scene at once (no frame runs), as the first scene of a run is built.</summary>
    public void LoadScene(string name) => Engine.Scenes.LoadNow(name);

    public void Frame(int count = 1) { for (int i = 0; i < count; i++) Engine.Loop.Tick(FrameTime); }

    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Frame(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        float t = 0;
        while (!condition())
        {
            if (t >= maxSeconds) return false;
            Frame();
            t += FrameTime;
        }
        return true;
    }

    public bool LogContains(string text) { lock (Log) return Log.Exists(l => l.message.Contains(text, StringComparison.Ordinal)); }

    /// <summary>Scripted pointer gestures on this host's frames.</summary>
    public PointerScript Pointer { get; }

    // Pointer in screen pixels of the game view.
    public void PointerDown(Vector2 screen) => Pointer.Down(screen);
    public void PointerMove(Vector2 screen) => Pointer.Move(screen);
    public void PointerUp(Vector2 screen) => Pointer.Up(screen);

    // Pointer in world units, through the main camera.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "One of the host's pointer helpers, called on the host")]
    public Vector2 ToScreen(Vector2 world) => PointerScript.ToScreen(world);
    public void PointerDownWorld(Vector2 world) => Pointer.DownWorld(world);
    public void PointerMoveWorld(Vector2 world) => Pointer.MoveWorld(world);
    public void PointerUpWorld(Vector2 world) => Pointer.UpWorld(world);

    /// <summary>Pointer on a canvas point (design pixels).</summary>
    public void TapCanvas(Vector2 design) => Pointer.TapCanvas(design);

    public void Dispose() => Engine.RemoveLogSink(sink);
}

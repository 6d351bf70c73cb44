namespace Pawline.Engine;

/// <summary>
/// The running engine: every subsystem of one game run. Hosts create it with <see cref="Boot"/>;
/// the static facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Input"/>, ...) read it.
/// One engine runs at a time in a process.
/// </summary>
public sealed class Engine
{
    static Engine? current;

    public static Engine Current => current ??= new Engine();

    /// <summary>Starts a fresh engine, dropping every object of the previous one.</summary>
    public static Engine Boot()
    {
        // Objects first, while their world still stands: their OnDisable detaches from it.
        current?.Scenes.Abandon();
        current?.Physics.Dispose();
        current = new Engine();
        return current;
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

    Engine() => Loop = new GameLoop(this);
}

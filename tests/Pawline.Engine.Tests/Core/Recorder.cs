namespace Pawline.Engine.Tests.Core;

/// <summary>Writes every lifecycle call, tagged with its object's name, into a shared journal.</summary>
public class Recorder : Component
{
    // Per thread: test classes that record run side by side, each on its own thread and engine.
    [ThreadStatic] static List<string>? journal;
    public static List<string> Journal => journal ??= new();
    public Action<Recorder>? onAwake, onStart, onUpdate;

    void Note(string what) => Journal.Add($"{name}.{what}");

    /// <summary>
    /// The entry is written before the hook runs, so anything the hook causes is listed after it.
    /// </summary>
    public override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
    public override void OnEnable() => Note("OnEnable");
    public override void Start() { Note("Start"); onStart?.Invoke(this); }
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update() { Note("Update"); onUpdate?.Invoke(this); }
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    public static List<string> Take()
    {
        var copy = Journal.ToList();
        Journal.Clear();
        return copy;
    }

    /// <summary>
    /// Empties the whole journal, so entries of other objects are lost. The dot keeps "A" from
    /// matching "AB.Update".
    /// </summary>
    public static List<string> Take(string prefix) => Take().Where(s => s.StartsWith(prefix + ".", StringComparison.Ordinal)).ToList();
}

namespace Pawline.Engine;

/// <summary>A list of operations run in order when the event fires. The scene wires persistent ones; more can be added at run time.</summary>
public sealed class SceneEvent
{
    readonly List<Action> listeners = new();

    public void AddListener(Action a) => listeners.Add(a);

    public void Invoke()
    {
        // Listeners may add listeners; the ones present when it fired run.
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++) listeners[i]();
    }
}

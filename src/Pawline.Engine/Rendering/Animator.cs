namespace Pawline.Engine;

/// <summary>Holds boolean, integer and trigger parameters that the art reads to pick a pose or face.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> bools = new();
    readonly Dictionary<string, int> ints = new();
    public float speed = 1f;
    /// <summary>Name of the controller: which art set the host uses ("dog", "bee").</summary>
    public string controller = "";

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;
    public void SetTrigger(string name) => bools[name] = true;
    public void ResetTrigger(string name) => bools[name] = false;
}

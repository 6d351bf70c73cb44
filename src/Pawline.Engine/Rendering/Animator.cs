namespace Pawline.Engine;

/// <summary>Holds the boolean parameters that the art reads to pick a pose or face.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> bools = new();
    string? stateKey;
    /// <summary>Name of the controller: which art set the host uses ("dog", "bee").</summary>
    public string controller = "";

    public void SetBool(string name, bool value) => Set(bools, name, value);
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>
    /// Every parameter that is set (true bools) as one string, equal for equal states whatever
    /// the order they were set in: what a picture cache keys an animated look by. Made again only after a change.
    /// </summary>
    public string StateKey => stateKey ??= MakeKey();

    void Set<T>(Dictionary<string, T> values, string name, T value)
    {
        if (values.TryGetValue(name, out var old) && EqualityComparer<T>.Default.Equals(old, value)) return;
        values[name] = value;
        stateKey = null;
    }

    string MakeKey()
    {
        var parts = new List<string>();
        foreach (var (name, on) in bools) if (on) parts.Add(name);
        parts.Sort(StringComparer.Ordinal);
        return string.Join(",", parts);
    }
}

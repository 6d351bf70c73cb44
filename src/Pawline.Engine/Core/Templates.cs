namespace Pawline.Engine;

/// <summary>The registry of named templates. Names look like paths: "Levels/Level7", "Bee".</summary>
public sealed class Templates
{
    readonly Dictionary<string, Template> byName = new();
    readonly List<Func<string, Template?>> resolvers = new();

    public void Register(string name, Func<GameObject> build) => byName[name] = new Template(name, build);

    /// <summary>Adds a source asked for names not registered (level files are read this way, on demand).</summary>
    public void AddResolver(Func<string, Template?> resolver) => resolvers.Add(resolver);

    /// <summary>The template with this name, or null when there is none.</summary>
    public Template? Find(string name)
    {
        if (byName.TryGetValue(name, out var t)) return t;
        foreach (var r in resolvers)
        {
            var found = r(name);
            if (found is not null) { byName[name] = found; return found; }
        }
        return null;
    }

    /// <summary>Forgets cached templates that came from resolvers (content re-read in the authoring mode).</summary>
    public void Forget(string name) => byName.Remove(name);

    /// <summary>Looks up a template in the running engine, or null when it does not exist.</summary>
    public static Template? Load(string name) => Engine.Current.Templates.Find(name);
}

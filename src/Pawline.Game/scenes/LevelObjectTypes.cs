namespace Pawline.Game;

/// <summary>Reads one object entry of a level file and returns how to build it. Errors are thrown while reading.</summary>
public delegate LevelObjectBuilder LevelObjectParser(LevelObject entry);

/// <summary>Builds an object, already read and checked, into a level template being created.</summary>
public delegate void LevelObjectBuilder(LevelBuild level);

/// <summary>
/// The object types a level file may use, by their "type" text. Each area registers its own types from its own file
/// (the level-play types are built in; actors add hives, hazards and the rest). Registering a name again replaces it.
/// </summary>
public static class LevelObjectTypes
{
    // Process-wide: every engine registers the same parsers, under the lock.
    static readonly Dictionary<string, LevelObjectParser> types = new(StringComparer.Ordinal);

    static LevelObjectTypes() => PlayLevelObjects.RegisterAll();

    public static void Register(string type, LevelObjectParser parser)
    {
        ArgumentException.ThrowIfNullOrEmpty(type);
        lock (types) types[type] = parser ?? throw new ArgumentNullException(nameof(parser));
    }

    public static bool IsRegistered(string type) { lock (types) return types.ContainsKey(type); }

    public static IReadOnlyCollection<string> Names { get { lock (types) return types.Keys.ToArray(); } }

    internal static LevelObjectParser? Find(string type) { lock (types) return types.GetValueOrDefault(type); }
}

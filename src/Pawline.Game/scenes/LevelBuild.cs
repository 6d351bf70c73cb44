namespace Pawline.Game;

/// <summary>
/// What an object builder gets while a level template is being created: the root with its <see cref="LevelInder"/>
/// and <see cref="LineDrawer"/>, and helpers to add objects, dogs, guides and to find the shared materials.
/// </summary>
public sealed class LevelBuild
{
    static readonly Dictionary<string, PhysicsMaterial2D> fallbackMaterials = new();
    readonly List<GameObject> guides = new();

    internal LevelBuild(GameObject root)
    {
        Root = root;
        Level = root.AddComponent<LevelInder>();
        Hint = root.AddComponent<LineDrawer>();
    }

    public GameObject Root { get; }
    public LevelInder Level { get; }
    public LineDrawer Hint { get; }

    /// <summary>A new object under the root, at a position (world units; the root stands at the origin) and rotation.</summary>
    public GameObject Add(string name, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? Root.transform, false);
        go.transform.localPosition = position;
        go.transform.localEulerZ = rotation;
        return go;
    }

    /// <summary>Adds a dog to the level's dog list (file order is list order).</summary>
    public void AddDog(GameObject dog) => Level.dogList.Add(dog);

    /// <summary>Adds an object that is shown while the player draws and hidden when play starts.</summary>
    public void AddGuide(GameObject guide) => guides.Add(guide);

    /// <summary>
    /// The shared material of a kind ("character", "target", "green", "yellow", "line"): the level's tuning materials
    /// when a tuning component exists, otherwise one stand-in per kind.
    /// </summary>
    public PhysicsMaterial2D Material(string kind)
    {
        var m = Adjustment.instance?.MaterialFor(kind);
        if (m is not null) return m;
        // Shared by every engine of the process (nothing changes them after they are made): engines on other threads read it too.
        lock (fallbackMaterials)
            if (!fallbackMaterials.TryGetValue(kind, out m)) fallbackMaterials[kind] = m = new PhysicsMaterial2D(kind);
        return m;
    }

    internal void Finish() => Level.guideObjects = guides.ToArray();
}

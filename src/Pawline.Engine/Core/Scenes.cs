namespace Pawline.Engine;

/// <summary>Registry of scene builders, the build list, the live objects and the pending scene load.</summary>
internal sealed class Scenes
{
    readonly List<GameObject> objects = new();
    readonly Dictionary<string, Action> builders = new();
    readonly List<string> buildList = new();
    string? pending;
    bool objectsDirty;

    public Scene? Active { get; private set; }
    public event Action<Scene>? Loaded;
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>
    /// LoadNow sets Active before it runs the builder, so the objects built there get the new
    /// scene.
    /// </summary>
    public void Register(GameObject go) { go.scene = Active; objects.Add(go); }

    /// <summary>
    /// Only sets a flag, so indexes stay valid while LoadNow walks the list.
    /// </summary>
    public void Unregister(GameObject go) => objectsDirty = true;

    public void Add(string name, Action build, bool inBuildList = true)
    {
        // Adding a name again replaces its builder but keeps its build position.
        builders[name] = build;
        if (inBuildList && !buildList.Contains(name)) buildList.Add(name);
    }

    public string NameAt(int index) =>
        index >= 0 && index < buildList.Count ? buildList[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"no scene at build position {index}");


    public int BuildCount => buildList.Count;

    public void Request(string name)
    {
        // Checked here so the exception reaches the caller who asked, not the end of the frame. A
        // later request replaces an earlier one.
        if (!builders.ContainsKey(name)) throw new ArgumentException($"scene '{name}' is not in the build", nameof(name));
        pending = name;
    }

    public bool HasPending => pending is not null;

    /// <summary>Carries out a requested load: every object not kept across loads is destroyed, then the new scene is built.</summary>
    public void ProcessPending()
    {
        if (pending is null) return;
        var name = pending;
        // Cleared before the load, so a request made by the new scene's builder or an Awake
        // survives until the next frame ends.
        pending = null;
        LoadNow(name);
    }

    public void LoadNow(string name)
    {
        // Runs backwards, so objects registered by a destroy callback land behind the index and
        // are not visited.
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var go = objects[i];
            if (go.destroyed || go.transform.parent is not null || go.persistent) continue;
            Destroyer.DestroyNow(go);
        }
        Compact();
        Engine.Current.Lifecycle.Compact();
        Engine.Current.Tweens.KillOrphans();
        // The index is -1 for a scene outside the build list.
        Active = new Scene(name, buildList.IndexOf(name));
        var lifecycle = Engine.Current.Lifecycle;
        // Holds back Awake until the builder has finished. EndBatch must run even if the builder
        // throws, or the depth would stay raised and later components would not wake.
        lifecycle.BeginBatch();
        try { builders[name](); }
        finally { lifecycle.EndBatch(); }
        // Handlers run after the Awake and OnEnable calls made by EndBatch, but before Start,
        // which waits for RunStarts.
        Loaded?.Invoke(Active);
    }

    /// <summary>
    /// Ends this run's objects for a new engine in the same process: enabled components get <c>OnDisable</c> (so they
    /// unsubscribe from static events and shared materials), then every object is marked gone and lets go of its
    /// physics, so static references left over from this run read as absent and keep no world alive.
    /// </summary>
    public void Abandon()
    {
        foreach (var o in objects)
            foreach (var c in o.Components)
            {
                if (c.enabledCalled && !c.destroyed)
                {
                    c.enabledCalled = false;
                    // A failing teardown must not stop the next run from booting.
                    try { c.OnDisable(); }
                    catch (Exception e) { Debug.LogWarning($"{e.GetType().Name} in {c.GetType().Name}.OnDisable on '{c.name}' while a new engine boots: {e.Message}"); }
                }
            }
        foreach (var o in objects)
        {
            foreach (var c in o.Components)
            {
                c.OnAbandoned();
                c.destroyed = true;
            }
            o.destroyed = true;
        }
        objects.Clear();
    }

    public void Compact()
    {
        if (!objectsDirty) return;
        objects.RemoveAll(static o => o.destroyed);
        objectsDirty = false;
    }

    public GameObject? Find(string name)
    {
        // The first match in registration order wins; inactive objects are not found.
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.destroyed && o.name == name && o.activeInHierarchy) return o;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the active objects tagged <paramref name="tag"/>, for per-frame callers.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var o in objects) if (!o.destroyed && o.tag == tag && o.activeInHierarchy) results.Add(o);
    }

    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (var o in objects)
        {
            if (o.destroyed || !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.destroyed || !o.activeInHierarchy) continue;
            foreach (var c in o.GetComponents<T>()) list.Add(c);
        }
        return list.ToArray();
    }
}

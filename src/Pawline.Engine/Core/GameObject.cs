/*
 * Ties a transform, a component list and an active flag together, and passes changes to them on to
 * the current engine. Construction registers the object with Scenes, AddComponent hands each new
 * component to Lifecycle, and SetActive calls Lifecycle only when the effective state flips. The
 * component searches read the same list and walk the transform tree up or down, passing over
 * components already marked destroyed.
 */
namespace Pawline.Engine;

/// <summary>A named, tagged object in a scene: a transform, a list of components and children.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> components = new();
    bool activeSelfValue = true;
    int layerValue;
    internal bool persistent;
    internal Scene? scene;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        // The transform enters the list directly, so Lifecycle never hears of it, and before
        // Register, so the scene receives an object that already has one.
        components.Add(transform);
        Engine.Current.Scenes.Register(this);
    }

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";

    /// <summary>Layer number (see <see cref="LayerMask"/>). Changing it re-filters physics contacts.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value) return;
            // Stored before the callbacks so they read the new layer. They must not add or remove
            // components here, as that would break the enumeration.
            layerValue = value;
            foreach (var c in components) c.OnLayerChanged();
        }
    }

    public bool activeSelf => activeSelfValue;
    /// <summary>
    /// Walks up the parents on each read, so one inactive ancestor makes the result false whatever
    /// this object's own flag says.
    /// </summary>
    public bool activeInHierarchy => activeSelfValue && (transform.parent is null || transform.parent.gameObject.activeInHierarchy);
    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        // Compares the effective state before and after the change. Under an inactive parent,
        // SetActive(true) sets the flag but reads false both times and returns; activating the
        // parent later wakes this object.
        bool wasActive = activeInHierarchy;
        activeSelfValue = value;
        bool nowActive = activeInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) Engine.Current.Lifecycle.Activate(this);
        else Engine.Current.Lifecycle.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        // Attach must come first, because ComponentAdded reads the component's gameObject, which
        // throws without an owner. Outside a batch, on an active object, Awake has run by the time
        // this returns, while Start waits for RunStarts.
        c.Attach(this);
        components.Add(c);
        Engine.Current.Lifecycle.ComponentAdded(c);
        return c;
    }


    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with this object's live components of the type, for per-frame callers.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first, this object before its children, and returns the first match.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            // An inactive object ends the descent, since nothing below it can be active in the
            // hierarchy.
            if (!inactive && !go.activeInHierarchy) return;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) into.Add(t);
            foreach (var child in go.transform.children) Collect(child.gameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores whether the objects on the way up are active.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.Find(name);


    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.Scenes.FindAllWithTag(tag);
    /// <summary>The same search into a list the caller keeps (emptied first), so a per-frame search allocates nothing.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Engine.Current.Scenes.FindAllWithTag(tag, results);
}

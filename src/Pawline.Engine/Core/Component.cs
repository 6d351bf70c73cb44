using System.Collections;

namespace Pawline.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order:
/// <c>Awake</c> and <c>OnEnable</c> as the object is created (or first activated);
/// <c>Start</c> once, before the first <c>Update</c> or <c>FixedUpdate</c>;
/// then every fixed step <c>FixedUpdate</c> and the contact callbacks, every frame <c>Update</c> and <c>LateUpdate</c>;
/// <c>OnDisable</c> when the object or component is switched off; <c>OnDestroy</c> at the end of the frame it is destroyed in.
/// The frame order as a whole lives in <see cref="GameLoop"/>.
/// </summary>
public abstract class Component : EngineObject
{
    bool enabledValue = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    /// <summary>Which contact callbacks this component's type overrides (<see cref="ContactListeners"/>).</summary>
    internal readonly int contactFlags;

    protected Component() => contactFlags = this is Transform ? ContactListeners.Known : ContactListeners.Flags(GetType());
    /// <summary>Creation order across every engine of the process; ties in drawing order follow it.</summary>
    public int Serial { get; } = Engine.Current.Renderers.NextSerial();
    GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public override string name { get => owner?.name ?? ""; set { if (owner is not null) owner.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Enabled behaviours get Update calls; disabling one stops its coroutines.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            Engine.Current.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && owner is not null && owner.activeInHierarchy && !destroyed;

    internal void Attach(GameObject go) => owner = go;

    // Overridable lifecycle. Empty by default; the loop calls only what the type overrides.
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnCollisionEnter2D(Collision2D collision) { }
    public virtual void OnCollisionExit2D(Collision2D collision) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }
    public virtual void OnPointerEnter() { }
    public virtual void OnPointerExit() { }
    public virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called by the engine when the owner's layer changes (physics re-filters).</summary>
    internal virtual void OnLayerChanged() { }

    /// <summary>
    /// The engine is dropping this component's whole world (a new engine boots; <c>OnDisable</c> has run): let go of
    /// anything that outlives the world or ties this component to it (a handler on a shared static, bodies,
    /// fixtures), or it keeps the old world alive.
    /// </summary>
    internal virtual void OnAbandoned() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Coroutines.Start(this, routine);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time; dropped if this object is destroyed.</summary>
    public void Invoke(Action action, float seconds) => Engine.Current.Coroutines.Invoke(this, action, seconds);
}

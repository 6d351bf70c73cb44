namespace Pawline.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so game code can write <c>if (instance != null)</c> and see it gone.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    public virtual string name { get; set; } = "";

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Removes the object (or component) at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Removes the object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        Engine.Current.Destroyer.Request(obj, delay);
    }

    /// <summary>Removes the object (or component) now, within this call: it never gets another callback.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        Destroyer.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.persistent = true;
    }

    public static GameObject Instantiate(Template template) => template.Create(null, null, null, false);

    public static GameObject Instantiate(Template template, Transform? parent) => template.Create(null, null, parent, false);

    public static GameObject Instantiate(Template template, System.Numerics.Vector2 position, float rotation, Transform? parent = null) =>
        template.Create(position, rotation, parent, true);

    public static T? FindObjectOfType<T>() where T : Component => Engine.Current.Scenes.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : Component => Engine.Current.Scenes.FindObjectsOfType<T>();
}

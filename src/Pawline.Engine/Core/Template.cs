using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// A named, stored group of objects. Creating a copy runs its builder inside a batch, so the components of the
/// copy wake (Awake, OnEnable) only once the whole group exists, the way a copied group would.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build) { this.name = name; this.build = build; }

    public string name { get; }

    internal GameObject Create(Vector2? position, float? rotation, Transform? parent, bool worldPositionStays)
    {
        var lifecycle = Engine.Current.Lifecycle;
        lifecycle.BeginBatch();
        try
        {
            var go = build();
            if (parent is not null) go.transform.SetParent(parent, worldPositionStays);
            if (position is not null) go.transform.position = position.Value;
            if (rotation is not null) go.transform.eulerZ = rotation.Value;
            return go;
        }
        finally { lifecycle.EndBatch(); }
    }
}

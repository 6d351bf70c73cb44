/*
 * Stores a pose only as local position, rotation and scale, and derives world values by recursing
 * through the parent chain on each read. World setters go the other way, converting the value into
 * the parent's space before storing it. Pose writes end in NotifyMoved, which also reaches
 * descendants because their world pose depends on this one; the physics write-back skips it. The
 * parent reference and the parent's child list describe the same link, so they must change
 * together.
 */
using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// Position, rotation (degrees about z) and scale, local to the parent. World values are computed on demand
/// by walking up the parents, so there is no cached state to go stale.
/// </summary>
public sealed class Transform : Component
{
    readonly List<Transform> childList = new();
    Vector2 localPos;
    float localRot;
    Vector2 localScl = Vector2.One;

    internal Transform(GameObject go) => Attach(go);

    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> children => childList;
    public int childCount => childList.Count;
    public Transform GetChild(int index) => childList[index];
    public Transform root { get { var t = this; while (t.parent is not null) t = t.parent; return t; } }

    /// <summary>Raised after the world pose of this transform is written by game code (physics bodies follow it).</summary>
    internal event Action? Moved;

    public Vector2 localPosition { get => localPos; set { localPos = value; NotifyMoved(); } }
    public float localEulerZ { get => localRot; set { localRot = value; NotifyMoved(); } }
    public Vector2 localScale { get => localScl; set { localScl = value; NotifyMoved(); } }

    public Vector2 position
    {
        get => parent is null ? localPos : parent.TransformPoint(localPos);
        set { localPos = parent is null ? value : parent.InverseTransformPoint(value); NotifyMoved(); }
    }

    /// <summary>World rotation in degrees about z.</summary>
    public float eulerZ
    {
        // Angles add up without wrapping: a parent at 270 and a local 180 read as 450.
        get => parent is null ? localRot : parent.eulerZ + localRot;
        set { localRot = parent is null ? value : value - parent.eulerZ; NotifyMoved(); }
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain; rotation plays no part in it.
    /// </summary>
    public Vector2 lossyScale => parent is null ? localScl : parent.lossyScale * localScl;


    public Vector2 TransformPoint(Vector2 local)
    {
        // Scale, then rotate, then translate. With scale (3,1), rotation 90 and position (1,0),
        // local (2,0) becomes (6,0), (0,6), then (1,6).
        var p = Rotate(local * localScl, localRot) + localPos;
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        // Undoes TransformPoint in reverse order, outermost parent first. An axis with zero scale
        // cannot be divided back, so it yields 0.
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Rotate(p - localPos, -localRot);
        return new Vector2(localScl.X == 0 ? 0 : p.X / localScl.X, localScl.Y == 0 ? 0 : p.Y / localScl.Y);
    }

    public void SetPositionAndRotation(Vector2 pos, float degrees)
    {
        // Both fields are set before the single notification, so listeners don't see a new
        // position with an old rotation.
        localPos = parent is null ? pos : parent.InverseTransformPoint(pos);
        localRot = parent is null ? degrees : degrees - parent.eulerZ;
        NotifyMoved();
    }

    /// <summary>Written by physics after a step: no Moved notification (the body is the source).</summary>
    internal void SetWorldFromPhysics(Vector2 pos, float degrees)
    {
        localPos = parent is null ? pos : parent.InverseTransformPoint(pos);
        localRot = parent is null ? degrees : degrees - parent.eulerZ;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new ArgumentException("an object cannot be its own parent");
        // World values and the active state must be read before relinking, since they are computed
        // through the current parent.
        var worldPos = position;
        var worldRot = eulerZ;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        parent?.childList.Remove(this);
        parent = newParent;
        newParent?.childList.Add(this);
        if (worldPositionStays)
        {
            localPos = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRot = parent is null ? worldRot : worldRot - parent.eulerZ;
            // Divides out the new parent's scale: world scale 6 under a parent scale of 2 stores
            // 3.
            var ps = parent?.lossyScale ?? Vector2.One;
            localScl = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
        }
        bool nowActive = gameObject.activeInHierarchy;
        // Moving under another parent can change whether the object is active, so the lifecycle is
        // told only on a real change.
        if (wasActive != nowActive)
        {
            if (nowActive) Engine.Current.Lifecycle.Activate(gameObject);
            else Engine.Current.Lifecycle.Deactivate(gameObject);
        }
        NotifyMoved();
    }

    /// <summary>Finds a descendant by name; "a/b" walks a path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Looks at direct children only and takes the first match at each level, without
            // backtracking to a later sibling of the same name.
            foreach (var c in t.childList) if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public void SetAsLastSibling()
    {
        if (parent is null) return;
        parent.childList.Remove(this);
        parent.childList.Add(this);
    }

    void NotifyMoved()
    {
        // Own listeners run before the children's, parent to leaf.
        Moved?.Invoke();
        foreach (var c in childList) c.NotifyMoved();
    }

    internal void ClearParentForDestroy() { parent?.childList.Remove(this); parent = null; }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // Positive degrees turn +X towards +Y: (1,0) at 90 gives about (0,1).
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}

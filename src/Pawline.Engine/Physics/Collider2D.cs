using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Pawline.Engine;

/// <summary>
/// Base of every collider. The collider joins the nearest <see cref="Rigidbody2D"/> on its object or a parent
/// (a compound body: its local offset, rotation and scale relative to that body are kept); without one it gets a
/// static body of its own that follows its transform. Shape changes rebuild the fixtures before the next step or query.
/// Colliders on inactive objects, and disabled colliders, neither collide nor are found by queries.
/// </summary>
public abstract class Collider2D : Component
{
    // Creation order within the collider's engine: contact pairs and queries order by it.
    internal readonly int id = ++Engine.Current.nextColliderId;
    internal readonly List<Fixture> fixtures = new();
    internal Body? body;
    internal Rigidbody2D? ownerBody;
    internal bool queued;
    internal PhysicsWorld? world;
    Body? ownStatic;
    bool shapeDirty = true;
    Vector2 mapOrigin, mapX, mapY;
    bool isTriggerValue;
    PhysicsMaterial2D? material;
    Vector2 offsetValue;
    float densityValue = 1f;
    readonly Action movedHandler, materialHandler;

    protected Collider2D()
    {
        movedHandler = OnTransformMoved;
        materialHandler = OnMaterialChanged;
    }

    /// <summary>A trigger reports OnTriggerEnter2D/Exit2D and does not push anything. As in Aether, a pair needs at least
    /// one dynamic body: a static or kinematic trigger reports dynamic bodies only, never static or kinematic ones.</summary>
    public bool isTrigger { get => isTriggerValue; set { if (isTriggerValue == value) return; isTriggerValue = value; MarkShapeDirty(); } }

    /// <summary>Friction and bounciness; null means friction 0.4, bounciness 0. Later changes to the material apply live.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set
        {
            if (ReferenceEquals(material, value)) return;
            if (material is not null && enabledCalled) material.Changed -= materialHandler;
            material = value;
            if (material is not null && enabledCalled) material.Changed += materialHandler;
            OnMaterialChanged();
        }
    }

    /// <summary>Shape offset in the collider's local space.</summary>
    public Vector2 offset { get => offsetValue; set { if (offsetValue == value) return; offsetValue = value; MarkShapeDirty(); } }

    /// <summary>Mass per unit area, used when the body's <see cref="Rigidbody2D.useAutoMass"/> is on.</summary>
    public float density { get => densityValue; set { if (densityValue == value) return; densityValue = MathF.Max(0f, value); MarkShapeDirty(); } }

    public Rigidbody2D? attachedRigidbody => ownerBody is not null && !ownerBody.destroyed ? ownerBody : GetComponentInParent<Rigidbody2D>();

    /// <summary>True when the world point lies inside this collider (edges contain no points).</summary>
    public virtual bool OverlapPoint(Vector2 point)
    {
        world?.Flush();
        var p = point.ToA();
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>True while this collider touches <paramref name="other"/> (as of the last step).</summary>
    public bool IsTouching(Collider2D other) => world is not null && other is not null && world.IsTouching(this, other);

    /// <summary>Adds the collider's convex pieces, in its local space before <see cref="offset"/>.</summary>
    internal abstract void Build(ColliderBuilder builder);

    /// <summary>Shape values changed: rebuild before the next step or query.</summary>
    protected void MarkShapeDirty()
    {
        shapeDirty = true;
        world?.MarkDirty(this);
    }

    public override void OnEnable()
    {
        world = Engine.Current.Physics;
        transform.Moved += movedHandler;
        if (material is not null) material.Changed += materialHandler;
        world.Register(this);
        world.MarkDirty(this);
    }

    public override void OnDisable()
    {
        transform.Moved -= movedHandler;
        if (material is not null) material.Changed -= materialHandler;
        Detach();
        if (ownStatic is not null && ownStatic.World is not null && !ownStatic.World.IsLocked) ownStatic.Enabled = false;
    }

    public override void OnDestroy()
    {
        Detach();
        if (ownStatic?.World is { } w && !w.IsLocked) w.Remove(ownStatic);
        ownStatic = null;
        world?.Unregister(this);
    }

    // A material may be a static shared by every world a process makes (the bees' one is).
    internal override void OnAbandoned()
    {
        if (material is not null) material.Changed -= materialHandler;
        fixtures.Clear();
        body = null;
        ownerBody = null;
        ownStatic = null;
        world = null;
    }

    internal override void OnLayerChanged() => OnLayerChangedInternal();

    internal void OnLayerChangedInternal()
    {
        foreach (var f in fixtures) ApplyFilter(f);
    }

    void OnTransformMoved() => world?.MarkDirty(this);

    void OnMaterialChanged()
    {
        foreach (var f in fixtures) ApplySurface(f);
        if (body is null) return;
        // Contacts mix friction and restitution when they begin; refresh the ones already touching.
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (ReferenceEquals(c.FixtureA?.Tag, this) || ReferenceEquals(c.FixtureB?.Tag, this))
            {
                c.ResetFriction();
                c.ResetRestitution();
                // A resting body may be asleep; it has to wake to feel the new surface.
                if (c.FixtureA!.Body.BodyType == BodyType.Dynamic) c.FixtureA.Body.Awake = true;
                if (c.FixtureB!.Body.BodyType == BodyType.Dynamic) c.FixtureB.Body.Awake = true;
            }
        }
    }

    internal void ApplySurface(Fixture f)
    {
        f.Friction = material?.friction ?? PhysicsMaterial2D.DefaultFriction;
        f.Restitution = material?.bounciness ?? 0f;
    }

    internal void ApplyFilter(Fixture f)
    {
        int layer = gameObject.layer & 31;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)(world?.CollidesWithMask(layer) ?? -1);
    }

    /// <summary>Brings the fixtures up to date: the right body, the current shape and pose. Called by the world's flush.</summary>
    internal void Refresh(ColliderBuilder builder)
    {
        queued = false;
        if (destroyed || !enabledCalled || world is null) { Detach(); return; }
        var rb = GetComponentInParent<Rigidbody2D>();
        Body target;
        Transform reference;
        if (rb is not null)
        {
            target = rb.EnsureBody();
            reference = rb.transform;
            if (ownStatic is not null)
            {
                // A body above took this collider over: its own static body is no longer needed.
                if (ReferenceEquals(body, ownStatic)) Detach();
                if (ownStatic.World is { } w) w.Remove(ownStatic);
                ownStatic = null;
            }
        }
        else
        {
            target = EnsureOwnStatic();
            reference = transform;
            if (!ownStatic!.Enabled) ownStatic.Enabled = true;
            var pos = transform.position.ToA();
            float rot = transform.eulerZ * Mathf.Deg2Rad;
            if (ownStatic.Position != pos || ownStatic.Rotation != rot) ownStatic.SetTransform(pos, rot);
        }
        if (!ReferenceEquals(target, body))
        {
            Detach();
            body = target;
            ownerBody = rb;
            shapeDirty = true;
        }
        ComputeMap(reference, out var o, out var x, out var y);
        if (!Near(o, mapOrigin) || !Near(x, mapX) || !Near(y, mapY)) shapeDirty = true;
        if (!shapeDirty) return;
        mapOrigin = o; mapX = x; mapY = y;
        // Fixtures whose piece comes out unchanged are kept: a growing band changes only its newest pieces.
        builder.Begin(this, target, o, x, y, fixtures);
        Build(builder);
        builder.End();
        shapeDirty = false;
        if (rb is not null) world.MarkMassDirty(rb);
    }

    static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    void ComputeMap(Transform reference, out Vector2 o, out Vector2 x, out Vector2 y)
    {
        var t = transform;
        var p0 = t.TransformPoint(Vector2.Zero);
        var px = t.TransformPoint(Vector2.UnitX);
        var py = t.TransformPoint(Vector2.UnitY);
        var rp = reference.position;
        float r = -reference.eulerZ * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        Vector2 Rot(Vector2 v) => new(v.X * c - v.Y * s, v.X * s + v.Y * c);
        o = Rot(p0 - rp);
        x = Rot(px - p0);
        y = Rot(py - p0);
    }

    Body EnsureOwnStatic()
    {
        if (ownStatic is not null && ownStatic.World is not null) return ownStatic;
        ownStatic = world!.CreateStaticBody(this, transform.position, transform.eulerZ);
        return ownStatic;
    }

    internal void Detach()
    {
        RemoveFixtures();
        if (ownerBody is not null && !ownerBody.destroyed) world?.MarkMassDirty(ownerBody);
        body = null;
        ownerBody = null;
        shapeDirty = true;
    }

    void RemoveFixtures()
    {
        if (fixtures.Count == 0) return;
        if (body?.World is { IsLocked: false })
            for (int i = fixtures.Count - 1; i >= 0; i--)
                if (fixtures[i].Body == body) body.Remove(fixtures[i]);
        fixtures.Clear();
    }
}

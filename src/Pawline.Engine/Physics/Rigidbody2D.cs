using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Pawline.Engine;

/// <summary>
/// A 2D rigid body. Colliders on this object and its children shape it. After every fixed step the body's pose is
/// written to the transform; when game code moves the transform (or a parent), the body follows it.
/// Values set before the body exists are kept and applied when it is created.
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal Body? body;
    internal PhysicsWorld? world;
    internal bool massQueued, poseQueued;
    internal int depth;
    RigidbodyType2D type = RigidbodyType2D.Dynamic;
    bool autoMass, customCenter, freeze, simulatedValue = true;
    float massValue = 1f, gravityScaleValue = 1f, dragValue, angularDragValue = 0.05f;
    Vector2 centerValue, pendingVelocity;
    float pendingAngular;
    Vector2 writtenPos;
    float writtenRot;
    Vector2 moveTarget, heldVelocity;
    bool movePending, moving;
    // For the continuous-collision gate: pushes queued for the next step, and the shape's measure.
    float pushForce, thickness, reach;
    nkast.Aether.Physics2D.Common.Vector2 measuredCentre;
    bool shapeMeasured;
    readonly Action movedHandler;

    public Rigidbody2D() => movedHandler = OnTransformMoved;

    /// <summary>Changing the type at run time keeps the pose; a static body stops.</summary>
    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (body is null) return;
            body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    /// <summary>When true, mass comes from collider area × density; otherwise <see cref="mass"/> is fixed (kg, default 1).</summary>
    public bool useAutoMass { get => autoMass; set { if (autoMass == value) return; autoMass = value; QueueMass(); } }

    public float mass
    {
        get
        {
            if (!autoMass) return massValue;
            world?.Flush();
            return body is not null && type == RigidbodyType2D.Dynamic ? body.Mass : massValue;
        }
        set { massValue = MathF.Max(1e-4f, value); if (!autoMass) QueueMass(); }
    }

    /// <summary>Centre of mass in body space (the transform's position and rotation, without scale). Setting it keeps
    /// it fixed through later collider changes.</summary>
    public Vector2 centerOfMass
    {
        get
        {
            if (customCenter || body is null || type != RigidbodyType2D.Dynamic) return centerValue;
            world?.Flush();
            return body.LocalCenter.ToN();
        }
        set { centerValue = value; customCenter = true; QueueMass(); }
    }

    /// <summary>Goes back to the centre computed from the colliders.</summary>

    public Vector2 worldCenterOfMass
    {
        get
        {
            world?.Flush();
            if (body is not null && type == RigidbodyType2D.Dynamic) return body.WorldCenter.ToN();
            return transform.position + Rotate(centerValue, transform.eulerZ);
        }
    }

    /// <summary>Multiplies world gravity for this body (0 floats).</summary>
    public float gravityScale { get => gravityScaleValue; set { gravityScaleValue = value; if (body is not null) body.IgnoreGravity = value != 1f; } }

    /// <summary>Linear damping per second.</summary>
    public float drag { get => dragValue; set { dragValue = MathF.Max(0f, value); if (body is not null) body.LinearDamping = dragValue; } }

    public float angularDrag { get => angularDragValue; set { angularDragValue = MathF.Max(0f, value); if (body is not null) body.AngularDamping = angularDragValue; } }

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get => body is not null ? body.LinearVelocity.ToN() : pendingVelocity;
        set { pendingVelocity = value; if (body is not null) body.LinearVelocity = value.ToA(); }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body is not null ? body.AngularVelocity * Mathf.Rad2Deg : pendingAngular;
        set { pendingAngular = value; if (body is not null) body.AngularVelocity = value * Mathf.Deg2Rad; }
    }

    public bool freezeRotation
    {
        get => freeze;
        set { if (freeze == value) return; freeze = value; if (body is not null) { body.FixedRotation = value; QueueMass(); } }
    }

    /// <summary>An unsimulated body takes no part in the world (no collisions, no queries) but keeps its values.</summary>
    public bool simulated { get => simulatedValue; set { if (simulatedValue == value) return; simulatedValue = value; UpdateEnabled(); } }

    /// <summary>World position; setting it teleports the body (as setting the transform does).</summary>
    public Vector2 position { get => transform.position; set => transform.position = value; }

    public void WakeUp() { if (body is not null) body.Awake = true; }

    /// <summary>Force: added to this body over the next fixed step (call it every step for a steady push).
    /// Impulse: changes the velocity at once. Applied at the centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        world?.Flush();
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToA());
        else { body.ApplyForce(force.ToA(), body.WorldCenter); pushForce += force.Length(); }
    }

    /// <summary>
    /// A kinematic body travels to <paramref name="p"/> during the next step, pushing what is in its way; other bodies
    /// are teleported there at once.
    /// </summary>
    public void MovePosition(Vector2 p)
    {
        if (type == RigidbodyType2D.Kinematic && body is not null) { moveTarget = p; movePending = true; }
        else transform.position = p;
    }

    public override void OnEnable()
    {
        EnsureBody();
        UpdateEnabled();
        // Colliders below that had bodies of their own (or another body) move onto this one.
        foreach (var c in GetComponentsInChildren<Collider2D>(true)) world!.MarkDirty(c);
    }

    public override void OnDisable() => UpdateEnabled();

    internal override void OnAbandoned()
    {
        body = null;
        world = null;
    }

    public override void OnDestroy()
    {
        if (body is null || world is null) return;
        transform.Moved -= movedHandler;
        world.RemoveBody(this);
        body = null;
        foreach (var c in gameObject.GetComponentsInChildren<Collider2D>(true)) world.MarkDirty(c);
    }

    /// <summary>The solver body, created on first need (colliders may ask before this component is enabled).</summary>
    internal Body EnsureBody()
    {
        if (body is not null) return body;
        world = Engine.Current.Physics;
        depth = 0;
        for (var t = transform.parent; t is not null; t = t.parent) depth++;
        body = world.CreateBody(this, transform.position, transform.eulerZ, ToAether(type));
        body.LinearDamping = dragValue;
        body.AngularDamping = angularDragValue;
        body.FixedRotation = freeze;
        body.IgnoreGravity = gravityScaleValue != 1f;
        body.LinearVelocity = pendingVelocity.ToA();
        body.AngularVelocity = pendingAngular * Mathf.Deg2Rad;
        body.Enabled = simulatedValue && enabledCalled && !destroyed;
        writtenPos = transform.position;
        writtenRot = transform.eulerZ;
        transform.Moved += movedHandler;
        ApplyMass();
        return body;
    }

    void UpdateEnabled()
    {
        if (body is null || body.World is null || body.World.IsLocked) return;
        bool on = simulatedValue && enabledCalled && !destroyed;
        if (body.Enabled != on) body.Enabled = on;
    }

    void QueueMass() { if (body is not null) world?.MarkMassDirty(this); }

    void OnTransformMoved() => world?.MarkPoseDirty(this);

    /// <summary>Moves the body to where game code put the transform.</summary>
    internal void ApplyPose()
    {
        poseQueued = false;
        if (body?.World is null) return;
        var p = transform.position;
        float r = transform.eulerZ;
        writtenPos = p;
        writtenRot = r;
        body.SetTransform(p.ToA(), r * Mathf.Deg2Rad);
        body.Awake = true;
    }

    /// <summary>Re-applies a fixed mass and a set centre of mass; the solver recomputes both whenever fixtures change.</summary>
    internal void ApplyMass()
    {
        massQueued = false;
        shapeMeasured = false; // fixtures changed
        if (body is null || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        if (autoMass && !customCenter) return;
        float autoM = body.Mass;
        var autoC = body.LocalCenter.ToN();
        float centreInertia = MathF.Max(0f, body.Inertia - autoM * autoC.LengthSquared());
        float m = autoMass ? autoM : massValue;
        float inertia = autoM > 0f ? centreInertia * (m / autoM) : 0f;
        var c = customCenter ? centerValue : autoC;
        inertia += m * Vector2.DistanceSquared(c, autoC);
        body.LocalCenter = c.ToA();
        body.Mass = m;
        if (inertia > 0f && !freeze) body.Inertia = inertia + m * c.LengthSquared();
    }

    /// <summary>Gravity for a scaled body (the solver only knows full gravity or none), and kinematic moves.</summary>
    internal void PreStep(Vector2 gravity, float dt)
    {
        var b = body!;
        if (movePending) StartMove(b, dt);
        if (!b.IgnoreGravity || gravityScaleValue == 0f || !b.Enabled || !b.Awake || b.BodyType != BodyType.Dynamic) return;
        b.ApplyForce((gravity * (gravityScaleValue * b.Mass)).ToA(), b.WorldCenter);
        pushForce += gravity.Length() * MathF.Abs(gravityScaleValue) * b.Mass;
    }

    /// <summary>
    /// True when a point of this body may travel, in the coming step of <paramref name="dt"/>, more than
    /// <see cref="ContinuousGate.TravelFraction"/> of its thinnest piece: then only a swept test keeps it from
    /// passing through thin things. Counts the velocity, full gravity and the pushes queued for the step.
    /// </summary>
    internal bool MayTunnel(float gravity, float dt)
    {
        var b = body;
        if (b is null || !b.Enabled || !b.Awake || b.BodyType == BodyType.Static || b.FixtureList.Count == 0) return false;
        // A moving kinematic body meets bodies thinner than itself; a finger's joint can pull a body far within one
        // step (a hinge only holds its body where it is).
        if (b.BodyType == BodyType.Kinematic) return b.LinearVelocity != default || b.AngularVelocity != 0f;
        for (var j = b.JointList; j is not null; j = j.Next)
            if (j.Joint.JointType == nkast.Aether.Physics2D.Dynamics.Joints.JointType.FixedMouse) return true;
        if (!shapeMeasured || b.LocalCenter != measuredCentre)
        {
            (thickness, reach) = ContinuousGate.Measure(b);
            measuredCentre = b.LocalCenter;
            shapeMeasured = true;
        }
        float m = b.Mass;
        float accel = (b.IgnoreGravity ? 0f : gravity) + (m > 0f ? pushForce / m : 0f);
        float speed = b.LinearVelocity.Length() + accel * dt;
        float spin = MathF.Abs(b.AngularVelocity);
        if (b.FixedRotation) spin = 0f;
        else spin *= reach;
        return (speed + spin) * dt > ContinuousGate.TravelFraction * thickness;
    }

    void StartMove(Body b, float dt)
    {
        if (movePending && b.BodyType == BodyType.Kinematic)
        {
            heldVelocity = b.LinearVelocity.ToN();
            b.LinearVelocity = ((moveTarget - b.Position.ToN()) / dt).ToA();
            moving = true;
        }
        movePending = false;
    }

    /// <summary>Writes the body's pose to the transform when the step moved it.</summary>
    internal void PostStep()
    {
        var b = body!;
        pushForce = 0f;
        if (moving) { b.LinearVelocity = heldVelocity.ToA(); moving = false; }
        if (b.BodyType == BodyType.Static || !b.Enabled) return;
        var p = b.Position.ToN();
        float r = b.Rotation * Mathf.Rad2Deg;
        if (p == writtenPos && r == writtenRot) return;
        writtenPos = p;
        writtenRot = r;
        transform.SetWorldFromPhysics(p, r);
    }

    static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}

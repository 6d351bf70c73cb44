using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Pawline.Engine;

/// <summary>
/// Pins its body to the world at one point, about which the body turns freely (a seesaw's hinge, a rope's knot).
/// Needs a <see cref="Rigidbody2D"/> on the same object. <see cref="anchor"/> is in body space; the world point is
/// where the anchor stands when the joint is made (on enable, or when the anchor is set). With <see cref="useLimits"/> the turn is kept between
/// <see cref="lowerAngle"/> and <see cref="upperAngle"/>, degrees from the rotation the body had then.
/// </summary>
public sealed class HingeJoint2D : Component
{
    RevoluteJoint? joint;
    Body? pin;
    bool limits;
    float lower, upper;
    Vector2 anchorValue;

    /// <summary>The hinge point in body space. Setting it on a made joint pins the body again, at the new point.</summary>
    public Vector2 anchor
    {
        get => anchorValue;
        set { anchorValue = value; if (joint is not null) { RemoveJoint(); MakeJoint(); } }
    }

    /// <summary>The world point the body is pinned to (set when the joint is made).</summary>
    public Vector2 connectedAnchor { get; private set; }

    public bool useLimits { get => limits; set { limits = value; ApplyLimits(); } }
    public float lowerAngle { get => lower; set { lower = value; ApplyLimits(); } }
    public float upperAngle { get => upper; set { upper = value; ApplyLimits(); } }

    /// <summary>Degrees the body has turned about the hinge since the joint was made (counter-clockwise).</summary>
    public float jointAngle => joint is null ? 0f : joint.JointAngle * Mathf.Rad2Deg;

    public override void OnEnable() => MakeJoint();

    void MakeJoint()
    {
        var rb = GetComponent<Rigidbody2D>();
        if (rb is null) { Debug.LogWarning("HingeJoint2D needs a Rigidbody2D on the same object", this); return; }
        var physics = Engine.Current.Physics;
        physics.Flush();
        var body = rb.EnsureBody();
        if (body.World is null || body.World.IsLocked) return;
        var world = body.GetWorldPoint(anchor.ToA());
        connectedAnchor = world.ToN();
        // The solver joins two bodies; the world side is a body of its own with no shape.
        pin = body.World.CreateBody(world, 0f, BodyType.Static);
        // Joint angles count from body B's rotation, so the pin is body A.
        joint = new RevoluteJoint(pin, body, world, true) { CollideConnected = false };
        ApplyLimits();
        body.World.Add(joint);
        body.Awake = true;
    }

    void ApplyLimits()
    {
        if (joint is null) return;
        joint.LimitEnabled = limits;
        if (limits) joint.SetLimits(MathF.Min(lower, upper) * Mathf.Deg2Rad, MathF.Max(lower, upper) * Mathf.Deg2Rad);
    }

    public override void OnDisable() => RemoveJoint();

    public override void OnDestroy() => RemoveJoint();

    void RemoveJoint()
    {
        if (joint?.World is { IsLocked: false } w) w.Remove(joint);
        if (pin?.World is { IsLocked: false } pw) pw.Remove(pin);
        joint = null;
        pin = null;
    }
}

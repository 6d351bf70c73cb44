using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Pawline.Engine;

/// <summary>
/// Pulls its body's <see cref="anchor"/> towards <see cref="target"/> like a spring (a finger dragging it). Needs a
/// <see cref="Rigidbody2D"/> on the same object; the joint is made when this component is enabled and removed when
/// it is disabled or destroyed. Frequency in hertz, maxForce in newtons.
/// </summary>
public sealed class TargetJoint2D : Component
{
    FixedMouseJoint? joint;
    Rigidbody2D? rb;
    Vector2 targetValue;
    float maxForceValue = 1000f, frequencyValue = 15f, dampingValue = 0.9f;

    /// <summary>World point the anchor is pulled to.</summary>
    public Vector2 target
    {
        get => targetValue;
        set { targetValue = value; if (joint is not null) joint.WorldAnchorB = value.ToA(); }
    }

    /// <summary>Attachment point in body space.</summary>
    public Vector2 anchor { get; set; }
    public float maxForce { get => maxForceValue; set { maxForceValue = MathF.Max(0f, value); if (joint is not null) joint.MaxForce = maxForceValue; } }
    public float frequency { get => frequencyValue; set { frequencyValue = MathF.Max(0.001f, value); if (joint is not null) joint.Frequency = frequencyValue; } }
    public float dampingRatio { get => dampingValue; set { dampingValue = MathF.Max(0f, value); if (joint is not null) joint.DampingRatio = dampingValue; } }
    /// <summary>When true the target starts at the anchor's world position, so enabling the joint does not jerk the body.</summary>
    public bool autoConfigureTarget { get; set; } = true;

    public override void OnEnable()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb is null) { Debug.LogWarning("TargetJoint2D needs a Rigidbody2D on the same object", this); return; }
        var physics = Engine.Current.Physics;
        physics.Flush();
        var body = rb.EnsureBody();
        if (body.World is null || body.World.IsLocked) return;
        var worldAnchor = body.GetWorldPoint(anchor.ToA());
        if (autoConfigureTarget) targetValue = worldAnchor.ToN();
        joint = new FixedMouseJoint(body, worldAnchor)
        {
            MaxForce = maxForceValue,
            Frequency = frequencyValue,
            DampingRatio = dampingValue,
        };
        joint.WorldAnchorB = targetValue.ToA();
        body.World.Add(joint);
        body.Awake = true;
    }

    public override void OnDisable() => RemoveJoint();

    public override void OnDestroy() => RemoveJoint();

    internal override void OnAbandoned() => joint = null;

    void RemoveJoint()
    {
        if (joint?.World is { IsLocked: false } w) w.Remove(joint);
        joint = null;
    }
}

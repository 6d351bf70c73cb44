using System.Numerics;

namespace Pawline.Engine;

/// <summary>Pulls its body towards <see cref="target"/> like a spring (a finger dragging it).</summary>
public sealed class TargetJoint2D : Component
{
    public Vector2 target { get; set; }
    public Vector2 anchor { get; set; }
    public float maxForce { get; set; } = 1000f;
    public float frequency { get; set; } = 15f;
    public float dampingRatio { get; set; } = 0.9f;
    public bool autoConfigureTarget { get; set; } = true;
}

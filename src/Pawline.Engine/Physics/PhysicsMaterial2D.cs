namespace Pawline.Engine;

/// <summary>Friction and bounciness shared by every collider that uses it; a change applies to all of them at once,
/// including contacts that are already touching.</summary>
public sealed class PhysicsMaterial2D
{
    /// <summary>Used by colliders without a material.</summary>
    public const float DefaultFriction = 0.4f;

    float frictionValue = DefaultFriction, bouncinessValue;
    internal event Action? Changed;

    /// <summary>Colliders listening for changes: those of the running world only.</summary>
    internal int Listeners => Changed?.GetInvocationList().Length ?? 0;

    public PhysicsMaterial2D(string name = "Material") => this.name = name;

    public string name { get; }
    public float friction { get => frictionValue; set { if (frictionValue == value) return; frictionValue = value; Changed?.Invoke(); } }
    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float bounciness { get => bouncinessValue; set { if (bouncinessValue == value) return; bouncinessValue = value; Changed?.Invoke(); } }
}

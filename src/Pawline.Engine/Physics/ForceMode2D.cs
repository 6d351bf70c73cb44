namespace Pawline.Engine;

/// <summary>Force: applied over the next fixed step (call it every step for a continuous push). Impulse: changes velocity at once.</summary>
public enum ForceMode2D { Force, Impulse }

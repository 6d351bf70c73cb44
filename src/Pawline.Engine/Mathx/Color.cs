/*
 * Immutable colour value with ready-made presets; components are stored as given, not clamped to
 * 0..1.
 */
namespace Pawline.Engine;

/// <summary>RGBA colour, components 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color clear = new(0, 0, 0, 0);

    /// <summary>
    /// Returns a copy; r, g and b carry over.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { a = alpha };
}

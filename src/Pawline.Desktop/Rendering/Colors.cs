/*
 * Colour arithmetic for drawing code. ToRaylib rounds and clamps each channel through Byte, while
 * Multiply, WithAlpha and Lerp work on byte colours and drop fractions.
 */
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to window colours (bytes), and tinting.</summary>
public static class Colors
{
    public static RColor ToRaylib(this Engine.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Dividing by 255 makes white neutral: 200 times 128 gives 100.
    /// </summary>
    public static RColor Multiply(RColor a, RColor b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public static RColor WithAlpha(RColor c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    public static RColor Lerp(RColor a, RColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>
    /// Red is the highest of the three bytes: 0xFF8000 gives 255, 128, 0.
    /// </summary>
    public static RColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}

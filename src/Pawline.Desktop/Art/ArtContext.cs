using System.Numerics;
using Pawline.Desktop.Rendering;
using Pawline.Engine;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>
/// Where and how to paint one sprite. Art draws in local coordinates of the destination rectangle:
/// x and y from −0.5 to 0.5 (y up), which <see cref="P"/> maps to window pixels with rotation and flips applied.
/// Lengths given to <see cref="S"/> are fractions of the rectangle's shorter side.
/// </summary>
public readonly struct ArtContext
{
    readonly float cos, sin;

    public ArtContext(string name, Vector2 center, Vector2 size, float rotation, RColor tint, bool flipX = false, bool flipY = false,
        string variant = "", float param = 0f, float time = 0f, Animator? animator = null)
    {
        Name = name; Center = center; Size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)); Rotation = rotation; Tint = tint;
        FlipX = flipX ^ size.X < 0; FlipY = flipY ^ size.Y < 0; Variant = variant; Param = param; Time = time; Animator = animator;
        float r = rotation * MathF.PI / 180f;
        cos = MathF.Cos(r); sin = MathF.Sin(r);
    }

    public string Name { get; }
    /// <summary>Centre of the destination in window pixels.</summary>
    public Vector2 Center { get; }
    /// <summary>Width and height of the destination in pixels.</summary>
    public Vector2 Size { get; }
    /// <summary>Degrees, counter-clockwise as seen on screen (the world's rotation about z).</summary>
    public float Rotation { get; }
    public RColor Tint { get; }
    public bool FlipX { get; }
    public bool FlipY { get; }
    public string Variant { get; }
    public float Param { get; }
    /// <summary>Game time in seconds, for animation.</summary>
    public float Time { get; }
    public Animator? Animator { get; }

    /// <summary>The object's animator parameter (false without an animator).</summary>
    public bool Bool(string parameter) => Animator is not null && Animator.GetBool(parameter);

    /// <summary>A local point (−0.5..0.5, y up) in window pixels.</summary>
    public Vector2 P(float x, float y)
    {
        float lx = x * Size.X * (FlipX ? -1 : 1), ly = y * Size.Y * (FlipY ? -1 : 1);
        return new Vector2(Center.X + lx * cos - ly * sin, Center.Y - (lx * sin + ly * cos));
    }

    public Vector2 P(Vector2 local) => P(local.X, local.Y);

    /// <summary>A length as a fraction of the shorter side, in pixels.</summary>
    public float S(float fraction) => fraction * MathF.Min(Size.X, Size.Y);

    /// <summary>A length in pixels as a local fraction of the width (art that keeps a detail to a number of pixels).</summary>
    public float Wx(float px) => px / MathF.Max(1f, Size.X);

    /// <summary>A length in pixels as a local fraction of the height.</summary>
    public float Hy(float px) => px / MathF.Max(1f, Size.Y);

    /// <summary>A colour of the art with the renderer's tint applied.</summary>
    public RColor C(RColor c) => Colors.Multiply(c, Tint);

    public RColor C(uint rgb, byte alpha = 255) => C(Colors.Hex(rgb, alpha));

    /// <summary>The same place painted as another sprite (art built from other art).</summary>
    public ArtContext As(string name) => new(name, Center, Size, Rotation, Tint, FlipX, FlipY, Variant, Param, Time, Animator);

    /// <summary>A sub-rectangle: centre and size in local coordinates of this one.</summary>
    public ArtContext Sub(string name, float x, float y, float w, float h, float extraRotation = 0f) =>
        new(name, P(x, y), new Vector2(w * Size.X, h * Size.Y), Rotation + extraRotation, Tint, FlipX, FlipY, Variant, Param, Time, Animator);
}

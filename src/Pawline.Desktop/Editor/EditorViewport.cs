using System.Numerics;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game.Editing;

namespace Pawline.Desktop.Editor;

/// <summary>
/// Where the level is shown in the editor window and how far in: the editor camera's half-height (the zoom) and its
/// centre (the pan), and the conversion between window pixels and world units.
/// </summary>
public sealed class EditorViewport
{
    public const float MinZoom = 1.5f, MaxZoom = 40f;

    public ViewRect Rect { get; set; }
    public float HalfHeight { get; set; } = EditorScene.HalfHeight + 0.6f;
    public Vector2 Centre { get; set; }

    /// <summary>Sets the engine's screen and the editor camera to this viewport; call before painting or converting.</summary>
    public void Apply()
    {
        Screen.SetViewSize(Rect.Width, Rect.Height);
        if (Camera.main is { } cam)
        {
            cam.orthographicSize = HalfHeight;
            cam.transform.position = Centre;
        }
    }

    public float PixelsPerUnit => Rect.Height / (2f * HalfHeight);

    public Vector2 ToWindow(Vector2 world) =>
        new(Rect.X + Rect.Width * 0.5f + (world.X - Centre.X) * PixelsPerUnit, Rect.Y + Rect.Height * 0.5f - (world.Y - Centre.Y) * PixelsPerUnit);

    public Vector2 ToWorld(Vector2 window) =>
        new(Centre.X + (window.X - Rect.X - Rect.Width * 0.5f) / PixelsPerUnit, Centre.Y - (window.Y - Rect.Y - Rect.Height * 0.5f) / PixelsPerUnit);

    /// <summary>Zooms by wheel notches, keeping the world point under the mouse where it is.</summary>
    public void Zoom(float notches, Vector2 window)
    {
        var before = ToWorld(window);
        HalfHeight = Math.Clamp(HalfHeight * MathF.Pow(0.88f, notches), MinZoom, MaxZoom);
        Centre += before - ToWorld(window);
    }

    /// <summary>Moves the view with the mouse by a window-pixel delta (the level follows the pointer).</summary>
    public void Pan(Vector2 windowDelta) => Centre -= new Vector2(windowDelta.X, -windowDelta.Y) / PixelsPerUnit;

    public void Reset()
    {
        HalfHeight = EditorScene.HalfHeight + 0.6f;
        Centre = Vector2.Zero;
    }
}

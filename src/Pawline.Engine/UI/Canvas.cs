using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// Root of a user-interface tree, laid out in a 1080 × 1920 design space (origin at the centre, y up) that the host
/// scales and letterboxes into the window. Children place themselves with their transform in design pixels.
/// </summary>
public sealed class Canvas : Component
{
    public const float DesignWidth = 1080f, DesignHeight = 1920f;
    public int sortingOrder;

    public static Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X / Screen.width - 0.5f) * DesignWidth, (0.5f - screen.Y / Screen.height) * DesignHeight);

    public static Vector2 CanvasToScreen(Vector2 design) =>
        new((design.X / DesignWidth + 0.5f) * Screen.width, (0.5f - design.Y / DesignHeight) * Screen.height);

    public override void OnEnable() => Engine.Current.Renderers.Add(this);
    public override void OnDisable() => Engine.Current.Renderers.Remove(this);
}

using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// Scripted pointer gestures for any host that runs frames one at a time (headless or in the window):
/// presses and releases in screen, world or canvas coordinates, and a finger dragged along a path at a given speed.
/// </summary>
public sealed class PointerScript
{
    readonly InputState input;
    readonly Action frame;
    readonly Func<float> frameTime;

    /// <param name="frame">Runs one frame (and whatever the caller watches after it).</param>
    public PointerScript(InputState input, Action frame, Func<float> frameTime)
    {
        this.input = input;
        this.frame = frame;
        this.frameTime = frameTime;
    }

    /// <summary>A world point in screen pixels of the game view, through the main camera.</summary>
    public static Vector2 ToScreen(Vector2 world) =>
        (Camera.main ?? throw new InvalidOperationException("no camera in the scene")).WorldToScreenPoint(world);

    public void Down(Vector2 screen) => input.PointerDown(screen);
    public void Move(Vector2 screen) => input.PointerMove(screen);
    public void Up(Vector2 screen) => input.PointerUp(screen);

    public void DownWorld(Vector2 world) => Down(ToScreen(world));
    public void MoveWorld(Vector2 world) => Move(ToScreen(world));
    public void UpWorld(Vector2 world) => Up(ToScreen(world));

    /// <summary>A press and release on a canvas point (design pixels), a frame each.</summary>
    public void TapCanvas(Vector2 design)
    {
        var s = Canvas.CanvasToScreen(design);
        Down(s); frame(); Up(s); frame();
    }

    /// <summary>
    /// Finger down on the first point, then along the points at <paramref name="speed"/> world units a second, one frame
    /// at a time; a rest of <paramref name="hold"/> seconds once a path (not a tap) is done; then up unless
    /// <paramref name="lift"/> is false. <paramref name="onCorner"/> hears the index of every point reached after the first.
    /// </summary>
    public void Drag(IReadOnlyList<Vector2> points, float speed, float hold = 0f, bool lift = true, Action<int>? onCorner = null)
    {
        if (points.Count == 0) return;
        DownWorld(points[0]);
        frame();
        var at = points[0];
        float step = speed * frameTime();
        for (int i = 1; i < points.Count; i++)
        {
            var to = points[i];
            while (Vector2.Distance(at, to) > step)
            {
                at += Vector2.Normalize(to - at) * step;
                MoveWorld(at);
                frame();
            }
            at = to;
            MoveWorld(at);
            frame();
            onCorner?.Invoke(i);
        }
        if (points.Count > 1)
            for (float t = 0; t < hold; t += frameTime()) frame();
        if (lift) { UpWorld(at); frame(); }
    }
}

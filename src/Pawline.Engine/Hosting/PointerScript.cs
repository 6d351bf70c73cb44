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
    /// Every leg takes a counted number of frames, so the drag ends however far or slow it is; <paramref name="stop"/>,
    /// asked after every frame, ends it early (the finger is lifted where it is). Returns false when it was stopped.
    /// </summary>
    public bool Drag(IReadOnlyList<Vector2> points, float speed, float hold = 0f, bool lift = true, Action<int>? onCorner = null,
        Func<bool>? stop = null)
    {
        if (points.Count == 0) return true;
        if (!(speed > 0f) || !float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), "must be a positive finite speed");
        DownWorld(points[0]);
        var at = points[0];
        bool Next()
        {
            frame();
            if (stop?.Invoke() != true) return true;
            UpWorld(at);
            frame();
            return false;
        }
        if (!Next()) return false;
        float step = speed * frameTime();
        for (int i = 1; i < points.Count; i++)
        {
            var from = at;
            var to = points[i];
            float length = Vector2.Distance(from, to);
            var dir = length > 0f ? (to - from) / length : Vector2.Zero;
            long frames = FramesFor(length, step);
            // Whole steps from the leg's start, counted (the last frame lands on the corner): never by adding small
            // steps to a position, which stops moving once the position dwarfs the step.
            for (long k = 1; k <= frames; k++)
            {
                at = k == frames ? to : from + dir * (float)(k * (double)step);
                MoveWorld(at);
                if (!Next()) return false;
            }
            onCorner?.Invoke(i);
        }
        if (points.Count > 1 && hold > 0f)
        {
            // The rest is counted the way the clock would add it up, but never beyond its whole-frame count.
            long most = FramesFor(hold, frameTime()) + 1, n = 0;
            for (float t = 0; t < hold && n < most; t += frameTime(), n++)
                if (!Next()) return false;
        }
        if (lift) { UpWorld(at); frame(); }
        return true;
    }

    /// <summary>Frames a distance takes at a step per frame: at least one, counted in whole frames.</summary>
    public static long FramesFor(float distance, float step)
    {
        if (!(distance > 0f) || !(step > 0f)) return 1;
        double n = Math.Ceiling(distance / (double)step - 1e-6);
        return n < 1 ? 1 : n > long.MaxValue / 2 ? long.MaxValue / 2 : (long)n;
    }
}

using System.Numerics;
using Pawline.Engine;

namespace Pawline.Desktop.Host;

/// <summary>
/// Drives the real window from a script: loads scenes, runs frames at a fixed frame time with scripted pointer input
/// (view pixels, world units or canvas design pixels, as the headless host takes them) and saves named screenshots.
/// Used by `pawline smoke` and `levels render`.
/// </summary>
public sealed class WindowDriver
{
    public WindowDriver(GameWindow window, string outDir, float frameTime = 1f / 60f)
    {
        Window = window;
        OutDir = Path.GetFullPath(outDir);
        FrameTime = frameTime;
        window.ReadMouse = false;
        window.Uncapped = true;
        Directory.CreateDirectory(OutDir);
    }

    public GameWindow Window { get; }
    public string OutDir { get; }
    public float FrameTime { get; set; }
    public List<string> Screenshots { get; } = new();
    InputState Input => Engine.Engine.Current.InputState;

    /// <summary>Asks for the scene and runs one frame so it is built and painted.</summary>
    public void LoadScene(string name) { SceneManager.LoadScene(name); Frame(); }

    public void LoadScene(int buildIndex) { SceneManager.LoadScene(buildIndex); Frame(); }

    public void Frame(int count = 1) { for (int i = 0; i < count; i++) Window.Frame(FrameTime); }

    public void RunSeconds(float seconds) => Frame((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0; !condition(); t += FrameTime)
        {
            if (t >= maxSeconds) return false;
            Frame();
        }
        return true;
    }

    /// <summary>
    /// Lets a full-screen advert asked for just now arrive, show and close (scripted runs close it by themselves), so the
    /// next screenshot shows the game behind it. Runs at least <paramref name="arrival"/> seconds.
    /// </summary>
    public void SettleAdverts(float arrival = 2f)
    {
        RunSeconds(arrival);
        RunUntil(() => !Application.isPaused, 15f);
        Frame(2);
    }

    /// <summary>Saves the last frame as OutDir/name.png and returns its path.</summary>
    public string Screenshot(string name)
    {
        var path = Path.Combine(OutDir, name + ".png");
        Window.SaveScreenshot(path);
        Screenshots.Add(path);
        return path;
    }

    /// <summary>Paints the current scene offscreen at the given size and saves it as OutDir/name.png.</summary>
    public string Render(string name, int width, int height)
    {
        var path = Path.Combine(OutDir, name + ".png");
        Window.RenderToImage(path, width, height);
        Screenshots.Add(path);
        return path;
    }

    public void PointerDown(Vector2 view) => Input.PointerDown(view);
    public void PointerMove(Vector2 view) => Input.PointerMove(view);
    public void PointerUp(Vector2 view) => Input.PointerUp(view);

    public static Vector2 ToScreen(Vector2 world) =>
        (Camera.main ?? throw new InvalidOperationException("no camera in the scene")).WorldToScreenPoint(world);

    public void PointerDownWorld(Vector2 world) => PointerDown(ToScreen(world));
    public void PointerMoveWorld(Vector2 world) => PointerMove(ToScreen(world));
    public void PointerUpWorld(Vector2 world) => PointerUp(ToScreen(world));

    /// <summary>A tap on a canvas point (design pixels).</summary>
    public void TapCanvas(Vector2 design)
    {
        var s = Canvas.CanvasToScreen(design);
        PointerDown(s); Frame(); PointerUp(s); Frame();
    }

    /// <summary>Presses, drags through the points at <paramref name="speed"/> world units a second, and lifts.</summary>
    public void DragWorld(IReadOnlyList<Vector2> points, float speed, bool lift = true)
    {
        if (points.Count == 0) return;
        PointerDownWorld(points[0]);
        Frame();
        var at = points[0];
        float step = speed * FrameTime;
        for (int i = 1; i < points.Count; i++)
        {
            var to = points[i];
            while (Vector2.Distance(at, to) > step)
            {
                at += Vector2.Normalize(to - at) * step;
                PointerMoveWorld(at);
                Frame();
            }
            at = to;
            PointerMoveWorld(at);
            Frame();
        }
        if (lift) { PointerUpWorld(at); Frame(); }
    }
}

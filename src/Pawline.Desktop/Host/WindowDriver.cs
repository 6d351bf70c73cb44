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
    /// <summary>
    /// When false, frames run the game without painting the window (<see cref="Render"/> still paints offscreen);
    /// <see cref="Screenshot"/> needs painted frames.
    /// </summary>
    public bool Paint { get; set; } = true;
    public List<string> Screenshots { get; } = new();
    static InputState Input => Engine.Engine.Current.InputState;

    /// <summary>Asks for the scene and runs one frame so it is built and painted.</summary>
    public void LoadScene(string name) { SceneManager.LoadScene(name); Frame(); }

    public void LoadScene(int buildIndex) { SceneManager.LoadScene(buildIndex); Frame(); }

    public void Frame(int count = 1) { for (int i = 0; i < count; i++) Window.Frame(FrameTime, Paint); }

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

    /// <summary>Scripted pointer gestures on this driver's frames.</summary>
    public PointerScript Pointer => pointer ??= new PointerScript(Input, () => Frame(), () => FrameTime);
    PointerScript? pointer;

    public void PointerDown(Vector2 view) => Pointer.Down(view);
    public void PointerMove(Vector2 view) => Pointer.Move(view);
    public void PointerUp(Vector2 view) => Pointer.Up(view);

    public static Vector2 ToScreen(Vector2 world) => PointerScript.ToScreen(world);

    public void PointerDownWorld(Vector2 world) => Pointer.DownWorld(world);
    public void PointerMoveWorld(Vector2 world) => Pointer.MoveWorld(world);
    public void PointerUpWorld(Vector2 world) => Pointer.UpWorld(world);

    /// <summary>A tap on a canvas point (design pixels).</summary>
    public void TapCanvas(Vector2 design) => Pointer.TapCanvas(design);

    /// <summary>Presses, drags through the points at <paramref name="speed"/> world units a second, and lifts.</summary>
    public void DragWorld(IReadOnlyList<Vector2> points, float speed, bool lift = true) => Pointer.Drag(points, speed, lift: lift);
}

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Editor;

/// <summary>
/// Drives the editor window from a script, as the window driver drives the game: clicks on named places, drags in
/// world units, keys, typed text, frames at a fixed frame time, and screenshots of the whole window.
/// </summary>
public sealed class EditorDriver
{
    readonly ScriptedEditorInput input = new();

    public EditorDriver(EditorWindow editor, string outDir, float frameTime = 1f / 60f)
    {
        Editor = editor;
        OutDir = Path.GetFullPath(outDir);
        FrameTime = frameTime;
        editor.Script = input;
        Directory.CreateDirectory(OutDir);
        Frame();
    }

    public EditorWindow Editor { get; }
    public string OutDir { get; }
    public float FrameTime { get; }
    public List<string> Screenshots { get; } = new();

    public void Frame(int count = 1) { for (int i = 0; i < count; i++) Editor.Frame(FrameTime); }

    /// <summary>Runs frames until the condition holds or the wall-clock time is up (the proof runs in other processes).</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxSeconds) return false;
            Frame();
        }
        return true;
    }

    public Rectangle Hotspot(string name) =>
        Editor.Hotspots.TryGetValue(name, out var r) ? r : throw new InvalidOperationException($"the editor shows no '{name}'");

    public void Click(Vector2 window)
    {
        input.LeftDown(window);
        Frame();
        input.LeftUp(window);
        Frame();
    }

    public void Click(string hotspot)
    {
        var r = Hotspot(hotspot);
        Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    public void ClickWorld(Vector2 world) => Click(Editor.Viewport.ToWindow(world));

    /// <summary>Presses at one window point, moves to the other over a few frames, and lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        input.LeftDown(from);
        Frame();
        for (int i = 1; i <= steps; i++) { input.Move(Vector2.Lerp(from, to, i / (float)steps)); Frame(); }
        input.LeftUp(to);
        Frame();
    }

    public void DragWorld(Vector2 from, Vector2 to, int steps = 8) => Drag(Editor.Viewport.ToWindow(from), Editor.Viewport.ToWindow(to), steps);

    /// <summary>The pointer held down and moved through window points, one per frame, then lifted (test play's finger).</summary>
    public void Stroke(IReadOnlyList<Vector2> window, int framesPerPoint = 2)
    {
        input.LeftDown(window[0]);
        Frame(3);
        foreach (var p in window) { input.Move(p); Frame(framesPerPoint); }
        Frame(8);
        input.LeftUp(window[^1]);
        Frame();
    }

    /// <summary>A middle-button drag from one window point to another (the view follows).</summary>
    public void Pan(Vector2 from, Vector2 to, int steps = 5)
    {
        input.MiddleDown(from);
        Frame();
        for (int i = 1; i <= steps; i++) { input.Move(Vector2.Lerp(from, to, i / (float)steps)); Frame(); }
        input.MiddleUp(to);
        Frame();
    }

    public void Move(Vector2 window) { input.Move(window); Frame(); }

    public void Scroll(Vector2 window, float notches) { input.Scroll(window, notches); Frame(); }

    public void Key(KeyboardKey key, bool ctrl = false, bool shift = false) { input.Key(key, ctrl, shift); Frame(); }

    public void Type(string text) { input.Type(text); Frame(); }

    /// <summary>Saves the whole window as OutDir/name.png.</summary>
    public string Screenshot(string name)
    {
        var path = Path.Combine(OutDir, name + ".png");
        var image = LoadImageFromScreen();
        try { if (!ExportImage(image, path)) throw new IOException($"could not write {path}"); }
        finally { UnloadImage(image); }
        Screenshots.Add(path);
        return path;
    }
}

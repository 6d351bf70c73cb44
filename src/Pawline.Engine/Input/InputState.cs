using System.Numerics;

namespace Pawline.Engine;

public enum KeyCode { None, Escape, F11, Space, Return, Backspace, Left, Right, Up, Down, F1, F2, F3, R, N, H }

/// <summary>
/// What the host reports of the pointer and keyboard. Events may arrive at any moment between frames;
/// <see cref="BeginFrame"/> latches them so a press and release within one frame are both seen.
/// Positions are screen pixels of the game view, origin top-left, y down.
/// </summary>
public sealed class InputState
{
    readonly HashSet<KeyCode> held = new(), downEvents = new(), upEvents = new();
    readonly HashSet<KeyCode> downNow = new(), upNow = new();
    bool pointerHeld, pointerDownEvent, pointerUpEvent;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => pointerHeld;
    public bool PointerDownThisFrame { get; private set; }
    public bool PointerUpThisFrame { get; private set; }

    public void PointerDown(Vector2 screen) { PointerPosition = screen; pointerHeld = true; pointerDownEvent = true; }
    public void PointerMove(Vector2 screen) => PointerPosition = screen;
    public void PointerUp(Vector2 screen) { PointerPosition = screen; pointerHeld = false; pointerUpEvent = true; }

    public void KeyDown(KeyCode k) { if (held.Add(k)) downEvents.Add(k); }
    public void KeyUp(KeyCode k) { if (held.Remove(k)) upEvents.Add(k); }

    internal void BeginFrame()
    {
        PointerDownThisFrame = pointerDownEvent;
        PointerUpThisFrame = pointerUpEvent;
        pointerDownEvent = pointerUpEvent = false;
        downNow.Clear(); upNow.Clear();
        if (downEvents.Count > 0) { downNow.UnionWith(downEvents); downEvents.Clear(); }
        if (upEvents.Count > 0) { upNow.UnionWith(upEvents); upEvents.Clear(); }
    }

    internal bool KeyHeld(KeyCode k) => held.Contains(k);
    internal bool KeyPressed(KeyCode k) => downNow.Contains(k);
    internal bool KeyReleased(KeyCode k) => upNow.Contains(k);
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Editor;

/// <summary>A key pressed in a frame, with the modifiers held at the time.</summary>
public readonly record struct KeyPress(KeyboardKey Key, bool Ctrl = false, bool Shift = false);

/// <summary>One frame of the editor's input, in window pixels: from the real mouse and keyboard or from a script.</summary>
public sealed class EditorInput
{
    public Vector2 Mouse;
    public bool LeftDown, LeftPressed, LeftReleased;
    public bool MiddleDown, MiddlePressed;
    public bool RightPressed;
    public float Wheel;
    public bool Ctrl, Shift;
    public readonly List<KeyPress> Keys = new();
    public string Typed = "";

    public bool Pressed(KeyboardKey key, bool ctrl = false, bool shift = false) =>
        Keys.Exists(k => k.Key == key && k.Ctrl == ctrl && k.Shift == shift);

    /// <summary>The real mouse and keyboard of this frame. Keys come from the window's queue, so a quick tap is not lost.</summary>
    public static EditorInput FromWindow()
    {
        var i = new EditorInput
        {
            Mouse = GetMousePosition(),
            LeftDown = IsMouseButtonDown(MouseButton.Left),
            LeftPressed = IsMouseButtonPressed(MouseButton.Left),
            LeftReleased = IsMouseButtonReleased(MouseButton.Left),
            MiddleDown = IsMouseButtonDown(MouseButton.Middle),
            MiddlePressed = IsMouseButtonPressed(MouseButton.Middle),
            RightPressed = IsMouseButtonPressed(MouseButton.Right),
            Wheel = GetMouseWheelMove(),
            Ctrl = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl),
            Shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift),
        };
        int key;
        while ((key = GetKeyPressed()) != 0) i.Keys.Add(new KeyPress((KeyboardKey)key, i.Ctrl, i.Shift));
        // Held arrow keys repeat, as text fields do.
        foreach (var k in new[] { KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Backspace })
            if (IsKeyPressedRepeat(k)) i.Keys.Add(new KeyPress(k, i.Ctrl, i.Shift));
        var typed = new System.Text.StringBuilder();
        int c;
        while ((c = GetCharPressed()) != 0) typed.Append(char.ConvertFromUtf32(c));
        i.Typed = typed.ToString();
        return i;
    }
}

/// <summary>Scripted input for the editor's frames (smoke and tests): a pointer that stays where it was put, and queued keys.</summary>
public sealed class ScriptedEditorInput
{
    Vector2 mouse;
    bool left, middle, leftPressed, leftReleased, middlePressed;
    float wheel;
    readonly List<KeyPress> keys = new();
    string typed = "";

    public void Move(Vector2 window) => mouse = window;
    public void LeftDown(Vector2 window) { mouse = window; left = true; leftPressed = true; }
    public void LeftUp(Vector2 window) { mouse = window; left = false; leftReleased = true; }
    public void MiddleDown(Vector2 window) { mouse = window; middle = true; middlePressed = true; }
    public void MiddleUp(Vector2 window) { mouse = window; middle = false; }
    public void Scroll(Vector2 window, float amount) { mouse = window; wheel += amount; }
    public void Key(KeyboardKey key, bool ctrl = false, bool shift = false) => keys.Add(new KeyPress(key, ctrl, shift));
    public void Type(string text) => typed += text;

    public EditorInput Next()
    {
        var i = new EditorInput
        {
            Mouse = mouse,
            LeftDown = left,
            LeftPressed = leftPressed,
            LeftReleased = leftReleased,
            MiddleDown = middle,
            MiddlePressed = middlePressed,
            Wheel = wheel,
            Typed = typed,
        };
        i.Keys.AddRange(keys);
        if (keys.Count > 0) { i.Ctrl = keys[^1].Ctrl; i.Shift = keys[^1].Shift; }
        keys.Clear();
        typed = "";
        wheel = 0;
        leftPressed = leftReleased = middlePressed = false;
        return i;
    }
}

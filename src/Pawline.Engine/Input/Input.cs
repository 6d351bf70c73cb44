using System.Numerics;

namespace Pawline.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>The primary pointer (left mouse button or first touch) and the keyboard, as of this frame.</summary>
public static class Input
{
    static InputState S => Engine.Current.InputState;

    public static Vector2 mousePosition => S.PointerPosition;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDownThisFrame;
    public static bool GetMouseButton(int button) => button == 0 && (S.PointerHeld || S.PointerDownThisFrame);
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUpThisFrame;

    /// <summary>The desktop reports the mouse, not touches; the primary pointer also reads as touch 0 while it is down.</summary>
    public static int touchCount => S.PointerActive ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || !S.PointerActive) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = S.PointerDownThisFrame ? TouchPhase.Began : S.PointerUpThisFrame ? TouchPhase.Ended : TouchPhase.Moved;
        return new Touch(0, S.PointerPosition, phase);
    }

    public static bool GetKeyDown(KeyCode k) => S.KeyPressed(k);
    public static bool GetKey(KeyCode k) => S.KeyHeld(k);
    public static bool GetKeyUp(KeyCode k) => S.KeyReleased(k);
    public static bool anyKeyDown => S.AnyKeyPressed;
}

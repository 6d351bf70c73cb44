using System.Numerics;

namespace Pawline.Engine;

/// <summary>The primary pointer (left mouse button or first touch) and the keyboard, as of this frame.</summary>
public static class Input
{
    static InputState S => Engine.Current.InputState;

    public static Vector2 mousePosition => S.PointerPosition;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDownThisFrame;
    public static bool GetMouseButton(int button) => button == 0 && (S.PointerHeld || S.PointerDownThisFrame);
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUpThisFrame;

    public static bool GetKeyDown(KeyCode k) => S.KeyPressed(k);
    public static bool GetKey(KeyCode k) => S.KeyHeld(k);
    public static bool GetKeyUp(KeyCode k) => S.KeyReleased(k);
}

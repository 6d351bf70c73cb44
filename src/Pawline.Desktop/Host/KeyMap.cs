using Pawline.Engine;
using Raylib_cs;

namespace Pawline.Desktop.Host;

/// <summary>The keys the game reads, and the window's key for each.</summary>
public static class KeyMap
{
    /// <summary>
    /// A key missing here never reaches the engine through FeedKeys. F11 also toggles borderless
    /// mode in GameWindow.Frame.
    /// </summary>
    public static readonly (KeyCode game, KeyboardKey window)[] Keys =
    [
        (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.F11, KeyboardKey.F11), (KeyCode.Space, KeyboardKey.Space),
        (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Left, KeyboardKey.Left),
        (KeyCode.Right, KeyboardKey.Right), (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down),
        (KeyCode.F1, KeyboardKey.F1), (KeyCode.F2, KeyboardKey.F2), (KeyCode.F3, KeyboardKey.F3),
        (KeyCode.R, KeyboardKey.R), (KeyCode.N, KeyboardKey.N), (KeyCode.H, KeyboardKey.H),
    ];

    /// <summary>The game's key for a window key, or null for a key the game does not read.</summary>
    public static KeyCode? ToGame(KeyboardKey window)
    {
        foreach (var (game, w) in Keys)
            if (w == window) return game;
        return null;
    }
}

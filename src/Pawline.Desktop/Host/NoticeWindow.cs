using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Host;

/// <summary>
/// A small window that shows one line to a player who started the game from a desktop, where the console line would
/// go unseen. It closes on a key, a click, the close button, or after a few seconds.
/// </summary>
public static class NoticeWindow
{
    public const float Seconds = 6f;

    public static void Show(string message)
    {
        if (!DisplayCheck.HasDisplay()) return;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.AlwaysRunWindow);
        InitWindow(560, 150, GameWindow.Title);
        if (!IsWindowReady()) return;
        try
        {
            SetTargetFPS(30);
            var lines = Wrap(message, 52);
            double until = GetTime() + Seconds;
            while (!WindowShouldClose() && GetTime() < until && GetKeyPressed() == 0 && !IsMouseButtonPressed(MouseButton.Left))
            {
                BeginDrawing();
                ClearBackground(new Color(40, 44, 52, 255));
                for (int i = 0; i < lines.Count; i++) DrawText(lines[i], 20, 24 + i * 26, 20, new Color(240, 240, 240, 255));
                EndDrawing();
            }
        }
        finally { CloseWindow(); }
    }

    static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width) { lines.Add(line); line = ""; }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Bench;

/// <summary>The yardstick for start-up: a Raylib window that opens, draws one frame, says so and exits.</summary>
public static class BareWindow
{
    public const string Argument = "--bare-window";

    public static int Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(540, 960, "bare");
        BeginDrawing();
        ClearBackground(Color.SkyBlue);
        EndDrawing();
        Console.WriteLine("first-frame");
        Console.Out.Flush();
        CloseWindow();
        return 0;
    }
}

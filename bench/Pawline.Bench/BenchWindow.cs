using Pawline.Desktop.Host;

namespace Pawline.Bench;

/// <summary>The game's window for the drawing benchmarks: opened once per bench process (one window per process), uncapped.</summary>
public static class BenchWindow
{
    static GameWindow? window;

    public static GameWindow Shared
    {
        get
        {
            if (window is not null) return window;
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                throw new InvalidOperationException("no display: run the drawing benchmarks under xvfb-run");
            window = GameWindow.Open();
            window.Uncapped = true;
            window.ReadMouse = false;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => window.Dispose();
            return window;
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Bench;

/// <summary>
/// The yardstick for start-up and for the drawn frame: a Raylib window that opens, draws one frame, says so and exits
/// (<see cref="Argument"/>), or that draws one rectangle frame after frame with the game window's flags and prints
/// the median and 99th percentile of its frame time (<see cref="FramesArgument"/>).
/// </summary>
public static class BareWindow
{
    public const string Argument = "--bare-window", FramesArgument = "--bare-frames";
    public const int Warmup = 120, Frames = 600;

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

    public static int RunFrames()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        InitWindow(540, 960, "bare");
        SetTargetFPS(0);
        var times = new double[Frames];
        for (int i = 0; i < Warmup + Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            BeginDrawing();
            ClearBackground(Color.SkyBlue);
            DrawRectangle(100, 200, 300, 400, Color.Orange);
            EndDrawing();
            if (i >= Warmup) times[i - Warmup] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        CloseWindow();
        var (median, p99) = Spread(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {median} {p99}"));
        return 0;
    }

    /// <summary>Median and 99th percentile.</summary>
    public static (double median, double p99) Spread(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return (sorted[sorted.Length / 2], sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1]);
    }

    /// <summary>Runs <see cref="RunFrames"/> in a child process (one window per process) and reads its result.</summary>
    public static (double median, double p99) MeasureFrames()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pawline.Bench.dll"));
        psi.ArgumentList.Add(FramesArgument);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the bare window");
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("frames ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"the bare window printed no frame times (exit {p.ExitCode}): {err.Result}");
        var parts = line.Split(' ');
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}

using System.Diagnostics;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>
/// The busiest level drawn in the real window (under Xvfb, a software renderer), playing with its hint line and every
/// bee out: frame times of 600 frames with the frame-rate cap lifted (tick, paint and buffer swap, no waiting), beside
/// a bare Raylib window with the same flags drawing one rectangle, measured in the same run; and the bytes 1,000 such
/// frames allocate. Measured once per process and shared by its benchmarks.
/// </summary>
public static class DrawnFrame
{
    public sealed record Result(double MedianMs, double P99Ms, double BareMedianMs, double BareP99Ms, long BytesPer1000, long PaintBytesPer1000);

    static Result? measured;

    public static Result Measured => measured ??= Measure();

    static Result Measure()
    {
        var window = BenchWindow.Shared;
        var bare = BareWindow.MeasureFrames();
        using var host = new HeadlessHost(seed: 1);
        GameSetup.Register();
        LevelAttempt.SelectTemplate(BusiestLevel.Number);
        var driver = new WindowDriver(window, Path.Combine(Path.GetTempPath(), "pawline-bench-drawn"));
        driver.LoadScene(LevelScene.Name);
        driver.Frame(10);
        var gc = MyGameController.instance ?? throw new InvalidOperationException("the level scene has no game controller");
        driver.Pointer.Drag(LevelAttempt.HintPath(gc), StrokeFile.DefaultSpeed, StrokeFile.DefaultHold);
        if (gc.currentState != MyGameController.STATE.PLAYING) throw new InvalidOperationException("the hint line did not start play");
        gc.uiManager!.timer = 1000f; // keep playing through the measurement
        int total = BusiestLevel.TotalBees();
        if (!driver.RunUntil(() => EngineObject.FindObjectsOfType<MyBeeController>().Length >= total, 15f))
            throw new InvalidOperationException("not every bee came out");

        // Warm-up: pictures baked, code at its final tier (a run count shown stable below: the medians of two halves).
        driver.Frame(600);
        var times = new double[BareWindow.Frames];
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            window.Frame(driver.FrameTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        if (!BusiestLevel.Playing) throw new InvalidOperationException("the level stopped playing during the measurement");
        var (median, p99) = BareWindow.Spread(times);

        // Allocation: whole frames, and the painting alone (the scene, the adverts' layer, the swap).
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) window.Frame(driver.FrameTime);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        long painting = 0;
        for (int i = 0; i < 1000; i++)
        {
            Engine.Engine.Current.Loop.Tick(driver.FrameTime);
            long at = GC.GetAllocatedBytesForCurrentThread();
            Raylib_cs.Raylib.BeginDrawing();
            window.Renderer.Render(window.View, clearWindow: true);
            window.Ads.Draw(window.View, window.Art);
            Raylib_cs.Raylib.EndDrawing();
            painting += GC.GetAllocatedBytesForCurrentThread() - at;
        }
        return new Result(median, p99, bare.median, bare.p99, bytes, painting);
    }
}

/// <summary>The busiest level's drawn frame (median) as a multiple of the bare window's; limit 1.5.</summary>
public sealed class DrawnFrameVsBareBenchmark : IBenchmark
{
    public string Name => "frame.drawn.busiest-vs-bare";
    public string Unit => "x";
    public double Limit => 1.5;
    public bool LowerIsBetter => true;
    public double Run() => DrawnFrame.Measured.MedianMs / DrawnFrame.Measured.BareMedianMs;
}

/// <summary>Frames per second of the busiest level (median frame); at least 60 wherever the bare window reaches 60, else 1/1.5 of the bare window's.</summary>
public sealed class DrawnFrameFpsBenchmark : IBenchmark
{
    public string Name => "frame.drawn.busiest-fps";
    public string Unit => "fps";
    public double Limit => measuredBareFps >= 60 ? 60 : measuredBareFps / 1.5;
    public bool LowerIsBetter => false;
    double measuredBareFps = double.PositiveInfinity;

    public double Run()
    {
        var r = DrawnFrame.Measured;
        measuredBareFps = 1000.0 / r.BareMedianMs;
        return 1000.0 / r.MedianMs;
    }
}

/// <summary>99th percentile of the busiest level's drawn frame against the bare window's median.</summary>
public sealed class DrawnFrameP99Benchmark : IBenchmark
{
    public string Name => "frame.drawn.busiest-p99-vs-bare";
    public string Unit => "x";
    public double Limit => 3;
    public bool LowerIsBetter => true;
    public double Run() => DrawnFrame.Measured.P99Ms / DrawnFrame.Measured.BareMedianMs;
}

/// <summary>Managed bytes the painting of 1,000 drawn frames of the busiest level allocates in steady play (scene, adverts, swap).</summary>
public sealed class DrawnFrameAllocBenchmark : IBenchmark
{
    public string Name => "frame.drawn.alloc-per-1000";
    public string Unit => "bytes";
    public double Limit => 0;
    public bool LowerIsBetter => true;
    public double Run() => DrawnFrame.Measured.PaintBytesPer1000;
}

/// <summary>The same for whole window frames, the game's tick included: steady play with every bee out allocates nothing either.</summary>
public sealed class DrawnWholeFrameAllocBenchmark : IBenchmark
{
    public string Name => "frame.drawn.alloc-per-1000-with-tick";
    public string Unit => "bytes";
    public double Limit => 0;
    public bool LowerIsBetter => true;
    public double Run() => DrawnFrame.Measured.BytesPer1000;
}

using System.Diagnostics;
using System.Numerics;
using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Bench;

/// <summary>
/// CPU time the painter takes for a frame of N flying bees (the game's bee sprite, each turned its own way) in the real
/// window: the scene painted and its draw calls handed to the renderer, without the buffer swap. Median of 300 frames
/// after 300 of warm-up (pictures baked, code at its final tier), for N = 10, 50, 200 and 1,000; measured once per process.
/// </summary>
public static class BeesDrawn
{
    public static readonly int[] Counts = [10, 50, 200, 1000];
    static Dictionary<int, double>? measured;

    public static double MsPerFrame(int bees) => (measured ??= Measure())[bees];

    static Dictionary<int, double> Measure()
    {
        var window = BenchWindow.Shared;
        var result = new Dictionary<int, double>();
        foreach (int n in Counts)
        {
            using var host = new HeadlessHost(seed: n);
            SceneManager.AddScene("Bees", () => Build(n));
            host.LoadScene("Bees");
            var times = new double[300];
            for (int i = 0; i < 600; i++)
            {
                host.Frame();
                window.Renderer.BakePending();
                BeginDrawing();
                long start = Stopwatch.GetTimestamp();
                window.Renderer.Render(window.View, clearWindow: true);
                Rlgl.DrawRenderBatchActive();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                EndDrawing();
                if (i >= 300) times[i - 300] = ms;
            }
            Array.Sort(times);
            result[n] = times[times.Length / 2];
        }
        return result;
    }

    static void Build(int n)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var rng = new System.Random(n);
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("Bee" + i);
            go.transform.position = new Vector2((float)(rng.NextDouble() * 10 - 5), (float)(rng.NextDouble() * 18 - 9));
            go.transform.eulerZ = (float)(rng.NextDouble() * 360);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = "enemy/bee";
            sr.size = new Vector2(1.15f, 1.15f);
            sr.sortingOrder = 5;
        }
    }
}

public abstract class BeesDrawnBenchmark(int bees, double limitMs) : IBenchmark
{
    public string Name => $"bees.drawn-{bees}";
    public string Unit => "ms";
    public double Limit => limitMs;
    public bool LowerIsBetter => true;
    public double Run() => BeesDrawn.MsPerFrame(bees);
}

// Limits about three times what they measure on the shared machine (0.20, 0.27, 0.52 and 1.35 ms).
public sealed class BeesDrawn10Benchmark() : BeesDrawnBenchmark(10, 0.6);
public sealed class BeesDrawn50Benchmark() : BeesDrawnBenchmark(50, 0.8);
public sealed class BeesDrawn200Benchmark() : BeesDrawnBenchmark(200, 1.6);
public sealed class BeesDrawn1000Benchmark() : BeesDrawnBenchmark(1000, 4);

/// <summary>Drawing cost per bee at 200 bees: a textured quad each; limit 0.01 ms.</summary>
public sealed class BeesDrawnPerBeeBenchmark : IBenchmark
{
    public string Name => "bees.drawn-per-bee-200";
    public string Unit => "ms";
    public double Limit => 0.01;
    public bool LowerIsBetter => true;
    public double Run() => BeesDrawn.MsPerFrame(200) / 200;
}

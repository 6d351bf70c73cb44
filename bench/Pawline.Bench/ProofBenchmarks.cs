using System.Diagnostics;
using Pawline.Desktop.Editor;
using Pawline.Game;
using Pawline.Game.Editing;
using static Raylib_cs.Raylib;

namespace Pawline.Bench;

/// <summary>
/// The proof panel on a typical level (the middle one of the shipped set): seconds from the level opening to the
/// panel's first full result, and the window's frames per second (capped at 60, as the editor runs) meanwhile.
/// Medians of three proofs after one to warm the disk and the editor's code.
/// </summary>
public static class ProofBench
{
    static (double seconds, double fps)? result;

    public static (double seconds, double fps) Measure()
    {
        if (result is { } r) return r;
        var window = EditorBench.Window;
        int level = Math.Max(1, LevelFiles.Count() / 2);
        var times = new List<double>();
        var rates = new List<double>();
        for (int run = 0; run < 4; run++)
        {
            var model = new LevelEditor(LevelDocument.Load(LevelFiles.PathOf(level)), Path.Combine(EditorBench.Temp, $"run{run}", $"Level{level}.json"));
            using var editor = EditorBench.Open(model, out var driver);
            window.Uncapped = false;
            SetTargetFPS(60);
            var watch = Stopwatch.StartNew();
            double provingFrom = -1;
            int proving = 0, idle = 0;
            bool Done()
            {
                var phase = editor.Proof.State.Phase;
                if (phase == ProofRunner.Phase.Running)
                {
                    if (provingFrom < 0) provingFrom = watch.Elapsed.TotalSeconds;
                    proving++;
                }
                else if (provingFrom < 0) idle++;
                return phase is ProofRunner.Phase.Done or ProofRunner.Phase.Failed;
            }
            if (!driver.RunUntil(Done, 120f)) throw new InvalidOperationException("the proof gave no result in 120 s");
            if (editor.Proof.State.Phase == ProofRunner.Phase.Failed) throw new InvalidOperationException("the proof failed: " + editor.Proof.State.Error);
            double seconds = watch.Elapsed.TotalSeconds;
            Console.Error.WriteLine($"proof run {run}: before the proof {idle / Math.Max(0.001, provingFrom):0} fps, while it runs {proving / Math.Max(0.001, seconds - provingFrom):0} fps");
            if (run > 0)
            {
                times.Add(seconds);
                // The frames painted while the proof ran in its processes.
                rates.Add(proving / Math.Max(0.001, seconds - provingFrom));
            }
            SetTargetFPS(0);
        }
        times.Sort();
        rates.Sort();
        Console.Error.WriteLine($"proof: level {level}, first result {string.Join(" ", times.Select(t => t.ToString("0.0")))} s, fps {string.Join(" ", rates.Select(f => f.ToString("0")))}");
        result = (times[1], rates[1]);
        return result.Value;
    }
}

public sealed class ProofFirstResultBenchmark : IBenchmark, IOwnProcess
{
    public string Name => "editor.proof.first-result";
    public string Unit => "s";
    public double Limit => 10;
    public bool LowerIsBetter => true;
    public double Run() => ProofBench.Measure().seconds;
}

public sealed class ProofFramesPerSecondBenchmark : IBenchmark, IOwnProcess
{
    public string Name => "editor.proof.fps";
    public string Unit => "fps";
    public double Limit => 50;
    public bool LowerIsBetter => false;
    public double Run() => ProofBench.Measure().fps;
}

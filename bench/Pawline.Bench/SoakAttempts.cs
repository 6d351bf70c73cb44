using System.Diagnostics;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>
/// 2,000 headless attempts in one process, every level in turn, with its hint line and with no line on alternate
/// attempts, seed = attempt number. The managed heap after a full collection at attempt 100 (everything compiled and
/// warm by then) against attempt 2,000 shows what the attempts leave behind; the first 200 are then played again in
/// the same process and must come out the same, so no attempt's state reaches the next. Measured once per process
/// and shared by the two soak benchmarks.
/// </summary>
public static class SoakAttempts
{
    public const int Attempts = 2000, Baseline = 100, Replayed = 200;

    public sealed record Outcome(double GrowthMb, int Mismatches, int Undecided, double Seconds, string? FirstMismatch);

    static Outcome? outcome;

    public static Outcome Result => outcome ??= Measure();

    static LevelAttemptOptions Job(int i, int levels) => new()
    {
        Level = 1 + (i - 1) % levels,
        Seed = i,
        Stroke = i % 2 == 0 ? "none" : "hint",
    };

    static string Key(LevelAttemptResult r) =>
        $"{r.level}/{r.seed}: {r.result} {r.cause} {r.decidedAt:R} {r.points} {r.allowanceLeft:R} {r.bees}";

    static Outcome Measure()
    {
        int levels = LevelFiles.Count();
        if (levels == 0) throw new InvalidOperationException("no level files found");
        var first = new string[Replayed + 1];
        long start = Stopwatch.GetTimestamp();
        long baseline = 0;
        int undecided = 0;
        for (int i = 1; i <= Attempts; i++)
        {
            var r = LevelAttempt.Run(Job(i, levels));
            if (r.result == "undecided") undecided++;
            if (i <= Replayed) first[i] = Key(r);
            if (i == Baseline) baseline = ManagedAfterFullCollection();
        }
        long end = ManagedAfterFullCollection();
        int mismatches = 0;
        string? firstMismatch = null;
        for (int i = 1; i <= Replayed; i++)
        {
            var again = Key(LevelAttempt.Run(Job(i, levels)));
            if (again == first[i]) continue;
            mismatches++;
            firstMismatch ??= $"attempt {i}: {first[i]} then {again}";
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.Error.WriteLine($"soak: {Attempts} attempts + {Replayed} replayed in {seconds:0.0} s, {undecided} undecided, " +
            $"heap {baseline / 1048576.0:0.0} MB at {Baseline}, {end / 1048576.0:0.0} MB at {Attempts}" +
            (firstMismatch is null ? "" : "; first mismatch " + firstMismatch));
        return new Outcome((end - baseline) / 1048576.0, mismatches, undecided, seconds, firstMismatch);
    }

    static long ManagedAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

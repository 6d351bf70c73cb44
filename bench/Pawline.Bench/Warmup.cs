using System.Diagnostics;

namespace Pawline.Bench;

/// <summary>
/// Warm-up that waits for the JIT: samples in batches until two batches in a row have medians within 5% of each
/// other, and for at least a second and 30 samples (tiered compilation promotes a method after 30 calls and a quiet
/// spell), so the measurement that follows times final code, not compilation.
/// </summary>
public static class Warmup
{
    const int Batch = 5, MaxBatches = 40;

    /// <summary>Runs <paramref name="sample"/> until its time is stable; returns how many samples that took.</summary>
    public static int UntilStable(Func<double> sample)
    {
        var clock = Stopwatch.StartNew();
        double previous = double.NaN;
        int samples = 0;
        for (int b = 0; b < MaxBatches; b++)
        {
            var times = new double[Batch];
            for (int i = 0; i < Batch; i++) times[i] = sample();
            samples += Batch;
            Array.Sort(times);
            double median = times[Batch / 2];
            bool steady = !double.IsNaN(previous) && Math.Abs(median - previous) <= 0.05 * previous;
            if (steady && samples >= 30 && clock.Elapsed.TotalSeconds >= 1) return samples;
            previous = median;
        }
        return samples;
    }
}

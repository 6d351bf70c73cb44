using System.Diagnostics;
using Pawline.Engine;

namespace Pawline.Bench;

/// <summary>99th percentile of one committed SetInt on the SQLite store (each write its own transaction).</summary>
public sealed class PrefsWriteP99Benchmark : IBenchmark
{
    const int Warmup = 500, Samples = 5000;

    public string Name => "prefs.write.p99";
    public string Unit => "ms";
    public double Limit => 0.15;
    public bool LowerIsBetter => true;

    public double Run()
    {
        using var dir = new TempDir();
        using var store = new SqlitePrefsStore(dir.File("prefs.db"));
        var times = new double[Samples];
        for (int i = 0; i < Warmup + Samples; i++)
        {
            // A handful of keys, as the game rewrites the same few values.
            string key = Keys[i % Keys.Length];
            long start = Stopwatch.GetTimestamp();
            store.Set(key, PrefValue.Of(i));
            long end = Stopwatch.GetTimestamp();
            if (i >= Warmup) times[i - Warmup] = (end - start) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(times);
        return times[(int)Math.Ceiling(Samples * 0.99) - 1];
    }

    internal static readonly string[] Keys = Enumerable.Range(0, 32).Select(i => "Key" + i).ToArray();
}

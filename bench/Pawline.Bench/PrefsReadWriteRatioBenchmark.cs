/*
 * Points the shared PlayerPrefs at a SQLite store in a temporary directory, times writes and then
 * reads over the same keys, and puts the previous store back even when a step throws.
 */
using System.Diagnostics;
using Pawline.Engine;

namespace Pawline.Bench;

/// <summary>How many times faster a GetInt is than a committed SetInt (reads come from memory).</summary>
public sealed class PrefsReadWriteRatioBenchmark : IBenchmark
{
    const int Writes = 3000, Reads = 300_000;

    public string Name => "prefs.read-vs-write";
    public string Unit => "x";
    public double Limit => 100;
    public bool LowerIsBetter => false;

    public double Run()
    {
        using var dir = new TempDir();
        var previous = PlayerPrefs.Store;
        using var store = new SqlitePrefsStore(dir.File("prefs.db"));
        PlayerPrefs.Use(store);
        try
        {
            string[] keys = PrefsWriteP99Benchmark.Keys;
            // Warms up the write path and also fills all 32 keys, so the reads below find stored
            // values.
            for (int i = 0; i < 300; i++) PlayerPrefs.SetInt(keys[i % keys.Length], i);
            long sink = 0;
            for (int i = 0; i < 10_000; i++) sink += PlayerPrefs.GetInt(keys[i % keys.Length]);

            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Writes; i++) PlayerPrefs.SetInt(keys[i % keys.Length], i);
            long t1 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Reads; i++) sink += PlayerPrefs.GetInt(keys[i % keys.Length]);
            long t2 = Stopwatch.GetTimestamp();
            // Uses the sum, so the reads cannot be optimised away as dead code.
            GC.KeepAlive(sink);

            double perWrite = (double)(t1 - t0) / Writes;
            double perRead = (double)(t2 - t1) / Reads;
            // Stopwatch ticks cancel out: 5,000 ticks per write over 20 per read gives 250, which
            // passes the limit of 100.
            return perWrite / perRead;
        }
        finally
        {
            PlayerPrefs.Use(previous);
        }
    }
}

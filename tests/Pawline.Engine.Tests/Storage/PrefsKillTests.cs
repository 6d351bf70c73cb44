using System.Diagnostics;
using System.Globalization;

namespace Pawline.Engine.Tests.Storage;

/// <summary>
/// A write that returned must survive the process being killed. A child process writes in a loop and reports each
/// write after Set returns; it is killed with SIGKILL at random moments and the store is reopened each time.
/// </summary>
[Collection("process")]
public class PrefsKillTests : IDisposable
{
    const int Rounds = 20;
    readonly TempFolder dir = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    [Fact]
    public void Every_reported_write_survives_sigkill()
    {
        string db = dir.File("prefs.db");
        var rng = new System.Random(20261224);
        var lastShared = new Dictionary<int, long>(); // c/s slot -> last reported n
        var reportedUnique = new List<long>();
        int roundsWithWrites = 0;

        for (int round = 0; round < Rounds; round++)
        {
            long first = round * 100_000L; // stays below 2^24, where floats hold every integer
            List<long> reported = RunAndKill(db, first, delayMs: rng.Next(0, 120));
            if (reported.Count > 0) roundsWithWrites++;
            reportedUnique.AddRange(reported);
            foreach (long n in reported) lastShared[(int)(n % 16)] = n;

            using var store = new SqlitePrefsStore(db);
            Assert.Null(store.MovedAsideTo);
            Assert.True(store.IsDurable);
            foreach (long n in reportedUnique)
            {
                Assert.True(store.TryGet("u" + n, out var v), $"round {round}: u{n} was reported but is missing");
                Assert.Equal(n, v.intValue);
            }
            // A shared key holds the last reported write or one made after it, never an older one.
            foreach (var (slot, n) in lastShared)
            {
                Assert.True(store.TryGet("c" + slot, out var c));
                Assert.True((long)c.floatValue >= n, $"round {round}: c{slot} = {c.floatValue}, reported {n}");
                Assert.True(store.TryGet("s" + slot, out var s));
                long sn = long.Parse(s.stringValue!["value ".Length..], CultureInfo.InvariantCulture);
                Assert.True(sn >= n && sn % 16 == slot, $"round {round}: s{slot} = {s.stringValue}, reported {n}");
            }
        }
        Assert.Empty(log.Errors);
        // The kills must have landed while writing, not only before the first write.
        Assert.True(roundsWithWrites >= Rounds / 2, $"only {roundsWithWrites} rounds wrote anything");
        Assert.True(reportedUnique.Count > 100, $"only {reportedUnique.Count} writes in all");
    }

    static List<long> RunAndKill(string db, long first, int delayMs)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "PrefsKillChild.dll");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(child);
        psi.ArgumentList.Add(db);
        psi.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));

        var lines = new List<string>();
        using var ready = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data == "ready;") ready.Set();
        };
        p.Start();
        p.BeginOutputReadLine();
        string errors = "";
        var errTask = p.StandardError.ReadToEndAsync();
        try
        {
            if (!ready.Wait(TimeSpan.FromSeconds(15)))
                throw new TimeoutException("child never opened the store: " + (p.HasExited ? errTask.Result : "still starting"));
            Thread.Sleep(delayMs);
            Assert.False(p.HasExited, "child exited by itself: " + (p.HasExited ? errTask.Result : ""));
        }
        finally
        {
            if (!p.HasExited) p.Kill(); // SIGKILL on Unix
            p.WaitForExit();
            errors = errTask.Result;
        }
        Assert.True(errors.Length == 0, "child wrote to stderr: " + errors);

        var reported = new List<long>();
        lock (lines)
            foreach (string line in lines)
                // Only whole lines count: the kill may cut the last one short.
                if (line.EndsWith(';') && line != "ready;")
                    reported.Add(long.Parse(line[..^1], CultureInfo.InvariantCulture));
        return reported;
    }
}

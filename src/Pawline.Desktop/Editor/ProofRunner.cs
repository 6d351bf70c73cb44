using System.Diagnostics;
using System.Text.RegularExpressions;
using Pawline.Game.Editing;

namespace Pawline.Desktop.Editor;

/// <summary>
/// Proves the edited level in the background: writes it to a scratch folder and runs this program's own
/// `levels check --levels-dir SCRATCH --json` (which spreads its attempts over worker processes), reading its
/// progress lines and its JSON. Never blocks the window: the window polls <see cref="State"/>. A newer level
/// replaces a run that is still going (its process tree is ended).
/// </summary>
public sealed partial class ProofRunner : IDisposable
{
    readonly string scratch;
    readonly object gate = new();
    Process? running;
    int generation;

    public ProofRunner(string scratchDir)
    {
        scratch = Path.Combine(scratchDir, "proof");
        Directory.CreateDirectory(scratch);
    }

    public enum Phase { Idle, Running, Done, Failed }

    /// <summary>What the panel shows: the phase, the progress (0–1), the last report and the last failure.</summary>
    public sealed record Snapshot(Phase Phase, double Progress, ProofReport? Report, string? Error, int Generation, double Seconds);

    Snapshot state = new(Phase.Idle, 0, null, null, 0, 0);

    public Snapshot State { get { lock (gate) return state; } }

    /// <summary>Starts proving this state of the level as level <paramref name="number"/> (the previous run is dropped).</summary>
    public void Start(LevelDocument doc, int number)
    {
        int gen;
        lock (gate)
        {
            gen = ++generation;
            Kill(running);
            running = null;
            state = state with { Phase = Phase.Running, Progress = 0, Error = null, Generation = gen };
        }
        var json = doc.ToJson();
        Task.Run(() => Run(gen, json, Math.Max(1, number)));
    }

    void Run(int gen, string json, int number)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            // Every run gets its own folder: a dropped run may still be reading the last one.
            var dir = Path.Combine(scratch, "run" + gen);
            Directory.CreateDirectory(dir);
            // The level's number matters to the game (the enemy kind) and to the check's rules: the level stands at its
            // own number, the places before it hold copies so the numbering has no gap, and only it is checked.
            for (int n = 1; n <= number; n++) File.WriteAllText(Path.Combine(dir, $"Level{n}.json"), json);
            var psi = SelfCommand.Start("levels", "check", "--levels-dir", dir, "--data-dir", Path.Combine(dir, "data"), "--json",
                "--level", number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var p = SelfCommand.Background(psi);
            lock (gate)
            {
                if (gen != generation) { Kill(p); return; }
                running = p;
            }
            var output = p.StandardOutput.ReadToEndAsync();
            string? line;
            string lastErr = "";
            while ((line = p.StandardError.ReadLine()) is not null)
            {
                var m = ProgressLine().Match(line);
                if (m.Success)
                {
                    double done = double.Parse(m.Groups[1].Value), total = Math.Max(1, double.Parse(m.Groups[2].Value));
                    lock (gate) if (gen == generation) state = state with { Progress = done / total };
                }
                else if (line.Trim().Length > 0) lastErr = line.Trim();
            }
            p.WaitForExit();
            var report = ProofReport.Parse(output.Result.Trim() is { Length: > 0 } o && o[0] == '{' ? o : "{}", number);
            lock (gate)
            {
                if (gen != generation) return;
                running = null;
                state = report is null
                    ? state with { Phase = Phase.Failed, Error = lastErr.Length > 0 ? lastErr : $"levels check gave no result (exit {p.ExitCode})", Seconds = watch.Elapsed.TotalSeconds }
                    : state with { Phase = Phase.Done, Progress = 1, Report = report, Seconds = watch.Elapsed.TotalSeconds };
            }
            TryDelete(dir);
        }
        catch (Exception e)
        {
            lock (gate) if (gen == generation) state = state with { Phase = Phase.Failed, Error = e.Message };
        }
    }

    [GeneratedRegex(@"levels check: (\d+)/(\d+)")]
    private static partial Regex ProgressLine();

    static void Kill(Process? p)
    {
        try { if (p is { HasExited: false }) p.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }

    static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        lock (gate)
        {
            generation++;
            Kill(running);
            running = null;
        }
    }
}

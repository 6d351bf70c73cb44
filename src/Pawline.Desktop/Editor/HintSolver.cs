using System.Diagnostics;
using System.Numerics;
using Pawline.Game;
using Pawline.Game.Editing;

namespace Pawline.Desktop.Editor;

/// <summary>
/// Asks `levels solve` for a winning stroke of the edited level, in the background (it runs the check's workers),
/// and hands its corners back as the hint. A level with no hint yet is given a placeholder one so it loads.
/// </summary>
public sealed class HintSolver : IDisposable
{
    public const double Budget = 45;
    readonly string scratch;
    Process? running;
    Task? task;

    public HintSolver(string scratchDir) => scratch = Path.Combine(scratchDir, "solve");

    public bool Running => task is { IsCompleted: false };
    /// <summary>The corners found, once; taken by <see cref="Take"/>.</summary>
    List<Vector2>? found;
    public string? Message { get; private set; }

    public void Start(LevelDocument doc, int number)
    {
        if (Running) return;
        var copy = doc.Clone();
        if (copy.HintPoints.Count < 2) copy.HintPoints = new List<Vector2> { new(0, -9.5f), new(0.1f, -9.5f) };
        var json = copy.ToJson();
        Message = "looking for a winning stroke ...";
        task = Task.Run(() => Run(json, Math.Max(1, number)));
    }

    void Run(string json, int number)
    {
        try
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
            Directory.CreateDirectory(scratch);
            for (int n = 1; n <= number; n++) File.WriteAllText(Path.Combine(scratch, $"Level{n}.json"), json);
            var outFile = Path.Combine(scratch, "stroke.json");
            var psi = SelfCommand.Start("levels", "solve", "--levels-dir", scratch, "--data-dir", Path.Combine(scratch, "data"),
                "--level", number.ToString(System.Globalization.CultureInfo.InvariantCulture), "--out", outFile,
                "--budget", Budget.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var p = SelfCommand.Background(psi);
            running = p;
            var err = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            running = null;
            if (p.ExitCode == 0 && File.Exists(outFile))
            {
                found = StrokeFile.Read(outFile).Points.ToList();
                Message = output.Length > 0 ? output : "found a winning stroke";
            }
            else Message = (output.Length > 0 ? output : err.Result.Trim()) is { Length: > 0 } m ? m : $"levels solve ended with exit {p.ExitCode}";
        }
        catch (Exception e) { Message = "levels solve failed: " + e.Message; }
    }

    /// <summary>The stroke found since the last call, or null.</summary>
    public List<Vector2>? Take()
    {
        if (Running) return null;
        var f = found;
        found = null;
        return f;
    }

    public void Dispose()
    {
        try { if (running is { HasExited: false } p) p.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }
}

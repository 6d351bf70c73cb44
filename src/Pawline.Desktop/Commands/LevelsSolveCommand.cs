/*
 * Checks that one level can be played, runs a time-limited stroke search on it and saves the
 * winner. Run borrows the folder, path and contract steps of LevelsCheckCommand, then hands the
 * level's shape to a LevelSolver that queues its work on a LevelCheck pool. The solver reports
 * back through a callback while it runs, and its Found, Best and Tried are read once it returns.
 * StrokeText turns the found stroke into the text of the file. Progress goes to common.Err and the
 * result to common.Out, so JSON output is not mixed with progress lines.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Levels;
using Pawline.Game;

namespace Pawline.Desktop.Commands;

/// <summary>
/// `pawline levels solve`: searches for a stroke that wins a level (see <see cref="LevelSolver"/>) in the check's
/// worker processes, and writes the one it finds as a stroke file that `sim --stroke FILE` wins with.
/// </summary>
public static class LevelsSolveCommand
{
    /// <summary>
    /// Budget is in seconds. A null Out means levelN-stroke.json in the current directory.
    /// </summary>
    public sealed record Options(int Level, string? Out, double Budget, bool Json = false);

    public static int Run(CommonSettings common, Options options)
    {
        // Before the data folder is taken: a missing option must not wait on, or be refused by, a folder in use.
        if (options.Level < 1) throw new UsageException("--level: levels solve needs the level to solve (--level N)");
        // Replaces common with a copy holding the prepared data folder, so it has to come before
        // the pool is built from common. The lock is held until Run returns.
        using var folderLock = LevelsCheckCommand.OpenDataFolder(ref common, worker: false);
        var dir = LevelsCheckCommand.Prepare(common);
        if (!File.Exists(Path.Combine(dir, $"Level{options.Level}.json")))
            throw new UsageException($"--level: no level {options.Level} in '{dir}'");
        // The shape is null when the file's format is bad or the level has no dogs; a bad format
        // also leaves a problem, which is the one reported. An unplayable level exits with
        // ExitFailure, unlike the bad options above.
        var (problems, _, shape) = LevelsCheckCommand.StaticCheck(dir, options.Level);
        if (problems.Count > 0 || shape is null)
            throw new UsageException($"level {options.Level} cannot be played: {(problems.Count > 0 ? problems[0] : "it has no dogs")}", PawlineCli.ExitFailure);

        var pool = new LevelCheck(common, Environment.ProcessorCount);
        var solver = new LevelSolver(pool, options.Level, shape, common.Seed ?? 1, TimeSpan.FromSeconds(options.Budget));
        // Starts at -1 so that a report within second 0 is still printed.
        int lastSecond = -1;
        solver.Run(2 * Environment.ProcessorCount, s =>
        {
            // Cut to whole seconds to print at most one line for each: reports at 3.2 s and 3.9 s
            // both give 3, and the second is dropped.
            int second = (int)s.Elapsed.TotalSeconds;
            if (second == lastSecond) return;
            lastSecond = second;
            var top = s.Best.Count > 0 ? s.Best[0] : null;
            common.Err.WriteLine($"levels solve: {s.Elapsed.TotalSeconds:0} s, {s.Tried} strokes tried, best " +
                (top is null ? "none survives a seed" : $"{top.Score}/{LevelSolver.TrialSeeds} ({top.Stroke.Name}, {top.Stroke.Points.Length} corners)"));
        });

        if (solver.Found is not { } found)
        {
            var top = solver.Best.Count > 0 ? solver.Best[0] : null;
            if (options.Json)
            {
                common.Out.WriteLine(JsonSerializer.Serialize(new
                {
                    level = options.Level,
                    found = false,
                    seconds = Math.Round(solver.Elapsed.TotalSeconds, 1),
                    tried = solver.Tried,
                    bestScore = top?.Score ?? 0,
                    trialSeeds = LevelSolver.TrialSeeds,
                }));
                return PawlineCli.ExitFailure;
            }
            common.Out.WriteLine($"level {options.Level}: no winning stroke in {solver.Elapsed.TotalSeconds:0.0} s ({solver.Tried} strokes tried); " +
                (top is null ? "no stroke survived a seed" : $"the best won {top.Score} of the first {LevelSolver.TrialSeeds} seeds ({top.Stroke.Name})"));
            return PawlineCli.ExitFailure;
        }
        var path = options.Out ?? $"level{options.Level}-stroke.json";
        // The full path comes first because a bare file name has an empty directory part, which
        // CreateDirectory rejects. The result is null only for a root path.
        var full = Path.GetDirectoryName(Path.GetFullPath(path));
        if (full is not null) Directory.CreateDirectory(full);
        File.WriteAllText(path, StrokeText(found));
        // FoundWins is reported out of the trial and confirming seeds together.
        int seeds = LevelSolver.TrialSeeds + LevelSolver.ConfirmSeeds;
        if (options.Json)
        {
            common.Out.WriteLine(JsonSerializer.Serialize(new
            {
                level = options.Level,
                found = true,
                seconds = Math.Round(solver.Elapsed.TotalSeconds, 1),
                tried = solver.Tried,
                wins = solver.FoundWins,
                seeds,
                @out = path,
                stroke = new { name = found.Name, speed = found.Speed, points = found.Points.Select(p => new[] { p.X, p.Y }) },
            }));
            return 0;
        }
        common.Out.WriteLine($"level {options.Level}: found a winning stroke after {solver.Tried} strokes in {solver.Elapsed.TotalSeconds:0.0} s: " +
            $"{found.Name}, {found.Points.Length} corners, {found.Length:0.0} units long at {found.Speed:0.##} units/s, won {solver.FoundWins} of {seeds} seeds; written to {path}");
        return 0;
    }

    /// <summary>The stroke in the stroke file format (docs/level-format.md).</summary>
    public static string StrokeText(Stroke s)
    {
        // A culture with decimal commas would write 1.5 as 1,5, which JSON reads as two numbers.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{ \"speed\": ").Append(s.Speed.ToString("0.##", inv)).Append(", \"points\": [");
        for (int i = 0; i < s.Points.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            // Coordinates are rounded to three decimals, so 1.23456 is written as 1.235. Speed
            // 12.5 with corners (1, 2) and (3.25, -4) gives { "speed": 12.5, "points": [[1, 2],
            // [3.25, -4]] }.
            sb.Append('[').Append(s.Points[i].X.ToString("0.###", inv)).Append(", ").Append(s.Points[i].Y.ToString("0.###", inv)).Append(']');
        }
        return sb.Append("] }\n").ToString();
    }
}

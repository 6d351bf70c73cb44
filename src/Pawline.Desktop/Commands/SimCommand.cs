/*
 * Runs a level attempt without a window and prints the outcome as one line of JSON or a sentence.
 * Run either hands over to Replay, which repeats a recorded attempt, or locks the data folder,
 * sets the process-wide Application and LevelFiles paths, and only then starts the attempt with
 * the parsed preferences. Both paths share Describe for their text output and report bad arguments
 * as UsageException.
 */
using System.Globalization;
using System.Text.Json;
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Game.Editing;

namespace Pawline.Desktop.Commands;

/// <summary>`pawline sim`: one headless attempt of a level template with a simulated stroke.</summary>
public static class SimCommand
{
    /// <summary>
    /// When Replay is set, only it and Json are used: level, stroke and preferences are ignored.
    /// </summary>
    public sealed record Options(int Level, string Stroke, string? Prefs, bool Json, string? Replay = null);

    static readonly JsonSerializerOptions JsonOut = new() { WriteIndented = false };

    public static int Run(CommonSettings common, Options options)
    {
        // Replay branches off before the stroke check and the folder lock, so it works without
        // preparing the data folder.
        if (options.Replay is not null) return Replay(common, options);
        if (options.Stroke is not ("hint" or "none") && !File.Exists(options.Stroke))
            throw new UsageException($"--stroke: '{options.Stroke}' is not hint, none or an existing stroke file");
        var (dataDir, folderLock) = DataDirectory.PrepareAndLock(common.DataDir);
        // Holds the folder lock until Run returns or throws.
        using var heldFolder = folderLock;
        // The log (and any failure's trace) goes to the data folder, as every command's does.
        Logging.RunLog.Open(dataDir, console: null, LogLevel.Info);
        Application.persistentDataPath = dataDir;
        var content = ContentLocator.Find();
        if (content is not null) Application.contentPath = content;
        // The override is static state, so it is also cleared to null when no folder is given.
        LevelFiles.Directory = common.LevelsDir is null ? null : Path.GetFullPath(common.LevelsDir);
        if (LevelFiles.Directory is not null && !Directory.Exists(LevelFiles.Directory))
            throw new UsageException($"--levels-dir: folder '{LevelFiles.Directory}' does not exist");
        Application.levelsPath = LevelFiles.LevelsDirectory;
        Application.isEditor = common.Dev;

        // Without a seed option the attempt uses seed 1, so repeated runs start from the same
        // seed.
        var result = LevelAttempt.Run(new LevelAttemptOptions
        {
            Level = options.Level,
            Stroke = options.Stroke,
            Seed = common.Seed ?? 1,
            Prefs = ParsePrefs(options.Prefs),
        });
        if (options.Json) common.Out.WriteLine(JsonSerializer.Serialize(result, JsonOut));
        else common.Out.WriteLine(Describe(result));
        // A lost or undecided attempt also exits with 0; callers must read the result from the
        // output.
        return 0;
    }

    /// <summary>`sim --replay FILE`: the recorded attempt again, frame for frame, and whether its level file has changed since.</summary>
    static int Replay(CommonSettings common, Options options)
    {
        if (!File.Exists(options.Replay)) throw new UsageException($"--replay: '{options.Replay}' does not exist");
        var content = ContentLocator.Find();
        if (content is not null) Application.contentPath = content;
        AttemptRecording recording;
        // Only a format error becomes a usage error; other load failures reach the caller
        // unchanged.
        try { recording = AttemptRecording.Load(options.Replay); }
        catch (LevelFormatException e) { throw new UsageException("--replay: " + e.Message); }
        var replay = AttemptReplay.Run(recording, Path.GetTempPath());
        var file = replay.LevelChanged ? $"the level file has changed since the recording ({recording.levelFile})" : "the level file is unchanged";
        if (options.Json)
            common.Out.WriteLine(JsonSerializer.Serialize(new
            {
                replay.Attempt.level,
                replay.Attempt.template,
                replay.Attempt.seed,
                replay.Attempt.result,
                replay.Attempt.cause,
                replay.Attempt.decidedAt,
                replay.Attempt.points,
                replay.Attempt.allowanceLeft,
                replay.Attempt.bees,
                recorded = recording.result,
                sameResult = replay.SameResult,
                levelChanged = replay.LevelChanged,
                levelFile = recording.levelFile,
            }, JsonOut));
        else
        {
            common.Out.WriteLine(Describe(replay.Attempt));
            common.Out.WriteLine($"recorded: {recording.result}; replayed: {replay.Attempt.result}{(replay.SameResult ? " (the same)" : " (DIFFERENT)")}; {file}");
        }
        // A replay that differs from its recording still returns 0, so scripts must check
        // sameResult.
        return 0;
    }

    /// <summary>
    /// Turns "a=1,b=2" into two pairs, keeping their order and any repeated keys; null or empty
    /// text gives an empty list.
    /// </summary>
    public static List<KeyValuePair<string, string>> ParsePrefs(string? text)
    {
        var list = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(text)) return list;
        // Stray commas are skipped, but a value cannot contain one: "a=1,2" fails on "2".
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            // Rejects a missing "=" as well as one in first place, which would leave no key.
            if (eq <= 0) throw new UsageException($"--prefs: '{pair}' is not KEY=VALUE");
            // Splits at the first "=" only: "k=a=b" gives key "k" and value "a=b", and "k=" gives
            // an empty value.
            list.Add(new(pair[..eq].Trim(), pair[(eq + 1)..].Trim()));
        }
        return list;
    }

    static string Describe(LevelAttemptResult r)
    {
        // A null decidedAt means the attempt ended undecided; otherwise 1.5 prints as "1.50 s
        // after the release" in any locale.
        var at = r.decidedAt is { } t ? t.ToString("0.00", CultureInfo.InvariantCulture) + " s after the release"
            : $"no decision within the attempt's time ({LevelAttempt.DefaultTimeLimit:0} s of game time at most)";
        var cause = r.cause is null ? "" : $" ({r.cause})";
        return $"level {r.level} (template {r.template}, seed {r.seed}): {r.result}{cause}, {at}; " +
               $"{r.points} points, allowance left {r.allowanceLeft.ToString("0.##", CultureInfo.InvariantCulture)}, {r.bees} bees";
    }
}

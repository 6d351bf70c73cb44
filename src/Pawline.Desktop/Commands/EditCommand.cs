using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Editor;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Game.Editing;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Commands;

/// <summary>
/// `pawline edit`: the level editor in the game window. Levels are kept in the data folder's levels/ unless
/// --levels-dir names another folder; a shipped level opened there is edited as a copy, so the shipped files are
/// never written unless --levels-dir points at them.
/// </summary>
public static class EditCommand
{
    public sealed record Options(int? Level, bool New, string? Watch);

    public static int Run(CommonSettings common, Options options)
    {
        if (options.Level is not null && options.New) throw new UsageException("--new and --level: choose one");
        if (options.Watch is not null && !File.Exists(options.Watch)) throw new UsageException($"--watch: '{options.Watch}' does not exist");
        var dataDir = DataDirectory.Prepare(common.DataDir);
        var dir = common.LevelsDir is { } d ? Path.GetFullPath(d) : Path.Combine(dataDir, "levels");
        if (common.LevelsDir is null) Directory.CreateDirectory(dir);
        // The session checks and serves the shipped levels; the folder being edited may hold unfinished work.
        common = common with { DataDir = dataDir, LevelsDir = null };

        var (startedSession, openedWindow) = GameSession.StartAlongside("edit", common, common.Out, LogLevel.Info,
            () => GameWindow.Open(EditorWindow.DefaultWidth, EditorWindow.DefaultHeight));
        using var session = startedSession;
        using var window = openedWindow;
        EngineErrors.Rethrow = false;
        using var editor = new EditorWindow(window, Open(dir, options), session.DataDir, session.Seed);
        if (options.Watch is not null) editor.Watch(AttemptRecording.Load(options.Watch));
        SetTargetFPS(60);
        while (!editor.ShouldClose) editor.Frame(GetFrameTime());
        // Closing with unsaved work keeps it in the autosave; the next edit of the level offers it back.
        if (editor.Model.Dirty) editor.Model.Autosave();
        return 0;
    }

    /// <summary>The level to edit: the one asked for (a shipped level of that number as the start of a new copy), or a new one.</summary>
    public static LevelEditor Open(string dir, Options options)
    {
        int n = options.Level ?? LevelEditor.NextFreeNumber(dir);
        var path = Path.Combine(dir, $"Level{n}.json");
        if (File.Exists(path) || options.Level is null) return LevelEditor.Open(path);
        var shipped = Path.Combine(ContentLocator.Find() ?? Path.Combine(AppContext.BaseDirectory, ContentLocator.FolderName), "levels", $"Level{n}.json");
        if (File.Exists(shipped) && Path.GetFullPath(shipped) != Path.GetFullPath(path))
            return new LevelEditor(LevelDocument.Load(shipped), path);
        return LevelEditor.Open(path);
    }
}

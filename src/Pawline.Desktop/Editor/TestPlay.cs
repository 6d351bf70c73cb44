using System.Numerics;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Game.Editing;

namespace Pawline.Desktop.Editor;

/// <summary>
/// The edited level played in place with the full level scene (controller, drawing, clock, panels), from a copy in
/// a scratch folder and with a preference store of its own, so neither the level file nor the player's progress
/// changes. A component that throws ends the run, not the editor. In hint mode the first stroke the real pointer path
/// accepts becomes the level's hint. Watching a recording runs the same scene on the recording's frames.
/// </summary>
public sealed class TestPlay
{
    readonly IPrefsStore editorPrefs;
    readonly string? levelsDirectory;
    readonly string levelsPath;
    readonly bool rethrow;
    readonly int skin;
    readonly bool captureHint;
    readonly AttemptRecording? watching;
    int frame;
    bool held;
    DrawingManager? drawing;

    /// <summary>Plays the document as template 1 of a folder of its own.</summary>
    public TestPlay(LevelDocument doc, string scratchDir, AttemptRecorder recorder, bool captureHint)
        : this(scratchDir, new[] { doc.ToJson() }, 1, recorder, captureHint, null) { }

    TestPlay(string scratchDir, string[] files, int template, AttemptRecorder? recorder, bool captureHint, AttemptRecording? watching)
    {
        var dir = Path.Combine(scratchDir, "play");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        for (int i = 0; i < files.Length; i++) File.WriteAllText(Path.Combine(dir, $"Level{i + 1}.json"), files[i]);
        Recorder = recorder;
        this.captureHint = captureHint;
        this.watching = watching;
        editorPrefs = PlayerPrefs.Store;
        levelsDirectory = LevelFiles.Directory;
        levelsPath = Application.levelsPath;
        rethrow = EngineErrors.Rethrow;
        skin = MyGameController.SkinIndex;

        LevelFiles.Directory = dir;
        Application.levelsPath = dir;
        for (int i = 1; i <= files.Length; i++) Pawline.Engine.Engine.Current.Templates.Forget(LevelFiles.TemplatePrefix + i);
        PlayerPrefs.Use(new MemoryPrefsStore());
        if (watching is null) LevelAttempt.SelectTemplate(template);
        else
        {
            foreach (var (k, v) in watching.prefs) AttemptReplay.Restore(k, v);
            MyGameController.SkinIndex = watching.skin;
        }
        EngineErrors.Rethrow = true;
        Pawline.Engine.Engine.Current.Loop.SetPaused(false);
        SceneManager.LoadScene(LevelScene.Name);
    }

    /// <summary>Watches a recording: its level (the copy it carries), its stored values, its seed and its frames.</summary>
    public static TestPlay Watch(AttemptRecording r, string scratchDir)
    {
        var files = Enumerable.Repeat(r.levelText, r.templates).ToArray();
        return new TestPlay(scratchDir, files, r.template, null, false, r);
    }

    /// <summary>Records this run (null while watching a recording).</summary>
    public AttemptRecorder? Recorder { get; }
    public bool IsWatching => watching is not null;
    /// <summary>Why the run stopped early (a component threw), or null.</summary>
    public string? Failure { get; private set; }
    /// <summary>In hint mode: the accepted stroke, once the finger lifted.</summary>
    public List<Vector2>? Hint { get; private set; }
    /// <summary>True once a recording being watched has run out of frames.</summary>
    public bool WatchDone => watching is not null && frame >= watching.frames.Count;
    public bool Finished => Failure is not null || Hint is not null;

    /// <summary>One frame of play inside <paramref name="view"/> (a portrait rectangle of the window).</summary>
    public void Frame(EditorInput input, ViewRect view, float dt)
    {
        if (Finished || WatchDone) return;
        var state = Pawline.Engine.Engine.Current.InputState;
        if (watching is { } r && SceneManager.GetActiveScene().name == LevelScene.Name)
        {
            // The recording's own frame times and view size: the same attempt, drawn into this view.
            if (frame == 0) Pawline.Engine.Random.InitState(r.seed);
            var f = r.frames[frame++];
            Screen.SetViewSize(r.viewWidth, r.viewHeight);
            var at = new Vector2(f[2], f[3]);
            bool down = f[1] > 0.5f;
            if (down && !held) state.PointerDown(at);
            else if (!down && held) state.PointerUp(at);
            else state.PointerMove(at);
            held = down;
            dt = f[0];
        }
        else
        {
            Screen.SetViewSize(view.Width, view.Height);
            var at = view.ToView(input.Mouse);
            if (input.LeftPressed && view.Contains(input.Mouse)) state.PointerDown(at);
            else if (input.LeftReleased || (!input.LeftDown && state.PointerHeld)) state.PointerUp(at);
            else state.PointerMove(at);
        }
        try
        {
            Recorder?.Frame(dt, state);
            Pawline.Engine.Engine.Current.Loop.Tick(dt);
        }
        catch (Exception e)
        {
            Failure = e.Message;
            Debug.LogWarning("test play stopped: " + e.Message);
            return;
        }
        if (!captureHint || MyGameController.instance is not { } gc) return;
        // The drawing manager switches itself off on the lift: keep hold of it while the stroke is drawn.
        if (gc.currentState == MyGameController.STATE.DRAWING) drawing ??= EngineObject.FindObjectOfType<DrawingManager>();
        else
        {
            var points = drawing?.newVerticies_.ToList() ?? new List<Vector2>();
            Hint = points.Count >= 2 ? HintLine.Simplify(points, 0.04f) : null;
            if (Hint is null) Failure = "no stroke was drawn";
        }
    }

    /// <summary>The result so far: "won", "lost" or null while the attempt runs.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Asked of the attempt, like the rest of its state")]
    public string? Result => MyGameController.instance is { } gc && gc
        ? gc.currentState switch { MyGameController.STATE.FINISH => "won", MyGameController.STATE.GAMEOVER => "lost", _ => null }
        : null;

    /// <summary>Puts back what the run changed and returns to the editor scene.</summary>
    public void End()
    {
        Recorder?.Finish();
        EngineErrors.Rethrow = rethrow;
        LevelFiles.Directory = levelsDirectory;
        Application.levelsPath = levelsPath;
        MyGameController.SkinIndex = skin;
        PlayerPrefs.Use(editorPrefs);
        // Paused, the next tick only carries out the load: no frame of the level runs with the editor's state.
        Pawline.Engine.Engine.Current.Loop.SetPaused(true);
        SceneManager.LoadScene(EditorScene.Name);
    }
}

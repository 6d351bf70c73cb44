using System.Numerics;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Game.Editing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Editor;

/// <summary>
/// The level editor in the game window: the palette on the left, the level in the middle (painted by the game's
/// own scene painter, with the editor's marks over it), the selected object's fields, the hint and the proof on
/// the right. The editing itself is the window-free <see cref="LevelEditor"/>; this class turns mouse and keys into
/// its operations and shows the result. Test play and watching a recording run the real level scene in place.
/// </summary>
public sealed partial class EditorWindow : IDisposable
{
    public const int DefaultWidth = 1240, DefaultHeight = 900;
    const int PaletteWidth = 178, PanelWidth = 410, StatusHeight = 26;
    /// <summary>Quiet time after a change before the proof runs again.</summary>
    public const float ProofDelay = 0.8f;
    const float AutosaveEvery = 2f;

    readonly GameWindow window;
    readonly string dataDir, scratch;
    readonly AttemptRecorder recorder;
    readonly List<PaletteIcon> icons;
    readonly ProofRunner proof;
    readonly HintSolver solver;
    readonly LevelPicture picture = new();
    EditorLevel? built;
    int builtVersion = -1, proofVersion = -1, autosavedVersion;
    float sinceChange, sinceAutosave;
    int lastVersion;
    TestPlay? play;
    int playSeed = 1;
    string status = "";
    bool help, question;

    public EditorWindow(GameWindow window, LevelEditor model, string dataDir, int seed)
    {
        this.window = window;
        this.dataDir = dataDir;
        Model = model;
        playSeed = seed;
        scratch = Path.Combine(Path.GetTempPath(), $"pawline-edit-{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}");
        Directory.CreateDirectory(scratch);
        window.ReadMouse = false;
        EditorScene.Register();
        SceneManager.LoadScene(EditorScene.Name);
        Pawline.Engine.Engine.Current.Loop.Tick(0f);
        Pawline.Engine.Engine.Current.Loop.SetPaused(true);
        icons = PaletteIcon.ForAll(ObjectSchema.All());
        proof = new ProofRunner(scratch);
        solver = new HintSolver(scratch);
        recorder = new AttemptRecorder(() => playSeed);
        question = model.HasAutosave();
        autosavedVersion = model.Version;
        lastVersion = model.Version;
    }

    public LevelEditor Model { get; private set; }
    public EditorViewport Viewport { get; } = new();
    /// <summary>Set for scripted runs: input comes from here instead of the mouse and keyboard.</summary>
    public ScriptedEditorInput? Script { get; set; }
    /// <summary>Named places of the last painted frame (palette cells, fields, buttons), for scripted clicks.</summary>
    public Dictionary<string, Rectangle> Hotspots { get; } = new();
    public bool Playing => play is not null;
    public TestPlay? Play => play;
    public bool AskingAboutAutosave => question;
    public string Status => status;
    public ProofRunner Proof => proof;
    public EditorLevel? Built => built;
    /// <summary>The last test-play attempt recorded, or null.</summary>
    public AttemptRecording? LastAttempt => recorder.Last;
    public string? LastRecordingPath { get; private set; }
    public bool ShouldClose => window.ShouldClose;

    /// <summary>One frame: input, the change it makes, the proof and autosave timers, paint.</summary>
    public void Frame(float dt)
    {
        var input = Script?.Next() ?? EditorInput.FromWindow();
        clock += dt;
        Layout();
        if (play is not null) { PlayFrame(input, dt); return; }
        if (question) AnswerQuestion(input);
        else
        {
            Keys(input);
            // A key may have started test play: the level scene is loading, the editor's frame is over.
            if (play is not null) return;
            LevelInput(input);
        }
        if (Model.Version != builtVersion) Rebuild();
        Pawline.Engine.Engine.Current.Loop.Tick(dt);
        Timers(dt);
        Paint(input, dt);
        SetWindowTitle(Title);
    }

    /// <summary>The number in the level's file name (LevelN.json), 1 for any other name.</summary>
    public int LevelNumber =>
        Path.GetFileNameWithoutExtension(Model.Path) is { } n && n.StartsWith("Level", StringComparison.Ordinal)
        && int.TryParse(n.AsSpan(5), out int v) && v > 0 ? v : 1;

    public string Title => $"{Model.FileName}{(Unsaved ? " *" : "")} - Pawline level editor";

    // The loader's verdict and the unsaved mark are asked for several times a frame: worked out once per state.
    (LevelEditor model, int version, string? problem, bool dirty)? known;

    (string? problem, bool dirty) Known()
    {
        if (known is { } k && ReferenceEquals(k.model, Model) && k.version == Model.Version && !Model.InGesture) return (k.problem, k.dirty);
        var now = (Model.Document.Problem(Model.Path), Model.Dirty);
        known = (Model, Model.Version, now.Item1, now.Item2);
        return now;
    }

    /// <summary>The loader's first complaint about the level as it stands, or null when it loads.</summary>
    public string? LoadProblem => Known().problem;

    bool Unsaved => Known().dirty;

    void Layout()
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        Viewport.Rect = new ViewRect(PaletteWidth, 0, Math.Max(100, w - PaletteWidth - PanelWidth), Math.Max(100, h - StatusHeight));
    }

    void Rebuild()
    {
        picture.Invalidate();
        built?.Destroy();
        Viewport.Apply();
        built = EditorLevel.Build(Model.Document, Model.Path);
        builtVersion = Model.Version;
    }

    void Timers(float dt)
    {
        if (Model.Version != lastVersion) { lastVersion = Model.Version; sinceChange = 0; }
        else sinceChange += dt;
        if (Model.Version != proofVersion && !Model.InGesture && sinceChange >= ProofDelay)
        {
            proofVersion = Model.Version;
            if (LoadProblem is null) proof.Start(Model.Document, LevelNumber);
        }
        if (solver.Take() is { } solved)
        {
            Model.SetHint(solved);
            status = "hint from levels solve: " + solver.Message;
            penStart = GetTime();
        }
        else if (solving && !solver.Running) status = "levels solve: " + solver.Message;
        solving = solver.Running;
        sinceAutosave += dt;
        if (sinceAutosave >= AutosaveEvery && Model.Version != autosavedVersion && !Model.InGesture)
        {
            sinceAutosave = 0;
            autosavedVersion = Model.Version;
            try { Model.Autosave(); }
            catch (IOException e) { status = "autosave failed: " + e.Message; }
        }
    }

    void AnswerQuestion(EditorInput input)
    {
        if (input.Pressed(KeyboardKey.Y) || Clicked(input, "question:yes"))
        {
            Model.RestoreAutosave();
            status = "restored the unsaved changes";
            question = false;
        }
        else if (input.Pressed(KeyboardKey.N) || Clicked(input, "question:no"))
        {
            Model.DiscardAutosave();
            status = "discarded the unsaved changes";
            question = false;
        }
    }

    bool Clicked(EditorInput input, string hotspot) =>
        input.LeftPressed && Hotspots.TryGetValue(hotspot, out var r) && CheckCollisionPointRec(input.Mouse, r);

    void Keys(EditorInput input)
    {
        if (editingField is not null) { EditKeys(input); return; }
        foreach (var k in input.Keys)
        {
            switch (k)
            {
                case { Key: KeyboardKey.Z, Ctrl: true, Shift: false }: status = Model.Undo() ? "undone" : "nothing to undo"; break;
                case { Key: KeyboardKey.Y, Ctrl: true }:
                case { Key: KeyboardKey.Z, Ctrl: true, Shift: true }: status = Model.Redo() ? "redone" : "nothing to redo"; break;
                case { Key: KeyboardKey.S, Ctrl: true }: Save(); break;
                case { Key: KeyboardKey.N, Ctrl: true }: NewLevel(); break;
                case { Key: KeyboardKey.D, Ctrl: true }: Model.Duplicate(); break;
                case { Key: KeyboardKey.Delete }:
                case { Key: KeyboardKey.Backspace }: DeleteSelection(); break;
                case { Key: KeyboardKey.I }:
                case { Key: KeyboardKey.Insert }: if (!InsertCorner(input.Mouse)) status = "I adds a corner where the mouse is on an edge of the selected polygon"; break;
                case { Key: KeyboardKey.Left }: Model.Nudge(new Vector2(-Step(k), 0)); break;
                case { Key: KeyboardKey.Right }: Model.Nudge(new Vector2(Step(k), 0)); break;
                case { Key: KeyboardKey.Up }: Model.Nudge(new Vector2(0, Step(k))); break;
                case { Key: KeyboardKey.Down }: Model.Nudge(new Vector2(0, -Step(k))); break;
                case { Key: KeyboardKey.G }: Model.Snap = !Model.Snap; status = Model.Snap ? "grid snapping on" : "grid snapping off"; break;
                case { Key: KeyboardKey.Tab }: SelectNext(k.Shift ? -1 : 1); break;
                case { Key: KeyboardKey.Escape }:
                    if (SelectedCorner >= 0) corner = -1;
                    else { armed = null; Model.Selected = -1; }
                    break;
                case { Key: KeyboardKey.F1 }: help = !help; break;
                case { Key: KeyboardKey.F5 }: StartPlay(captureHint: false); break;
                case { Key: KeyboardKey.H, Ctrl: false }: StartPlay(captureHint: true); break;
                case { Key: KeyboardKey.H, Ctrl: true }: Solve(); break;
                case { Key: KeyboardKey.P }: penStart = GetTime(); break;
                case { Key: KeyboardKey.F6 }: SaveRecording(); break;
                case { Key: KeyboardKey.Home }: Viewport.Reset(); break;
            }
        }
    }

    static float Step(KeyPress k) => k.Shift ? 0.5f : 0.05f;

    void SelectNext(int direction)
    {
        int n = Model.Document.Objects.Count;
        if (n == 0) return;
        corner = -1;
        Model.Selected = ((Model.Selected < 0 ? (direction > 0 ? -1 : 0) : Model.Selected) + direction + n) % n;
    }

    /// <summary>Switches to a new level with the next free number in the same folder; refused while there is unsaved work.</summary>
    public void NewLevel()
    {
        if (Unsaved) { status = "save first (Ctrl+S): a new level takes this one's place in the window"; return; }
        var dir = Path.GetDirectoryName(Model.Path)!;
        Model = LevelEditor.Open(Path.Combine(dir, $"Level{LevelEditor.NextFreeNumber(dir)}.json"));
        builtVersion = proofVersion = -1;
        autosavedVersion = lastVersion = Model.Version;
        editingField = null;
        fieldError = null;
        status = "new level " + Model.FileName;
    }

    public void Save()
    {
        try
        {
            Model.Save();
            known = null;
            status = Model.Document.Problem(Model.Path) is { } p ? "saved (the level does not load yet: " + p + ")" : "saved " + Model.Path;
        }
        catch (IOException e) { status = "could not save: " + e.Message; }
        catch (UnauthorizedAccessException e) { status = "could not save: " + e.Message; }
    }

    /// <summary>Test play (or hint drawing) of the level as it stands; refused while the level does not load.</summary>
    public void StartPlay(bool captureHint)
    {
        var doc = Model.Document.Clone();
        if (captureHint && doc.HintPoints.Count < 2) doc.HintPoints = new List<Vector2> { new(0, -9.5f), new(0.1f, -9.5f) };
        if (doc.Problem(Model.Path) is { } problem) { status = "cannot play: " + problem; return; }
        built?.Destroy();
        built = null;
        builtVersion = -1;
        Layout();
        var view = PlayRect();
        Screen.SetViewSize(view.Width, view.Height);
        play = new TestPlay(doc, scratch, recorder, captureHint);
        Pawline.Engine.Engine.Current.Loop.Tick(0f);
        status = captureHint ? "draw the hint line; Escape cancels" : "test play: Escape returns to the editor";
    }

    /// <summary>Asks the solver for a hint; the panel shows how it goes.</summary>
    public void Solve()
    {
        if (solver.Running) return;
        solver.Start(Model.Document, LevelNumber);
        status = "levels solve is looking for a winning stroke";
        solving = true;
    }

    /// <summary>A solve was running at the last frame: when it ends without a stroke, the status says why.</summary>
    bool solving;

    public HintSolver Solver => solver;

    /// <summary>Plays a recorded attempt in place, frame for frame, on the level text it carries.</summary>
    public void Watch(AttemptRecording recording)
    {
        built?.Destroy();
        built = null;
        builtVersion = -1;
        play = TestPlay.Watch(recording, scratch);
        Pawline.Engine.Engine.Current.Loop.Tick(0f);
        status = $"watching a recording of {Path.GetFileName(recording.levelFile)} (seed {recording.seed}, {recording.result})";
    }

    /// <summary>Where test play shows the level scene in the window.</summary>
    public ViewRect PlayView => PlayRect();

    ViewRect PlayRect()
    {
        var area = Viewport.Rect;
        var fit = Letterbox.Fit(area.Width, area.Height);
        return fit with { X = fit.X + area.X, Y = fit.Y + area.Y };
    }

    void PlayFrame(EditorInput input, float dt)
    {
        var view = PlayRect();
        bool leave = input.Pressed(KeyboardKey.Escape);
        if (input.Pressed(KeyboardKey.F6)) SaveRecording();
        if (!leave) play!.Frame(input, view, dt);
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(34, 36, 44, 255));
        if (Camera.main is not null && !play!.Finished)
        {
            Screen.SetViewSize(view.Width, view.Height);
            window.Renderer.Render(view, clearWindow: false);
        }
        DrawPlayNotes(view);
        EndDrawing();
        SetWindowTitle(Title);
        if (leave || play!.Finished) EndPlay();
    }

    void EndPlay()
    {
        var p = play!;
        play = null;
        p.End();
        try { Pawline.Engine.Engine.Current.Loop.Tick(0f); }
        catch (Exception e) { status = "leaving test play: " + e.Message; }
        MyGameController.instance = null;
        builtVersion = -1;
        if (p.Failure is not null) status = "test play stopped: " + p.Failure;
        else if (p.Hint is { } hint) { Model.SetHint(hint); status = $"hint drawn: {hint.Count} corners"; penStart = GetTime(); }
        else status = "back from test play" + (recorder.Last is { } r ? $" ({r.result}; F6 saves the attempt)" : "");
    }

    /// <summary>Keeps the last attempt in the data folder's recordings (seed, frames, the level's text and hash).</summary>
    public void SaveRecording()
    {
        recorder.Finish();
        if (recorder.Last is not { } r) { status = "no attempt to save yet"; return; }
        // A test play ran a copy: the recording belongs to the level being edited.
        var rec = r.levelFile.StartsWith(scratch, StringComparison.Ordinal) ? r with { levelFile = Model.Path } : r;
        var dir = Path.Combine(dataDir, "recordings");
        var path = Path.Combine(dir, $"{Path.GetFileNameWithoutExtension(Model.Path)}-{DateTime.Now:yyyyMMdd-HHmmss}-seed{rec.seed}.json");
        rec.Save(path);
        LastRecordingPath = path;
        status = "attempt saved: " + path;
    }

    public void Dispose()
    {
        // A test play still running gives back what it changed (the levels folder, the preference store).
        if (play is not null) EndPlay();
        // The engine was held still for editing; whatever runs in it next runs again.
        Pawline.Engine.Engine.Current.Loop.SetPaused(false);
        proof.Dispose();
        solver.Dispose();
        picture.Dispose();
        if (iconSheetHeight >= 0) UnloadRenderTexture(iconSheet);
        recorder.Dispose();
        try { Directory.Delete(scratch, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

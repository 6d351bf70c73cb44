/*
 * Drives the level editor in a real window with scripted mouse and keyboard input, then checks the
 * document, the status line and the files on disk. Each test opens its own editor on its own level
 * folder through the shared fixture, because the window and game session are made once for the
 * class. `EditorDriver` clicks hotspots by name, such as "palette:box" or "field:radius", and
 * turns world points into window points. Input acts on the `LevelEditor` model, whose document,
 * selection and undo history the tests read back. Test play swaps the active scene and must hand
 * the editor back unchanged.
 */
using System.Numerics;
using Pawline.Desktop.Editor;
using Pawline.Desktop.Host;
using Pawline.Desktop.Tests.Support;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Game.Editing;
using Raylib_cs;

namespace Pawline.Desktop.Tests.Editor;

/// <summary>The editor in the real window, driven through its scripted input as a designer would use it.</summary>
[Collection("display")]
public sealed class EditorWindowTests : IClassFixture<EditorWindowFixture>
{
    /// <summary>
    /// Shared by the tests of this class, so anything changed on its window, such as the size, has
    /// to be put back by the test that changed it.
    /// </summary>
    readonly EditorWindowFixture fx;

    public EditorWindowTests(EditorWindowFixture fx) => this.fx = fx;

    /// <summary>
    /// The levels that ship with the game are only read: tests pair the loaded document with a path
    /// in their own folder, so a save cannot overwrite them.
    /// </summary>
    static string ShippedLevel(int n) => Path.Combine(ContentLocator.Find()!, "levels", $"Level{n}.json");

    [WindowFact]
    public void Place_move_undo_redo_save_and_reload()
    {
        var dir = fx.Levels("place");
        // There is no such file in the new folder, so the editor starts with an empty document
        // that will be saved under this name.
        var (editor, driver) = fx.Open(LevelEditor.Open(Path.Combine(dir, "Level1.json")));
        using var _ = editor;
        // A palette click arms a type, and the next click in the level places one object of it.
        driver.Click("palette:box");
        driver.ClickWorld(new Vector2(0, -3));
        driver.Click("palette:dog");
        driver.ClickWorld(new Vector2(0, -1.5f));
        Assert.Equal(new[] { "box", "dog" }, editor.Model.Document.Objects.Select(LevelEditor.TypeOf));
        Assert.Equal(2, editor.Built!.Entries.Count);

        // The round handle turns the box, in 15° steps on the grid.
        driver.ClickWorld(new Vector2(0.1f, -3f));
        var turn = editor.HandlePosition("rotate")!.Value;
        // The target lies almost straight left of the box's middle at (0, -3), about 1.9° off
        // level, so a result of exactly 90 shows that the angle was rounded to a 15° step.
        driver.Drag(turn, editor.Viewport.ToWindow(new Vector2(-1.5f, -3.05f)));
        Assert.Equal(90.0, (double)editor.Model.SelectedObject!["rotation"]!, 6);
        driver.Key(KeyboardKey.Z, ctrl: true);
        // Undo takes the "rotation" key out again and does not write a 0, so the document is back
        // to what it was before the turn.
        Assert.False(editor.Model.SelectedObject!.ContainsKey("rotation"));

        // Drag the box by its middle two units right: one undo step, snapped to the grid.
        driver.DragWorld(new Vector2(0.1f, -3f), new Vector2(2.1f, -3f));
        // The box moves by the difference between the two drag points, 2.1 - 0.1 = 2 units, and y
        // stays the same.
        var box = editor.Model.Document.Objects[0];
        Assert.Equal((2.0, -3.0), ((double)box["x"]!, (double)box["y"]!));
        Assert.Equal(0, editor.Model.Selected);
        // Asks the built scene and not the document, which proves that the picture was rebuilt at
        // the new place.
        Assert.Equal(0, editor.Built!.Pick(new Vector2(2f, -3f)));

        driver.Key(KeyboardKey.Z, ctrl: true);
        Assert.Equal(0.0, (double)editor.Model.Document.Objects[0]["x"]!);
        driver.Key(KeyboardKey.Z, ctrl: true, shift: true);
        Assert.Equal(2.0, (double)editor.Model.Document.Objects[0]["x"]!);
        driver.Key(KeyboardKey.Right);
        // One arrow key press moves the selection by 0.05, from 2.0 to 2.05. The comparison is
        // rounded to 6 places because the sum need not be exact in floating point.
        Assert.Equal(2.05, (double)editor.Model.Document.Objects[0]["x"]!, 6);
        driver.Key(KeyboardKey.Z, ctrl: true);
        // Ctrl+Y redoes just as Ctrl+Shift+Z did above, so both shortcuts are covered.
        driver.Key(KeyboardKey.Y, ctrl: true);
        Assert.Equal(2.05, (double)editor.Model.Document.Objects[0]["x"]!, 6);

        Assert.Contains("Level1.json *", editor.Title);
        driver.Key(KeyboardKey.S, ctrl: true);
        Assert.False(editor.Model.Dirty);
        Assert.DoesNotContain("*", editor.Title);
        // Reads the file back from disk, so the test fails if saving drops or alters a field.
        Assert.True(LevelDocument.Load(editor.Model.Path).SameAs(editor.Model.Document));

        // The resize handle sets the box's width and height; delete removes it.
        driver.Click("palette:circle");
        driver.ClickWorld(new Vector2(-3, 0));
        var handle = editor.HandlePosition("radius")!.Value;
        // `PixelsPerUnit` pixels are one world unit, so the drag takes the radius from its
        // starting 1 to 2.
        driver.Drag(handle, handle + new Vector2(editor.Viewport.PixelsPerUnit, 0));
        Assert.Equal(2.0, (double)editor.Model.SelectedObject!["radius"]!, 6);
        driver.Key(KeyboardKey.Delete);
        Assert.Equal(2, editor.Model.Document.Objects.Count);

        // A new level waits for the save, then takes the next free number.
        driver.Key(KeyboardKey.Tab);
        // Tab selects an object and Up nudges it, which is enough to leave unsaved work for the
        // next step.
        driver.Key(KeyboardKey.Up);
        Assert.True(editor.Model.Dirty);
        driver.Key(KeyboardKey.N, ctrl: true);
        // Ctrl+N with unsaved changes keeps the current level open. After the save it works, and
        // as Level1.json is taken the new level becomes Level2.json.
        Assert.Equal("Level1.json", editor.Model.FileName);
        driver.Key(KeyboardKey.S, ctrl: true);
        driver.Key(KeyboardKey.N, ctrl: true);
        Assert.Equal("Level2.json", editor.Model.FileName);
        Assert.Empty(editor.Model.Document.Objects);
        // A new level counts as unsaved from the start, even though it has no objects yet.
        Assert.Contains("Level2.json *", editor.Title);
    }

    [WindowFact]
    public void Polygon_corners_drag_insert_and_remove_through_the_loader()
    {
        var (editor, driver) = fx.Open(LevelEditor.Open(Path.Combine(fx.Levels("corners"), "Level1.json")));
        using var _ = editor;
        driver.Click("palette:polygon");
        driver.ClickWorld(new Vector2(0, 0));
        Assert.Equal("polygon", LevelEditor.TypeOf(editor.Model.SelectedObject!));
        // Reads the corners from the document at each call, so the result is right after an undo
        // or redo as well.
        List<Vector2> Corners() => LevelDocument.PointList(editor.Model.SelectedObject!["points"]);
        var start = Corners();
        Assert.Equal(3, start.Count);
        // Gives null when the points are within 0.001 of each other and a message otherwise, so a
        // failing `Assert.Null` prints both points.
        string? Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f ? null : $"{a} against {b}";

        // A corner follows the mouse to the grid, the whole drag one undo step.
        driver.Drag(editor.CornerPosition(0)!.Value, editor.Viewport.ToWindow(new Vector2(0.6f, 2.1f)));
        Assert.Null(Near(Corners()[0], new Vector2(0.5f, 2f)));
        // The other corners must stay exactly equal: dragging one corner may not shift or round
        // the rest.
        Assert.Equal(start.Skip(1), Corners().Skip(1));
        Assert.Equal(0, editor.SelectedCorner);
        Assert.Equal("move corner", editor.Model.History.UndoLabel);
        driver.Key(KeyboardKey.Z, ctrl: true);
        Assert.Equal(start, Corners());
        driver.Key(KeyboardKey.Y, ctrl: true);
        Assert.Null(Near(Corners()[0], new Vector2(0.5f, 2f)));

        // A double-click on an edge adds a corner where it was clicked (the bottom edge: on the picture's bounds); so
        // does I over an edge.
        var mid = (Corners()[1] + Corners()[2]) / 2;
        driver.ClickWorld(mid);
        // Two clicks at one place in a row make the double-click. The new corner goes between
        // corners 1 and 2, so it takes index 2 and the old corner 2 moves to 3.
        driver.ClickWorld(mid);
        Assert.Equal(4, Corners().Count);
        Assert.Null(Near(Corners()[2], mid));
        Assert.Equal(2, editor.SelectedCorner);
        var mid2 = (Corners()[0] + Corners()[1]) / 2;
        driver.Move(editor.Viewport.ToWindow(mid2));
        driver.Key(KeyboardKey.I);
        Assert.Equal(5, Corners().Count);
        Assert.Null(Near(Corners()[1], mid2));
        driver.Key(KeyboardKey.Z, ctrl: true);
        Assert.Equal(4, Corners().Count);

        // A drag that would make the outline cross itself stops where the shape was still good, with the loader's word.
        var good = Corners();
        // With a single step the mouse jumps straight to the bad place. There is no good shape on
        // the way, so the corners must remain exactly as they were before the drag.
        driver.Drag(editor.CornerPosition(1)!.Value, editor.Viewport.ToWindow(new Vector2(0f, -3f)), steps: 1);
        Assert.Contains("objects[0].points: the outline crosses itself or has no area", editor.Status);
        Assert.Equal(good, Corners());

        // Delete takes the selected corner, not the polygon, down to the loader's fewest.
        driver.Click(editor.CornerPosition(1)!.Value);
        driver.Key(KeyboardKey.Delete);
        Assert.Equal(3, Corners().Count);
        driver.Key(KeyboardKey.Backspace);
        Assert.Equal(3, Corners().Count);
        // Removing one of three corners would leave two, so the loader's check refuses it and its
        // message, with "got 2", reaches the status line.
        Assert.Contains("Level1.json: objects[0].points: needs at least 3 points (got 2)", editor.Status);
        Assert.Single(editor.Model.Document.Objects);
        driver.Screenshot("editor-polygon-corners");

        driver.Key(KeyboardKey.S, ctrl: true);
        var saved = LevelDocument.Load(editor.Model.Path);
        Assert.True(saved.SameAs(editor.Model.Document));
        Assert.Equal(Corners(), LevelDocument.PointList(saved.Objects[0]["points"]));
    }

    [WindowFact]
    public void A_bad_field_value_is_refused_with_the_loaders_message()
    {
        var (editor, driver) = fx.Open(LevelEditor.Open(Path.Combine(fx.Levels("field"), "Level1.json")));
        using var _ = editor;
        driver.Click("palette:circle");
        driver.ClickWorld(new Vector2(1, 1));
        driver.Click("field:radius");
        // Backspace empties the field before the new text is typed; otherwise the typed characters
        // would be added to the old value.
        driver.Key(KeyboardKey.Backspace);
        driver.Type("-1");
        driver.Key(KeyboardKey.Enter);
        Assert.Contains("Level1.json: objects[0].radius: must be greater than 0 (got -1)", editor.Status);
        // The refused value never reaches the document, which keeps the radius of 1 the circle was
        // placed with.
        Assert.Equal(1.0, (double)editor.Model.SelectedObject!["radius"]!);
        driver.Click("field:radius");
        driver.Key(KeyboardKey.Backspace);
        driver.Type("2.5");
        driver.Key(KeyboardKey.Enter);
        Assert.Equal(2.5, (double)editor.Model.SelectedObject!["radius"]!);
        // A choice cycles through the loader's own list.
        driver.Click("field:material");
        Assert.Equal("yellow", (string)editor.Model.SelectedObject!["material"]!);
    }

    [WindowFact]
    public void Test_play_draws_the_hint_and_returns_with_nothing_changed_and_the_attempt_replays()
    {
        var dir = fx.Levels("play");
        var model = new LevelEditor(LevelDocument.Load(ShippedLevel(1)), Path.Combine(dir, "Level1.json"));
        // Saving first makes the model clean, so the `Dirty` check after play can only fail
        // because of the play itself. It also puts the level file on disk for the replay.
        model.Save();
        var (editor, driver) = fx.Open(model);
        using var _ = editor;
        var before = editor.Model.Document.ToJson();

        driver.Key(KeyboardKey.F5);
        Assert.True(editor.Playing);
        driver.Frame(10);
        Assert.Equal(LevelScene.Name, SceneManager.GetActiveScene().name);
        var view = editor.PlayView;
        var cam = Camera.main!;
        // The hint is stored in world units. The camera turns each point into a pixel of the play
        // view, and the view's offset makes it a pixel of the window, where the mouse works.
        var stroke = editor.Model.Document.HintPoints.Select(p => view.Offset + cam.WorldToScreenPoint(p)).ToList();
        driver.Stroke(Densify(stroke, 6f));
        Assert.True(driver.RunUntil(() => editor.Play!.Result is not null, 30f));
        var result = editor.Play!.Result;
        Assert.Equal("won", result); // the shipped hint, drawn by the scripted mouse
        driver.Frame(70);
        driver.Key(KeyboardKey.Escape);
        Assert.False(editor.Playing);
        // Play must not write to the edited document, so its JSON has to match the text taken
        // before F5, character for character.
        Assert.Equal(before, editor.Model.Document.ToJson());
        Assert.False(editor.Model.Dirty);

        // F6 saves the attempt that has just ended, so it has to come after a play.
        driver.Key(KeyboardKey.F6);
        var path = editor.LastRecordingPath!;
        Assert.StartsWith(Path.Combine(fx.Session!.DataDir, "recordings"), path);
        var recording = AttemptRecording.Load(path);
        Assert.Equal(result, recording.result);
        // The recording refers to the level file in the test's folder, which is the file the
        // replay compares with later.
        Assert.Equal(editor.Model.Path, recording.levelFile);

        // The editor watches the recording in place: the same attempt, frame for frame.
        editor.Watch(recording);
        Assert.True(driver.RunUntil(() => editor.Play!.WatchDone, 60f));
        Assert.Equal(result, editor.Play!.Result);
        driver.Key(KeyboardKey.Escape);
        Assert.False(editor.Playing);
        Assert.Equal(before, editor.Model.Document.ToJson());

        // Replayed headless (as `sim --replay` does; it boots an engine of its own, so it comes last here).
        var replay = AttemptReplay.Run(recording, fx.Temp.Path);
        Assert.Equal(result, replay.Attempt.result);
        Assert.True(replay.SameResult);
        Assert.False(replay.LevelChanged);
        // A space at the end changes the file but not the meaning of its JSON, and it still counts
        // as a changed level.
        File.AppendAllText(editor.Model.Path, " ");
        Assert.True(AttemptReplay.Run(recording, fx.Temp.Path).LevelChanged);
    }

    [WindowFact]
    public void The_hint_is_drawn_through_the_real_pointer_path()
    {
        var dir = fx.Levels("hint");
        var doc = LevelDocument.Load(ShippedLevel(1));
        var hint = doc.HintPoints;
        // The shipped hint is kept in `hint` as the stroke to draw, and the document gets a new
        // empty list, so any points found later must come from the mouse.
        doc.HintPoints = new List<Vector2>();
        var (editor, driver) = fx.Open(new LevelEditor(doc, Path.Combine(dir, "Level1.json")));
        using var _ = editor;
        // H starts a play in which the stroke becomes the level's hint. Releasing the mouse ends
        // it, with no need for Escape.
        driver.Key(KeyboardKey.H);
        Assert.True(editor.Playing);
        driver.Frame(10);
        var view = editor.PlayView;
        var cam = Camera.main!;
        var pts = Densify(hint.Select(p => view.Offset + cam.WorldToScreenPoint(p)).ToList(), 6f);
        driver.Stroke(pts);
        driver.Frame(2);
        Assert.False(editor.Playing);
        var drawn = editor.Model.Document.HintPoints;
        Assert.True(drawn.Count >= 2, editor.Status);
        // Only the start is compared, and loosely: the hint is made from mouse points, so its
        // corners need not match the shipped ones.
        Assert.True(Vector2.Distance(drawn[0], hint[0]) < 0.4f, $"{drawn[0]} against {hint[0]}");
        // `Problem` returns null when the loader accepts the document, so the drawn hint must be
        // one the game can load.
        Assert.Null(editor.Model.Document.Problem(editor.Model.Path));
        driver.Key(KeyboardKey.Z, ctrl: true);
        Assert.Empty(editor.Model.Document.HintPoints);
    }

    /// <summary>A level object whose component throws once play has run a few frames.</summary>
    sealed class Bomb : Component
    {
        int frames;
        /// <summary>
        /// The counter is raised before the test, so the sixth update throws. Play is therefore
        /// well under way by then and `Playing` can be seen as true first.
        /// </summary>
        public override void Update() { if (++frames > 5) throw new InvalidOperationException("the test bomb went off"); }
    }

    [WindowFact]
    public void A_test_play_that_throws_returns_to_the_editor()
    {
        // The type must be registered before a document that uses it is opened. The outer function
        // reads the position from the entry and returns a second function that adds the object
        // when the level is built.
        LevelObjectTypes.Register("test-bomb", e =>
        {
            var pos = e.Position;
            return level => level.Add("Bomb", pos).AddComponent<Bomb>();
        });
        var doc = LevelDocument.Load(ShippedLevel(1));
        doc.Objects.Add(new System.Text.Json.Nodes.JsonObject { ["type"] = "test-bomb", ["x"] = 0, ["y"] = 0 });
        var (editor, driver) = fx.Open(new LevelEditor(doc, Path.Combine(fx.Levels("bomb"), "Level1.json")));
        using var _ = editor;
        var before = editor.Model.Document.ToJson();
        driver.Key(KeyboardKey.F5);
        Assert.True(editor.Playing);
        // The driver goes on running frames after the throw, so the exception has to be caught by
        // the editor and must not reach the test.
        Assert.True(driver.RunUntil(() => !editor.Playing, 10f));
        Assert.Contains("the test bomb went off", editor.Status);
        // The level scene has to be replaced as well; leaving `Playing` false with the old scene
        // still active would break the editing that follows.
        Assert.Equal(EditorScene.Name, SceneManager.GetActiveScene().name);
        Assert.Equal(before, editor.Model.Document.ToJson());
        // The editor goes on working.
        driver.Click("palette:dog");
        driver.ClickWorld(new Vector2(3, 3));
        Assert.Equal("dog", LevelEditor.TypeOf(editor.Model.SelectedObject!));
    }

    [WindowFact]
    public void Autosaved_work_is_offered_back_after_a_crash()
    {
        var path = Path.Combine(fx.Levels("autosave"), "Level1.json");
        var (first, driver) = fx.Open(LevelEditor.Open(path));
        driver.Click("palette:dog");
        driver.ClickWorld(new Vector2(0, 0));
        driver.Frame(150); // past the autosave interval
        // Taken before the first editor is disposed, to compare with what the second one restores.
        var kept = first.Model.Document.ToJson();
        Assert.True(File.Exists(first.Model.AutosavePath));
        first.Dispose(); // no save: the editor went down

        var (next, again) = fx.Open(LevelEditor.Open(path));
        using var _ = next;
        // The second editor finds the autosave beside the same level path. It asks first, and the
        // document stays empty until the answer is yes.
        Assert.True(next.AskingAboutAutosave);
        Assert.Empty(next.Model.Document.Objects);
        again.Click("question:yes");
        Assert.False(next.AskingAboutAutosave);
        Assert.Equal(kept, next.Model.Document.ToJson());
    }

    [WindowFact]
    public void Wheel_zooms_about_the_mouse_and_middle_drag_pans()
    {
        var (editor, driver) = fx.Open(LevelEditor.Open(Path.Combine(fx.Levels("view"), "Level1.json")));
        using var _ = editor;
        var at = editor.Viewport.ToWindow(new Vector2(2, 3));
        float before = editor.Viewport.HalfHeight;
        driver.Scroll(at, 3);
        // `HalfHeight` is half the world height in view, so a smaller value means the view is
        // closer.
        Assert.True(editor.Viewport.HalfHeight < before);
        // Zooming about the mouse means that the world point under the pointer stays under it.
        Assert.True(Vector2.Distance(editor.Viewport.ToWorld(at), new Vector2(2, 3)) < 1e-3f);
        var centre = editor.Viewport.Centre;
        driver.Pan(at, at + new Vector2(50, 0));
        // Dragging the picture to the right moves the view's centre to the left. The next line
        // checks the exact amount: world point (2, 3) is now 50 pixels further right.
        Assert.True(editor.Viewport.Centre.X < centre.X - 0.1f);
        Assert.True(Vector2.Distance(editor.Viewport.ToWorld(at + new Vector2(50, 0)), new Vector2(2, 3)) < 1e-3f);
    }

    [WindowFact]
    public void An_object_with_no_place_is_selected_from_the_side_panel()
    {
        var model = LevelEditor.Open(Path.Combine(fx.Levels("unplaced"), "Level1.json"));
        var (editor, driver) = fx.Open(model);
        using var _ = editor;
        int box = model.Place("box", new Vector2(1, -2));
        int allowance = model.Place("allowance", Vector2.Zero);
        // An allowance has no position, so it cannot be clicked in the level and the panel is the
        // way to select it.
        Assert.Null(LevelEditor.PositionOf(model.Document.Objects[allowance]));
        // -1 means that nothing is selected; placing the objects may have left one selected.
        model.Selected = -1;
        driver.Frame(2);
        Assert.False(editor.Hotspots.ContainsKey("object:" + box), "an object in the level is listed as having no place");
        driver.Click("object:" + allowance);
        Assert.Equal(allowance, model.Selected);
        var field = ObjectSchema.Of("allowance").Fields.First(f => f.Name != "type");
        // Hotspots are made as the panel is drawn, so a frame has to pass before the fields of the
        // new selection can be found.
        driver.Frame();
        Assert.True(editor.Hotspots.ContainsKey("field:" + field.Name), "the allowance's fields are not in the panel");
        driver.Key(KeyboardKey.Escape);
        Assert.Equal(-1, model.Selected);
    }

    [WindowFact]
    public void Ctrl_H_takes_the_hint_from_levels_solve_as_one_undoable_change()
    {
        // The first shipped level: small, and levels solve wins it within a couple of seconds.
        var doc = LevelDocument.Load(ShippedLevel(1));
        // A short line far down in the corner, set so that a solver that did nothing could not
        // pass the `NotEqual` check below.
        var useless = new List<Vector2> { new(-5, -9), new(-4.5f, -9) };
        doc.HintPoints = useless;
        var (editor, driver) = fx.Open(new LevelEditor(doc, Path.Combine(fx.Levels("solve"), "Level1.json")));
        using var _ = editor;
        driver.Key(KeyboardKey.H, ctrl: true);
        // The solver works while the editor goes on running frames, so the test keeps the frames
        // coming for up to 60 seconds.
        Assert.True(driver.RunUntil(() => !editor.Solver.Running, 60f), "levels solve is still running");
        driver.Frame();
        Assert.True(editor.Status.StartsWith("hint from levels solve", StringComparison.Ordinal), $"status: {editor.Status}");
        var hint = editor.Model.Document.HintPoints;
        Assert.InRange(hint.Count, 2, Pawline.Desktop.Levels.LevelSolver.MaxCorners);
        Assert.NotEqual(useless, hint);
        Assert.Contains("won", editor.Status);
        // One undo must bring back the old hint, which shows that the solver's result went in as a
        // single change.
        editor.Model.Undo();
        Assert.Equal(useless, editor.Model.Document.HintPoints);
    }

    [WindowFact]
    public void The_palette_scrolls_under_the_wheel_when_its_types_do_not_fit()
    {
        var (editor, driver) = fx.Open(LevelEditor.Open(Path.Combine(fx.Levels("palette"), "Level1.json")));
        using var _ = editor;
        // The last type in the schema is the last cell of the palette, so it is the first to be
        // cut off when the window is low.
        var last = "palette:" + ObjectSchema.All()[^1].Type;
        Raylib.SetWindowSize(EditorWindow.DefaultWidth, 360);
        try
        {
            driver.Frame(3);
            Assert.True(editor.PaletteScrollLimit > 0, "every type fits a 360 pixel window");
            Assert.False(editor.Hotspots.ContainsKey(last), "the last type is shown before scrolling");
            // The wheel over the level zooms and leaves the palette where it is.
            driver.Scroll(editor.Viewport.ToWindow(Vector2.Zero), -1);
            Assert.Equal(0, editor.PaletteScroll);
            // (60, 200) lies over the palette. The pointer's place decides whether the wheel zooms
            // the level or scrolls the list.
            driver.Scroll(new Vector2(60, 200), -1);
            Assert.True(editor.PaletteScroll > 0);
            // 100 notches go far beyond the end, so the scroll has to be held at its limit; the
            // same is checked at 0 on the way back.
            driver.Scroll(new Vector2(60, 200), -100);
            Assert.Equal(editor.PaletteScrollLimit, editor.PaletteScroll);
            driver.Frame();
            var cell = driver.Hotspot(last);
            Assert.True(cell.Y + cell.Height <= Raylib.GetScreenHeight(), "the last type is still cut off at the end of the scroll");
            driver.Click(last);
            Assert.Equal(ObjectSchema.All()[^1].Type, editor.Armed);
            driver.Scroll(new Vector2(60, 200), 100);
            Assert.Equal(0, editor.PaletteScroll);
        }
        finally
        {
            // The window is shared with other tests, so its size is restored even after a failed
            // check, and two frames let the editor lay itself out again.
            Raylib.SetWindowSize(EditorWindow.DefaultWidth, EditorWindow.DefaultHeight);
            driver.Frame(2);
        }
    }

    /// <summary>Window points at most <paramref name="step"/> pixels apart along the corners, so the finger moves as a hand does.</summary>
    static List<Vector2> Densify(List<Vector2> corners, float step)
    {
        // Needs at least one corner. The first is added here and each segment adds only its later
        // points, so a corner shared by two segments is not repeated.
        var list = new List<Vector2> { corners[0] };
        for (int i = 1; i < corners.Count; i++)
        {
            // Rounding up keeps the spacing within `step`: 20 pixels with a step of 6 give 4 parts
            // of 5 pixels. Two equal corners give one part, so the point is simply repeated.
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(corners[i - 1], corners[i]) / step));
            // The cast to float is needed, as integer division would give 0 for each `k` below
            // `n`. At `k` = `n` the point is the corner itself.
            for (int k = 1; k <= n; k++) list.Add(Vector2.Lerp(corners[i - 1], corners[i], k / (float)n));
        }
        return list;
    }
}

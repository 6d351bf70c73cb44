/*
 * Drives LevelEditor as its user interface would: placing, dragging, field edits, undo and redo,
 * saving, autosaving and moving polygon corners. xUnit makes a new instance of the class for each
 * test, so the temp folder and the engine are not shared, and Dispose ends both. All tests but the
 * one on free file numbers start from Fresh. Edits that can be refused return a message, or null
 * on success, and the tests compare such messages with those of the loader.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Pawline.Game.Editing;

namespace Pawline.Game.Tests.Editing;

public class LevelEditorTests : IDisposable
{
    readonly TempLevels temp = new();
    readonly GameHost game = new();

    /// <summary>
    /// Level1.json does not exist yet in a new temp folder, so the editor starts with no objects.
    /// The hint line is set on the document directly and is no step in the undo history: undoing
    /// everything still leaves it there.
    /// </summary>
    LevelEditor Fresh()
    {
        var e = LevelEditor.Open(Path.Combine(temp.Dir, "Level1.json"));
        e.Document.HintPoints = new List<Vector2> { new(-1, 0), new(1, 0) };
        return e;
    }

    [Fact]
    public void Every_change_undoes_and_redoes_in_order()
    {
        var e = Fresh();
        var states = new List<string> { e.Document.ToJson() };
        // Off the grid on purpose: 0.1 must become 0 and -3.05 must become -3.
        e.Place("box", new Vector2(0.1f, -3.05f));
        states.Add(e.Document.ToJson());
        Assert.Equal(0.0, (double)e.SelectedObject!["x"]!);       // snapped to the grid
        Assert.Equal(-3.0, (double)e.SelectedObject!["y"]!);
        e.BeginGesture("drag");
        for (int i = 1; i <= 5; i++) e.MoveTo(0, new Vector2(i * 0.5f, -3f));
        e.EndGesture();
        states.Add(e.Document.ToJson());
        Assert.Null(e.SetField("width", "4"));
        states.Add(e.Document.ToJson());
        e.Place("dog", new Vector2(1, 1));
        e.Duplicate();
        states.Add(e.Document.ToJson());
        e.Delete();
        states.Add(e.Document.ToJson());

        // The drag of five moves is one step; the place and duplicate of the dog are two.
        var back = new List<string> { e.Document.ToJson() };
        while (e.Undo()) back.Add(e.Document.ToJson());
        Assert.Equal(states[0], back[^1]);
        Assert.Contains(states[1], back);
        Assert.Contains(states[2], back);
        // The final state plus one for each of six undos: delete, duplicate, place dog, width,
        // drag and place box.
        Assert.Equal(7, back.Count);
        // Redo returns false once nothing is left to redo, which ends the loop.
        while (e.Redo()) { }
        Assert.Equal(states[^1], e.Document.ToJson());
        Assert.True(e.Dirty);
    }

    [Fact]
    public void A_change_after_an_undo_forgets_the_redo()
    {
        var e = Fresh();
        e.Place("dog", Vector2.Zero);
        e.Undo();
        e.Place("box", Vector2.Zero);
        Assert.False(e.Redo());
        Assert.Equal("box", LevelEditor.TypeOf(e.Document.Objects.Single()));
    }

    [Theory]
    [InlineData("width", "-1", "objects[0].width: must be greater than 0 (got -1)")]
    [InlineData("width", "wide", "objects[0].width: expected a number")]
    [InlineData("material", "purple", "objects[0].material: 'purple' is not one of green, yellow, target, character")]
    [InlineData("target", "yes", "objects[0].target: expected true or false")]
    [InlineData("x", "", "objects[0].x: missing (a number is required)")]
    public void A_bad_value_is_refused_with_the_loaders_message(string field, string text, string expected)
    {
        var e = Fresh();
        e.Place("box", Vector2.Zero);
        var before = e.Document.ToJson();
        var problem = e.SetField(field, text);
        Assert.Equal(Path.Combine(temp.Dir, "Level1.json") + ": " + expected, problem);
        // A refused value must leave the document exactly as it was, so the caller has nothing to
        // roll back.
        Assert.Equal(before, e.Document.ToJson());

        // The loader says the same of the file with that value in it.
        var o = e.Document.Objects[0];
        // Puts the refused value in by hand, past SetField: empty text removes the field, the
        // three words go in as strings and "-1" goes in as a number.
        if (text.Length == 0) o.Remove(field); else o[field] = text is "yes" or "wide" or "purple" ? text : JsonValue.Create(double.Parse(text));
        // The dog is added after the box, so the box stays objects[0], the index the expected
        // message names.
        e.Document.Objects.Add(new JsonObject { ["type"] = "dog", ["x"] = 0, ["y"] = 0 });
        var loader = Assert.Throws<LevelFormatException>(() => e.Document.Check(e.Path));
        Assert.Equal(problem, loader.Message);
    }

    [Fact]
    public void Empty_text_puts_an_optional_field_back_to_its_default()
    {
        var e = Fresh();
        e.Place("hive", Vector2.Zero);
        Assert.Null(e.SetField("bees", "3"));
        Assert.Equal(3, (int)e.SelectedObject!["bees"]!);
        Assert.Null(e.SetField("bees", ""));
        Assert.False(e.SelectedObject!.ContainsKey("bees"));
        // The key is gone from the JSON, so this 8 can only come from the schema's default.
        Assert.Equal("8", LevelEditor.TextOf(e.SelectedObject!, ObjectSchema.Of("hive").Field("bees")!));
    }

    [Fact]
    public void Save_writes_the_file_and_clears_the_unsaved_mark()
    {
        var e = Fresh();
        e.Place("dog", new Vector2(0, -2));
        e.Place("box", new Vector2(0, -3));
        Assert.True(e.Dirty);
        e.Save();
        Assert.False(e.Dirty);
        // Read through LevelFiles as well as LevelDocument, since a file the editor can reopen
        // might still be refused by the loader.
        var loaded = LevelFiles.Read(e.Path);
        Assert.Equal(new[] { new Vector2(-1, 0), new Vector2(1, 0) }, loaded.HintPoints);
        Assert.True(LevelDocument.Load(e.Path).SameAs(e.Document));
    }

    [Fact]
    public void Unsaved_work_survives_a_crash_in_the_autosave()
    {
        var first = Fresh();
        first.Place("dog", new Vector2(0, -2));
        first.Save();
        first.Place("box", new Vector2(0, -3));
        first.Autosave();
        // The editor dies here: no save. The next edit of the level finds the work and asks.
        var next = LevelEditor.Open(first.Path);
        // Open gives the last saved level, with the dog alone, and does not take in the autosave
        // by itself. The box returns only with RestoreAutosave.
        Assert.Single(next.Document.Objects);
        Assert.True(next.HasAutosave());
        next.RestoreAutosave();
        Assert.True(next.Document.SameAs(first.Document));
        // Restored work counts as unsaved, because the level file still holds only the dog. Save
        // then removes the autosave, so the next Open has nothing to offer.
        Assert.True(next.Dirty);
        next.Save();
        Assert.False(File.Exists(next.AutosavePath));
        Assert.False(LevelEditor.Open(first.Path).HasAutosave());
    }

    [Fact]
    public void Corners_of_a_turned_polygon_are_moved_in_the_world_and_written_in_its_own_frame()
    {
        var e = Fresh();
        e.Place("polygon", new Vector2(2, 1));
        Assert.Null(e.SetField("rotation", "90"));
        Assert.Null(e.SetField("points", "0,0; 2,0; 0,1"));
        var outline = e.SelectedOutline!;
        // (2, 0) turned by 90 degrees is (0, 2), and adding the position (2, 1) gives (2, 3). The
        // tolerance is there because turning by sine and cosine in floats is not exact.
        Assert.True(Vector2.Distance(outline.World(1), new Vector2(2, 3)) < 1e-4f, $"{outline.World(1)}"); // (2, 0) turned a quarter
        // The corner lands on the world grid; the file keeps it relative to x, y, unturned.
        Assert.Null(e.MovePoint(1, new Vector2(2.1f, 4.05f)));
        // (2.1, 4.05) snaps to (2, 4). Less the position (2, 1) that is (0, 3), and turned back by
        // 90 degrees it is (3, 0).
        Assert.True(Vector2.Distance(LevelDocument.PointList(e.SelectedObject!["points"])[1], new Vector2(3, 0)) < 1e-4f);
        Assert.Equal("move corner", e.History.UndoLabel);
        // A corner on the edge keeps the shape; the other corners keep their order.
        var (added, problem) = e.InsertPoint(2, e.SelectedOutline!.ToWorld(new Vector2(0, 0.5f)));
        // The 2 passed in names the edge from corner 2 at (0, 1) back to corner 0 at (0, 0). The
        // point (0, 0.5) lies on it and becomes corner 3, at the end of the list.
        Assert.Equal((3, (string?)null), (added, problem));
        Assert.Equal(4, e.SelectedOutline!.Count);
        Assert.Null(e.RemovePoint(0));
        // The first removal went from 4 corners to 3, the minimum. This one would leave 2, so it
        // is refused, and the message gives the count that would have resulted.
        Assert.EndsWith("Level1.json: objects[0].points: needs at least 3 points (got 2)", e.RemovePoint(0));
        Assert.Equal(3, e.SelectedOutline!.Count);
        // Objects with no outline have no corners to move.
        e.Place("box", Vector2.Zero);
        Assert.Null(e.SelectedOutline);
        // With no outline the editor answers with a message instead of throwing.
        Assert.NotNull(e.MovePoint(0, Vector2.Zero));
    }

    [Fact]
    public void The_next_free_number_fills_the_first_gap()
    {
        Assert.Equal(1, LevelEditor.NextFreeNumber(temp.Dir));
        temp.Write(1, "{}");
        temp.Write(2, "{}");
        temp.Write(4, "{}");
        // With 1, 2 and 4 taken the answer is 3, not one past the highest.
        Assert.Equal(3, LevelEditor.NextFreeNumber(temp.Dir));
    }

    public void Dispose()
    {
        game.Dispose();
        temp.Dispose();
    }
}

using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawline.Game.Editing;

/// <summary>
/// One level being edited: the document, its file, the selection, undo and redo, and the autosave. Every change goes
/// through <see cref="Change"/> (or a gesture), so every change can be undone. Knows no window: the editor window and
/// the tests drive the same operations.
/// </summary>
public sealed class LevelEditor
{
    public const float DefaultGrid = 0.25f;
    string saved;
    string? gestureBefore, gestureLabel;

    public LevelEditor(LevelDocument document, string path)
    {
        Document = document;
        Path = System.IO.Path.GetFullPath(path);
        saved = File.Exists(Path) ? document.ToJson() : "";
    }

    public LevelDocument Document { get; private set; }
    /// <summary>The level file this document saves to (LevelN.json).</summary>
    public string Path { get; }
    public string FileName => System.IO.Path.GetFileName(Path);
    public EditHistory History { get; } = new();
    /// <summary>The selected object's index in the document, or −1.</summary>
    public int Selected { get; set; } = -1;
    /// <summary>Goes up on every change of the document (the view rebuilds when it moves).</summary>
    public int Version { get; private set; }
    public bool Dirty => Document.ToJson() != saved;
    public bool Snap { get; set; } = true;
    public float Grid { get; set; } = DefaultGrid;

    public JsonObject? SelectedObject => Selected >= 0 && Selected < Document.Objects.Count ? Document.Objects[Selected] : null;

    /// <summary>The autosave of a level file: beside it, a name the game and the checks never read as a level.</summary>
    public static string AutosavePathOf(string levelPath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(levelPath)!, System.IO.Path.GetFileNameWithoutExtension(levelPath) + ".autosave.json");

    public string AutosavePath => AutosavePathOf(Path);

    /// <summary>The level at <paramref name="path"/>, or a new one when there is no file yet.</summary>
    public static LevelEditor Open(string path) =>
        new(File.Exists(path) ? LevelDocument.Load(path) : LevelDocument.Empty(), path);

    /// <summary>The lowest N ≥ 1 with no LevelN.json in the folder, so numbers stay without gaps.</summary>
    public static int NextFreeNumber(string dir)
    {
        int n = 1;
        while (File.Exists(System.IO.Path.Combine(dir, $"Level{n}.json"))) n++;
        return n;
    }

    /// <summary>Applies a change as one undo step; nothing is recorded when the document comes out the same.</summary>
    public void Change(string label, Action<LevelDocument> edit)
    {
        if (gestureBefore is not null) { edit(Document); Version++; return; }
        var before = Document.ToJson();
        edit(Document);
        if (Document.ToJson() == before) return;
        History.Record(label, before);
        Version++;
    }

    /// <summary>Starts a drag: the changes until <see cref="EndGesture"/> make one undo step.</summary>
    public void BeginGesture(string label)
    {
        if (gestureBefore is not null) EndGesture();
        gestureBefore = Document.ToJson();
        gestureLabel = label;
    }

    public void EndGesture()
    {
        if (gestureBefore is null) return;
        if (Document.ToJson() != gestureBefore) History.Record(gestureLabel!, gestureBefore);
        gestureBefore = null;
        Version++;
    }

    public bool InGesture => gestureBefore is not null;

    public bool Undo() => Restore(History.Undo(Document.ToJson()));

    public bool Redo() => Restore(History.Redo(Document.ToJson()));

    bool Restore(string? state)
    {
        if (state is null) return false;
        gestureBefore = null;
        Document = LevelDocument.Parse(state, Path);
        if (Selected >= Document.Objects.Count) Selected = Document.Objects.Count - 1;
        Version++;
        return true;
    }

    public float SnapValue(float v) => Snap && Grid > 0 ? MathF.Round(v / Grid) * Grid : v;

    /// <summary>A new object of a registered type at a world point (snapped), selected.</summary>
    public int Place(string type, Vector2 at)
    {
        var obj = (JsonObject)ObjectSchema.Of(type).Sample.DeepClone();
        if (obj.ContainsKey("x") || ObjectSchema.Of(type).Has("x"))
        {
            obj["x"] = LevelDocument.Round(SnapValue(at.X));
            obj["y"] = LevelDocument.Round(SnapValue(at.Y));
        }
        Change("place " + type, d => d.Objects.Add(obj));
        Selected = Document.Objects.Count - 1;
        return Selected;
    }

    public static Vector2? PositionOf(JsonObject o) =>
        LevelDocument.Number(o["x"], out float x) && LevelDocument.Number(o["y"], out float y) ? new Vector2(x, y) : null;

    /// <summary>Puts an object at a position (snapped when the grid is on).</summary>
    public void MoveTo(int index, Vector2 at)
    {
        var o = Document.Objects[index];
        if (PositionOf(o) is null) return;
        Change("move", _ =>
        {
            o["x"] = LevelDocument.Round(SnapValue(at.X));
            o["y"] = LevelDocument.Round(SnapValue(at.Y));
        });
    }

    /// <summary>A fine move of the selection, never snapped (the arrow keys).</summary>
    public void Nudge(Vector2 delta)
    {
        if (SelectedObject is not { } o || PositionOf(o) is not { } p) return;
        Change("nudge", _ =>
        {
            o["x"] = LevelDocument.Round(p.X + delta.X);
            o["y"] = LevelDocument.Round(p.Y + delta.Y);
        });
    }

    /// <summary>Sets a number field of the selection (a handle drag): the same checks as any field.</summary>
    public string? SetNumber(string field, float value) =>
        SetField(field, LevelDocument.Round(value).ToString(CultureInfo.InvariantCulture));

    public void Duplicate()
    {
        if (SelectedObject is not { } o) return;
        var copy = (JsonObject)o.DeepClone();
        if (PositionOf(copy) is { } p)
        {
            float step = Snap && Grid > 0 ? Math.Max(Grid, 0.5f) : 0.5f;
            copy["x"] = LevelDocument.Round(p.X + step);
            copy["y"] = LevelDocument.Round(p.Y - step);
        }
        int at = Selected + 1;
        Change("duplicate", d => d.Objects.Insert(at, copy));
        Selected = at;
    }

    public void Delete()
    {
        if (SelectedObject is null) return;
        int at = Selected;
        Change("delete", d => d.Objects.RemoveAt(at));
        Selected = Math.Min(at, Document.Objects.Count - 1);
        if (Document.Objects.Count == 0) Selected = -1;
    }

    /// <summary>
    /// Sets a field of the selected object from the text typed in the side panel; an empty text removes the field
    /// (its default, or the loader's "missing" for a required one). The object is read by its type's parser first: a value the loader would refuse is refused here with
    /// the loader's message, and nothing changes.
    /// </summary>
    public string? SetField(string field, string text)
    {
        if (SelectedObject is not { } o) return "nothing is selected";
        return SetValue(o, field, ValueOf(text, ObjectSchema.Of(TypeOf(o)).Field(field)), "set " + field);
    }

    /// <summary>Sets (or with null removes) a field of the selected object <paramref name="o"/> if the loader reads the result; otherwise its message.</summary>
    string? SetValue(JsonObject o, string field, JsonNode? value, string label)
    {
        var trial = (JsonObject)o.DeepClone();
        if (value is null) trial.Remove(field);
        else trial[field] = value;
        if (ObjectCheck.Problem(trial, Path, Selected) is { } problem) return problem;
        int at = Selected;
        Change(label, d => d.Objects[at] = trial);
        return null;
    }

    /// <summary>The selected object's outline (a polygon's corners), or null.</summary>
    public Outline? SelectedOutline => SelectedObject is { } o ? Outline.Of(o) : null;

    /// <summary>Puts a corner of the selection's outline at a world point (snapped when the grid is on); the loader's message when it refuses the shape.</summary>
    public string? MovePoint(int corner, Vector2 world)
    {
        if (SelectedOutline is not { } outline || corner < 0 || corner >= outline.Count) return "no such corner";
        var pts = outline.Local.ToList();
        pts[corner] = outline.ToLocal(new Vector2(SnapValue(world.X), SnapValue(world.Y)));
        return SetValue(SelectedObject!, outline.Field, LevelDocument.PointArray(pts), "move corner");
    }

    /// <summary>
    /// A new corner after corner <paramref name="edge"/>, at a world point (on that edge, so the outline keeps its
    /// shape until the corner is dragged; not snapped). Returns the new corner's index, or −1 and the loader's message.
    /// </summary>
    public (int corner, string? problem) InsertPoint(int edge, Vector2 world)
    {
        if (SelectedOutline is not { } outline || edge < 0 || edge >= outline.Count) return (-1, "no such edge");
        var pts = outline.Local.ToList();
        pts.Insert(edge + 1, outline.ToLocal(world));
        var problem = SetValue(SelectedObject!, outline.Field, LevelDocument.PointArray(pts), "insert corner");
        return problem is null ? (edge + 1, null) : (-1, problem);
    }

    /// <summary>Removes a corner of the selection's outline; below the type's fewest corners the loader's message, and nothing changes.</summary>
    public string? RemovePoint(int corner)
    {
        if (SelectedOutline is not { } outline || corner < 0 || corner >= outline.Count) return "no such corner";
        var pts = outline.Local.ToList();
        pts.RemoveAt(corner);
        return SetValue(SelectedObject!, outline.Field, LevelDocument.PointArray(pts), "remove corner");
    }

    public void SetTitle(string title) => Change("title", d => d.Title = title.Trim());

    /// <summary>Replaces the hint line's corners (drawn with the mouse, or taken from a solver).</summary>
    public void SetHint(IReadOnlyList<Vector2> points) => Change("hint", d => d.HintPoints = points.ToList());

    public string? SetDrawingTime(float seconds)
    {
        if (!(seconds > 0f)) return $"{FileName}: hint.drawingTime: must be greater than 0";
        Change("drawing time", d => d.DrawingTime = seconds);
        return null;
    }

    public static string TypeOf(JsonObject o) => o["type"] is JsonValue v && v.TryGetValue(out string? s) ? s : "";

    /// <summary>The text of a field as JSON: numbers, true and false as such, points as [x, y] lists, anything else as text.</summary>
    static JsonNode? ValueOf(string text, FieldSpec? fieldSpec)
    {
        text = text.Trim();
        if (text.Length == 0) return null;
        if (fieldSpec?.Kind is LevelFieldKind.Text or LevelFieldKind.Choice) return JsonValue.Create(text);
        if (fieldSpec?.Kind == LevelFieldKind.Points)
        {
            var pts = new List<Vector2>();
            foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var xy = part.Trim('[', ']', ' ').Split(',', StringSplitOptions.TrimEntries);
                if (xy.Length != 2 || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                    return JsonValue.Create(text);
                pts.Add(new Vector2(x, y));
            }
            return LevelDocument.PointArray(pts);
        }
        if (text is "true" or "false") return JsonValue.Create(text == "true");
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d))
            return fieldSpec?.Kind == LevelFieldKind.WholeNumber && d == Math.Floor(d) && Math.Abs(d) < int.MaxValue ? JsonValue.Create((int)d) : JsonValue.Create(d);
        return JsonValue.Create(text);
    }

    /// <summary>A field's value as the side panel shows it; the default in brackets when the field is absent.</summary>
    public static string TextOf(JsonObject o, FieldSpec fieldSpec)
    {
        var node = o[fieldSpec.Name];
        if (node is null) return fieldSpec.Default switch
        {
            null => "",
            float f => f.ToString(CultureInfo.InvariantCulture),
            bool b => b ? "true" : "false",
            var d when fieldSpec.Kind == LevelFieldKind.Points => "",
            var d => Convert.ToString(d, CultureInfo.InvariantCulture) ?? "",
        };
        if (fieldSpec.Kind == LevelFieldKind.Points)
            return string.Join("; ", LevelDocument.PointList(node).Select(p => $"{p.X.ToString(CultureInfo.InvariantCulture)},{p.Y.ToString(CultureInfo.InvariantCulture)}"));
        return node is JsonValue v && v.TryGetValue(out string? s) ? s : node.ToJsonString();
    }

    /// <summary>Writes the level file (and drops the autosave). The loader's complaints do not stop a save: unfinished work is kept.</summary>
    public void Save()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var json = Document.ToJson();
        var temp = Path + ".saving";
        File.WriteAllText(temp, json);
        File.Move(temp, Path, overwrite: true);
        saved = json;
        if (File.Exists(AutosavePath)) File.Delete(AutosavePath);
    }

    /// <summary>Keeps unsaved work beside the level; removes a stale autosave when there is nothing unsaved.</summary>
    public void Autosave()
    {
        if (!Dirty)
        {
            if (File.Exists(AutosavePath)) File.Delete(AutosavePath);
            return;
        }
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var temp = AutosavePath + ".saving";
        File.WriteAllText(temp, Document.ToJson());
        File.Move(temp, AutosavePath, overwrite: true);
    }

    /// <summary>True when an autosave holds work that differs from the level file.</summary>
    public bool HasAutosave()
    {
        if (!File.Exists(AutosavePath)) return false;
        try { return !LevelDocument.Load(AutosavePath).SameAs(Document); }
        catch (LevelFormatException) { return false; }
    }

    /// <summary>Takes the autosave's work as one undoable change (still unsaved).</summary>
    public void RestoreAutosave()
    {
        var kept = LevelDocument.Load(AutosavePath);
        Change("restore autosave", d =>
        {
            d.Title = kept.Title;
            d.HintPoints = kept.HintPoints;
            if (kept.Hint["drawingTime"] is not null) d.DrawingTime = kept.DrawingTime;
            d.Objects.Clear();
            d.Objects.AddRange(kept.Objects.Select(o => (JsonObject)o.DeepClone()));
        });
    }

    public void DiscardAutosave()
    {
        if (File.Exists(AutosavePath)) File.Delete(AutosavePath);
    }
}

using System.Numerics;
using System.Text.Json.Nodes;
using Pawline.Game.Editing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Editor;

public sealed partial class EditorWindow
{
    enum DragKind { None, Move, Resize, Radius, Rotate, Corner, Pan }

    const float HandlePixels = 9f, CornerPixels = 6f;
    /// <summary>Two presses this close in time and place make a double-click.</summary>
    const double DoubleClickSeconds = 0.4;
    const float DoubleClickPixels = 6f;
    /// <summary>The palette type a click in the level places, or null.</summary>
    string? armed;
    DragKind drag;
    Vector2 grab, lastMouse;
    string? editingField;
    string editText = "";
    bool editFresh;
    string? fieldError;
    // The object the field error was about: a refusal is not shown beside another object's fields.
    JsonObject? fieldErrorOf;
    double penStart = -1;

    public string? Armed => armed;

    // The selected corner of the selection's outline: kept with the object it belongs to, so another selection drops it.
    int corner = -1, cornerObject = -1, dragCorner = -1;
    double clock, lastPressTime = double.NegativeInfinity;
    Vector2 lastPressWhere;

    /// <summary>The selected corner of the selected polygon, or −1.</summary>
    public int SelectedCorner =>
        corner >= 0 && cornerObject == Model.Selected && Model.SelectedOutline is { } o && corner < o.Count ? corner : -1;

    void SelectCorner(int index)
    {
        corner = index;
        cornerObject = Model.Selected;
    }

    void LevelInput(EditorInput input)
    {
        var view = Viewport.Rect;
        bool over = view.Contains(input.Mouse);
        Viewport.Apply();
        var world = Viewport.ToWorld(input.Mouse);

        if (over && input.Wheel != 0) Viewport.Zoom(input.Wheel, input.Mouse);
        if (over && input.MiddlePressed) { drag = DragKind.Pan; lastMouse = input.Mouse; }
        if (drag == DragKind.Pan)
        {
            if (!input.MiddleDown) drag = DragKind.None;
            else { Viewport.Pan(input.Mouse - lastMouse); lastMouse = input.Mouse; }
            return;
        }

        if (input.LeftPressed && over)
        {
            CommitField();
            bool doubleClick = clock - lastPressTime <= DoubleClickSeconds && Vector2.Distance(input.Mouse, lastPressWhere) <= DoubleClickPixels;
            lastPressTime = doubleClick ? double.NegativeInfinity : clock;
            lastPressWhere = input.Mouse;
            if (armed is not null)
            {
                int at = Model.Place(armed, world);
                status = "placed " + armed;
                armed = null;
                StartMove(at, world);
                return;
            }
            if (HandleAt(input.Mouse) is var (handle, index))
            {
                drag = handle;
                if (handle == DragKind.Corner)
                {
                    SelectCorner(index);
                    dragCorner = index;
                    grab = world - Model.SelectedOutline!.World(index);
                    Model.BeginGesture("move corner");
                    return;
                }
                Model.BeginGesture(handle.ToString().ToLowerInvariant());
                return;
            }
            if (doubleClick && InsertCorner(input.Mouse)) return;
            // An edge of the selected polygon belongs to it, even where it runs along the picture's bounds.
            int picked = OnSelectedEdge(input.Mouse) ? Model.Selected : built?.Pick(world) ?? -1;
            corner = -1;
            Model.Selected = picked;
            if (picked >= 0) StartMove(picked, world);
            return;
        }
        // A drag from the palette dropped on the level places there.
        if (input.LeftReleased && over && armed is not null && paletteDrag)
        {
            int at = Model.Place(armed, world);
            status = "placed " + armed;
            armed = null;
        }
        if (input.LeftReleased) paletteDrag = false;

        if (drag != DragKind.None && !input.LeftDown)
        {
            drag = DragKind.None;
            Model.EndGesture();
            return;
        }
        if (drag == DragKind.None || Model.SelectedObject is not { } o || LevelEditor.PositionOf(o) is not { } pos) return;
        float rot = Number(o, "rotation") ?? 0f;
        switch (drag)
        {
            case DragKind.Move:
                Model.MoveTo(Model.Selected, world - grab);
                break;
            case DragKind.Corner:
                // A shape the loader refuses leaves the corner where it last stood.
                if (Model.MovePoint(dragCorner, world - grab) is { } refused) status = "refused: " + refused;
                break;
            case DragKind.Resize:
                {
                    var local = Rotate(world - pos, -rot);
                    Model.SetNumber("width", MathF.Max(Model.Grid > 0 && Model.Snap ? Model.Grid : 0.1f, Model.SnapValue(2 * MathF.Abs(local.X))));
                    Model.SetNumber("height", MathF.Max(Model.Grid > 0 && Model.Snap ? Model.Grid : 0.1f, Model.SnapValue(2 * MathF.Abs(local.Y))));
                    break;
                }
            case DragKind.Radius:
                Model.SetNumber("radius", MathF.Max(0.1f, Model.SnapValue(Vector2.Distance(world, pos))));
                break;
            case DragKind.Rotate:
                {
                    var d = world - pos;
                    float deg = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
                    if (Model.Snap) deg = MathF.Round(deg / 15f) * 15f;
                    deg = ((deg % 360f) + 540f) % 360f - 180f;
                    Model.SetNumber("rotation", deg);
                    break;
                }
        }
    }

    void StartMove(int index, Vector2 world)
    {
        if (LevelEditor.PositionOf(Model.Document.Objects[index]) is not { } pos) return;
        drag = DragKind.Move;
        grab = world - pos;
        Model.BeginGesture("move");
    }

    bool paletteDrag;

    /// <summary>
    /// The handles of the selected object, in window pixels: resize (box corner or radius), rotate, and one on every
    /// corner of an outline (with its index).
    /// </summary>
    List<(DragKind kind, Vector2 at, int index)> Handles()
    {
        var list = new List<(DragKind, Vector2, int)>();
        if (Model.SelectedObject is not { } o || LevelEditor.PositionOf(o) is not { } pos) return list;
        var schema = ObjectSchema.Of(LevelEditor.TypeOf(o));
        float rot = Number(o, "rotation") ?? 0f;
        float reach = 1f;
        if (schema.Has("width") && schema.Has("height") && Number(o, "width") is { } w && Number(o, "height") is { } h)
        {
            list.Add((DragKind.Resize, Viewport.ToWindow(pos + Rotate(new Vector2(w / 2, h / 2), rot)), 0));
            reach = h / 2;
        }
        else if (schema.Has("radius") && Number(o, "radius") is { } r)
        {
            list.Add((DragKind.Radius, Viewport.ToWindow(pos + new Vector2(r, 0)), 0));
            reach = r;
        }
        if (Model.SelectedOutline is { } outline)
        {
            // Corners come first, so one under another handle can still be taken; the round handle stands beyond them all.
            reach = 0f;
            for (int i = 0; i < outline.Count; i++)
            {
                list.Insert(i, (DragKind.Corner, Viewport.ToWindow(outline.World(i)), i));
                reach = MathF.Max(reach, outline.Local[i].Length());
            }
        }
        if (schema.Has("rotation")) list.Add((DragKind.Rotate, Viewport.ToWindow(pos + Rotate(new Vector2(0, reach + 0.8f), rot)), 0));
        return list;
    }

    /// <summary>A handle's place by name ("resize", "radius", "rotate"), for scripted drags.</summary>
    public Vector2? HandlePosition(string name) =>
        Handles().Where(h => h.kind.ToString().Equals(name, StringComparison.OrdinalIgnoreCase)).Select(h => (Vector2?)h.at).FirstOrDefault();

    /// <summary>Where corner <paramref name="index"/> of the selected polygon's outline is in the window, or null.</summary>
    public Vector2? CornerPosition(int index) =>
        Handles().Where(h => h.kind == DragKind.Corner && h.index == index).Select(h => (Vector2?)h.at).FirstOrDefault();

    (DragKind kind, int index)? HandleAt(Vector2 mouse)
    {
        foreach (var (kind, at, index) in Handles())
            if (Vector2.Distance(mouse, at) <= (kind == DragKind.Corner ? CornerPixels + 2 : HandlePixels)) return (kind, index);
        return null;
    }

    bool OnSelectedEdge(Vector2 mouse) =>
        Model.SelectedOutline is { } outline && outline.NearestEdge(Viewport.ToWorld(mouse)).distance * Viewport.PixelsPerUnit <= HandlePixels;

    /// <summary>A new corner where the mouse is on an edge of the selected polygon (one undo step); false when no edge is under it.</summary>
    bool InsertCorner(Vector2 mouse)
    {
        if (!OnSelectedEdge(mouse)) return false;
        var outline = Model.SelectedOutline!;
        var (edge, _, at) = outline.NearestEdge(Viewport.ToWorld(mouse));
        var (added, problem) = Model.InsertPoint(edge, at);
        if (problem is not null) status = "refused: " + problem;
        else { SelectCorner(added); status = $"corner {added + 1} added"; }
        return true;
    }

    /// <summary>Delete on a selected corner removes the corner, not the object; the loader refuses too few.</summary>
    void DeleteSelection()
    {
        if (SelectedCorner is var c and >= 0)
        {
            if (Model.RemovePoint(c) is { } problem) { status = "refused: " + problem; return; }
            SelectCorner(Math.Min(c, Model.SelectedOutline!.Count - 1));
            status = "corner removed";
            return;
        }
        Model.Delete();
    }

    static float? Number(JsonObject o, string field) => LevelDocument.Number(o[field], out float v) ? v : null;

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Typing into a field of the side panel: Enter or Tab keeps the value (if the loader accepts it), Escape drops it.</summary>
    void EditKeys(EditorInput input)
    {
        // The value stands selected until the first key: typing replaces it, as in any text box.
        if (editFresh && (input.Typed.Length > 0 || input.Pressed(KeyboardKey.Backspace))) { editText = ""; editFresh = false; }
        editText += input.Typed;
        foreach (var k in input.Keys)
        {
            switch (k.Key)
            {
                case KeyboardKey.Backspace: if (editText.Length > 0) editText = editText[..^1]; break;
                case KeyboardKey.Left or KeyboardKey.Right: editFresh = false; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Tab: CommitField(); return;
                case KeyboardKey.Escape: editingField = null; fieldError = null; return;
            }
        }
    }

    void BeginEdit(string field, string text)
    {
        CommitField();
        editingField = field;
        editText = text;
        editFresh = true;
        fieldError = null;
    }

    void CommitField()
    {
        if (editingField is not { } field) return;
        editingField = null;
        fieldError = field switch
        {
            "level:title" => Do(() => Model.SetTitle(editText)),
            "hint:drawingTime" => float.TryParse(editText, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float t)
                ? Model.SetDrawingTime(t) : $"{Model.FileName}: hint.drawingTime: expected a number",
            _ => Model.SetField(field, editText),
        };
        fieldErrorOf = Model.SelectedObject;
        if (fieldError is not null) status = "refused: " + fieldError;
    }

    static string? Do(Action a) { a(); return null; }
}

/*
 * Paints one frame of the level editor and, in the same pass, lets the palette, fields and buttons
 * act on this frame's mouse press. Frame calls Paint after keys, level input, Rebuild and Timers,
 * so the marks match the current level, while a change made by a button here reaches the built
 * level only on the next frame. Drawing runs back to front: level view, palette, side panel,
 * status line, then the help and question overlays. Panel helpers take a y and return the y below
 * what they drew, which makes the panel flow downwards. Widgets also store their rectangles in
 * Hotspots for clicks looked up by name. During test play Paint does not run, and PlayFrame calls
 * only DrawPlayNotes.
 */
using System.Text.Json.Nodes;
using System.Globalization;
using System.Numerics;
using Pawline.Desktop.Rendering;
using Pawline.Game;
using Pawline.Game.Editing;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Editor;

public sealed partial class EditorWindow
{
    static readonly RColor PanelBack = new(36, 39, 48, 255), PanelLine = new(60, 64, 78, 255), TextColor = new(228, 230, 236, 255),
        Dim = new(150, 155, 170, 255), Accent = new(255, 196, 64, 255), Bad = new(255, 110, 96, 255), Good = new(120, 220, 130, 255),
        FieldBack = new(24, 26, 32, 255), Selection = new(255, 196, 64, 255);

    Font Font => window.Fonts.Regular;

    void Paint(EditorInput input, float dt)
    {
        // Cleared here and not at the start of Frame, because AnswerQuestion looks up the previous
        // frame's rectangles before this paint. Widgets that are not drawn this time then leave no
        // stale place to click.
        Hotspots.Clear();
        BeginDrawing();
        ClearBackground(new RColor(28, 30, 38, 255));
        picture.Draw(window.Renderer, Viewport, builtVersion);
        Viewport.Apply();
        // Grid lines, outlines and handles can extend past the level view, so they are clipped to
        // it.
        BeginScissorMode(Viewport.Rect.X, Viewport.Rect.Y, Viewport.Rect.Width, Viewport.Rect.Height);
        DrawLevelMarks();
        EndScissorMode();
        DrawPalette(input);
        DrawPanel(input);
        DrawStatus();
        if (help) DrawHelp();
        // Comes last so that it covers the help too. The palette, fields and buttons test question
        // before they act, so a press on the dialog does not also work what lies under it.
        if (question) DrawQuestion();
        EndDrawing();
    }

    // ---- the level view's own marks: grid, camera edges, caption band, hint, selection

    void DrawLevelMarks()
    {
        var r = Viewport.Rect;
        // World y points up and window y points down, so tl holds the largest world y and br the
        // smallest. That is why the horizontal grid lines below run from br.Y up to tl.Y.
        var tl = Viewport.ToWorld(new Vector2(r.X, r.Y));
        var br = Viewport.ToWorld(new Vector2(r.X + r.Width, r.Y + r.Height));
        if (Model.Snap)
        {
            // The step is doubled until lines are at least 8 pixels apart, so zooming out does not
            // fill the view with lines. With a grid of 0.25 at 10 pixels per unit the spacing goes
            // 2.5, 5, 10, and the step ends at 1. Doubling keeps the drawn lines on true grid
            // positions. The grid must be above zero for the loop to end.
            float step = Model.Grid;
            while (step * Viewport.PixelsPerUnit < 8f) step *= 2f;
            var line = new RColor(255, 255, 255, 34);
            // Starts on the multiple of the step at or left of the view's edge, so the lines stay
            // fixed to the world while the view pans: an edge at -3.2 with step 1 starts at -4.
            for (float x = MathF.Floor(tl.X / step) * step; x <= br.X; x += step)
            {
                var a = Viewport.ToWindow(new Vector2(x, tl.Y));
                // The axis is drawn brighter. It is found with a tolerance because repeated float
                // addition may not land exactly on zero.
                DrawLineV(a, a with { Y = r.Y + r.Height }, MathF.Abs(x) < 1e-4f ? new RColor(255, 255, 255, 80) : line);
            }
            for (float y = MathF.Floor(br.Y / step) * step; y <= tl.Y; y += step)
            {
                var a = Viewport.ToWindow(new Vector2(tl.X, y));
                DrawLineV(a, a with { X = r.X + r.Width }, MathF.Abs(y) < 1e-4f ? new RColor(255, 255, 255, 80) : line);
            }
        }
        // What the player sees: the camera's edges, and the caption band nothing should reach into.
        var c0 = Viewport.ToWindow(new Vector2(-EditorScene.HalfWidth, EditorScene.HalfHeight));
        // The upper left corner takes +HalfHeight and the lower right -HalfHeight, so c1 - c0
        // comes out as a positive size in window pixels. The caption band below relies on the same
        // order.
        var c1 = Viewport.ToWindow(new Vector2(EditorScene.HalfWidth, -EditorScene.HalfHeight));
        DrawRectangleLinesEx(new Rectangle(c0, c1 - c0), 2f, new RColor(20, 20, 30, 200));
        var b0 = Viewport.ToWindow(new Vector2(-EditorScene.HalfWidth, EditorScene.CaptionTop));
        var b1 = Viewport.ToWindow(new Vector2(EditorScene.HalfWidth, EditorScene.CaptionBottom));
        DrawRectangleRec(new Rectangle(b0, b1 - b0), new RColor(120, 60, 200, 60));
        Text("caption: DRAW ONE LINE TO PROTECT THE DOG", b0 + new Vector2(4, 1), 12, new RColor(60, 20, 110, 220));
        var top = Viewport.ToWindow(new Vector2(-EditorScene.HalfWidth, 7f));
        DrawLineEx(top, top with { X = c1.X }, 1f, new RColor(20, 20, 30, 90));
        DrawHint();
        DrawSelection();
        // Rings objects that have a problem and no bounds but do have a position, since nothing
        // else would show where they are. Entries and Objects are read with one index, which holds
        // because Frame rebuilds for the current version first, and the panel's buttons, which can
        // change the list, run after this.
        if (built is not null)
            for (int i = 0; i < built.Entries.Count; i++)
                if (built.Entries[i].Problem is not null && built.Entries[i].Bounds is null && LevelEditor.PositionOf(Model.Document.Objects[i]) is { } p)
                    DrawCircleLinesV(Viewport.ToWindow(p), 10, Bad);
    }

    void DrawHint()
    {
        var pts = Model.Document.HintPoints;
        if (pts.Count < 2) return;
        var win = pts.Select(Viewport.ToWindow).ToArray();
        for (int i = 1; i < win.Length; i++) DrawLineEx(win[i - 1], win[i], 2f, new RColor(30, 30, 30, 140));
        foreach (var p in win) DrawCircleV(p, 3f, new RColor(30, 30, 30, 200));
        // A negative penStart means no pen is running; otherwise it is the GetTime value at which
        // the pen set off.
        if (penStart < 0) return;
        // The pen draws the hint as the game's hint does: along the corners in the level's drawing time.
        float t = (float)(GetTime() - penStart) / Math.Max(0.1f, Model.Document.DrawingTime);
        // The finished trail stays for another half of the drawing time before the pen is switched
        // off. With a drawing time of 2 seconds the line is complete at 2 and disappears at 3, and
        // the Min below holds the pen at the end meanwhile.
        if (t > 1.5f) { penStart = -1; return; }
        var (trail, at) = Along(pts, Math.Min(1f, t));
        var trailWin = trail.Select(Viewport.ToWindow).ToArray();
        // Trail width and pen size are world units times PixelsPerUnit, so they grow with the
        // zoom, unlike the thin hint line above, which stays 2 pixels wide.
        Strokes.Polyline(trailWin, 0.25f * Viewport.PixelsPerUnit, 0.25f * Viewport.PixelsPerUnit, new RColor(26, 26, 26, 140), new RColor(26, 26, 26, 140));
        var size = new Vector2(0.9f * Viewport.PixelsPerUnit);
        window.Art.Draw(new Art.ArtContext("hint/pen", Viewport.ToWindow(at), size, 0f, new RColor(255, 255, 255, 255)));
    }

    /// <summary>The part of a polyline drawn after fraction <paramref name="t"/> of its length, and the point reached.</summary>
    static (List<Vector2> drawn, Vector2 at) Along(List<Vector2> pts, float t)
    {
        // Needs at least one point. For (0,0), (4,0), (4,4) and t = 0.75 the total is 8 and left
        // is 6; the first segment uses 4, and the remaining 2 of the second segment's 4 give the
        // point (4,2).
        float total = 0;
        for (int i = 1; i < pts.Count; i++) total += Vector2.Distance(pts[i - 1], pts[i]);
        float left = total * t;
        var drawn = new List<Vector2> { pts[0] };
        for (int i = 1; i < pts.Count; i++)
        {
            float seg = Vector2.Distance(pts[i - 1], pts[i]);
            if (left <= seg)
            {
                // Two equal neighbouring points make a segment of length zero, where left / seg
                // would be 0 / 0, so the point itself is taken.
                var at = seg <= 0 ? pts[i] : Vector2.Lerp(pts[i - 1], pts[i], left / seg);
                drawn.Add(at);
                return (drawn, at);
            }
            left -= seg;
            drawn.Add(pts[i]);
        }
        // Reached when rounding in the subtractions leaves slightly more than the last segment's
        // length; the whole line then counts as drawn.
        return (drawn, pts[^1]);
    }

    void DrawSelection()
    {
        // Selected is -1 when nothing is selected, and built is null until a level has been built,
        // so both are checked before indexing.
        if (built is null || Model.Selected < 0 || Model.Selected >= built.Entries.Count) return;
        var entry = built.Entries[Model.Selected];
        if (entry.Bounds is var (min, max))
        {
            // The smallest x with the largest y is the upper left corner in the window. The frame
            // is then widened by 3 pixels on each side so it does not cover the object's edge.
            var a = Viewport.ToWindow(new Vector2(min.X, max.Y));
            var b = Viewport.ToWindow(new Vector2(max.X, min.Y));
            DrawRectangleLinesEx(new Rectangle(a - new Vector2(3), b - a + new Vector2(6)), 2f, Selection);
        }
        // The modulo joins the last corner back to the first: with 4 corners, the line from corner
        // 3 goes to corner 0.
        if (Model.SelectedOutline is { } outline)
            for (int i = 0; i < outline.Count; i++)
                DrawLineEx(Viewport.ToWindow(outline.World(i)), Viewport.ToWindow(outline.World((i + 1) % outline.Count)), 1.5f, new RColor(255, 196, 64, 150));
        int chosen = SelectedCorner;
        // Handle positions are already in window pixels, so they are drawn without ToWindow and
        // keep their size at any zoom.
        foreach (var (kind, at, index) in Handles())
        {
            if (kind == DragKind.Corner)
            {
                // A corner: a small ring, filled when it is the selected one (Delete removes it).
                DrawCircleV(at, CornerPixels, new RColor(30, 30, 36, 230));
                DrawCircleV(at, CornerPixels - 1.5f, index == chosen ? Selection : new RColor(245, 245, 250, 255));
                if (index != chosen) DrawCircleV(at, CornerPixels - 3.5f, new RColor(30, 30, 36, 230));
            }
            else if (kind == DragKind.Rotate) DrawCircleV(at, HandlePixels - 2, Selection);
            else DrawRectangleV(at - new Vector2(HandlePixels - 3), new Vector2(2 * (HandlePixels - 3)), Selection);
        }
    }

    // ---- palette

    readonly List<(PaletteIcon icon, Rectangle cell)> iconCells = new();
    RenderTexture2D iconSheet;
    /// <summary>
    /// The window height and scroll the sheet was last painted for. A height of -1 means no texture
    /// has been loaded, and both DrawIcons and Dispose test it before unloading.
    /// </summary>
    int iconSheetHeight = -1, iconSheetScroll = -1;
    const int PaletteTop = 30, PaletteCellW = 82, PaletteCellH = 80, PaletteGap = 4, PaletteNotch = 60;

    /// <summary>How far the palette is scrolled, in pixels (the wheel over it scrolls when its types do not fit).</summary>
    public int PaletteScroll { get; private set; }

    /// <summary>The most the palette scrolls at the window's height: its last row then ends just above the bottom.</summary>
    public int PaletteScrollLimit
    {
        get
        {
            // Two icons share a row and an odd one still needs its own. Seven icons give 4 rows
            // and a bottom of 30 + 4 * 84 + 4 = 370, so a window 300 high can scroll by 70, and
            // one of 370 or more not at all.
            int rows = (icons.Count + 1) / 2;
            int bottom = PaletteTop + rows * (PaletteCellH + PaletteGap) + PaletteGap;
            return Math.Max(0, bottom - GetScreenHeight());
        }
    }

    /// <summary>The palette's pictures, painted into a texture when the height or the scroll changes and drawn over the cells.</summary>
    void DrawIcons()
    {
        // Uses the iconCells that DrawPalette has just filled. The sheet starts at the window's
        // origin, so the cells' window coordinates serve unchanged inside the texture. A change to
        // what an icon looks like does not show until the height or the scroll changes.
        int h = GetScreenHeight();
        if (iconSheetHeight != h || iconSheetScroll != PaletteScroll)
        {
            if (iconSheetHeight != h)
            {
                // The texture is as tall as the window, so a new height needs a new one; the old
                // one must be unloaded first or its graphics memory would be lost. A change of
                // scroll only repaints it.
                if (iconSheetHeight >= 0) UnloadRenderTexture(iconSheet);
                iconSheet = LoadRenderTexture(PaletteWidth, h);
                iconSheetHeight = h;
            }
            iconSheetScroll = PaletteScroll;
            BeginTextureMode(iconSheet);
            // Cleared to transparent so that the cell backgrounds and labels show through between
            // the pictures.
            ClearBackground(new RColor(0, 0, 0, 0));
            foreach (var (icon, cell) in iconCells) icon.Draw(window.Art, cell);
            EndTextureMode();
        }
        // A render texture is stored bottom row first, so the negative source height turns it the
        // right way up.
        DrawTextureRec(iconSheet.Texture, new Rectangle(0, 0, PaletteWidth, -h), Vector2.Zero, Color.White);
    }

    void DrawPalette(EditorInput input)
    {
        iconCells.Clear();
        int screenH = GetScreenHeight();
        bool overPalette = input.Mouse.X >= 0 && input.Mouse.X < PaletteWidth && input.Mouse.Y >= 0 && input.Mouse.Y < screenH;
        if (overPalette && input.Wheel != 0) PaletteScroll -= (int)MathF.Round(input.Wheel * PaletteNotch);
        // Clamped each frame and not only when the wheel turns, because a taller window lowers the
        // limit and the old scroll could then lie beyond it.
        PaletteScroll = Math.Clamp(PaletteScroll, 0, PaletteScrollLimit);
        DrawRectangle(0, 0, PaletteWidth, screenH, PanelBack);
        for (int i = 0; i < icons.Count; i++)
        {
            // Even indexes go in the left column and odd ones in the right. Icon 3 is column 1,
            // row 1: x = 6 + 86 = 92 and y = 30 + 84 = 114, less the scroll.
            var cell = new Rectangle(6 + (i % 2) * (PaletteCellW + PaletteGap), PaletteTop + (i / 2) * (PaletteCellH + PaletteGap) - PaletteScroll,
                PaletteCellW, PaletteCellH);
            var icon = icons[i];
            // Cells scrolled out of the window are not there to click.
            if (cell.Y + cell.Height <= PaletteTop || cell.Y >= screenH) { Hotspots.Remove("palette:" + icon.Type); continue; }
            Hotspots["palette:" + icon.Type] = cell;
            // A partly scrolled cell reaches under the heading, so the mouse must also be below
            // the heading for the cell to count as hit.
            bool hot = CheckCollisionPointRec(input.Mouse, cell) && input.Mouse.Y >= PaletteTop;
            DrawRectangleRec(cell, icon.Type == armed ? new RColor(90, 80, 40, 255) : hot ? new RColor(56, 60, 74, 255) : FieldBack);
            Text(icon.Type, new Vector2(cell.X + 4, cell.Y + cell.Height - 18), 14, TextColor);
            iconCells.Add((icon, new Rectangle(cell.X + 8, cell.Y + 6, cell.Width - 16, cell.Height - 26)));
            if (hot && input.LeftPressed && !question && editingField is null)
            {
                // Pressing the armed type again disarms it. Otherwise the press arms the new type
                // and also starts a drag from the palette.
                armed = armed == icon.Type ? null : icon.Type;
                paletteDrag = armed is not null;
                status = armed is null ? "" : $"click in the level to place a {armed}";
            }
        }
        DrawIcons();
        // The heading stays over cells scrolled under it.
        DrawRectangle(0, 0, PaletteWidth, PaletteTop - 2, PanelBack);
        Text("OBJECTS", new Vector2(10, 8), 15, Dim);
        if (PaletteScrollLimit > 0)
        {
            // A scroll bar: where the visible part is in the whole list.
            float whole = screenH + PaletteScrollLimit, track = screenH - PaletteTop;
            // Position and length are the scroll and the window height as shares of the whole
            // list, scaled to the track. With a height of 300 and a limit of 70, full scroll
            // starts the bar at 30 + 51 = 81 with length 218, ending at 299. It is at least 8
            // pixels long.
            DrawRectangle(PaletteWidth - 4, PaletteTop + (int)(track * PaletteScroll / whole), 3, Math.Max(8, (int)(track * screenH / whole)), PanelLine);
        }
    }

    // ---- the side panel: file, selection's fields, hint, proof

    void DrawPanel(EditorInput input)
    {
        int x0 = GetScreenWidth() - PanelWidth;
        DrawRectangle(x0, 0, PanelWidth, GetScreenHeight(), PanelBack);
        DrawLine(x0, 0, x0, GetScreenHeight(), PanelLine);
        float x = x0 + 12, y = 8, w = PanelWidth - 24;
        Text(Model.FileName + (Unsaved ? "  (unsaved)" : ""), new Vector2(x, y), 18, TextColor);
        y += 24;
        Text(Model.Path, new Vector2(x, y), 11, Dim);
        y += 16;
        y = FieldRow(input, "level:title", "title", Model.Document.Title, x, y, w, required: false);
        var problem = LoadProblem;
        y = Wrapped(problem is null ? "the level loads" : problem, x, y, w, 13, problem is null ? Good : Bad) + 6;

        // StartPlay drops built in the middle of this paint, so whatever is drawn after the button
        // must not rely on it.
        y = Button(input, "button:play", "Test play (F5)", x, y, 128, () => StartPlay(false));
        // Button returns the y of the next row, so the other buttons of this row step back by 28.
        // In the row below, y is assigned only by its last button, which needs no such step.
        Button(input, "button:save", "Save (Ctrl+S)", x + 134, y - 28, 120, Save);
        Button(input, "button:grid", Model.Snap ? "Grid: on (G)" : "Grid: off (G)", x + 260, y - 28, 126, () => Model.Snap = !Model.Snap);
        Button(input, "button:undo", "Undo", x, y, 60, () => Model.Undo());
        Button(input, "button:redo", "Redo", x + 66, y, 60, () => Model.Redo());
        Button(input, "button:duplicate", "Duplicate", x + 132, y, 90, Model.Duplicate);
        // Buttons run their action at once, so the list and the fields below already show the
        // model after a delete, undo or redo.
        y = Button(input, "button:delete", "Delete", x + 228, y, 70, Model.Delete) + 4;
        y = UnplacedList(input, x, y, w);

        DrawLine((int)x, (int)y, (int)(x + w), (int)y, PanelLine);
        y += 8;
        if (Model.SelectedObject is { } o)
        {
            var type = LevelEditor.TypeOf(o);
            Text($"{type}  (object {Model.Selected + 1} of {Model.Document.Objects.Count})", new Vector2(x, y), 16, Accent);
            y += 22;
            // Only registered types have a schema to list; for another type the panel shows just
            // the heading.
            if (LevelObjectTypes.IsRegistered(type))
                foreach (var f in ObjectSchema.Of(type).Fields)
                    y = FieldRow(input, f.Name, f.Name, LevelEditor.TextOf(o, f), x, y, w, f.Required, f, o.ContainsKey(f.Name));
        }
        else
        {
            Text("nothing selected: click an object, or a picture on the left", new Vector2(x, y), 13, Dim);
            y += 20;
        }
        // An error belongs to the object it arose on, so it is dropped as soon as a different
        // object is selected.
        if (fieldError is not null && !ReferenceEquals(fieldErrorOf, Model.SelectedObject)) fieldError = null;
        if (fieldError is not null) y = Wrapped(fieldError, x, y, w, 13, Bad) + 4;

        DrawLine((int)x, (int)y, (int)(x + w), (int)y, PanelLine);
        y += 8;
        var hint = Model.Document.HintPoints;
        Text($"hint: {hint.Count} corners", new Vector2(x, y), 15, TextColor);
        y += 20;
        y = FieldRow(input, "hint:drawingTime", "drawing time", Model.Document.DrawingTime.ToString(CultureInfo.InvariantCulture), x, y, w, required: false);
        Button(input, "button:hint", "Draw hint (H)", x, y, 128, () => StartPlay(true));
        Button(input, "button:pen", "Pen (P)", x + 134, y, 90, () => penStart = GetTime());
        y = Button(input, "button:solve", solver.Running ? "Solving ..." : "Solve (Ctrl+H)", x + 230, y, 130, Solve) + 4;
        if (solver.Running || solver.Message is not null) y = Wrapped(solver.Message ?? "", x, y, w, 12, Dim) + 2;

        DrawLine((int)x, (int)y, (int)(x + w), (int)y, PanelLine);
        y += 8;
        DrawProof(x, y, w);
    }

    /// <summary>
    /// A button for every object with no place in the level (an allowance, say), which a click in the level cannot
    /// reach: the button selects it. Laid out in rows; the selected one is marked.
    /// </summary>
    float UnplacedList(EditorInput input, float x, float y, float w)
    {
        var objects = Model.Document.Objects;
        float cx = x;
        bool any = false;
        for (int i = 0; i < objects.Count; i++)
        {
            // Entries that are not JSON objects are passed over, as are those with a position,
            // which can be picked in the level itself.
            if (objects[i] is not JsonObject o || LevelEditor.PositionOf(o) is not null) continue;
            if (!any) { Text("not in the level:", new Vector2(x, y + 5), 13, Dim); cx = x + 116; any = true; }
            string label = (i == Model.Selected ? "> " : "") + LevelEditor.TypeOf(o);
            float bw = MathF.Max(60, MeasureTextEx(Font, label, 13, 0.5f).X + 14);
            // Moves to a new row only if this one already holds a button, so an overlong label
            // does not leave an empty row. The panel gives 386 pixels with buttons from 116: three
            // of width 100 would start at 116, 222 and 328, and the third would end at 428, so it
            // wraps.
            if (cx + bw > x + w && cx > x + 116) { cx = x + 116; y += 28; }
            // The loop has a single i for all its passes, so the action captures a copy that keeps
            // this button's index.
            int index = i;
            Button(input, "object:" + i, label, cx, y, bw, () => { CommitField(); Model.Selected = index; });
            cx += bw + 6;
        }
        // With nothing to list no space is taken; otherwise the result lies below the last row of
        // buttons.
        return any ? y + 32 : y;
    }

    float FieldRow(EditorInput input, string key, string label, string value, float x, float y, float w, bool required,
        FieldSpec? schema = null, bool present = true)
    {
        var box = new Rectangle(x + 116, y, w - 116, 22);
        Hotspots["field:" + key] = box;
        Text(label + (required ? " *" : ""), new Vector2(x, y + 3), 14, Dim);
        bool editing = editingField == key;
        DrawRectangleRec(box, editing ? new RColor(16, 18, 24, 255) : FieldBack);
        DrawRectangleLinesEx(box, 1, editing ? Accent : PanelLine);
        // The cursor is shown for half a second and hidden for the next: at 1.2 seconds the count
        // is 2 and it shows, at 1.7 it is 3 and it does not.
        var shown = editing ? editText + ((int)(GetTime() * 2) % 2 == 0 ? "|" : "") : value;
        // The value of a field the object does not contain is dimmed, to tell it from one that is
        // written in the level.
        Text(Fit(shown, box.Width - 8, 14), new Vector2(box.X + 4, box.Y + 4), 14, present || editing ? TextColor : Dim);
        // Unlike Button, a field also takes the press while another field is being edited.
        // Switches and choices change at once through SetField, whose result is kept as the error
        // together with the object it concerns; other fields open for typing.
        if (input.LeftPressed && CheckCollisionPointRec(input.Mouse, box) && !question)
        {
            if (schema is { Kind: LevelFieldKind.Bool })
                (fieldError, fieldErrorOf) = (Model.SetField(schema.Name, value == "true" ? "false" : "true"), Model.SelectedObject);
            else if (schema is { Kind: LevelFieldKind.Choice, Choices.Count: > 0 })
            {
                // A value outside the list gives -1, so the next choice is the first one. The
                // modulo brings the last choice back to the first: with three choices, index 2
                // leads to 0.
                int i = schema.Choices.ToList().IndexOf(value);
                (fieldError, fieldErrorOf) = (Model.SetField(schema.Name, schema.Choices[(i + 1) % schema.Choices.Count]), Model.SelectedObject);
            }
            else BeginEdit(key, value);
        }
        return y + 26;
    }

    float Button(EditorInput input, string key, string label, float x, float y, float w, Action action)
    {
        var r = new Rectangle(x, y, w, 24);
        Hotspots[key] = r;
        bool hot = CheckCollisionPointRec(input.Mouse, r);
        DrawRectangleRec(r, hot ? new RColor(70, 76, 96, 255) : new RColor(52, 56, 70, 255));
        Text(label, new Vector2(x + 6, y + 5), 13, TextColor);
        // Acts on the press, not the release. While a field is being edited or the question is
        // open, the button is drawn but does nothing.
        if (hot && input.LeftPressed && !question && editingField is null) action();
        return y + 28;
    }

    void DrawProof(float x, float y, float w)
    {
        var s = proof.State;
        Text("PROOF", new Vector2(x, y), 15, Dim);
        y += 20;
        var bar = new Rectangle(x, y, w, 12);
        Hotspots["proof:bar"] = bar;
        DrawRectangleRec(bar, FieldBack);
        DrawRectangleRec(bar with { Width = (float)(w * s.Progress) }, s.Phase == ProofRunner.Phase.Running ? Accent : Good);
        y += 18;
        var problem = LoadProblem;
        // A level that does not load hides any earlier report, since its figures would not
        // describe the level on screen.
        if (problem is not null) { Wrapped("not proved: the level does not load", x, y, w, 13, Bad); return; }
        if (s.Phase == ProofRunner.Phase.Running) { Text($"playing the level over its seeds ... {s.Progress:P0}", new Vector2(x, y), 13, Dim); y += 18; }
        if (s.Phase == ProofRunner.Phase.Failed) { y = Wrapped("proof failed: " + s.Error, x, y, w, 13, Bad); }
        // A failure message does not end the method, so a report held in the state is still listed
        // below it. Without a report there is nothing more to show.
        if (s.Report is not { } r) return;
        // The figures are for an earlier state while a new proof runs, or when the model has moved
        // past proofVersion. After an edit that lasts until Timers has seen ProofDelay seconds
        // without a change and starts the next proof.
        bool stale = s.Phase == ProofRunner.Phase.Running || proofVersion != Model.Version;
        string bar95 = ProofReport.Bar.ToString("P0", CultureInfo.InvariantCulture);
        y = ProofRow("hint win rate", $"{r.HintWinRate:P0}  (needs {bar95})", r.HintWinRate >= ProofReport.Bar, x, y);
        y = ProofRow("no-line loss rate", $"{r.NoLineLossRate:P0}  (needs {bar95})", r.NoLineLossRate >= ProofReport.Bar, x, y);
        // Null means the strokes were not tried, while an empty list means they were tried and
        // none won.
        y = ProofRow("naive strokes that win", r.NaiveWins is null ? "not measured" : r.NaiveWins.Count == 0 ? "none" : string.Join(", ", r.NaiveWins), null, x, y);
        y = ProofRow("openness", r.Openness is { } op ? op.ToString("0.00", CultureInfo.InvariantCulture) : "not measured", null, x, y);
        y = ProofRow("ink use", r.InkUse is { } ink ? ink.ToString("0.00", CultureInfo.InvariantCulture) : "not measured", null, x, y);
        if (r.HintFailures.Count > 0) y = ProofRow("hint lost to", string.Join(", ", r.HintFailures.Select(kv => $"{kv.Key} {kv.Value}")), false, x, y);
        foreach (var p in r.Problems) y = Wrapped(p, x, y, w, 13, Bad);
        y += 4;
        Text(r.Ready ? "READY: passes levels check" : "NOT READY", new Vector2(x, y), 20, r.Ready ? Good : Bad);
        y += 26;
        Text($"{(stale ? "for an earlier state; " : "")}took {s.Seconds:0.0} s", new Vector2(x, y), 12, Dim);
    }

    float ProofRow(string label, string value, bool? ok, float x, float y)
    {
        Text(label, new Vector2(x, y), 14, Dim);
        // Null marks a figure with no pass mark, which stays in the plain text colour.
        Text(value, new Vector2(x + 170, y), 14, ok is null ? TextColor : ok.Value ? Good : Bad);
        return y + 19;
    }

    void DrawStatus()
    {
        int y = GetScreenHeight() - StatusHeight;
        DrawRectangle(PaletteWidth, y, Viewport.Rect.Width, StatusHeight, PanelBack);
        var world = Viewport.ToWorld(GetMousePosition());
        // The zoom compares the camera's half height with the half height in view: when the view
        // shows half of what the camera does, it reads 2.00x.
        Text($"{world.X:0.00}, {world.Y:0.00}   zoom {EditorScene.HalfHeight / Viewport.HalfHeight:0.00}x   {status}", new Vector2(PaletteWidth + 8, y + 6), 13, TextColor);
    }

    /// <summary>
    /// Text only: the keys themselves are handled in Keys, so a changed shortcut has to be changed
    /// in both places.
    /// </summary>
    static readonly string[] HelpLines =
    {
        "click a picture on the left, then click in the level: place",
        "click: select    drag: move    square handle: resize    round handle: rotate",
        "arrow keys: fine move (Shift: bigger steps)    G: grid snapping on/off",
        "Ctrl+D: duplicate    Delete: delete    Tab: next object    Escape: deselect",
        "polygon corners: drag a dot to move it    double-click an edge (or I over it): add one    Delete: remove the selected one",
        "Ctrl+Z: undo    Ctrl+Y or Ctrl+Shift+Z: redo    Ctrl+S: save    Ctrl+N: new level (next free number)",
        "side panel: click a field to type a value, Enter keeps it, Escape drops it",
        "H: draw the hint with the mouse (as in play)    Ctrl+H: hint from levels solve    P: the pen draws it",
        "F5: test play (Escape returns)    F6: save the last attempt's recording",
        "mouse wheel: zoom    middle drag: pan    Home: whole level    F1: this help",
    };

    void DrawHelp()
    {
        DrawRectangle(0, 0, GetScreenWidth(), GetScreenHeight(), new RColor(0, 0, 0, 190));
        float y = 120;
        Text("Level editor: keys and mouse", new Vector2(120, y), 26, Accent);
        y += 44;
        foreach (var line in HelpLines) { Text(line, new Vector2(120, y), 18, TextColor); y += 28; }
    }

    void DrawQuestion()
    {
        DrawRectangle(0, 0, GetScreenWidth(), GetScreenHeight(), new RColor(0, 0, 0, 170));
        var box = new Rectangle(GetScreenWidth() / 2f - 300, GetScreenHeight() / 2f - 80, 600, 160);
        DrawRectangleRec(box, PanelBack);
        DrawRectangleLinesEx(box, 2, Accent);
        Text($"Unsaved changes to {Model.FileName} were kept from the last session.", new Vector2(box.X + 20, box.Y + 22), 17, TextColor);
        Text("Restore them?", new Vector2(box.X + 20, box.Y + 50), 17, TextColor);
        var yes = new Rectangle(box.X + 20, box.Y + 100, 160, 32);
        var no = new Rectangle(box.X + 200, box.Y + 100, 160, 32);
        // AnswerQuestion reads these two rectangles on the next frame, so a click can only count
        // once the dialog has been painted. The names must match the ones it asks for.
        Hotspots["question:yes"] = yes;
        Hotspots["question:no"] = no;
        DrawRectangleRec(yes, new RColor(60, 110, 70, 255));
        DrawRectangleRec(no, new RColor(110, 60, 60, 255));
        Text("Restore (Y)", new Vector2(yes.X + 12, yes.Y + 8), 16, TextColor);
        Text("Discard (N)", new Vector2(no.X + 12, no.Y + 8), 16, TextColor);
    }

    void DrawPlayNotes(Host.ViewRect view)
    {
        // Hint drawing is recognised by the start of the status text that StartPlay sets, so
        // rewording that message changes this heading as well.
        string mode = play?.IsWatching == true ? "WATCHING A RECORDING" : status.StartsWith("draw the hint", StringComparison.Ordinal) ? "DRAWING THE HINT" : "TEST PLAY";
        Text(mode, new Vector2(view.X + view.Width + 16, 20), 22, Accent);
        Text("Escape: back to the editor, nothing changed", new Vector2(view.X + view.Width + 16, 52), 14, TextColor);
        Text("F6: save this attempt's recording", new Vector2(view.X + view.Width + 16, 72), 14, TextColor);
        if (play?.WatchDone == true) Text("the recording has ended", new Vector2(view.X + view.Width + 16, 124), 14, Dim);
        if (play?.Result is { } r) Text("result: " + r, new Vector2(view.X + view.Width + 16, 100), 16, r == "won" ? Good : Bad);
    }

    // ---- text helpers

    void Text(string s, Vector2 at, float size, RColor color) => DrawTextEx(Font, s, at, size, 0.5f, color);

    string Fit(string s, float width, float size)
    {
        // Text that fits is returned as it is. Otherwise characters are cut from the end until the
        // rest fits with the dots, but one character is kept even if the box is too narrow for it.
        if (MeasureTextEx(Font, s, size, 0.5f).X <= width) return s;
        while (s.Length > 1 && MeasureTextEx(Font, s + "...", size, 0.5f).X > width) s = s[..^1];
        return s + "...";
    }

    float Wrapped(string s, float x, float y, float width, float size, RColor color)
    {
        var line = "";
        foreach (var word in s.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // Words are added while the line fits. The length test keeps an empty line from being
            // drawn when the first word alone is too wide; such a word gets its own line and runs
            // past the width.
            if (line.Length > 0 && MeasureTextEx(Font, next, size, 0.5f).X > width)
            {
                Text(line, new Vector2(x, y), size, color);
                y += size + 4;
                line = word;
            }
            else line = next;
        }
        // Draws the remainder, which the loop never does itself. Each line takes size + 4 pixels,
        // so two lines at size 13 return y + 34, and an empty string returns y unchanged.
        if (line.Length > 0) { Text(line, new Vector2(x, y), size, color); y += size + 4; }
        return y;
    }
}

/*
 * Drives the level editor with scripted clicks, keys and drags and returns what each screenshot
 * call gave, in the order taken. The first editor works on a new level under the data folder and
 * covers placing, selecting, a refused field value and polygon corners. It is disposed before the
 * second opens on the same window with a shipped level and waits for its proof. A failed check is
 * logged as an error and the run goes on, so the returned list alone does not tell whether all
 * went well.
 */
using System.Numerics;
using Pawline.Desktop.Editor;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game.Editing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Smoke;

/// <summary>
/// The level editor in the real window: an empty level, two objects placed from the palette with the box selected
/// and its fields in the panel, a polygon with its corner handles, then a shipped level proved in the background until the proof panel has its result.
/// </summary>
public static class EditorSmoke
{
    public static List<string> Run(GameWindow window, string outDir, string dataDir, int seed)
    {
        SetWindowSize(EditorWindow.DefaultWidth, EditorWindow.DefaultHeight);
        var levels = Path.Combine(dataDir, "smoke-levels");
        Directory.CreateDirectory(levels);
        var shots = new List<string>();

        // The next free number gives the level a file name of its own, so levels left in the
        // folder by earlier runs are not opened.
        using (var editor = new EditorWindow(window, LevelEditor.Open(Path.Combine(levels, $"Level{LevelEditor.NextFreeNumber(levels)}.json")), dataDir, seed))
        {
            var driver = new EditorDriver(editor, outDir);
            driver.Frame(3);
            shots.Add(driver.Screenshot("editor-empty"));
            driver.Click("palette:box");
            driver.ClickWorld(new Vector2(0, -3));
            driver.Click("palette:dog");
            driver.ClickWorld(new Vector2(0, -1.5f));
            // This click lands near the centre of the box at (0, -3), so it must select that box
            // and not place a third object.
            driver.ClickWorld(new Vector2(0.2f, -3.1f));
            // The box was placed first, so its index is 0.
            if (editor.Model.Document.Objects.Count != 2 || editor.Model.Selected != 0)
                Debug.LogError($"smoke: the editor placed {editor.Model.Document.Objects.Count} object(s), selection {editor.Model.Selected}");
            driver.Click("field:width");
            // A width below zero must be refused, and the status text is the evidence checked.
            driver.Type("-2");
            driver.Key(KeyboardKey.Enter);
            if (!editor.Status.Contains("must be greater than 0", StringComparison.Ordinal)) Debug.LogError("smoke: a bad width was not refused: " + editor.Status);
            driver.Frame(2);
            shots.Add(driver.Screenshot("editor-selection"));
            // A polygon with its corner handles, one corner dragged and selected.
            driver.Click("palette:polygon");
            driver.ClickWorld(new Vector2(1.5f, 2f));
            // The handle's position goes to Drag as it is, while the target is a world point and
            // has to pass through the viewport first.
            if (editor.CornerPosition(0) is { } corner) driver.Drag(corner, editor.Viewport.ToWindow(new Vector2(2.5f, 4f)));
            else Debug.LogError("smoke: the polygon shows no corner handles");
            driver.Frame(2);
            shots.Add(driver.Screenshot("editor-polygon"));
        }

        var shipped = Path.Combine(ContentLocator.Find() ?? "content", "levels", "Level1.json");
        // The document is read from the shipped file, but the editor is given a path in the smoke
        // folder as its own.
        using (var editor = new EditorWindow(window, new LevelEditor(LevelDocument.Load(shipped), Path.Combine(levels, "Level1.json")), dataDir, seed))
        {
            var driver = new EditorDriver(editor, outDir);
            // Waiting ends on failure too, so a broken proof is reported at once and not after 120
            // s. The branches below run only when a result came in time, and log the first problem
            // that applies.
            if (!driver.RunUntil(() => editor.Proof.State.Phase is ProofRunner.Phase.Done or ProofRunner.Phase.Failed, 120f))
                Debug.LogError("smoke: the proof panel had no result within 120 s");
            else if (editor.Proof.State.Phase == ProofRunner.Phase.Failed) Debug.LogError("smoke: the proof failed: " + editor.Proof.State.Error);
            else if (editor.Proof.State.Report is null) Debug.LogError("smoke: the proof gave no report");
            driver.Frame(2);
            // Taken whatever the outcome, so the picture also shows a proof that failed or did not
            // finish.
            shots.Add(driver.Screenshot("editor-proof"));
        }
        return shots;
    }
}

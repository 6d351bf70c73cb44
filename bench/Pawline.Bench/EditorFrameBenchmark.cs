using Pawline.Desktop.Host;
using Pawline.Engine;
using static Raylib_cs.Raylib;
using Pawline.Game;
using Pawline.Game.Editing;

namespace Pawline.Bench;

/// <summary>
/// The editor's drawn frame with 200 objects in the level (one selected, the mouse moving over the level) over the
/// game's drawn frame on its busiest level with every bee out, played in the same window; medians after warm-up.
/// </summary>
public sealed class EditorFrameBenchmark : IBenchmark, IOwnProcess
{
    public const int Objects = 200;

    public string Name => "editor.frame-vs-busiest";
    public string Unit => "x";
    public double Limit => 1.5;
    public bool LowerIsBetter => true;

    public double Run()
    {
        var window = EditorBench.Window;
        window.Uncapped = true;
        window.ReadMouse = false;

        // The game: the busiest level in test play (the full level scene in the same window), its hint drawn by the
        // scripted mouse, measured once every bee is out.
        double game;
        {
            var level = LevelDocument.Load(LevelFiles.PathOf(BusiestLevel.Number));
            using var player = EditorBench.Open(new LevelEditor(level, Path.Combine(EditorBench.Temp, "busiest", $"Level{BusiestLevel.Number}.json")), out var pd);
            player.StartPlay(captureHint: false);
            pd.Frame(10);
            var view = player.PlayView;
            var cam = Camera.main!;
            var corners = level.HintPoints.Select(p => view.Offset + cam.WorldToScreenPoint(p)).ToList();
            var stroke = new List<System.Numerics.Vector2> { corners[0] };
            for (int k = 1; k < corners.Count; k++)
                for (int s2 = 1; s2 <= 8; s2++) stroke.Add(System.Numerics.Vector2.Lerp(corners[k - 1], corners[k], s2 / 8f));
            pd.Stroke(stroke);
            int total = BusiestLevel.TotalBees();
            if (!pd.RunUntil(() => EngineObject.FindObjectsOfType<MyBeeController>().Length >= total, 60f))
                throw new InvalidOperationException($"level {BusiestLevel.Number}: not every bee came out in test play");
            int frames = 0;
            game = EditorBench.MedianFrame(() =>
            {
                if (!BusiestLevel.Playing || frames++ > 400) throw new InvalidOperationException("the busiest level stopped playing during the measurement");
                pd.Frame();
            }, warmup: 60, runs: 5, frames: 40);
            Console.Error.WriteLine($"editor.frame-vs-busiest: busiest level {BusiestLevel.Number}, {total} bees: {game:0.00} ms per drawn frame");
        }

        var model = new LevelEditor(EditorBench.Crowded(Objects), Path.Combine(EditorBench.Temp, "Level1.json")) { Selected = 3 };
        using var editor = EditorBench.Open(model, out var driver);
        if (editor.Built is not { } built || built.Entries.Count != Objects) throw new InvalidOperationException("the editor did not build the 200 objects");
        int i = 0;
        double edit = EditorBench.MedianFrame(() => driver.Move(EditorBench.Wiggle(i++)), warmup: 120, runs: 5, frames: 30);
        Console.Error.WriteLine($"editor.frame-vs-busiest: editor {edit:0.00} ms, game {game:0.00} ms per drawn frame");
        return edit / game;
    }
}

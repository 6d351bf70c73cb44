using Pawline.Engine;
using Pawline.Game;
using Pawline.Game.Editing;

namespace Pawline.Bench;

/// <summary>
/// The editor's drawn frame with 200 objects in the level (one selected, the mouse moving) over the game's drawn
/// frame on its busiest level with every bee out, in the same window; medians after warm-up.
/// </summary>
public sealed class EditorFrameBenchmark : IBenchmark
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

        // The game: the busiest level playing, every bee out, each frame ticked and painted.
        double game;
        {
            using var host = BusiestLevel.StartWithEveryBeeOut(3);
            int frames = 0;
            game = EditorBench.MedianFrame(() =>
            {
                if (!BusiestLevel.Playing || frames++ > 400) throw new InvalidOperationException("the busiest level stopped playing during the measurement");
                window.Frame(1f / 60f);
            }, warmup: 60, runs: 5, frames: 40);
        }

        var model = new LevelEditor(EditorBench.Crowded(Objects), Path.Combine(EditorBench.Temp, "Level1.json")) { Selected = 3 };
        using var editor = EditorBench.Open(model, out var driver);
        if (editor.Built is not { } built || built.Entries.Count != Objects) throw new InvalidOperationException("the editor did not build the 200 objects");
        int i = 0;
        double edit = EditorBench.MedianFrame(() => driver.Move(EditorBench.Wiggle(i++)));
        Console.Error.WriteLine($"editor.frame-vs-busiest: editor {edit:0.00} ms, game {game:0.00} ms per drawn frame");
        return edit / game;
    }
}

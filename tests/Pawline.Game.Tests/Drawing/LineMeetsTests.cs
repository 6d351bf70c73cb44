using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Drawing;

/// <summary>The drawn line against the rest of the level, through the real pointer path and the real physics.</summary>
public class LineMeetsTests
{
    // A pane of glass under the hint line and the dog on a ledge of its own, so only the line can touch the glass.
    const string GlassLevel = """
    {
      "hint": { "points": [[-3, 1], [1, 1]] },
      "objects": [
        { "type": "box", "x": 3.5, "y": -8, "width": 3, "height": 0.6 },
        { "type": "dog", "x": 3.5, "y": -7.28 },
        { "type": "glass", "x": -1, "y": -3, "width": 5, "height": 0.3 }
      ]
    }
    """;

    [Fact]
    public void The_drawn_line_falling_on_glass_cracks_it_and_the_glass_goes_two_seconds_later()
    {
        using var dir = new TempLevels();
        dir.Write(1, GlassLevel);
        using var h = new LevelHost(levelsDir: dir.Dir).Load();
        var glass = EngineObject.FindObjectOfType<GlassDetection>()!;
        LevelAttempt.Draw(h.Host, LevelAttempt.HintPath(h.Game), StrokeFile.DefaultSpeed, StrokeFile.DefaultHold);
        Assert.NotNull(GameObject.Find("Drawing0"));
        Assert.False(glass.isBreaking);
        Assert.True(h.Host.RunUntil(() => glass.isBreaking, 3f), "the line never cracked the glass");
        float cracked = Time.time;
        Assert.True(h.Host.RunUntil(() => glass == null, 3f));
        Assert.InRange(Time.time - cracked, 1.95f, 2.1f);
    }

    [Fact]
    public void A_touch_that_starts_on_a_button_draws_nothing_and_leaves_drawing_open()
    {
        // Past the first template the tips button is up, in the top right corner.
        using var h = new LevelHost(prefs: new[] { ("FirstLevelselecte", 20), ("UnlockLevel", 1), ("CurrentLevel", 1) }).Load();
        Assert.True(h.Ui.TipsBtnWithAd!.activeSelf);
        h.Game.MouseDown();
        var tips = new Vector2(430, 620);
        h.Host.PointerDown(Canvas.CanvasToScreen(tips));
        h.Host.Frame();
        for (int i = 1; i <= 6; i++)
        {
            h.Host.PointerMove(Canvas.CanvasToScreen(tips + new Vector2(-10 * i, -8 * i)));
            h.Host.Frame();
        }
        h.Host.PointerUp(Canvas.CanvasToScreen(tips + new Vector2(-60, -48)));
        h.Host.Frame(3);
        Assert.Null(GameObject.Find("Drawing0"));
        Assert.Empty(DrawingFixture.Dots());
        Assert.True(h.Drawing.gameObject.activeSelf, "the touch on the button switched drawing off");
    }
}

/*
 * Plays whole levels without a screen through LevelAttempt.Run and checks what comes back: result,
 * cause, deciding time, points drawn, allowance left and stored prefs. Each test makes a
 * TempLevels folder and hands it to Run, which boots the fixture content on that folder before it
 * starts the attempt. The static constructor has registered the hive type by then, which the
 * Sheltered level needs in order to parse.
 */
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Scenes;

public class LevelAttemptTests
{
    // Level 1's shelter with a hive above it; the hive type stands in for the one the actors register.
    const string Sheltered = """
    {
      "hint": { "drawingTime": 4, "points": [[-1.8, -2.5], [-1.6, -1.5], [-1.0, -0.9], [0.0, -0.7], [1.0, -0.9], [1.6, -1.5], [1.8, -2.5]] },
      "objects": [
        { "type": "box", "x": 0, "y": -3, "width": 7, "height": 0.6, "material": "green" },
        { "type": "dog", "x": 0, "y": -2.25 },
        { "type": "attempt-hive", "x": 2.5, "y": 4, "bees": 6 }
      ]
    }
    """;

    /// <summary>
    /// Object types are registered statically, so one call before the first test serves the whole
    /// class.
    /// </summary>
    static LevelAttemptTests()
    {
        LevelObjectTypes.Register("attempt-hive", e =>
        {
            // Fields are read here, while the entry is parsed; the returned function builds the
            // hive later from the captured values.
            var pos = e.Position;
            int bees = e.Int("bees", 5);
            return level =>
            {
                var hive = level.Add("Hive", pos).AddComponent<BeeGenrater>();
                hive.beeTotalInCell = bees;
                hive.beePrefabs = Templates.Load(ActorTemplates.Bee);
            };
        });
    }

    static LevelAttemptResult Run(TempLevels dir, string stroke, int seed = 1, int level = 1)
    {
        FixtureContent.Boot(dir.Dir);
        return LevelAttempt.Run(new LevelAttemptOptions { Level = level, Stroke = stroke, Seed = seed });
    }

    [Fact]
    public void The_hint_line_wins_and_no_line_loses_to_the_bees()
    {
        using var dir = new TempLevels();
        dir.Write(1, Sheltered);
        var won = Run(dir, "hint");
        Assert.Equal("won", won.result);
        Assert.Null(won.cause);
        // The win falls at about 10 seconds, and the extra 0.1 leaves room for whole frames.
        Assert.InRange(won.decidedAt!.Value, 10f, 10.1f);
        Assert.True(won.points > 20);
        // The first point is free and each later one costs one, so 21 points would leave 130 of
        // the 150.
        Assert.Equal(150 - (won.points - 1), won.allowanceLeft);
        Assert.Equal(6, won.bees);
        Assert.Equal(1, Convert.ToInt32(won.prefs["UnlockLevel"]));

        var lost = Run(dir, "none");
        Assert.Equal("lost", lost.result);
        Assert.Equal("bee", lost.cause);
        Assert.Equal(0, lost.points);
        // The bees have to reach the dog before the 10 seconds that would have won the level.
        Assert.True(lost.decidedAt < 10f);
        Assert.False(lost.prefs.ContainsKey("UnlockLevel"));
    }

    [Fact]
    public void The_same_seed_and_stroke_give_the_same_attempt()
    {
        using var dir = new TempLevels();
        dir.Write(1, Sheltered);
        var a = Run(dir, "none", seed: 7);
        var b = Run(dir, "none", seed: 7);
        Assert.Equal((a.result, a.decidedAt, a.bees), (b.result, b.decidedAt, b.bees));
    }

    [Fact]
    public void Template_n_is_selected_through_the_stored_progress()
    {
        using var dir = new TempLevels(3);
        var r = Run(dir, "none", level: 3);
        Assert.Equal(3, r.template);
        Assert.Equal(20, Convert.ToInt32(r.prefs["FirstLevelselecte"]));
    }

    [Fact]
    public void A_stroke_file_is_drawn_through_the_pointer()
    {
        using var dir = new TempLevels(1);
        var path = Path.Combine(dir.Dir, "stroke.json");
        File.WriteAllText(path, "{ \"speed\": 5, \"points\": [[-4, 2], [4, 2]] }");
        var r = Run(dir, path);
        Assert.InRange(r.points, 40, 81); // 8 units, points more than 0.1 apart (two frames of 1/12 apart)
    }
}

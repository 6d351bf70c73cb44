/*
 * Plays the puzzle objects in whole levels written as JSON, and checks that broken entries are
 * refused with the field named. Scene writes a one-level folder, loads it through LevelHost and
 * presses once; a test then looks at the objects while drawing, calls Play or Draws a stroke of
 * its own, and watches positions frame by frame. Lifting the pen starts play, so anything that
 * waits for play is checked on both sides of that moment. The final theory needs no scene and
 * calls LevelFiles.Parse directly.
 */
using System.Numerics;
using Pawline.Engine;

namespace Pawline.Game.Tests;

/// <summary>Seesaws, movers, springs, no-draw zones, rope hives and balloons, played in the real level scene.</summary>
public class PuzzleObjectsTests
{
    /// <summary>
    /// Centred at y -8 with height 1, so the surface is at -7.5. A spring 0.5 high at y -7.25
    /// therefore stands exactly on it.
    /// </summary>
    const string Ground = """{ "type": "box", "name": "Ground", "x": 0, "y": -8, "width": 11, "height": 1 }""";
    // A short stroke far from everything: drawing it and lifting starts play.
    static readonly Vector2[] Doodle = { new(-4.5f, 6f), new(-3.5f, 6f) };

    /// <summary>
    /// Owns the temporary level folder and the running host, and closes both. The ground is put in
    /// front of the given objects, so entries need to describe only what the test is about.
    /// </summary>
    sealed class Scene : IDisposable
    {
        readonly TempLevels dir = new();
        readonly LevelHost level;

        public Scene(string objects, string hint = "[[-4.5, 6], [-3.5, 6]]")
        {
            // With two dollar signs, only double braces are filled in, so the single braces of the
            // JSON stay as they are. The file has to be written before LevelHost loads the folder.
            dir.Write(1, $$"""{ "hint": { "points": {{hint}} }, "objects": [ {{Ground}}, {{objects}} ] }""");
            level = new LevelHost(levelsDir: dir.Dir).Load();
            MyGameController.instance!.MouseDown();
        }

        public HeadlessHost Host => level.Host;
        public MyGameController Game => MyGameController.instance!;
        /// <summary>
        /// Looks up the first dog on each read, so a test with several dogs has to go through
        /// dogList.
        /// </summary>
        public GameObject Dog => Game.currentLevel!.dogList[0];

        public void Draw(params Vector2[] points) => LevelAttempt.Draw(Host, points, 6f, 0.15f);

        public void Play()
        {
            Draw(Doodle);
            // Checked here so that a stroke that failed to start play is reported at once, not as
            // an object that later did not move.
            Assert.Equal(MyGameController.STATE.PLAYING, Game.currentState);
        }

        /// <summary>
        /// The host goes first, since it was loaded from the folder that is then removed.
        /// </summary>
        public void Dispose() { level.Dispose(); dir.Dispose(); }
    }

    /// <summary>
    /// Throws with the name, so a missing object is easier to trace than a null further on.
    /// </summary>
    static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException(name + " not found");

    [Fact]
    public void A_seesaw_stays_level_while_drawing_and_tips_under_a_dog_on_one_end()
    {
        // The plank's upper side is at -5 + 0.15 = -4.85 and the dog's centre 0.73 above it. At x
        // 2.2 of a half length of 3, the dog weighs on the right end.
        using var s = new Scene("""
            { "type": "seesaw", "x": 0, "y": -5, "width": 6, "height": 0.3, "limit": 25, "stand": 2.5 },
            { "type": "dog", "x": 2.2, "y": -4.12 }
            """);
        var plank = Find("Seesaw");
        s.Host.RunSeconds(1f);
        Assert.Equal(0f, plank.transform.eulerZ, 2);
        // The plank is kinematic until play, so the dog's weight cannot tip it during the second
        // that has passed.
        Assert.Equal(RigidbodyType2D.Kinematic, plank.GetComponent<Rigidbody2D>()!.bodyType);
        // The stand is 2.5 high and hangs down from the plank's centre, so its own centre is at -5
        // - 1.25 = -6.25.
        Assert.Equal(new Vector2(0, -6.25f), Find("SeesawStand").transform.position);

        s.Play();
        s.Host.RunSeconds(2f);
        // Turns an angle from 0 to 360 into one from -180 to 180. For example, 335 + 540 = 875,
        // the remainder by 360 is 155, and less 180 that is -25.
        float angle = (plank.transform.eulerZ + 540f) % 360f - 180f;
        Assert.InRange(angle, -26f, -15f); // the dog's end goes down, as far as the limit lets it
        Assert.True(Vector2.Distance(new Vector2(0, -5), plank.transform.position) < 0.05f, $"the hinge holds, at {plank.transform.position}");
        Assert.True(s.Dog.transform.position.Y < -4.5f, "the dog went down with its end");
    }

    [Fact]
    public void An_off_centre_hinge_leaves_the_long_side_heavier()
    {
        // The hinge is 0.5 from the left end and 3.5 from the right one. The dog stands more than
        // 3.5 from the hinge, out of the plank's reach.
        using var s = new Scene("""
            { "type": "seesaw", "x": 0, "y": -3, "width": 4, "pivot": -1.5, "limit": 0 },
            { "type": "dog", "x": -4, "y": -7.2 }
            """);
        var plank = Find("Seesaw");
        s.Play();
        // The lowest point is kept over all frames, because the plank swings through it and up
        // again. Its middle is 1.5 from the hinge, so it can sink to -3 - 1.5 = -4.5, just under
        // the limit of -4.3.
        float lowest = float.MaxValue;
        for (int i = 0; i < 90; i++) { s.Host.Frame(); lowest = MathF.Min(lowest, plank.transform.position.Y); }
        // Pinned near its left end with no limit, the plank swings down about the hinge until its middle is below it.
        Assert.True(lowest < -4.3f, $"the long side swings down, to {lowest}");
        // The anchor is the plank's x plus the pivot, 0 - 1.5, at the plank's own height.
        Assert.True(Vector2.Distance(new Vector2(-1.5f, -3f), plank.GetComponent<HingeJoint2D>()!.connectedAnchor) < 1e-3f);
    }

    [Fact]
    public void A_mover_waits_for_play_then_carries_its_rider_there_and_back()
    {
        // The track runs from x -2 to 2, so at speed 2 one way takes two seconds. The dog rests on
        // the platform, 0.73 above its upper side.
        using var s = new Scene("""
            { "type": "mover", "x": -2, "y": -3, "width": 2.4, "height": 0.4, "points": [[2, -3]], "speed": 2 },
            { "type": "dog", "x": -2, "y": -2.07 }
            """);
        var mover = Find("Mover");
        s.Host.RunSeconds(1f);
        Assert.Equal(new Vector2(-2, -3), mover.transform.position);

        s.Play();
        // Play draws a stroke, which takes frames, so the platform may already have moved. The
        // distance is measured from here and not from -2.
        float started = mover.transform.position.X;
        s.Host.RunSeconds(1f);
        Assert.InRange(mover.transform.position.X - started, 1.9f, 2.1f);
        Assert.Equal(-3f, mover.transform.position.Y, 3);
        Assert.True(MathF.Abs(s.Dog.transform.position.X - mover.transform.position.X) < 0.5f, "the dog rides along");

        // Catches the platform just before the end at 2. One second later it has covered 2 units
        // back, to about 0, and half a second after that it is near -1.
        s.Host.RunUntil(() => mover.transform.position.X > 1.99f, 2f);
        s.Host.RunSeconds(1f);
        Assert.InRange(mover.transform.position.X, -0.1f, 0.1f); // turned at the end and came half way back
        s.Host.RunSeconds(0.5f);
        Assert.InRange(mover.transform.position.X, -1.1f, -0.9f); // still on its way back
        // One stretch between two points gets one piece of track, although it is travelled both
        // ways.
        Assert.Single(EngineObject.FindObjectsOfType<SpriteRenderer>(), r => r.sprite == "mover/track");
    }

    [Fact]
    public void A_looping_mover_goes_round_its_corners_back_to_the_start()
    {
        // With "wait" false the platform moves without play, so this test never calls Play.
        using var s = new Scene("""
            { "type": "mover", "x": 0, "y": 0, "width": 1, "height": 0.3, "points": [[2, 0], [2, 2]], "speed": 4, "loop": true, "wait": false },
            { "type": "dog", "x": -4, "y": -7.2 }
            """);
        var mover = Find("Mover");
        // Round the triangle: 2 + 2 + 2.83 units at 4 a second, so back at the start after 1.71 s.
        float closest = float.MaxValue;
        for (float t = 0; t < 1.9f; t += 1f / 60f)
        {
            s.Host.Frame();
            // Distances are ignored before 1.2 s, or the start itself would count as a return. At
            // 1.2 s the platform has gone 4.8 units and is about 2 away. It moves 4 / 60 = 0.07
            // per frame, so some frame must fall within 0.1 of the start.
            if (t > 1.2f) closest = MathF.Min(closest, mover.transform.position.Length());
        }
        Assert.True(closest < 0.1f, $"came within {closest} of its start");
        // Two stretches to the given points and the closing one back to the start make three
        // pieces of track.
        Assert.Equal(3, EngineObject.FindObjectsOfType<SpriteRenderer>().Count(r => r.sprite == "mover/track"));
    }

    [Fact]
    public void A_spring_launches_what_lands_on_it_along_its_up_direction()
    {
        // The second pad is turned 30 degrees clockwise, so its push of 8 splits into about 4 to
        // the right and 6.9 up.
        using var s = new Scene("""
            { "type": "spring", "x": 0, "y": -7.25, "width": 2, "height": 0.5, "power": 10 },
            { "type": "spring", "x": 3.5, "y": -7.25, "width": 2, "height": 0.5, "power": 8, "rotation": -30 },
            { "type": "dog", "x": 0, "y": -5 },
            { "type": "dog", "x": 3.5, "y": -5 }
            """);
        s.Play();
        var dogs = s.Game.currentLevel!.dogList;
        // Both start at the lowest float so that the first frame's value replaces them.
        float top = float.MinValue, right = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            s.Host.Frame();
            // A dog can be destroyed during the run, and its transform must not be read after
            // that.
            if (dogs[0] != null) top = MathF.Max(top, dogs[0].transform.position.Y);
            if (dogs[1] != null) right = MathF.Max(right, dogs[1].transform.position.X);
        }
        // Launched at 10 units a second it climbs about v²/2g = 5 above the pad.
        Assert.InRange(top, -3f, 0f);
        // The dog starts at x 3.5, right above the pad, so one unit sideways comes from the tilt.
        Assert.True(right > 4.5f, $"the tilted pad threw its dog to the right (to x {right})");
    }

    /// <summary>
    /// The zone covers x -1 to 1 and y -3 to 3, with the dog inside it. The tests below take their
    /// x limits from these edges.
    /// </summary>
    const string Zone = """
        { "type": "nodraw", "x": 0, "y": 0, "width": 2, "height": 6 },
        { "type": "dog", "x": 0, "y": 2 }
        """;

    [Fact]
    public void A_line_cannot_start_in_a_no_draw_zone()
    {
        // This scene is closed before the next one opens, because both reach the game through the
        // static MyGameController.instance.
        using (var s = new Scene(Zone))
        {
            s.Draw(new Vector2(0, 1), new Vector2(0.5f, 1.5f));
            // A touch that stays on it draws nothing, as on any obstacle, and the drawing is over.
            Assert.Null(GameObject.Find("Drawing0"));
            Assert.DoesNotContain(EngineObject.FindObjectsOfType<SpriteRenderer>(), r => r.sprite == "dot");
            Assert.Equal(MyGameController.STATE.PLAYING, s.Game.currentState);
        }

        using var again = new Scene(Zone);
        again.Draw(new Vector2(0, 1), new Vector2(0.5f, 1.5f), new Vector2(3, 1.5f));
        // One that slides off begins its line where it leaves the zone.
        var line = GameObject.Find("Drawing0")!.GetComponent<LineRenderer>()!;
        // Requires a real line, since the loop below would pass without checking anything if there
        // were no points.
        Assert.True(line.positionCount > 10);
        for (int i = 0; i < line.positionCount; i++)
            Assert.True(line.GetPosition(i).X > 0.9f, $"point {i} at {line.GetPosition(i)} is in the zone");
    }

    [Fact]
    public void A_stroke_stops_at_a_no_draw_zone_while_the_dog_falls_through_it()
    {
        using var s = new Scene(Zone);
        // The stroke aims straight across, from x -4 to 4, so the line has to end at the zone's
        // left edge near -1. The limit of -0.9 leaves 0.1 of slack.
        s.Draw(new Vector2(-4, 0), new Vector2(4, 0));
        Assert.Equal(MyGameController.STATE.PLAYING, s.Game.currentState);
        var line = GameObject.Find("Drawing0")!.GetComponent<LineRenderer>()!;
        Assert.True(line.positionCount > 10);
        for (int i = 0; i < line.positionCount; i++)
            Assert.True(line.GetPosition(i).X < -0.9f, $"point {i} at {line.GetPosition(i)} went into the zone");

        s.Host.RunSeconds(2f);
        // Falling from y 2 to below -6.5 takes the dog out through the zone's lower edge at -3, so
        // the zone stops the pen but not bodies.
        Assert.True(s.Dog.transform.position.Y < -6.5f, $"the dog fell through the zone to the ground, at {s.Dog.transform.position}");
    }

    [Fact]
    public void A_rope_hive_swings_about_its_knot_and_a_branch_hive_has_its_branch()
    {
        using var s = new Scene("""
            { "type": "hive", "x": 0, "y": 2, "bees": 0, "hang": "rope", "rope": 2, "swing": 30 },
            { "type": "hive", "x": -3, "y": 4, "bees": 0 },
            { "type": "hive", "x": 3, "y": -6, "bees": 0, "hang": "none" },
            { "type": "dog", "x": -4, "y": -7.2 }
            """);
        var hives = EngineObject.FindObjectsOfType<BeeGenrater>().OrderBy(h => h.transform.position.Y).ToArray();
        // Single throws unless exactly one hive has a hinge, so this also checks that the branch
        // hive and the free one have none.
        var rope = hives.Single(h => h.GetComponent<HingeJoint2D>() != null).gameObject;
        // The y in the entry is where the hive would hang straight down. The knot lies above that
        // by the stem plus the rope of 2, and that sum is also the hive's constant distance from
        // the knot.
        var knot = new Vector2(0, 2 + ActorLevelObjects.HiveStem + 2);
        float reach = ActorLevelObjects.HiveStem + 2;
        Assert.True(rope.transform.position.X > 1.5f, "it starts 30 degrees out to the right");
        // Starts at 0, so only a position left of the knot can lower it.
        float minX = 0;
        for (int i = 0; i < 150; i++)
        {
            s.Host.Frame();
            minX = MathF.Min(minX, rope.transform.position.X);
            // Checked on every frame, because a rope that stretches or gives way in mid-swing
            // could look right again at the end. No stroke is drawn, so the hive swings before
            // play as well.
            Assert.InRange(Vector2.Distance(knot, rope.transform.position), reach - 0.03f, reach + 0.03f);
        }
        Assert.True(minX < -1.4f, $"it swung out to the left (to x {minX})");
        Assert.Equal(RigidbodyType2D.Dynamic, rope.GetComponent<Rigidbody2D>()!.bodyType);

        var branch = hives.Single(h => h.transform.position.X < -2f).transform.GetChild(0);
        Assert.Equal("HiveBranch", branch.name);
        Assert.True(branch.GetComponent<SpriteRenderer>()!.flipX, "a hive on the left takes its branch from the left side");
        // The hive with "hang" set to "none" is picked by its low position and must have no branch
        // or other child.
        Assert.Equal(0, hives.Single(h => h.transform.position.Y < -5f).transform.childCount);
    }

    [Fact]
    public void A_balloon_holds_still_while_drawing_and_floats_away_in_play()
    {
        using var s = new Scene("""
            { "type": "dog", "x": 0, "y": 0 },
            { "type": "balloon", "x": 0, "y": 0.72, "color": "blue" }
            """);
        var balloon = Find("Balloon");
        s.Host.RunSeconds(1f);
        // The balloon's own centre sits 1.1 above the y of its entry, 0.72 + 1.1 = 1.82, and has
        // not moved in a second of drawing.
        Assert.Equal(0.72f + 1.1f, balloon.transform.position.Y, 3);
        Assert.Equal("blue", balloon.GetComponent<SpriteRenderer>()!.variant);
        s.Play();
        s.Host.RunSeconds(1f);
        Assert.True(balloon.transform.position.Y > 3.5f);
        Assert.True(s.Host.RunUntil(() => balloon == null, 5f), "gone once out of the view");
    }

    [Fact]
    public void A_fans_wind_pushes_bees_and_dogs_but_not_the_pen()
    {
        // The first fan blows up through the bee at y -4. The second is turned by -90 degrees and
        // blows right from x 1 to 5 between y -1.5 and 1.5, which includes the dog.
        using var s = new Scene("""
            { "type": "fan", "x": -2, "y": -7.2, "width": 2, "reach": 8, "strength": 30 },
            { "type": "fan", "x": 1, "y": 0, "rotation": -90, "width": 3, "reach": 4, "strength": 20 },
            { "type": "dog", "x": 2.5, "y": 1 }
            """);
        var bee = EngineObject.Instantiate(Templates.Load(ActorTemplates.Bee)!, new Vector2(-2, -4), 0f).GetComponent<MyBeeController>()!;
        bee.currentState = MyBeeController.STATE.WAIT; // no chasing: only the wind moves it
        s.Host.RunSeconds(1f);
        // The bee started at y -4, so it must have risen by more than 1.5, and this before play
        // has begun.
        Assert.True(bee.transform.position.Y > -2.5f, $"the wind lifted the bee, to {bee.transform.position}");
        Assert.Equal(-2f, bee.transform.position.X, 1);

        // A stroke through the sideways wind is drawn in full; play starts and the dog falls into the wind.
        s.Draw(new Vector2(1.6f, -1.2f), new Vector2(5.2f, -1.2f));
        var line = GameObject.Find("Drawing0")!.GetComponent<LineRenderer>()!;
        Assert.True(line.GetPosition(line.positionCount - 1).X > 5f, "the stroke crossed the wind");
        // Read after the stroke, because lifting the pen starts play and the wind may have moved
        // the dog already.
        float startX = s.Dog.transform.position.X;
        s.Host.RunSeconds(0.5f);
        Assert.True(s.Dog.transform.position.X > startX + 0.5f, $"the wind blew the dog right, to {s.Dog.transform.position}");
    }

    /// <summary>
    /// Each entry has one fault and comes third, after the ground and a dog, hence objects[2] in
    /// the messages. The hive at y 9 gives no "rope", yet the error names that field, so a length
    /// left out of the entry is checked too.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "seesaw", "x": 0, "y": 0 }""", "objects[2].width: missing")]
    [InlineData("""{ "type": "seesaw", "x": 0, "y": 0, "width": 4, "pivot": 2.5 }""", "objects[2].pivot: must lie on the plank")]
    [InlineData("""{ "type": "seesaw", "x": 0, "y": 0, "width": 4, "limit": 200 }""", "objects[2].limit: must be from 0")]
    [InlineData("""{ "type": "seesaw", "x": 0, "y": 0, "width": 4, "mass": 0 }""", "objects[2].mass: must be greater than 0")]
    [InlineData("""{ "type": "seesaw", "x": 0, "y": 0, "width": 4, "look": "ice" }""", "objects[2].look: 'ice' is not one of")]
    [InlineData("""{ "type": "mover", "x": 0, "y": 0, "width": 1, "height": 1 }""", "objects[2].points: missing")]
    [InlineData("""{ "type": "mover", "x": 0, "y": 0, "width": 1, "height": 1, "points": [[1, 0]], "speed": 0 }""", "objects[2].speed: must be greater than 0")]
    [InlineData("""{ "type": "mover", "x": 0, "y": 0, "width": 1, "height": 1, "points": [[1, 0], [1, 0]] }""", "objects[2].points[1]: is where the platform already is")]
    [InlineData("""{ "type": "mover", "x": 0, "y": 0, "width": 1, "height": 1, "points": [[1, 0]], "loop": 1 }""", "objects[2].loop: expected true or false")]
    [InlineData("""{ "type": "spring", "x": 0, "y": 0, "power": 0 }""", "objects[2].power: must be greater than 0 and at most 30")]
    [InlineData("""{ "type": "spring", "x": 0, "y": 0, "height": -1 }""", "objects[2].height: must be greater than 0")]
    [InlineData("""{ "type": "nodraw", "x": 0, "y": 0, "width": 0, "height": 1 }""", "objects[2].width: must be greater than 0")]
    [InlineData("""{ "type": "nodraw", "x": 0, "y": 0, "width": 1, "height": 1, "material": "green" }""", "objects[2].material: unknown field")]
    [InlineData("""{ "type": "balloon", "x": 0, "y": 0, "color": "pink" }""", "objects[2].color: 'pink' is not one of")]
    [InlineData("""{ "type": "hive", "x": 0, "y": 0, "rope": 2 }""", "objects[2].rope: only for \"hang\": \"rope\"")]
    [InlineData("""{ "type": "hive", "x": 0, "y": 0, "hang": "rope", "swing": 90 }""", "objects[2].swing: must be from -80 to 80")]
    [InlineData("""{ "type": "hive", "x": 0, "y": 9, "hang": "rope" }""", "objects[2].rope: must be greater than 0")]
    [InlineData("""{ "type": "hive", "x": 0, "y": 0, "hang": "tree" }""", "objects[2].hang: 'tree' is not one of")]
    [InlineData("""{ "type": "box", "x": 0, "y": 0, "width": 1, "height": 1, "look": "lava" }""", "objects[2].look: 'lava' is not one of")]
    [InlineData("""{ "type": "fan", "x": 0, "y": 0, "strength": 100 }""", "objects[2].strength: must be greater than 0 and at most 60")]
    [InlineData("""{ "type": "fan", "x": 0, "y": 0, "reach": -2 }""", "objects[2].reach: must be greater than 0")]
    public void A_broken_puzzle_object_names_the_field(string entry, string expected)
    {
        using var host = new HeadlessHost();
        // Parsing runs without a loaded level here, so the templates are registered by hand first.
        ActorTemplates.Register();
        var e = Assert.Throws<LevelFormatException>(() => LevelFiles.Parse(
            $$"""{ "hint": { "points": [[0, 3], [1, 3]] }, "objects": [ {{Ground}}, { "type": "dog", "x": 0, "y": 0 }, {{entry}} ] }""", "Level9.json"));
        // Only the beginning is compared: file name, field path and the start of the reason. The
        // rest, such as a list of permitted values, can change without breaking the test.
        Assert.StartsWith("Level9.json: " + expected, e.Message);
    }
}

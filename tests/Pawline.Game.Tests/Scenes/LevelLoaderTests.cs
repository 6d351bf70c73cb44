/*
 * Checks how level and stroke JSON is read, and what a loaded level looks like in the scene. The
 * failure tests hand broken text to LevelFiles.Parse and compare the start of the
 * LevelFormatException message, which leads with the file name and the path of the field. The
 * scene tests write a level into a TempLevels folder, start a LevelHost on it, load the scene and
 * look objects up by name. The host has to be alive before templates are loaded, and a custom
 * object type has to be registered before a level that uses it is parsed.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Scenes;

public class LevelLoaderTests
{
    /// <summary>
    /// The shortest hint the parser accepts, since one point is refused with "needs at least 2
    /// points".
    /// </summary>
    const string Hint = "\"hint\": { \"points\": [[0, 0], [1, 0]] }";
    /// <summary>
    /// A level without a dog is refused, so this entry is put into each level that is meant to get
    /// past that check.
    /// </summary>
    const string Dog = "{ \"type\": \"dog\", \"x\": 0, \"y\": 0 }";

    /// <summary>
    /// Doubled braces come out as single ones in the interpolated string, so the result is one JSON
    /// object with a hint and an objects array.
    /// </summary>
    static string Level(string objects, string hint = Hint) => $"{{ {hint}, \"objects\": [ {objects} ] }}";

    /// <summary>
    /// The dog takes index 0 in the array, so the entry under test is reported as objects[1].
    /// </summary>
    [Theory]
    [InlineData("{ \"type\": \"circle\", \"x\": 0, \"y\": 1, \"radius\": -1 }", "objects[1].radius: must be greater than 0")]
    [InlineData("{ \"type\": \"box\", \"x\": 0, \"y\": 1, \"width\": 1 }", "objects[1].height: missing")]
    [InlineData("{ \"type\": \"box\", \"x\": \"1\", \"y\": 1, \"width\": 1, \"height\": 1 }", "objects[1].x: expected a number")]
    [InlineData("{ \"type\": \"box\", \"x\": 0, \"y\": 1, \"width\": 1, \"height\": 1, \"colour\": 3 }", "objects[1].colour: unknown field")]
    [InlineData("{ \"type\": \"box\", \"x\": 0, \"y\": 1, \"width\": 1, \"height\": 1, \"material\": \"blue\" }", "objects[1].material: 'blue' is not one of")]
    [InlineData("{ \"type\": \"hive2\", \"x\": 0, \"y\": 1 }", "objects[1].type: unknown object type 'hive2'")]
    [InlineData("{ \"type\": \"polygon\", \"x\": 0, \"y\": 0, \"points\": [[0,0],[1,1],[1,0],[0,1]] }", "objects[1].points: the outline crosses itself")]
    [InlineData("{ \"type\": \"polygon\", \"x\": 0, \"y\": 0, \"points\": [[0,0],[1,1]] }", "objects[1].points: needs at least 3 points")]
    [InlineData("{ \"type\": \"guide\", \"x\": 0, \"y\": 0, \"kind\": \"paw\" }", "objects[1].kind: 'paw' is not one of hand, arrow")]
    public void A_broken_object_names_the_file_and_the_field(string entry, string expected)
    {
        // The file name is only a label for the message here; the text itself is passed in, and
        // nothing is read from disk.
        var e = Assert.Throws<LevelFormatException>(() => LevelFiles.Parse(Level(Dog + ", " + entry), "Level9.json"));
        Assert.StartsWith("Level9.json: " + expected, e.Message);
        // The message has to stay on one line, including the cases that list the allowed values
        // after "is not one of".
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// These cases break the level around its objects, so the path starts at the root, as in
    /// "hint.points". The case with unclosed brackets is not JSON at all and gets a line number in
    /// place of a field.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [ " + Dog + " ] }", "Level9.json: hint: missing")]
    [InlineData("{ \"hint\": { \"points\": [[0, 0]] }, \"objects\": [ " + Dog + " ] }", "Level9.json: hint.points: needs at least 2 points")]
    [InlineData("{ \"hint\": { \"points\": [[0, 0], [1, 0]], \"drawingTime\": 0 }, \"objects\": [ " + Dog + " ] }", "Level9.json: hint.drawingTime: must be greater than 0")]
    [InlineData("{ " + Hint + ", \"objects\": [ ] }", "Level9.json: objects: a level needs at least one object of type 'dog'")]
    [InlineData("{ " + Hint + ", \"objects\": [ " + Dog + " ], \"lava\": true }", "Level9.json: lava: unknown field")]
    [InlineData("{ " + Hint + ", \"objects\": [ " + Dog + " ", "Level9.json: line 1: not valid JSON")]
    [InlineData("{ \"idea\": 3, " + Hint + ", \"objects\": [ " + Dog + " ] }", "Level9.json: idea: expected a text")]
    public void A_broken_file_names_the_file_and_the_field(string json, string expected)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFiles.Parse(json, "Level9.json"));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void Title_and_idea_are_optional_texts()
    {
        var file = LevelFiles.Parse("{ \"title\": \"Lid\", \"idea\": \"close the gap\", " + Hint + ", \"objects\": [ " + Dog + " ] }", "Level9.json");
        Assert.Equal(("Lid", "close the gap"), (file.Title, file.Idea));
        // A missing idea is read as an empty text, not null, so callers can use it without a null
        // check.
        Assert.Equal("", LevelFiles.Parse(Level(Dog), "Level9.json").Idea);
    }

    [Fact]
    public void The_starter_levels_load_with_their_dogs_guides_and_hint()
    {
        using var h = new LevelHost();
        for (int n = 1; n <= LevelFiles.Count(); n++)
        {
            // The file is parsed separately from the template below, to have the written hint
            // points to compare with the built ones.
            var file = LevelFiles.Read(LevelFiles.PathOf(n));
            var root = EngineObject.Instantiate(Templates.Load("Levels/Level" + n)!);
            var level = root.GetComponent<LevelInder>()!;
            var hint = root.GetComponent<LineDrawer>()!;
            Assert.NotEmpty(level.dogList);
            Assert.All(level.dogList, d =>
            {
                Assert.Equal(Tags.Dog, d.tag);
                Assert.Equal(0, d.transform.childCount);
                // A dynamic body would let the dog fall as soon as the level exists, before the
                // player has drawn anything.
                Assert.NotEqual(RigidbodyType2D.Dynamic, d.GetComponent<Rigidbody2D>()!.bodyType);
                // One of each: a second dog component would answer every hurt twice.
                Assert.Single(d.GetComponents<AnimController>());
                Assert.Single(d.GetComponents<Animator>());
                Assert.Single(d.GetComponents<SpriteRenderer>());
            });
            Assert.NotEmpty(level.guideObjects);
            // Compares the points in order, so a builder that sorted, dropped or shifted one would
            // fail here.
            Assert.Equal(file.HintPoints, hint.pathArr);
            Assert.False(hint.Mover!.GetComponent<TrailRenderer>()!.enabled);
            // The hint points and the pen that moves along them need one parent; LevelContract
            // reports a level where they differ.
            Assert.Same(hint.Points[0].transform.parent, hint.Mover.transform.parent);
        }
    }

    [Fact]
    public void Obstacles_use_the_shared_material_of_their_kind_and_targets_carry_Target()
    {
        using var dir = new TempLevels();
        // The raw string starts with a comma because it is appended to the dog entry inside the
        // same array.
        dir.Write(1, Level(Dog + """
            , { "type": "box", "name": "Y", "x": 2, "y": 0, "width": 1, "height": 1, "material": "yellow" }
            , { "type": "circle", "name": "T", "x": -2, "y": 0, "radius": 0.5, "material": "target", "target": true }
            , { "type": "polygon", "name": "P", "x": 0, "y": 3, "rotation": 30, "points": [[0,0],[1,0],[0,1]] }
            """));
        using var h = new LevelHost(levelsDir: dir.Dir).Load();
        var a = Adjustment.instance!;
        // Same, not Equal: the collider must hold the very material object that Adjustment holds,
        // so a change to the shared one reaches the obstacle.
        Assert.Same(a.yellowObstaclePhysicsMaterial2D, GameObject.Find("Y")!.GetComponent<Collider2D>()!.sharedMaterial);
        Assert.Same(a.targetPhysicsMaterial2D, GameObject.Find("T")!.GetComponent<Collider2D>()!.sharedMaterial);
        Assert.NotNull(GameObject.Find("T")!.GetComponent<Target>());
        // The yellow box has no "target" field, which shows that the component is added only on
        // request.
        Assert.Null(GameObject.Find("Y")!.GetComponent<Target>());
        Assert.Equal(30f, GameObject.Find("P")!.transform.eulerZ);
        Assert.Same(a.characterPhysicsMaterial2D, h.Game.currentLevel!.dogList[0].GetComponent<Collider2D>()!.sharedMaterial);
        Assert.Equal("Character", GameObject.Find("T")!.GetComponent<Target>()!.targetTagName);
    }

    [Fact]
    public void Other_areas_add_object_types_without_touching_the_loader()
    {
        // A type is added as a function in two stages. The outer one reads the entry during
        // parsing and the one it returns creates the object in the level, so a wrong field is
        // reported before anything is built.
        LevelObjectTypes.Register("test-flag", e =>
        {
            var pos = e.Position;
            // The second argument is used when the field is absent, so an entry without a label
            // would make an object named "flag".
            string label = e.String("label", "flag");
            return level => level.Add(label, pos).tag = "Flag";
        });
        using var dir = new TempLevels();
        dir.Write(1, Level(Dog + ", { \"type\": \"test-flag\", \"x\": 1, \"y\": 2, \"label\": \"F\" }"));
        using var h = new LevelHost(levelsDir: dir.Dir).Load();
        var flag = GameObject.Find("F")!;
        Assert.Equal(new Vector2(1, 2), flag.transform.position);
        // The registration gives no list of fields, so the ones its reader asks for are what count
        // as known. "lable" is never asked for and is refused, where otherwise the default label
        // would hide the typo.
        var e = Assert.Throws<LevelFormatException>(() => LevelFiles.Parse(Level(Dog + ", { \"type\": \"test-flag\", \"x\": 1, \"y\": 2, \"lable\": \"F\" }"), "L.json"));
        Assert.Equal("L.json: objects[1].lable: unknown field", e.Message);
    }

    [Fact]
    public void A_broken_file_stops_the_level_scene_with_its_message()
    {
        using var dir = new TempLevels();
        // Write returns the full path, which is what the message starts with when the level comes
        // from disk.
        var path = dir.Write(1, Level(Dog + ", { \"type\": \"circle\", \"x\": 0, \"y\": 1 }"));
        using var h = new LevelHost(levelsDir: dir.Dir);
        // The exception has to come out of LoadScene itself, so a broken level cannot turn into a
        // scene with pieces missing.
        var e = Assert.Throws<LevelFormatException>(() => h.Host.LoadScene(LevelScene.Name));
        Assert.Equal($"{path}: objects[1].radius: missing (a number is required)", e.Message);
    }

    [Fact]
    public void A_stroke_file_is_a_list_of_points_with_a_speed()
    {
        using var dir = new TempLevels();
        var full = Path.Combine(dir.Dir, "s.json");
        File.WriteAllText(full, "{ \"speed\": 4, \"points\": [[0, 1], [2, 3]] }");
        var s = StrokeFile.Read(full);
        Assert.Equal(new[] { new Vector2(0, 1), new Vector2(2, 3) }, s.Points);
        Assert.Equal(4f, s.Speed);
        // A bare array of points is accepted too and takes the default speed. One point is enough
        // for a stroke, unlike a hint.
        File.WriteAllText(full, "[[0, 1]]");
        Assert.Equal(StrokeFile.DefaultSpeed, StrokeFile.Read(full).Speed);
        // A speed of 0 lies below the lower limit of 0.5, and a stroke at that speed would never
        // reach its next point.
        File.WriteAllText(full, "{ \"speed\": 0, \"points\": [[0, 1]] }");
        Assert.Equal($"{full}: speed: must be from 0.5 to 100 world units a second", Assert.Throws<LevelFormatException>(() => StrokeFile.Read(full)).Message);
    }
}

/*
 * Hands each loader content with one value past a limit and pins the start of the error it throws:
 * file, field, then reason. Levels are parsed from text with a made-up file name, while strokes
 * and tuning are written to a temporary folder, so their messages must start with that real path.
 * Two tests cover the accepted side, a level exactly on its bounds and the tuning in the
 * repository, and one plays a slow stroke until the attempt's time runs out. The last test runs
 * the whole content check on a private copy of the content, breaking and restoring one file at a
 * time.
 */
using System.Text;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Services;

namespace Pawline.Game.Tests.Scenes;

/// <summary>
/// Content files are held to bounds the game can run: positions, sizes, counts, the view for strokes and hints,
/// sane speeds, rests and tuning; each breach is one line naming the file and the field.
/// </summary>
public class ContentLimitsTests
{
    /// <summary>
    /// Both pieces are within the limits, so a row that adds one bad entry can only fail on that
    /// entry.
    /// </summary>
    const string Hint = "\"hint\": { \"points\": [[0, 0], [1, 0]] }";
    const string Dog = "{ \"type\": \"dog\", \"x\": 0, \"y\": 0 }";

    /// <summary>
    /// The hint argument replaces the whole pair, key included, so a caller must pass "hint": { ...
    /// } and not just the object.
    /// </summary>
    static string Level(string objects, string hint = Hint) => $"{{ {hint}, \"objects\": [ {objects} ] }}";

    static string Many(int n, string entry) => string.Join(", ", Enumerable.Repeat(entry, n));

    /// <summary>
    /// The dog takes index 0, which makes the bad entry objects[1]; likewise the eleventh dog is
    /// objects[10], and one dog with 200 boxes makes 201. Size is judged before place: 1e9 is "too
    /// large", while 60 is a sane number that lies outside the world box. The expected texts are
    /// only beginnings, so wording after them may change freely.
    /// </summary>
    public static TheoryData<string, string> Breaches => new()
    {
        { Level(Dog + ", { \"type\": \"box\", \"x\": 1e9, \"y\": 0, \"width\": 1, \"height\": 1 }"), "objects[1].x: 1E+09 is too large" },
        { Level(Dog + ", { \"type\": \"box\", \"x\": 0, \"y\": 3.4e38, \"width\": 1, \"height\": 1 }"), "objects[1].y: 3.4E+38 is too large" },
        { Level(Dog + ", { \"type\": \"box\", \"x\": 60, \"y\": 0, \"width\": 1, \"height\": 1 }"), "objects[1].x: 60 is outside the world box" },
        { Level(Dog + ", { \"type\": \"box\", \"x\": 0, \"y\": 0, \"width\": 1e-30, \"height\": 1 }"), "objects[1].width: must be from 0.05 to 100" },
        { Level(Dog + ", { \"type\": \"circle\", \"x\": 0, \"y\": 0, \"radius\": 500 }"), "objects[1].radius: must be from 0.05 to 100" },
        { Level(Dog + ", { \"type\": \"polygon\", \"x\": 0, \"y\": 0, \"points\": [[0,0],[1e5,0],[0,1]] }"), "objects[1].points[1]: further than 100" },
        { Level(Dog + ", { \"type\": \"guide\", \"x\": 0, \"y\": 0, \"scale\": 1e6 }"), "objects[1].scale: must be from 0.1 to 10" },
        { Level(Many(11, Dog)), "objects[10].type: more than 10 objects of type 'dog'" },
        { Level(Dog + ", " + Many(200, "{ \"type\": \"box\", \"x\": 0, \"y\": -5, \"width\": 1, \"height\": 1 }")), "objects: 201 objects (at most 200)" },
        { Level(Dog, "\"hint\": { \"points\": [[0, 0], [1e30, 0]] }"), "hint.points[1]: too large" },
        { Level(Dog, "\"hint\": { \"points\": [[0, 0], [8, 0]] }"), "hint.points[1]: (8, 0) is outside the view" },
        { Level(Dog, "\"hint\": { \"points\": [[0, 0], [1, 0]], \"drawingTime\": 1e5 }"), "hint.drawingTime: must be greater than 0 and at most 60" },
        { "[ 1, 2 ]", "(root): expected an object" },
    };

    [Theory]
    [MemberData(nameof(Breaches))]
    public void A_level_beyond_the_limits_names_the_file_and_the_field(string json, string expected)
    {
        // No file is written here: the name passed to Parse is simply what the message has to
        // begin with.
        var e = Assert.Throws<LevelFormatException>(() => LevelFiles.Parse(json, "Level9.json"));
        Assert.StartsWith("Level9.json: " + expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_level_at_the_limits_loads()
    {
        // Each number sits on its bound: position 50 and -50, width 0.05, height 100, ten dogs,
        // hint corners at 6.625 and 11, drawing time 60. Tightening one of these checks to exclude
        // its bound breaks this test. The total is only 70 objects, so the limit of 200 is not
        // tried here.
        var edge = "{ \"type\": \"box\", \"x\": 50, \"y\": -50, \"width\": 0.05, \"height\": 100 }";
        var file = LevelFiles.Parse(Level(Many(10, Dog) + ", " + Many(60, edge),
            "\"hint\": { \"points\": [[-6.625, -11], [6.625, 11]], \"drawingTime\": 60 }"), "Level9.json");
        Assert.Equal(2, file.HintPoints.Length);
    }

    /// <summary>
    /// A stroke may be an object with points or a bare list of points, and both forms are held to
    /// the view. The last row is valid JSON, a lone string, and so fails on the root's kind, not on
    /// syntax.
    /// </summary>
    [Theory]
    [InlineData("{ \"points\": [[0, 0], [3000000, 0]] }", "points[1]: too large")]
    [InlineData("{ \"points\": [[0, 0], [3000, 0]] }", "points[1]: (3000, 0) is outside the view")]
    [InlineData("[[0, 0], [0, -12]]", "points[1]: (0, -12) is outside the view")]
    [InlineData("{ \"points\": [[0, 0], [1, 0]], \"speed\": 1e-6 }", "speed: must be from 0.5 to 100")]
    [InlineData("{ \"points\": [[0, 0], [1, 0]], \"speed\": 1e4 }", "speed: must be from 0.5 to 100")]
    [InlineData("{ \"points\": [[0, 0], [1, 0]], \"hold\": 1e6 }", "hold: must be from 0 to 10")]
    [InlineData("{ \"points\": [[0, 0], [1, 0]], \"hold\": -1 }", "hold: must be from 0 to 10")]
    [InlineData("\"points\"", "(root): expected an object")]
    public void A_stroke_beyond_the_limits_names_the_file_and_the_field(string json, string expected)
    {
        using var dir = new TempLevels();
        var path = Path.Combine(dir.Dir, "stroke.json");
        File.WriteAllText(path, json);
        var e = Assert.Throws<LevelFormatException>(() => StrokeFile.Read(path));
        Assert.Equal(path, e.File);
        Assert.StartsWith($"{path}: {expected}", e.Message);
    }

    [Fact]
    public void A_long_slow_stroke_stops_at_the_game_time_limit_as_undecided()
    {
        using var dir = new TempLevels(copies: 1);
        var stroke = Path.Combine(dir.Dir, "stroke.json");
        // About 90 s of finger at the slowest speed allowed: longer than the attempt may last.
        File.WriteAllText(stroke, "{ \"points\": [[-5, 6], [5, 6], [-5, 6], [5, 6], [-5, 6], [5, 6]], \"speed\": 0.5 }");
        // Content has to be booted before the attempt runs. At 0.5 units a second, 4 s covers
        // about 2 units of the first 10-unit leg, so the finger is still down when time runs out.
        FixtureContent.Boot(dir.Dir);
        var r = LevelAttempt.Run(new LevelAttemptOptions { Level = 1, Stroke = stroke, TimeLimit = 4f });
        Assert.Equal("undecided", r.result);
        Assert.Null(r.decidedAt);
        // The lower bound shows that the attempt did not give up early; the upper one leaves only
        // a few frames past the limit.
        Assert.InRange(Time.time, 4f, 4.1f);
    }

    [Theory]
    [InlineData("", "line 1: not valid JSON")]
    [InlineData("{ \"level\": { \"timerMax\": -5 } }", "level.timerMax: must be from 1 to 600 (got -5)")]
    [InlineData("{ \"level\": { \"timerMax\": 0 } }", "level.timerMax: must be from 1 to 600 (got 0)")]
    [InlineData("{ \"level\": { \"allowance\": 0 } }", "level.allowance: must be from 1 to")]
    [InlineData("{ \"adjustment\": { \"lineMass\": -1 } }", "adjustment.lineMass: must be from 0.001 to 100")]
    [InlineData("{ \"adjustment\": { \"lineThickness\": -0.2 } }", "adjustment.lineThickness: must be from 0.05 to 2")]
    [InlineData("{ \"adjustment\": { \"lineFriction\": -0.1 } }", "adjustment.lineFriction: must be from 0 to 10")]
    [InlineData("{ \"adjustment\": { \"greenObstacleBounciness\": 50 } }", "adjustment.greenObstacleBounciness: must be from 0 to 1")]
    [InlineData("{ \"adjustment\": { \"linefriction\": 0.5 } }", "adjustment.linefriction: unknown field")]
    public void Tuning_out_of_range_names_the_file_and_the_field(string json, string expected)
    {
        using var dir = new TempLevels();
        var path = Path.Combine(dir.Dir, "tuning.json");
        File.WriteAllText(path, json);
        var e = Assert.Throws<LevelFormatException>(() => TuningFile.Read(path));
        Assert.StartsWith($"{path}: {expected}", e.Message);
    }

    /// <summary>
    /// There is no assertion: the test passes when Read throws nothing.
    /// </summary>
    [Fact]
    public void The_shipped_tuning_is_within_range() => TuningFile.Read(Path.Combine(ContentRoot(), "tuning.json"), strict: true);

    /// <summary>A copy of the shipped content folder the test may break.</summary>
    sealed class ContentCopy : IDisposable
    {
        public ContentCopy()
        {
            // Dir is already set here, because property initializers run before the constructor's
            // body. Creating the levels folder creates Dir as well.
            Directory.CreateDirectory(Path.Combine(Dir, "levels"));
            foreach (var f in new[] { "settings.json", "tuning.json", "remote_config.json" })
                File.Copy(Path.Combine(ContentRoot(), f), Path.Combine(Dir, f));
            // The levels come from the test fixtures, not from the content folder that supplies
            // the three files above.
            foreach (var f in Directory.GetFiles(FixtureContent.Levels, "*.json"))
                File.Copy(f, Path.Combine(Dir, "levels", Path.GetFileName(f)));
        }

        /// <summary>
        /// The random part gives each copy its own folder, so tests running side by side do not
        /// break each other's files.
        /// </summary>
        public string Dir { get; } = Path.Combine(Path.GetTempPath(), "pawline-content-" + Guid.NewGuid().ToString("N"));
        public string Levels => Path.Combine(Dir, "levels");
        /// <summary>
        /// Returns the full path, which the test needs to build the expected message. The folder
        /// must already exist, as WriteAllText does not create it.
        /// </summary>
        public string Write(string relative, string text) { var p = Path.Combine(Dir, relative); File.WriteAllText(p, text); return p; }
        public void Run() => ContentCheck.Run(Dir, Levels);
        /// <summary>
        /// A folder that cannot be deleted because of an IOException is left behind rather than
        /// failing the test.
        /// </summary>
        public void Dispose() { try { Directory.Delete(Dir, true); } catch (IOException) { } }
    }

    static string ContentRoot()
    {
        // Climbs from the test binaries to the first folder holding the solution file, so the
        // depth of the build output does not matter; past the drive's root it throws.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pawline.sln"))) return Path.Combine(d.FullName, "content");
        throw new InvalidOperationException("no repository above the test assembly");
    }

    [Fact]
    public void The_start_up_check_passes_good_content_and_names_the_first_bad_file_and_field()
    {
        using var c = new ContentCopy();
        // The untouched copy must pass first, otherwise a later failure could not be blamed on the
        // edit before it. Run reports one problem per call, so each broken file is put right
        // before the next one is broken.
        c.Run();

        // Puts an unknown field in front of the objects list, leaving the rest of the level valid.
        var level = c.Write("levels/Level3.json", File.ReadAllText(Path.Combine(c.Levels, "Level3.json")).Replace("\"objects\"", "\"lava\": 1, \"objects\""));
        Assert.Equal($"{level}: lava: unknown field", Assert.Throws<LevelFormatException>(c.Run).Message);
        File.Copy(Path.Combine(FixtureContent.Levels, "Level3.json"), level, overwrite: true);

        // The group has to be text: the number 2 is refused where "2" is expected.
        var remote = c.Write("remote_config.json", "{ \"ABC_Choice\": 2 }");
        Assert.StartsWith($"{remote}: ABC_Choice: expected a text value", Assert.Throws<SettingsFileException>(c.Run).Message);
        c.Write("remote_config.json", "[\"2\"]");
        Assert.StartsWith($"{remote}: (root): expected an object", Assert.Throws<SettingsFileException>(c.Run).Message);
        File.Delete(remote); // no answer from the service is not a content error
        c.Run();

        var tuning = c.Write("tuning.json", "");
        Assert.StartsWith($"{tuning}: line 1: not valid JSON", Assert.Throws<LevelFormatException>(c.Run).Message);
        File.Copy(Path.Combine(ContentRoot(), "tuning.json"), tuning, overwrite: true);

        var settings = c.Write("settings.json", "{ \"ads\": { \"fillrate\": 1 } }");
        Assert.StartsWith($"{settings}: ads.fillrate: unknown field", Assert.Throws<SettingsFileException>(c.Run).Message);
        File.Copy(Path.Combine(ContentRoot(), "settings.json"), settings, overwrite: true);

        // Unlike the remote answer, the first level may not be absent. This step comes last, so
        // nothing needs restoring.
        File.Delete(Path.Combine(c.Levels, "Level1.json"));
        Assert.Contains("Level1.json: (file): missing", Assert.Throws<LevelFormatException>(c.Run).Message);
    }
}

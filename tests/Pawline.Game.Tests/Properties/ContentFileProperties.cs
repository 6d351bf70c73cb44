using System.Globalization;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Services;

namespace Pawline.Game.Tests.Properties;

/// <summary>
/// Random content, seeded: valid level and stroke files load and play to a decision or to `undecided` within the
/// attempt's game-time limit; mutations of valid files are either accepted and play, or are one error line naming
/// the file and a field. A file that made an attempt run for ever would be stopped by the game-time and frame bounds
/// the attempt itself keeps, never by a clock on the wall: the property checks the attempt ended inside them.
/// </summary>
public class ContentFileProperties
{
    const float Limit = 12f;
    static readonly string[] Results = { "won", "lost", "undecided" };

    static string F(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);

    static Gen<float> Between(float lo, float hi) => Gen.Choose((int)(lo * 100), (int)(hi * 100)).Select(i => i / 100f);

    static readonly Gen<string> Box =
        from x in Between(-5f, 5f)
        from y in Between(-9f, 3f)
        from w in Between(0.3f, 4f)
        from h in Between(0.3f, 2f)
        from rot in Gen.Elements(0f, 15f, -30f)
        from mat in Gen.Elements("green", "yellow", "target")
        select $"{{ \"type\": \"box\", \"x\": {F(x)}, \"y\": {F(y)}, \"width\": {F(w)}, \"height\": {F(h)}, \"rotation\": {F(rot)}, \"material\": \"{mat}\" }}";

    static readonly Gen<string> Hive =
        from x in Between(-4f, 4f)
        from y in Between(0f, 3.5f)
        from bees in Gen.Choose(0, 8)
        select $"{{ \"type\": \"hive\", \"x\": {F(x)}, \"y\": {F(y)}, \"bees\": {bees} }}";

    static readonly Gen<string> Hazard =
        from kind in Gen.Elements("lava", "water", "spikes", "glass", "cloud")
        from x in Between(-4f, 4f)
        from w in Between(0.5f, 5f)
        select $"{{ \"type\": \"{kind}\", \"x\": {F(x)}, \"y\": -9.5, \"width\": {F(w)}, \"height\": 1 }}";

    static readonly Gen<string> Dog =
        from x in Between(-4f, 4f) from y in Between(-6f, 2f) select $"{{ \"type\": \"dog\", \"x\": {F(x)}, \"y\": {F(y)} }}";

    static Gen<string> Points(int min, int max, float halfWidth, float halfHeight) =>
        from n in Gen.Choose(min, max)
        from pts in Gen.ArrayOf(from x in Between(-halfWidth, halfWidth) from y in Between(-halfHeight, halfHeight) select $"[{F(x)}, {F(y)}]", n)
        select "[" + string.Join(", ", pts) + "]";

    /// <summary>A level inside every limit: a floor, dogs, obstacles, hives and hazards, a hint in the view.</summary>
    public static readonly Gen<string> ValidLevel =
        from dogs in Gen.Choose(1, 3).SelectMany(n => Gen.ArrayOf(Dog, n))
        from boxes in Gen.Choose(0, 4).SelectMany(n => Gen.ArrayOf(Box, n))
        from hives in Gen.Choose(0, 2).SelectMany(n => Gen.ArrayOf(Hive, n))
        from hazards in Gen.Choose(0, 2).SelectMany(n => Gen.ArrayOf(Hazard, n))
        from hint in Points(2, 6, 5.5f, 9f)
        from time in Between(0.5f, 6f)
        let floor = "{ \"type\": \"box\", \"x\": 0, \"y\": -8, \"width\": 10, \"height\": 0.6 }"
        let objects = new[] { floor }.Concat(dogs).Concat(boxes).Concat(hives).Concat(hazards)
        select $"{{ \"hint\": {{ \"points\": {hint}, \"drawingTime\": {F(time)} }}, \"objects\": [ {string.Join(", ", objects)} ] }}";

    static readonly Gen<JsonMutation> Mutation =
        from node in Gen.Choose(0, 400)
        from kind in Gen.Choose(0, JsonMutation.Kinds - 1)
        from value in Gen.Choose(0, 1000)
        select new JsonMutation(node, kind, value);

    static Gen<string> Sometimes(string usual, params string[] odd) =>
        Gen.Frequency((3, Gen.Constant(usual)), (2, Gen.Elements(odd)));

    /// <summary>A stroke file as anyone might write one: mostly sane, sometimes a point far away, a speed or a rest out of range.</summary>
    static readonly Gen<string> AnyStroke =
        from near in Points(1, 8, 6.6f, 10.9f)
        from far in Sometimes("", ", [3000000, 0]", ", [1e30, 0]", ", [0, 40]", ", [7, 0]")
        from speed in Sometimes(", \"speed\": 6", ", \"speed\": 1e-6", ", \"speed\": 0.5", ", \"speed\": 100", ", \"speed\": 1e4", ", \"speed\": -1", "")
        from hold in Sometimes("", ", \"hold\": 0", ", \"hold\": 10", ", \"hold\": 1e6", ", \"hold\": -1")
        select $"{{ \"points\": {near[..^1]}{far}]{speed}{hold} }}";

    /// <summary>Plays the level file as level 1; the attempt must end inside its game-time limit.</summary>
    static void PlaysToAnEnd(TempLevels dir, string stroke, float limit = Limit)
    {
        FixtureContent.Boot(dir.Dir);
        var r = LevelAttempt.Run(new LevelAttemptOptions { Level = 1, Stroke = stroke, TimeLimit = limit });
        Assert.Contains(r.result, Results);
        // The attempt's own bound, in game time: the load's frame, the limit, and the frame that lifts the finger.
        Assert.True(Time.time <= limit + 0.1f, $"the attempt ran {Time.time} s of game time");
        if (r.result == "undecided") Assert.Null(r.decidedAt);
    }

    static void OneLineNamingFileAndField(Exception e, string file, string? field)
    {
        Assert.StartsWith(file + ": ", e.Message);
        Assert.False(string.IsNullOrEmpty(field), "no field named: " + e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains($": {field}: ", e.Message);
    }

    [Property(Replay = "(20270101,43)", MaxTest = 50)]
    public Property Valid_levels_load_and_play_to_an_end() => Prop.ForAll(Arb.From(ValidLevel), json =>
    {
        using var dir = new TempLevels();
        dir.Write(1, json);
        LevelFiles.Read(Path.Combine(dir.Dir, "Level1.json"));
        // Time for the pen, the finger and the whole level clock: most attempts decide.
        PlaysToAnEnd(dir, "hint", limit: 25f);
    });

    [Fact]
    public void A_long_straight_line_becomes_a_body()
    {
        // Found by the property above: the line's long, almost straight sides once crashed the physics library's
        // own hull (an index past its vertex array) on the first frame after the release.
        using var dir = new TempLevels();
        dir.Write(1, """
            { "hint": { "points": [[2.3, 7.34], [-4, -7.84]], "drawingTime": 1.89 }, "objects": [
              { "type": "box", "x": 0, "y": -8, "width": 10, "height": 0.6 }, { "type": "dog", "x": -1.62, "y": -1.32 },
              { "type": "dog", "x": 2.69, "y": -2.04 }, { "type": "dog", "x": 2.93, "y": -1.21 },
              { "type": "box", "x": -4.89, "y": -2.74, "width": 1.79, "height": 1.6, "rotation": 15, "material": "target" },
              { "type": "box", "x": 4.02, "y": 2.52, "width": 0.6, "height": 0.7, "material": "target" },
              { "type": "box", "x": -4.72, "y": -5.14, "width": 1.54, "height": 0.94, "material": "yellow" } ] }
            """);
        FixtureContent.Boot(dir.Dir);
        var r = LevelAttempt.Run(new LevelAttemptOptions { Level = 1, Stroke = "hint", TimeLimit = Limit });
        Assert.True(r.points > 50, $"{r.points} points");
        Assert.Contains(r.result, Results);
    }

    [Property(Replay = "(20270102,7)", MaxTest = 120)]
    public Property A_mutated_level_plays_or_is_one_line_naming_the_file_and_a_field() =>
        Prop.ForAll(Arb.From(ValidLevel), Arb.From(Mutation), (json, mutation) =>
        {
            using var dir = new TempLevels();
            var path = dir.Write(1, mutation.Apply(json));
            try { LevelFiles.Read(path); }
            catch (LevelFormatException e) { OneLineNamingFileAndField(e, path, e.Field); return; }
            PlaysToAnEnd(dir, "none");
        });

    [Property(Replay = "(20270103,11)", MaxTest = 60)]
    public Property A_stroke_file_plays_to_an_end_or_is_one_line_naming_the_file_and_a_field() => Prop.ForAll(Arb.From(AnyStroke), json =>
    {
        using var dir = new TempLevels(copies: 1);
        var stroke = Path.Combine(dir.Dir, "stroke.json");
        File.WriteAllText(stroke, json);
        try { StrokeFile.Read(stroke); }
        catch (LevelFormatException e) { OneLineNamingFileAndField(e, stroke, e.Field); return; }
        PlaysToAnEnd(dir, stroke);
    });

    static string Shipped(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pawline.sln"))) return File.ReadAllText(Path.Combine(d.FullName, "content", name));
        throw new InvalidOperationException("no repository above the test assembly");
    }

    [Property(Replay = "(20270104,3)", MaxTest = 300)]
    public Property A_mutated_settings_file_loads_or_is_one_line_naming_the_file_and_a_field() => Prop.ForAll(Arb.From(Mutation), mutation =>
    {
        const string file = "content/settings.json";
        try { ServiceSettings.Parse(mutation.Apply(Shipped("settings.json")), file); }
        catch (SettingsFileException e) { OneLineNamingFileAndField(e, file, e.Field); }
    });

    [Property(Replay = "(20270105,5)", MaxTest = 200)]
    public Property A_mutated_tuning_file_loads_or_is_one_line_naming_the_file_and_a_field() => Prop.ForAll(Arb.From(Mutation), mutation =>
    {
        using var dir = new TempLevels();
        var path = Path.Combine(dir.Dir, "tuning.json");
        File.WriteAllText(path, mutation.Apply(Shipped("tuning.json")));
        try
        {
            var t = TuningFile.Read(path, strict: true);
            Assert.InRange(t.timerMax, 1f, 600f);
            Assert.InRange(t.lineMass, 0.001f, 100f);
        }
        catch (LevelFormatException e) { OneLineNamingFileAndField(e, path, e.Field); }
    });

    [Property(Replay = "(20270106,9)", MaxTest = 200)]
    public Property A_mutated_remote_config_is_accepted_or_is_one_line_naming_the_file_and_a_field() => Prop.ForAll(Arb.From(Mutation), mutation =>
    {
        using var dir = new TempLevels();
        var path = Path.Combine(dir.Dir, "remote_config.json");
        File.WriteAllText(path, mutation.Apply("{ \"ABC_Choice\": \"2\", \"Other\": \"x\" }"));
        try { ContentCheck.RemoteConfig(path); }
        catch (SettingsFileException e) { OneLineNamingFileAndField(e, path, e.Field); }
    });
}

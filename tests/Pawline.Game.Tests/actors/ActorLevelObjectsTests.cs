/*
 * Checks the level object types that ActorTemplates.Register adds, and the rules LevelContract
 * holds a built level to. Build parses a small level around the given entries and instantiates it,
 * so tests can inspect the real components. One test then damages such a level by hand and expects
 * each fault to be named, while the last runs the same check over the shipped levels. A host is
 * created first in each test that parses or builds, as registration and instantiation work on the
 * current engine.
 */
using System.Numerics;
using Pawline.Engine;

namespace Pawline.Game.Tests;

public class ActorLevelObjectsTests
{
    const string Hint = "\"hint\": { \"points\": [[0, 3], [1, 3]] }";
    const string Dog = "{ \"type\": \"dog\", \"x\": 0, \"y\": 0 }";

    /// <summary>
    /// Puts the entries after a dog, so they start at objects[1]. The text may hold several entries
    /// separated by commas, but an empty one would leave a trailing comma in the array.
    /// </summary>
    static GameObject Build(string objects)
    {
        var file = LevelFiles.Parse($"{{ {Hint}, \"objects\": [ {Dog}, {objects} ] }}", "Level9.json");
        // Parsing only prepares file.Build; the objects appear when the template made from it is
        // instantiated.
        return EngineObject.Instantiate(new Template("test", file.Build));
    }

    [Fact]
    public void Each_type_builds_its_pieces()
    {
        using var host = new HeadlessHost();
        ActorTemplates.Register();
        // One entry of each kind, with optional fields set on some and left out on others, so the
        // defaults are checked as well.
        var root = Build("""
            { "type": "hive", "x": 0, "y": 4, "bees": 7 },
            { "type": "lava", "x": 0, "y": -8, "width": 4, "height": 2 },
            { "type": "lava", "x": 3, "y": -8, "width": 1, "height": 2, "warn": false },
            { "type": "spikes", "x": 0, "y": -5, "width": 3, "height": 1 },
            { "type": "glass", "x": 0, "y": -3, "width": 2, "height": 0.3, "rotation": 90 },
            { "type": "crate", "x": 2, "y": 2, "width": 1, "height": 1, "mass": 2 },
            { "type": "boulder", "x": -2, "y": 2, "radius": 0.5, "mass": 3, "held": false },
            { "type": "cloud", "x": 0, "y": 1, "width": 3, "height": 1 },
            { "type": "allowance", "max": 40 }
            """);
        var level = root.GetComponent<LevelInder>()!;
        var dog = level.dogList[0];
        Assert.NotNull(dog.GetComponent<AnimController>()!.deathVfx);
        Assert.Equal(0, dog.transform.childCount);

        var hive = root.GetComponentInChildren<BeeGenrater>()!;
        Assert.Equal(7, hive.beeTotalInCell);
        // Hives share the registered bee template and do not each carry a copy.
        Assert.Same(Templates.Load(ActorTemplates.Bee), hive.beePrefabs);
        Assert.True(hive.GetComponent<Collider2D>()!.isTrigger);

        Assert.True(level.hasLava);
        // Each flag must follow the hazards present: there are two lava entries and no water.
        Assert.False(level.HasWater);
        var lavas = GameObject.FindGameObjectsWithTag(Tags.Lava);
        Assert.Equal(2, lavas.Length);
        // Both pools carry the lava tag, but the one with "warn": false gets no detector. The
        // first has no "warn" field, so warning is the default.
        Assert.Single(lavas, l => l.GetComponent<Lava_dectoter>() != null);
        Assert.Single(GameObject.FindGameObjectsWithTag(Tags.Spike));

        var glass = root.GetComponentInChildren<GlassDetection>()!;
        Assert.Equal("glass/cracked", glass.breakingSprite);
        Assert.Same(Templates.Load(ActorTemplates.GlassShards), glass.shardsVfx);
        Assert.Equal(90f, glass.transform.eulerZ);

        var crate = GameObject.Find("Crate")!;
        // The crate leaves "held" out and is held by default, with a kinematic body so that it
        // stays put until play starts. The boulder says "held": false and lacks the component.
        Assert.NotNull(crate.GetComponent<HeldUntilPlay>());
        Assert.Equal(RigidbodyType2D.Kinematic, crate.GetComponent<Rigidbody2D>()!.bodyType);
        var boulder = GameObject.Find("Boulder")!;
        Assert.Null(boulder.GetComponent<HeldUntilPlay>());
        Assert.Equal(3f, boulder.GetComponent<Rigidbody2D>()!.mass);

        var cloud = GameObject.Find("Cloud")!;
        Assert.NotNull(cloud.GetComponent<Target>());
        Assert.True(cloud.GetComponent<Collider2D>()!.isTrigger);
        Assert.Equal(40f, root.GetComponentInChildren<InkLimit>()!.max);
        // The contract check finds nothing wrong in a level that uses these types together, which
        // the damaged level below relies on as its starting point.
        Assert.Empty(LevelContract.Problems(root));
    }

    /// <summary>
    /// The numbers show the limits: -1 bees is below the range of 0 to 40, and 2.5 is refused, not
    /// rounded. "warn" is known for lava but not for water, so fields are checked by type.
    /// </summary>
    [Theory]
    [InlineData("{ \"type\": \"hive\", \"x\": 0, \"y\": 4, \"bees\": -1 }", "objects[1].bees: must be from 0 to 40 (got -1)")]
    [InlineData("{ \"type\": \"hive\", \"x\": 0, \"y\": 4, \"bees\": 2.5 }", "objects[1].bees: expected a whole number")]
    [InlineData("{ \"type\": \"crate\", \"x\": 0, \"y\": 4, \"width\": 1, \"height\": 1 }", "objects[1].mass: missing")]
    [InlineData("{ \"type\": \"boulder\", \"x\": 0, \"y\": 4, \"radius\": 1, \"mass\": 1, \"look\": \"egg\" }", "objects[1].look: 'egg' is not one of")]
    [InlineData("{ \"type\": \"water\", \"x\": 0, \"y\": 4, \"width\": 1, \"height\": 1, \"warn\": true }", "objects[1].warn: unknown field")]
    [InlineData("{ \"type\": \"allowance\", \"max\": 0 }", "objects[1].max: must be greater than 0")]
    public void A_broken_actor_object_names_the_field(string entry, string expected)
    {
        // The actor types must be registered before parsing, or the entry would fail as an unknown
        // type before its fields are looked at.
        using var host = new HeadlessHost();
        ActorTemplates.Register();
        var e = Assert.Throws<LevelFormatException>(() => LevelFiles.Parse($"{{ {Hint}, \"objects\": [ {Dog}, {entry} ] }}", "Level9.json"));
        Assert.StartsWith("Level9.json: " + expected, e.Message);
    }

    [Fact]
    public void The_contract_names_what_is_broken()
    {
        using var host = new HeadlessHost();
        ActorTemplates.Register();
        var root = Build("{ \"type\": \"water\", \"x\": 0, \"y\": -8, \"width\": 4, \"height\": 2 }");
        var level = root.GetComponent<LevelInder>()!;
        var dog = level.dogList[0];
        // From here on, each change breaks one rule of a level that was built correctly.
        dog.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
        new GameObject("Hat").transform.SetParent(dog.transform);
        dog.tag = "Untagged";
        // The flags are set wrong in both directions: water is present but denied, and lava is
        // claimed but absent.
        level.HasWater = false;
        level.hasLava = true;
        var hint = root.GetComponent<LineDrawer>()!;
        // Moves one hint point to the root while the pen stays under the old parent, which is
        // enough to break the shared-parent rule.
        hint.Points[0].transform.SetParent(root.transform);

        var problems = LevelContract.Problems(root);
        // Dogs are counted from 1 in these messages, while the parser's objects[n] counts from 0.
        // Contains is used so that the order of the problems does not matter.
        Assert.Contains("dog 1 is tagged 'Untagged', not 'Dog'", problems);
        Assert.Contains("dog 1 is dynamic in the template", problems);
        Assert.Contains("dog 1 has 1 child object(s)", problems);
        Assert.Contains("hasLava is true but the level has no lava", problems);
        Assert.Contains("HasWater is false but the level has water", problems);
        Assert.Contains("the hint points and the pen do not share one parent", problems);
    }

    /// <summary>
    /// Numbers are expected from 1 up to the highest present: with 1, 3 and 5 the gaps are 2 and 4,
    /// and a lone 2 lacks 1. Nothing is reported beyond the highest.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new int[0])]
    [InlineData(new[] { 1, 3, 5 }, new[] { 2, 4 })]
    [InlineData(new[] { 2 }, new[] { 1 })]
    public void Missing_numbers_are_the_gaps(int[] present, int[] missing) =>
        Assert.Equal(missing, LevelContract.MissingNumbers(present));

    /// <summary>
    /// Walks up from the folder of the test binaries until one holds Pawline.sln, so the result
    /// does not depend on the working directory or build configuration.
    /// </summary>
    static string ShippedLevels()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pawline.sln"))) return Path.Combine(dir.FullName, "content", "levels");
        // Reached when the root is passed without a match, so a misplaced run fails with a clear
        // cause.
        throw new InvalidOperationException("repository not found");
    }

    [Fact]
    public void The_sixty_shipped_levels_keep_the_contract()
    {
        using var h = new LevelHost(levelsDir: ShippedLevels());
        // The loop below relies on this count, and adding or removing a shipped level means
        // changing both numbers.
        Assert.Equal(60, LevelFiles.Count());
        for (int n = 1; n <= 60; n++)
        {
            var file = LevelFiles.Read(LevelFiles.PathOf(n));
            var root = EngineObject.Instantiate(new Template("check", file.Build));
            // The problems are joined into the failure text, so one run shows everything wrong
            // with the first bad level.
            Assert.True(LevelContract.Problems(root).Count == 0, $"Level{n}: " + string.Join("; ", LevelContract.Problems(root)));
            // Something must threaten the dogs: bees, or a hazard to fall into (the glass-floor levels have no hive).
            bool hazard = root.GetComponentsInChildren<Collider2D>().Any(c => c.gameObject.tag is Tags.Lava or Tags.Water or Tags.Spike);
            Assert.True(root.GetComponentsInChildren<BeeGenrater>().Length > 0 || hazard, $"Level{n} has neither a hive nor a hazard");
            // All the levels go through one host, so each is destroyed and a frame is run before
            // the next is built; otherwise they would pile up in the scene.
            EngineObject.Destroy(root);
            h.Host.Frame();
        }
    }
}

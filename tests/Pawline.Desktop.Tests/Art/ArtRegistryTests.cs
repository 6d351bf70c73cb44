/*
 * Tests how the art registry turns a sprite name into a draw function, and how an art context maps
 * box fractions to screen points. An engine is booted for its log, and a sink copies the log lines
 * into a list so that warnings can be counted. Lookups are compared by reference with the
 * delegates that were registered, so no drawing takes place.
 */
using System.Numerics;
using Pawline.Desktop.Art;
using Pawline.Engine;

namespace Pawline.Desktop.Tests.Art;

public sealed class ArtRegistryTests : IDisposable
{
    readonly List<LogLine> log = new();
    /// <summary>
    /// Kept in a field because `RemoveLogSink` must be given the same delegate that was added; a
    /// second, identical lambda would not match.
    /// </summary>
    readonly Action<LogLine> sink;
    readonly Engine.Engine engine = Engine.Engine.Boot();

    public ArtRegistryTests()
    {
        sink = l => log.Add(l);
        engine.AddLogSink(sink);
    }

    /// <summary>
    /// Two empty methods, so that the delegates made from them can be told apart.
    /// </summary>
    static void Mark(in ArtContext ctx) { }
    static void Other(in ArtContext ctx) { }

    [Fact]
    public void An_unknown_name_gets_the_placeholder_and_one_warning_per_name()
    {
        var r = new ArtRegistry();

        Assert.Same(ArtRegistry.Placeholder, r.Resolve("dog/9"));
        Assert.Same(ArtRegistry.Placeholder, r.Resolve("dog/9"));
        Assert.Same(ArtRegistry.Placeholder, r.Resolve("hive"));

        var warnings = log.Where(l => l.level == LogLevel.Warning).Select(l => l.message).ToList();
        Assert.Equal(["no art for sprite 'dog/9'", "no art for sprite 'hive'"], warnings);
    }

    /// <summary>
    /// "dog/face/happy" fits both prefixes and the longer one wins, though it was registered
    /// second. "dogs" is neither the exact name "dog" nor something under "dog/", so it gets the
    /// placeholder.
    /// </summary>
    [Theory]
    [InlineData("dog/face/happy", "face")]
    [InlineData("dog/0", "dog")]
    [InlineData("dog", "exact")]
    [InlineData("dogs", "none")]
    public void Exact_names_win_then_the_longest_prefix(string name, string expected)
    {
        var r = new ArtRegistry();
        ArtDraw dog = Mark, face = Other, exact = (in ArtContext _) => { };
        r.RegisterPrefix("dog/", dog);
        r.RegisterPrefix("dog/face/", face);
        r.Register("dog", exact);

        var found = r.Resolve(name);

        // Attribute arguments must be constants, so each case names its delegate by a word that is
        // looked up here.
        var byName = new Dictionary<string, ArtDraw> { ["dog"] = dog, ["face"] = face, ["exact"] = exact, ["none"] = ArtRegistry.Placeholder };
        Assert.Same(byName[expected], found);
    }

    [Fact]
    public void Providers_are_found_by_their_attribute()
    {
        var r = ArtRegistry.CreateDefault(typeof(ArtRegistryTests).Assembly);

        foreach (var name in new[] { "circle", "box", "roundbox", "star", "coin", "panel", "button", "bg/0", "bg/1", "bg/2" })
            Assert.True(r.Has(name), name);
        Assert.True(r.Has(TestArtProvider.Name));
        Assert.DoesNotContain(log, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void Art_points_follow_rotation_and_flip()
    {
        // 100 × 50 px box at (200, 300), turned a quarter counter-clockwise: its right edge now points up the screen.
        var ctx = new ArtContext("box", new Vector2(200, 300), new Vector2(100, 50), 90f, new Raylib_cs.Color(255, 255, 255, 255));
        // (0.5, 0) is the middle of the right edge, 50 pixels from the centre. After the quarter
        // turn those 50 pixels go up, and screen y grows downwards: 300 - 50 = 250.
        AssertNear(new Vector2(200, 250), ctx.P(0.5f, 0));

        var flipped = new ArtContext("box", new Vector2(200, 300), new Vector2(100, 50), 0f, new Raylib_cs.Color(255, 255, 255, 255), flipX: true);
        // The flip mirrors x only: 200 - 0.5 * 100 = 150, while y is 300 - 0.25 * 50 = 287.5.
        AssertNear(new Vector2(150, 287.5f), flipped.P(0.5f, 0.25f));
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    public void Dispose() => engine.RemoveLogSink(sink);
}

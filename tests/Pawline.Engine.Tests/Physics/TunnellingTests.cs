using System.Numerics;
using Pawline.Engine;

namespace Pawline.Engine.Tests.Physics;

/// <summary>
/// Fast bodies against thin platforms. Continuous collision runs only in steps where something moves fast enough to
/// pass through, so these drops are the cases that must still land.
/// </summary>
public class TunnellingTests
{
    const float PlatformTop = -8f, PlatformThickness = 0.2f;

    static GameObject Platform() =>
        PhysicsScene.Box("Platform", new Vector2(0, PlatformTop - PlatformThickness / 2), new Vector2(30f, PlatformThickness));

    static readonly Vector2[] Flat = { new(-3, 0), new(3, 0) };
    static readonly Vector2[] Upright = { new(0, 0), new(0, 2) };
    static readonly Vector2[] Zigzag = { new(-2, 0), new(-1, 0.6f), new(0, 0), new(1, 0.6f), new(2, 0) };
    static readonly Vector2[] Dash = { new(0, 0), new(0.3f, 0) };

    // Let fall, the line reaches about 19 units/s (0.38 a step); flung down it travels 0.7 a step, more than line
    // and platform are thick together, so only the swept test stops it. Both collider forms of a drawn line: the
    // exact band and the paired outline the drawing code builds.
    public static TheoryData<string, Vector2[], float, bool> Drops()
    {
        var data = new TheoryData<string, Vector2[], float, bool>();
        var strokes = new[] { ("flat", Flat), ("upright", Upright), ("zigzag", Zigzag), ("dash", Dash) };
        foreach (var (name, stroke) in strokes)
            foreach (float flung in new[] { 0f, 35f })
                foreach (bool outline in new[] { false, true })
                    data.Add(name, stroke, flung, outline);
        return data;
    }

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drawn_line_dropped_from_the_top_of_the_screen_lands_on_a_thin_platform(string name, Vector2[] stroke, float flung, bool outline)
    {
        using var host = new HeadlessHost();
        Platform();
        var line = new GameObject("Line " + name);
        line.transform.position = new Vector2(0, 9.5f);
        var rb = line.AddComponent<Rigidbody2D>();
        rb.mass = 15f;
        var col = line.AddComponent<PolygonCollider2D>();
        if (outline)
        {
            col.pathsArePairedBands = true;
            col.SetPath(0, PolygonCollider2D.BandOutline(stroke, 0.25f));
        }
        else col.SetBand(stroke, 0.25f);
        host.Frame();
        rb.velocity = new Vector2(0, -flung);

        float fastest = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            host.Frame();
            fastest = MathF.Max(fastest, rb.velocity.Length());
            // Passing through puts the body's lowest point under the platform's underside.
            Assert.True(LowestPoint(line) > PlatformTop - PlatformThickness, $"{name} ({flung}, {outline}) went through at frame {frame}: lowest {LowestPoint(line)}");
        }
        Assert.True(fastest > MathF.Max(15f, flung), $"the drop was only {fastest} units/s fast");
        Assert.True(rb.velocity.Length() < 0.5f, $"{name} did not come to rest: {rb.velocity}");
    }

    [Fact]
    public void A_small_ball_fired_at_a_thin_platform_stops_on_it()
    {
        using var host = new HeadlessHost();
        Platform();
        var ball = PhysicsScene.Ball("Ball", new Vector2(0, 0), radius: 0.1f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        host.Frame();
        rb.velocity = new Vector2(0, -40f); // 0.8 units a step, four times the ball
        host.Frame(60);
        Assert.True(ball.transform.position.Y > PlatformTop, $"ball at {ball.transform.position}");
    }

    [Fact]
    public void Quiet_steps_leave_the_solvers_process_wide_sweep_switch_on()
    {
        // A world on another thread may be mid-step with a fast body: the sweep is skipped per world, never globally.
        using var host = new HeadlessHost();
        Platform();
        PhysicsScene.Ball("Resting", new Vector2(0, PlatformTop + 0.5f));
        host.Frame(30);
        Assert.True(nkast.Aether.Physics2D.Settings.ContinuousPhysics);
    }

    /// <summary>The lowest y of the line's band outline (path 0) in world space.</summary>
    static float LowestPoint(GameObject line)
    {
        var col = line.GetComponent<PolygonCollider2D>()!;
        float deg = line.transform.eulerZ * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(deg);
        float lowest = float.PositiveInfinity;
        foreach (var p in col.GetPath(0))
        {
            float y = line.transform.position.Y + p.X * sin + p.Y * cos;
            lowest = MathF.Min(lowest, y);
        }
        return lowest;
    }
}

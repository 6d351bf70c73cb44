/*
 * Checks the physics body that a drawn stroke becomes, and the tuning values that shape it. Most
 * tests open the drawing fixture, drag or tap through its pointer helpers, and then look up the
 * body by the name Drawing0 or the dots by their sprite. Values set on the Adjustment instance
 * reach the drawing manager through setConfigure, while the mass of a dot follows the current line
 * mass directly. A test must therefore change the tuning before the stroke it is meant to affect.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Drawing;

public class LineBodyTests
{
    [Fact]
    public void While_drawing_the_body_is_a_kinematic_sensor_rebuilt_after_every_point()
    {
        using var f = new DrawingFixture();
        var seen = new List<(int points, int ring, bool trigger, RigidbodyType2D type)>();
        f.Drag(3f, () =>
        {
            // Frames without a collider or outside an open stroke are skipped, since there is no
            // body to compare with the points.
            if (f.Dm.pathPolygonCollider is not { } c || !f.Dm.prepareDrawFinish) return;
            seen.Add((f.Dm.newVerticies_.Count, c.GetPath(0).Length, c.isTrigger, f.Dm.pathRigidbody!.bodyType));
        }, new Vector2(-4, -4), new Vector2(-1, -4));
        // This guards the check below, which would pass on an empty list without proving anything.
        Assert.Contains(seen, s => s.points > 10);
        Assert.All(seen.Where(s => s.points >= 2), s =>
        {
            // The outline runs along one side of the line and back along the other, giving two
            // corners for each point.
            Assert.Equal(2 * s.points, s.ring);
            Assert.True(s.trigger);
            Assert.Equal(RigidbodyType2D.Kinematic, s.type);
        });
    }

    [Fact]
    public void The_finished_body_is_solid_dynamic_weighted_by_its_points_and_balanced_on_its_segments()
    {
        using var f = new DrawingFixture();
        f.Drag(3f, null, new Vector2(-4, -4), new Vector2(-1, -4), new Vector2(-1, -2));
        var body = GameObject.Find("Drawing0")!;
        var rb = body.GetComponent<Rigidbody2D>()!;
        var col = body.GetComponent<PolygonCollider2D>()!;
        int n = f.Dm.newVerticies_.Count;
        Assert.False(col.isTrigger);
        Assert.Equal(2 * n, col.GetPath(0).Length);
        Assert.Equal(RigidbodyType2D.Dynamic, rb.bodyType);
        float lineMass = Adjustment.instance!.lineMass;
        // The mass grows with the number of points and not with the length: 20 points weigh 21
        // times the line mass.
        Assert.Equal((1 + n) * lineMass, rb.mass, 4);

        var sum = Vector2.Zero;
        int count = 0;
        LineMass.AddSegments(f.Dm.newVerticies_, n, 100f, ref sum, ref count);
        // The expected centre is the mean of the samples AddSegments lays along the line, so long
        // segments pull it harder than short ones.
        Assert.True(Vector2.Distance(sum / count, rb.centerOfMass) < 1e-4f);
        Assert.Same(Adjustment.instance.linePhysicsMaterial2D, col.sharedMaterial);

        float y0 = body.transform.position.Y;
        f.Host.RunSeconds(0.5f);
        Assert.True(body.transform.position.Y < y0 - 0.3f, "the finished line falls");
    }

    [Fact]
    public void Zero_thickness_turns_every_stroke_into_a_dot()
    {
        using var f = new DrawingFixture();
        Adjustment.instance!.lineThickness = 0;
        f.Host.Frame(); // the tuning is applied only once outside the authoring mode
        Assert.NotEqual(0f, f.Dm.widthStart);
        Adjustment.instance.setConfigure();
        f.Drag(3f, null, new Vector2(-4, -4), new Vector2(-1, -4));
        Assert.Null(GameObject.Find("Drawing0"));
        // The drag is 3 units long and would normally leave a body. With no width it ends as a
        // dot, yet it still switches the manager off, which a plain tap does not.
        Assert.Single(DrawingFixture.Dots());
        Assert.False(f.ManagerOn);
    }

    [Fact]
    public void A_dot_weighs_its_automatic_mass_times_the_line_mass_read_when_it_is_made()
    {
        using var f = new DrawingFixture();
        var spot = new Vector2(-3, -3);
        f.Down(spot); f.Up(spot);
        var first = DrawingFixture.Dots().Single().GetComponent<Rigidbody2D>()!;
        float m1 = first.mass;
        // The change comes between the two taps with no call to setConfigure, so the second dot
        // can be heavier only if the mass is read as it is made.
        Adjustment.instance!.lineMass *= 3;
        f.Down(spot + Vector2.UnitX); f.Up(spot + Vector2.UnitX);
        var second = DrawingFixture.Dots().Select(d => d.GetComponent<Rigidbody2D>()!).Single(b => b != first);
        Assert.False(second.useAutoMass);
        Assert.Equal(3 * m1, second.mass, 4);
        float auto = MathF.PI * 0.125f * 0.125f; // circle of radius 0.125, density 1
        // The division undoes the tripling above, giving back the line mass the first dot was made
        // with.
        Assert.Equal(auto * Adjustment.instance.lineMass / 3, m1, 3);
    }

    [Fact]
    public void Tuning_writes_the_materials_and_the_line_settings()
    {
        using var f = new DrawingFixture();
        var a = Adjustment.instance!;
        a.greenObstacleFriction = 0.123f;
        a.lineBounciness = 0.4f;
        a.lineThickness = 0.3f;
        a.lineMass = 2f;
        a.setConfigure();
        Assert.Equal(0.123f, a.greenObstaclePhysicsMaterial2D!.friction);
        Assert.Equal(0.4f, a.linePhysicsMaterial2D!.bounciness);
        Assert.Equal((0.3f, 0.3f, 2f), (f.Dm.widthStart, f.Dm.widthEnd, f.Dm.massScale));
        var wall = GameObject.Find("Wall")!.GetComponent<BoxCollider2D>()!;
        // The wall holds the same material object that tuning writes to, so a new friction reaches
        // it without being assigned again.
        Assert.Same(a.greenObstaclePhysicsMaterial2D, wall.sharedMaterial);
    }

    [Fact]
    public void In_the_authoring_mode_tuning_applies_every_frame()
    {
        using var f = new DrawingFixture();
        Application.isEditor = true;
        try
        {
            Adjustment.instance!.lineThickness = 0.4f;
            f.Host.Frame();
            // No setConfigure here: the frame alone has to carry the value over.
            Assert.Equal(0.4f, f.Dm.widthEnd);
        }
        finally { Application.isEditor = false; }
    }
}

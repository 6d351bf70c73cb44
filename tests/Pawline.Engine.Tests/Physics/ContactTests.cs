/*
 * Checks how touches found by the solver reach components as enter and exit calls, and how changes
 * to layers, materials and objects act on contacts that already exist. The tests build a small
 * scene from the PhysicsScene helpers, run the host for some simulated time and read the event
 * strings a ContactLog gathered. The ground's top is at height 0, so a ball of radius 0.5 rests
 * near 0.5, and a height below -1 means that it fell through.
 */
using System.Numerics;
using Pawline.Engine;
using static Pawline.Engine.Tests.Physics.PhysicsScene;

namespace Pawline.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_trigger_reports_one_enter_and_one_exit_on_both_sides_and_does_not_stop_the_body()
    {
        using var host = new HeadlessHost();
        Ground();
        var zone = Box("Zone", new Vector2(0, 3), new Vector2(4, 0.5f));
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = Ball("Ball", new Vector2(0, 6));
        var ballLog = ball.AddComponent<ContactLog>();

        host.RunSeconds(3f);

        Assert.Equal(new[] { "trigger-enter:Ball", "trigger-exit:Ball" }, zoneLog.events);
        // The ground enter, coming last, proves that the zone let the ball through.
        Assert.Equal(new[] { "trigger-enter:Zone", "trigger-exit:Zone", "enter:Ground" }, ballLog.events);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), zoneLog.triggers[0]);
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_object()
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        var cart = new GameObject("Cart");
        cart.transform.position = new Vector2(0, 2);
        cart.AddComponent<Rigidbody2D>();
        var cartLog = cart.AddComponent<ContactLog>();
        var wheel = new GameObject("Wheel");
        wheel.transform.SetParent(cart.transform, false);
        // The circle hangs 0.5 below the body and has a radius of 0.5, so the cart settles at
        // height 1.
        wheel.transform.localPosition = new Vector2(0, -0.5f);
        var wheelCollider = wheel.AddComponent<CircleCollider2D>();
        var wheelLog = wheel.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();

        host.RunSeconds(2f);

        // The collider sits on Wheel and the body on Cart; both logs hear the same touch once.
        Assert.Equal(new[] { "enter:Ground" }, cartLog.events);
        Assert.Equal(new[] { "enter:Ground" }, wheelLog.events);
        // The ground is told the collider's object, not the body's.
        Assert.Equal(new[] { "enter:Wheel" }, groundLog.events);
        var c = wheelLog.collisions[0];
        // Seen from the wheel, collider is the other side and otherCollider its own.
        Assert.Same(ground.GetComponent<BoxCollider2D>(), c.collider);
        Assert.Same(wheelCollider, c.otherCollider);
        Assert.True(c.contactCount >= 1);
        Assert.True(c.GetContact(0).normal.Y > 0.9f, "the normal points from the ground up to the wheel");
        // It is the other side's velocity less its own: a resting ground minus a wheel falling at
        // v gives +v.
        Assert.True(c.relativeVelocity.Y > 1f, "the ground approaches the falling wheel from below");
        Assert.InRange(cart.transform.position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_compound_body_touching_with_several_pieces_gives_one_enter()
    {
        using var host = new HeadlessHost();
        Ground();
        var band = new GameObject("Band");
        band.transform.position = new Vector2(0, 1);
        band.AddComponent<Rigidbody2D>();
        var poly = band.AddComponent<PolygonCollider2D>();
        // The flat band meets the ground along its whole length. Enters are counted for the pair
        // of colliders, not for each piece that touches.
        poly.SetBand(new[] { new Vector2(-3, 0), new Vector2(-1, 0), new Vector2(1, 0), new Vector2(3, 0) }, 0.2f);
        var log = band.AddComponent<ContactLog>();
        host.RunSeconds(2f);
        Assert.Equal(new[] { "enter:Ground" }, log.events);
    }

    [Fact]
    public void Changing_a_layer_or_the_layer_matrix_stops_a_resting_contact_at_once()
    {
        using var host = new HeadlessHost();
        Ground(layer: LayerMask.Obstacle);
        // The dog starts on Default, which this rule does not cover, so it can come to rest first.
        Physics2D.IgnoreLayerCollision(LayerMask.Dog, LayerMask.Obstacle);
        var dog = Ball("Dog", new Vector2(-3, 1), layer: LayerMask.Default);
        var bee = Ball("Bee", new Vector2(3, 1), layer: LayerMask.Bee);
        var dogLog = dog.AddComponent<ContactLog>();
        host.RunSeconds(1.5f);
        Assert.InRange(dog.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(bee.transform.position.Y, 0.45f, 0.55f);

        // Two ways to end a contact: the dog moves into a pair that is already ignored, while the
        // bee's own pair becomes ignored. Neither body is moved by hand, so a contact kept from
        // before would go on holding it up.
        dog.layer = LayerMask.Dog;
        Physics2D.IgnoreLayerCollision(LayerMask.Bee, LayerMask.Obstacle);
        host.RunSeconds(1f);

        Assert.True(dog.transform.position.Y < -1f, $"dog at {dog.transform.position.Y}");
        Assert.True(bee.transform.position.Y < -1f, $"bee at {bee.transform.position.Y}");
        Assert.Equal(new[] { "enter:Ground", "exit:Ground" }, dogLog.events);

        // Switching the pair back on lets a new ball land again.
        Physics2D.IgnoreLayerCollision(LayerMask.Bee, LayerMask.Obstacle, false);
        // A new ball is needed because the bee has already fallen past the ground.
        var late = Ball("Late", new Vector2(0, 1), layer: LayerMask.Bee);
        host.RunSeconds(1f);
        Assert.InRange(late.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Lowering_a_shared_material_friction_applies_to_boxes_already_resting_on_a_ramp()
    {
        using var host = new HeadlessHost();
        // Each ramp shares a material with its box, so changing one alters both surfaces of that
        // pair and leaves the other pair as the control.
        var changed = new PhysicsMaterial2D("Changed") { friction = 0.9f };
        var kept = new PhysicsMaterial2D("Kept") { friction = 0.9f };
        var a = OnRamp(new Vector2(-10, 0), changed);
        var b = OnRamp(new Vector2(10, 0), kept);
        host.RunSeconds(1f);
        var a0 = a.transform.position;
        var b0 = b.transform.position;

        // A slope of 20 degrees needs friction of about tan 20° = 0.36 to hold: 0.9 is enough and
        // 0.05 is not. The boxes already rest, so the new value has to reach an existing contact.
        changed.friction = 0.05f;
        host.RunSeconds(1f);

        float slidA = Vector2.Distance(a0, a.transform.position);
        float slidB = Vector2.Distance(b0, b.transform.position);
        Assert.True(slidB < 0.05f, $"the box on the unchanged ramp stays put (moved {slidB})");
        Assert.True(slidA > 1f, $"the box on the slippery ramp slides (moved {slidA})");
    }

    static GameObject OnRamp(Vector2 at, PhysicsMaterial2D material)
    {
        const float angle = 20f;
        var ramp = Box("Ramp", at, new Vector2(12, 0.5f), rotation: angle);
        ramp.GetComponent<BoxCollider2D>()!.sharedMaterial = material;
        float r = angle * MathF.PI / 180f;
        // The ramp's unit normal: the y axis turned by the angle, about (-0.34, 0.94) at 20
        // degrees.
        var up = new Vector2(-MathF.Sin(r), MathF.Cos(r));
        // Half the ramp's 0.5 plus half the box's 1 is 0.75; 0.76 leaves a gap of 0.01, so the box
        // starts without overlap.
        var box = Box("Box", at + up * 0.76f, new Vector2(1, 1), RigidbodyType2D.Dynamic, rotation: angle);
        box.GetComponent<BoxCollider2D>()!.sharedMaterial = material;
        return box;
    }

    [Fact]
    public void Callbacks_run_after_the_step_and_may_change_bodies_and_destroy_objects()
    {
        using var host = new HeadlessHost();
        Ground();
        var dog = Ball("Dog", new Vector2(0, 1.2f));
        var bee = Ball("Bee", new Vector2(0, 4f), 0.3f);
        var log = dog.AddComponent<ContactLog>();
        var lockedSeen = new List<bool>();
        log.onEnter = c =>
        {
            // The flag is noted inside the callback, where it matters, and checked after the run.
            lockedSeen.Add(host.Engine.Physics.Solver.IsLocked);
            var rb = dog.GetComponent<Rigidbody2D>()!;
            // The ground enter comes first and makes the dog static; the bee then lands on a
            // static body and is still reported.
            rb.bodyType = RigidbodyType2D.Static;
            if (c.gameObject.name == "Bee") EngineObject.Destroy(c.gameObject);
        };

        var ex = Record.Exception(() => host.RunSeconds(2f));

        Assert.Null(ex);
        // Assert.All passes on an empty list; the two Contains checks below show that enters did
        // happen.
        Assert.All(lockedSeen, locked => Assert.False(locked));
        Assert.Contains("enter:Ground", log.events);
        Assert.Contains("enter:Bee", log.events);
        Assert.True(bee == null, "the bee was destroyed by the callback");
        Assert.Equal(RigidbodyType2D.Static, dog.GetComponent<Rigidbody2D>()!.bodyType);
    }

    [Fact]
    public void Pairs_nobody_listens_to_are_not_kept_but_still_answer_IsTouching()
    {
        using var host = new HeadlessHost();
        var ground = Ground(layer: LayerMask.Obstacle);
        var quiet = Box("Quiet", new Vector2(-2, 1), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var heard = Box("Heard", new Vector2(2, 1), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var log = heard.AddComponent<ContactLog>();
        host.RunSeconds(1f);

        // Two boxes touch the ground, but only the pair with a ContactLog on it is kept.
        Assert.Equal(1, host.Engine.Physics.KeptPairs);
        Assert.Equal(new[] { "enter:Ground" }, log.events);
        // This pair is not among the kept ones, so the answer cannot depend on them.
        Assert.True(quiet.GetComponent<BoxCollider2D>()!.IsTouching(ground.GetComponent<BoxCollider2D>()!));
        Assert.True(heard.GetComponent<BoxCollider2D>()!.IsTouching(ground.GetComponent<BoxCollider2D>()!));
        Assert.False(quiet.GetComponent<BoxCollider2D>()!.IsTouching(heard.GetComponent<BoxCollider2D>()!));
    }

    [Fact]
    public void Destroying_a_touching_object_reports_exit_to_the_other_side()
    {
        using var host = new HeadlessHost();
        var ground = Ground(layer: LayerMask.Obstacle);
        var groundLog = ground.AddComponent<ContactLog>();
        var crate = Box("Crate", new Vector2(0, 1), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var crateCollider = crate.GetComponent<BoxCollider2D>()!;
        host.RunSeconds(1f);
        Assert.True(crateCollider.IsTouching(ground.GetComponent<BoxCollider2D>()!));
        EngineObject.Destroy(crate);
        // Destroy waits for the end of the frame; the further frames leave room for the exit to
        // arrive.
        host.Frame(3);
        Assert.Equal(new[] { "enter:Crate", "exit:Crate" }, groundLog.events);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, true)]
    [InlineData(RigidbodyType2D.Static, false)]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    public void A_kinematic_trigger_reports_only_dynamic_bodies(RigidbodyType2D otherType, bool reported)
    {
        // Aether pairs a kinematic body only with dynamic ones, sensors included; we keep that rule.
        using var host = new HeadlessHost();
        var sensor = Box("Sensor", new Vector2(0, 0), new Vector2(2, 2), RigidbodyType2D.Kinematic);
        sensor.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var log = sensor.AddComponent<ContactLog>();
        // The ball starts inside the sensor and without gravity stays there, so the pairing of
        // body types alone decides the result.
        var other = Ball("Other", new Vector2(0, 0), 0.3f, otherType);
        other.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        host.RunSeconds(0.2f);
        Assert.Equal(reported ? 1 : 0, log.Count("trigger-enter"));
    }
}

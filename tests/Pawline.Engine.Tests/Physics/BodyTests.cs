/*
 * Checks how Rigidbody2D and colliders behave over simulated time: falling and resting, mass,
 * forces, kinematic motion, and staying in step with transforms, activation and scene loads. Each
 * test makes its own HeadlessHost first, since objects and queries belong to the running engine,
 * then builds bodies with the PhysicsScene helpers and lets time pass with RunSeconds or Frame.
 * Mover and Pusher act from FixedUpdate, once for each 0.02 s step. Expected values come from
 * plain mechanics with gravity at 9.81, and the ranges leave room for the solver's error.
 */
using System.Numerics;
using Pawline.Engine;
using static Pawline.Engine.Tests.Physics.PhysicsScene;

namespace Pawline.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_box_falls_and_settles_on_a_static_box()
    {
        using var host = new HeadlessHost();
        Box("Floor", new Vector2(0, 0), new Vector2(10, 1));
        var box = Box("Crate", new Vector2(0.3f, 4f), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var rb = box.GetComponent<Rigidbody2D>()!;

        host.RunSeconds(0.5f);
        Assert.True(box.transform.position.Y < 3.5f, "the box should be falling");

        host.RunSeconds(3f);
        // Floor top at 0.5, half box 0.5; the solver keeps a skin of about one centimetre between polygons.
        Assert.InRange(box.transform.position.Y, 0.99f, 1.03f);
        // The crate starts at 0.3 and must come down straight, without drift or tilt.
        Assert.InRange(box.transform.position.X, 0.29f, 0.31f);
        Assert.InRange(MathF.Abs(box.transform.eulerZ), 0f, 0.5f);
        Assert.True(rb.velocity.Length() < 0.01f);
    }

    [Fact]
    public void Fixed_mass_and_centre_of_mass_survive_adding_colliders()
    {
        using var host = new HeadlessHost();
        var go = Box("Body", new Vector2(0, 5), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        // Setting these by hand must win over the values the solver derives from the shapes
        // whenever fixtures are rebuilt, which happens twice below.
        rb.mass = 3f;
        rb.centerOfMass = new Vector2(0.25f, -0.1f);
        host.Frame();

        var child = new GameObject("Arm");
        // With false the child keeps its local values instead of its world position. The arm sits
        // off centre, so a recomputed centre of mass would clearly move.
        child.transform.SetParent(go.transform, false);
        child.transform.localPosition = new Vector2(2, 0);
        var arm = child.AddComponent<BoxCollider2D>();
        arm.size = new Vector2(2, 0.5f);
        host.Frame();
        arm.size = new Vector2(3, 0.5f); // a shape change rebuilds the fixtures once more
        host.Frame();

        Assert.Equal(3f, rb.mass, 4);
        Assert.Equal(new Vector2(0.25f, -0.1f), rb.centerOfMass);
        // The body may have fallen and turned by now, so the local centre is rotated and shifted
        // the way the body is before the comparison.
        var expectedWorld = go.transform.position + Rotate(new Vector2(0.25f, -0.1f), go.transform.eulerZ);
        Assert.True(Vector2.Distance(expectedWorld, rb.worldCenterOfMass) < 1e-3f);
    }

    [Fact]
    public void Auto_mass_is_area_times_density_and_follows_shape_changes()
    {
        using var host = new HeadlessHost();
        var go = Box("Body", new Vector2(0, 5), new Vector2(2, 1), RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        var col = go.GetComponent<BoxCollider2D>()!;
        rb.useAutoMass = true;
        col.density = 2f;
        // 2 * 1 area times density 2 gives 4. Widening the box to 4 gives 8, and both are read
        // without a frame in between.
        Assert.Equal(4f, rb.mass, 2);

        col.size = new Vector2(4, 1);
        Assert.Equal(8f, rb.mass, 2);
    }

    [Fact]
    public void A_static_body_switched_to_dynamic_falls()
    {
        using var host = new HeadlessHost();
        Ground();
        var dog = Box("Dog", new Vector2(0, 5), new Vector2(1, 1), RigidbodyType2D.Static);
        host.RunSeconds(1f);
        Assert.Equal(5f, dog.transform.position.Y, 4);

        dog.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
        host.RunSeconds(0.5f);
        // Half a second of free fall is 0.5 * 9.81 * 0.25, about 1.2 m, which puts the dog near
        // 3.8.
        Assert.True(dog.transform.position.Y < 4.2f, $"dog at {dog.transform.position.Y}");
        host.RunSeconds(3f);
        Assert.InRange(dog.transform.position.Y, 0.49f, 0.53f);
    }

    [Fact]
    public void Kinematic_bodies_move_by_velocity_and_ignore_gravity()
    {
        using var host = new HeadlessHost();
        var go = Box("Platform", new Vector2(0, 0), new Vector2(2, 0.2f), RigidbodyType2D.Kinematic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(1, 0);
        host.RunSeconds(1f);
        // One second at 1 m/s, while an unchanged Y shows that gravity has no hold on it.
        Assert.InRange(go.transform.position.X, 0.95f, 1.05f);
        Assert.Equal(0f, go.transform.position.Y, 4);
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_through_the_step_and_pushes_what_is_there()
    {
        using var host = new HeadlessHost();
        var pusher = Box("Pusher", new Vector2(0, 0.5f), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        var rb = pusher.GetComponent<Rigidbody2D>()!;
        Ground();
        // The gap between the facing sides is 1.1 - 0.5 = 0.6 m, so the pusher meets the crate
        // partway through its 2 m path.
        var crate = Box("Crate", new Vector2(1.6f, 0.5f), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        host.RunSeconds(0.3f);
        var mover = pusher.AddComponent<Mover>();
        mover.rb = rb;
        mover.step = new Vector2(0.04f, 0); // 2 m/s
        host.RunSeconds(1f);
        // Stops new moves, so the velocity read below can only be a leftover of the last one.
        mover.enabled = false;
        host.RunSeconds(0.2f);
        // 50 steps of 0.04 m make 2 m. The crate must then be about one box width ahead, not
        // overlapped.
        Assert.InRange(pusher.transform.position.X, 1.9f, 2.1f);
        Assert.Equal(Vector2.Zero, rb.velocity); // the move's velocity lasts one step only
        Assert.True(crate.transform.position.X > pusher.transform.position.X + 0.95f, $"crate at {crate.transform.position.X}");
    }

    sealed class Mover : Component
    {
        public Rigidbody2D rb = null!;
        public Vector2 step;
        /// <summary>
        /// The target is counted from where the body is now, so each step adds the same distance.
        /// </summary>
        public override void FixedUpdate() => rb.MovePosition(rb.position + step);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -0.5f * 9.81f)]
    [InlineData(2f, -2f * 9.81f)]
    public void Gravity_scale_scales_the_fall(float scale, float expectedVelocityAfterOneSecond)
    {
        using var host = new HeadlessHost();
        // High enough that even at scale 2, a fall of about 10 m in the second, nothing is hit.
        var go = Ball("Ball", new Vector2(0, 100));
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = scale;
        rb.angularDrag = 0;
        host.RunSeconds(1f);
        Assert.InRange(rb.velocity.Y, expectedVelocityAfterOneSecond - 0.05f, expectedVelocityAfterOneSecond + 0.05f);
    }

    [Fact]
    public void AddForce_pushes_for_the_steps_it_is_called_in_and_impulse_at_once()
    {
        using var host = new HeadlessHost();
        var go = Ball("Ball", new Vector2(0, 100));
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.mass = 2f;
        var pusher = go.AddComponent<Pusher>();
        pusher.rb = rb;
        pusher.force = new Vector2(4, 0);
        pusher.steps = 25; // half a second at 2 m/s²
        host.RunSeconds(1f);
        // 4 N on 2 kg is 2 m/s², and 25 steps of 0.02 s make 0.5 s, so the speed ends at 1 m/s and
        // stays there for the second half.
        Assert.InRange(rb.velocity.X, 0.98f, 1.02f);

        rb.AddForce(new Vector2(0, 6), ForceMode2D.Impulse);
        // An impulse changes the velocity by 6 / 2 = 3 at once, so no frame is needed before
        // reading it.
        Assert.Equal(3f, rb.velocity.Y, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_body_and_children_with_it()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Holder");
        var go = Box("Crate", new Vector2(0, 0), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        go.transform.SetParent(parent.transform);
        host.Frame();

        go.transform.position = new Vector2(5, 5);
        // No frame runs between the move and the query, so the query itself must see the new
        // transform. The point lies 0.4 from the centre, inside the half size of 0.5.
        Assert.Same(go.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(5.4f, 5.4f)));
        // The crate is a child at (5, 5), so moving the holder by -3 puts it at (2, 5).
        parent.transform.position = new Vector2(-3, 0);
        Assert.Same(go.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(2, 5)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 5)));

        go.transform.eulerZ = 45f;
        // Turned by 45 degrees, the box reaches 0.707 straight up, so 0.65 is inside. The old
        // corner is out: its offsets add up to 0.9, more than 0.707.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2, 5.65f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.45f, 5.45f)));
    }

    [Fact]
    public void Deactivating_an_object_takes_its_body_out_and_reactivating_brings_it_back()
    {
        using var host = new HeadlessHost();
        Ground();
        var crate = Box("Crate", new Vector2(0, 2), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        host.RunSeconds(2f);
        crate.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(crate.transform.position));
        host.RunSeconds(1f);
        Assert.InRange(crate.transform.position.Y, 0.49f, 0.53f); // frozen while inactive

        Destroyer_Ground_Then_Reactivate(host, crate);
    }

    /// <summary>
    /// Continues the test above with the crate still inactive. The frame after Destroy is needed
    /// for the ground to be really gone before the crate returns. One second of free fall is about
    /// 4.9 m, well past the -2 limit.
    /// </summary>
    static void Destroyer_Ground_Then_Reactivate(HeadlessHost host, GameObject crate)
    {
        var ground = GameObject.Find("Ground")!;
        EngineObject.Destroy(ground);
        host.Frame();
        crate.SetActive(true);
        Assert.NotNull(Physics2D.OverlapPoint(crate.transform.position));
        host.RunSeconds(1f);
        Assert.True(crate.transform.position.Y < -2f, "with the ground gone the crate falls");
    }

    [Fact]
    public void A_collider_without_a_body_is_static_and_follows_its_transform()
    {
        using var host = new HeadlessHost();
        var wall = Box("Wall", new Vector2(0, 0), new Vector2(1, 1));
        host.Frame();
        wall.transform.position = new Vector2(3, 0);
        wall.transform.localScale = new Vector2(2, 1);
        // At x = 3 with the width doubled the wall spans 2 to 4, so 3.9 is inside only if both the
        // move and the scale arrived.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3.9f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0)));

        // Adding a body later takes the collider over; it then falls.
        wall.AddComponent<Rigidbody2D>();
        host.RunSeconds(0.5f);
        Assert.True(wall.transform.position.Y < -0.5f);
    }

    [Fact]
    public void Loading_a_scene_takes_the_old_scene_bodies_out_of_the_world()
    {
        using var host = new HeadlessHost();
        SceneManager.AddScene("Old", () => { Ground(); Box("Crate", new Vector2(0, 2), Vector2.One, RigidbodyType2D.Dynamic); }, inBuildList: false);
        SceneManager.AddScene("New", () => Ball("Ball", new Vector2(5, 5)), inBuildList: false);
        host.LoadScene("Old");
        host.RunSeconds(0.5f);
        Assert.Equal(1, host.Engine.Physics.BodyCount);

        SceneManager.LoadScene("New");
        // The load follows the first frame, so the new scene is in place for the second.
        host.Frame(2);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, -0.5f)));
        Assert.Equal(1, host.Engine.Physics.BodyCount); // only the new ball
        // Asks the solver's own list as well, so a body left there but dropped from the engine's
        // count would be found.
        Assert.Single(host.Engine.Physics.Solver.BodyList);
    }

    /// <summary>
    /// Turns counter-clockwise for positive angles: 90 degrees takes (1, 0) to (0, 1).
    /// </summary>
    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }

    sealed class Pusher : Component
    {
        public Rigidbody2D rb = null!;
        public Vector2 force;
        public int steps;

        public override void FixedUpdate()
        {
            // The test is made before the decrement, so a value of 25 pushes in exactly 25 steps.
            // After that the count just runs on below zero.
            if (steps-- > 0) rb.AddForce(force);
        }
    }
}

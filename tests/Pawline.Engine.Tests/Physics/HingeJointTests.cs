/*
 * Checks HingeJoint2D by running small scenes for simulated seconds and comparing positions,
 * angles and solver counts with what plain mechanics predicts. The tests share no state: each
 * creates its own HeadlessHost first, builds bodies with Box or Ball, adds the joint, then steps
 * the host before asserting. The accepted ranges leave room for solver error, so a change of step
 * size or gravity can move results out of them.
 */
using System.Numerics;
using Pawline.Engine;
using static Pawline.Engine.Tests.Physics.PhysicsScene;

namespace Pawline.Engine.Tests.Physics;

public class HingeJointTests
{
    [Fact]
    public void A_plank_on_a_hinge_tips_under_a_weight_on_one_end_and_keeps_its_pin()
    {
        using var host = new HeadlessHost();
        var plank = Box("Plank", new Vector2(0, 2), new Vector2(4, 0.2f), RigidbodyType2D.Dynamic);
        var hinge = plank.AddComponent<HingeJoint2D>();
        host.RunSeconds(1f);
        // Balanced on its middle, it neither falls nor turns.
        Assert.True(Vector2.Distance(new Vector2(0, 2), plank.transform.position) < 0.01f, $"at {plank.transform.position}");
        Assert.InRange(hinge.jointAngle, -0.5f, 0.5f);

        // The box spans x 1.35 to 1.85, near the plank's right end at x = 2, and its underside at
        // 2.45 starts 0.35 above the plank's top, so it drops onto it. Clockwise turning counts as
        // negative, hence the angle below -20.
        Box("Weight", new Vector2(1.6f, 2.7f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        host.RunSeconds(1f);
        Assert.True(hinge.jointAngle < -20f, $"the weighted right end goes down (angle {hinge.jointAngle})");
        Assert.Equal(new Vector2(0, 2), hinge.connectedAnchor);
        Assert.True(Vector2.Distance(new Vector2(0, 2), plank.transform.position) < 0.02f, $"the pin holds, at {plank.transform.position}");
    }

    [Fact]
    public void Limits_stop_the_turn_and_a_disabled_hinge_lets_go()
    {
        using var host = new HeadlessHost();
        var plank = Box("Plank", new Vector2(0, 2), new Vector2(4, 0.2f), RigidbodyType2D.Dynamic, rotation: 10f);
        plank.GetComponent<Rigidbody2D>()!.centerOfMass = new Vector2(1.5f, 0); // heavy right end
        var hinge = plank.AddComponent<HingeJoint2D>();
        hinge.useLimits = true;
        hinge.lowerAngle = -15f;
        hinge.upperAngle = 15f;
        host.RunSeconds(2f);
        // The off-centre mass turns the plank clockwise until the lower limit holds it. The joint
        // angle starts at 0 although the plank starts at 10 degrees, so the stop at -15 leaves
        // eulerZ at 10 - 15 = -5.
        Assert.InRange(hinge.jointAngle, -16f, -14f);
        Assert.InRange(plank.transform.eulerZ, -6f, -4f); // limits count from the rotation it had when pinned

        hinge.enabled = false;
        host.RunSeconds(0.5f);
        // Half a second of free fall covers 0.5 * 9.81 * 0.25 ≈ 1.23 units, which takes the plank
        // from 2 to about 0.77.
        Assert.True(plank.transform.position.Y < 1f, "released, it falls");
    }

    [Fact]
    public void A_weight_hung_below_an_anchor_swings_as_a_pendulum()
    {
        using var host = new HeadlessHost();
        // Rope of length 2 to an anchor above; start 30 degrees out to the right.
        var bob = Ball("Bob", new Vector2(2f * MathF.Sin(MathF.PI / 6), 3f - 2f * MathF.Cos(MathF.PI / 6)), 0.2f);
        var rb = bob.GetComponent<Rigidbody2D>()!;
        rb.angularDrag = 0f;
        // Turning the bob by 30 degrees carries its local anchor (0, 2) to (-1, 1.73); added to
        // the start at (1, 1.27), that gives the pin at (0, 3).
        bob.transform.eulerZ = 30f;
        var hinge = bob.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(0, 2f);
        host.Frame();
        Assert.True(Vector2.Distance(new Vector2(0, 3), hinge.connectedAnchor) < 1e-3f, $"pinned at {hinge.connectedAnchor}");

        // A quarter period (T = 2π√(L/g) ≈ 2.84 s) later it passes the bottom moving left; half later it is out left.
        float minX = 0f;
        // 90 steps make 1.5 s, just past the half period of about 1.42 s. Keeping the minimum
        // finds the turning point near x = -1 without knowing its exact step.
        for (int i = 0; i < 90; i++) { host.RunSeconds(1f / 60f); minX = MathF.Min(minX, bob.transform.position.X); }
        Assert.InRange(minX, -1.05f, -0.9f);
        Assert.True(MathF.Abs(Vector2.Distance(new Vector2(0, 3), bob.transform.position) - 2f) < 0.02f, "the rope keeps its length");
    }

    [Fact]
    public void A_resting_hinged_plank_needs_no_swept_test_but_a_body_on_a_finger_joint_does()
    {
        using var host = new HeadlessHost();
        var plank = Box("Plank", new Vector2(0, 2), new Vector2(4, 0.2f), RigidbodyType2D.Dynamic);
        plank.AddComponent<HingeJoint2D>();
        var dragged = Box("Dragged", new Vector2(3, 5), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        dragged.AddComponent<TargetJoint2D>();
        host.RunSeconds(0.5f);
        var rb = plank.GetComponent<Rigidbody2D>()!;
        // A body at rest may have gone to sleep, so both are woken to put the question to awake
        // bodies.
        rb.WakeUp();
        // Continuous collision allocates per tested contact; a plank held still by its pin cannot pass through anything.
        Assert.False(rb.MayTunnel(9.81f, 0.02f));
        var pulled = dragged.GetComponent<Rigidbody2D>()!;
        pulled.WakeUp();
        Assert.True(pulled.MayTunnel(9.81f, 0.02f));
    }

    [Fact]
    public void Destroying_a_hinged_body_takes_its_pin_and_joint_out_of_the_world()
    {
        using var host = new HeadlessHost();
        var solver = Engine.Current.Physics.Solver;
        // The baseline is counted after a frame, so bodies the host itself may own cancel out of
        // the comparisons below.
        host.Frame();
        int bodies = solver.BodyList.Count;
        var plank = Box("Plank", new Vector2(0, 2), new Vector2(4, 0.2f), RigidbodyType2D.Dynamic);
        plank.AddComponent<HingeJoint2D>();
        host.RunSeconds(0.2f);
        Assert.Equal(bodies + 2, solver.BodyList.Count); // the plank and its pin
        Assert.Single(solver.JointList);

        EngineObject.Destroy(plank);
        host.RunSeconds(0.2f);
        Assert.Equal(bodies, solver.BodyList.Count);
        Assert.Empty(solver.JointList);
    }
}

/*
 * Runs a TargetJoint2D in a headless physics world and checks where its body ends up. One test
 * holds a box against gravity, moves the target, then disables the joint; each step starts from
 * the state the step before left. The other adds the joint to an object without a Rigidbody2D and
 * expects a logged warning.
 */
using System.Numerics;
using Pawline.Engine;
using static Pawline.Engine.Tests.Physics.PhysicsScene;

namespace Pawline.Engine.Tests.Physics;

public class TargetJointTests
{
    [Fact]
    public void The_joint_pulls_its_body_to_the_target_and_lets_go_when_disabled()
    {
        using var host = new HeadlessHost();
        var dog = Box("Dog", new Vector2(0, 0), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var rb = dog.GetComponent<Rigidbody2D>()!;
        var joint = dog.AddComponent<TargetJoint2D>();
        // Scaled by mass, so the limit allows 200 units/s² whatever mass Box gives the body.
        joint.maxForce = 200f * rb.mass;
        Assert.Equal(Vector2.Zero, joint.target); // starts where the anchor is

        host.RunSeconds(1f);
        Assert.True(dog.transform.position.Length() < 0.05f, $"held in place against gravity, at {dog.transform.position}");

        joint.target = new Vector2(3, 2);
        host.RunSeconds(1f);
        Assert.True(Vector2.Distance(new Vector2(3, 2), dog.transform.position) < 0.05f, $"at {dog.transform.position}");

        joint.enabled = false;
        host.RunSeconds(0.5f);
        Assert.True(dog.transform.position.Y < 1f, "released, it falls");
    }

    [Fact]
    public void Without_a_body_the_joint_warns_and_does_nothing()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Loose");
        go.AddComponent<TargetJoint2D>();
        host.Frame();
        Assert.True(host.LogContains("TargetJoint2D needs a Rigidbody2D"));
    }
}

using System.Numerics;
using Pawline.Engine;
using static Pawline.Engine.Tests.Physics.PhysicsScene;

namespace Pawline.Engine.Tests.Physics;

public class ReusedCollisionTests
{
    /// <summary>Two balls land on the ground one after the other; what the ground's callbacks saw, read during each call.</summary>
    static (List<Collision2D> seen, List<string> read) LandTwoBalls(bool reuse)
    {
        using var host = new HeadlessHost();
        Physics2D.reuseCollisionCallbacks = reuse;
        var ground = Ground();
        var log = ground.AddComponent<ContactLog>();
        var read = new List<string>();
        log.onEnter = c => read.Add($"{c.gameObject.name} {c.otherCollider.gameObject.name} {c.contactCount} {c.GetContact(0).normal.Y:0.0}");
        Ball("Low", new Vector2(-2, 1));
        Ball("High", new Vector2(2, 4));
        host.RunSeconds(2f);
        return (log.collisions, read);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_callback_reads_its_own_contact_whether_or_not_the_instance_is_reused(bool reuse)
    {
        var (seen, read) = LandTwoBalls(reuse);
        // The normal points from the other side (the ball) to this one (the ground): down.
        Assert.Equal(new[] { "Low Ground 1 -1.0", "High Ground 1 -1.0" }, read);
        Assert.Equal(2, seen.Count);
        Assert.Equal(reuse, ReferenceEquals(seen[0], seen[1]));
        if (!reuse) Assert.Equal("Low", seen[0].gameObject.name); // kept collisions stay as they were
    }

    [Fact]
    public void Reuse_is_off_in_a_new_engine()
    {
        using (new HeadlessHost()) Physics2D.reuseCollisionCallbacks = true;
        using var host = new HeadlessHost();
        Assert.False(Physics2D.reuseCollisionCallbacks);
    }
}

using System.Numerics;
using Pawline.Engine;
using static Pawline.Engine.Tests.Physics.PhysicsScene;

namespace Pawline.Engine.Tests.Physics;

/// <summary>
/// The dispatch's lists of changed pairs and pending callbacks are sized with the kept pairs, so a step in which more
/// of them change at once than ever before (a whole swarm leaving the ground together) allocates nothing.
/// </summary>
public class ContactDispatchAllocationTests
{
    sealed class Counter : Component
    {
        public int enters, exits;
        public override void OnCollisionEnter2D(Collision2D collision) => enters++;
        public override void OnCollisionExit2D(Collision2D collision) => exits++;
    }

    [Fact]
    public void Many_pairs_ending_in_one_step_after_landing_one_by_one_allocate_nothing()
    {
        using var host = new HeadlessHost();
        Physics2D.reuseCollisionCallbacks = true;
        Ground();
        var balls = new List<(Rigidbody2D body, Counter counter)>();
        // Staggered heights: the balls land in different steps, so few contacts begin in any one step.
        for (int i = 0; i < 30; i++)
        {
            var ball = Ball("Ball" + i, new Vector2(-15f + i, 0.5f + i * 0.7f), 0.3f);
            balls.Add((ball.GetComponent<Rigidbody2D>()!, ball.AddComponent<Counter>()));
        }
        host.RunSeconds(5f);
        Assert.All(balls, b => Assert.Equal(b.counter.enters, b.counter.exits + 1)); // every ball rests on the ground

        var physics = host.Engine.Physics;
        var exitsBefore = balls.Select(b => b.counter.exits).ToArray();
        foreach (var (body, _) in balls) body.velocity = new Vector2(0f, 30f);
        // The solver sees the separation in the next step's collide.
        physics.Step(Time.FixedStep);
        physics.Step(Time.FixedStep);
        long before = GC.GetAllocatedBytesForCurrentThread();
        physics.DispatchContacts();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(exitsBefore.Select(e => e + 1), balls.Select(b => b.counter.exits)); // all left in this one dispatch
        Assert.Equal(0, bytes);
    }
}

using System.Numerics;
using Pawline.Engine;
using static Pawline.Engine.Tests.Physics.PhysicsScene;

namespace Pawline.Engine.Tests.Physics;

/// <summary>
/// The solver makes a new contact object whenever more pairs overlap than ever before; the reserve keeps spares in
/// its pool so steady play can gain contacts without that.
/// </summary>
public class ContactReserveTests
{
    [Fact]
    public void Contacts_gained_in_steady_play_come_from_the_reserve_and_report_like_fresh_ones()
    {
        using var host = new HeadlessHost();
        Ground();
        var logs = new List<ContactLog>();
        for (int i = 0; i < 30; i++)
            logs.Add(Ball("Ball" + i, new Vector2(-15f + i, 3f), 0.3f).AddComponent<ContactLog>());
        host.Frame(2); // the first step: the balls' proxies join the broad phase, high in the air
        var physics = host.Engine.Physics;
        int before = physics.Solver.ContactCount;
        int spareBefore = physics.Reserve.Spare;
        Assert.True(spareBefore >= ContactReserve.MinSpare);

        host.Frame(90); // every ball falls onto the ground: one new contact each
        int gained = physics.Solver.ContactCount - before;
        Assert.True(gained >= 30, $"only {gained} contacts were made");
        // Nothing new was allocated: every contact gained left the pool.
        Assert.Equal(spareBefore - gained, physics.Reserve.Spare);
        Assert.All(logs, l => Assert.Equal(new[] { "enter:Ground" }, l.events));
    }

    [Fact]
    public void Adding_colliders_tops_the_reserve_up_to_the_live_contact_count()
    {
        using var host = new HeadlessHost();
        Ground();
        // Three rows of touching balls: more live contacts than the reserve's minimum.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 100; i++) Ball($"Ball{row}-{i}", new Vector2(-19.8f + i * 0.4f, 0.19f + row * 0.39f), 0.2f);
        host.Frame(3);
        var physics = host.Engine.Physics;
        int live = physics.Solver.ContactCount;
        Assert.True(live > ContactReserve.MinSpare, $"only {live} contacts");
        Assert.True(physics.Reserve.Spare >= live, $"{physics.Reserve.Spare} spares for {live} contacts");
    }

    [Fact]
    public void The_bodies_that_fill_the_reserve_never_stand_in_the_world()
    {
        using var host = new HeadlessHost();
        // Falls through the origin, where the reserve's own circles are made while it fills.
        var ball = Ball("Ball", new Vector2(0f, 0.5f), 0.3f);
        host.Frame(2);
        var physics = host.Engine.Physics;
        Assert.True(physics.Reserve.Spare >= ContactReserve.MinSpare);
        Assert.Single(physics.Solver.BodyList);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, -0.2f)));

        // The world's own tree never saw them: a second collider gets the proxy it gets in a world without a reserve
        // (proxy ids order the solver's new pairs, so a shuffled tree would change the simulation).
        Ball("Second", new Vector2(5f, 0.5f), 0.3f);
        host.Frame(40);
        Assert.True(ball.transform.position.Y < -1f, $"the ball stopped at {ball.transform.position.Y}");
        Assert.Equal(0, physics.Solver.ContactCount);
        var proxies = physics.Solver.BodyList.SelectMany(b => b.FixtureList).SelectMany(f => f.Proxies.Take(f.ProxyCount)).Select(p => p.ProxyId);
        Assert.Equal(new[] { 0, 1 }, proxies.Order());
    }
}

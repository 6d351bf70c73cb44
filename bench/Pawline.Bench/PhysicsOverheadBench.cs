using System.Diagnostics;
using Pawline.Engine;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Pawline.Bench;

/// <summary>
/// Cost of our physics layer over the bare solver: 60 dynamic circles homing on a moving point among 5 static boxes,
/// stepped through <see cref="PhysicsWorld"/> (pose sync to transforms, contact bookkeeping and dispatch included) and
/// the same bodies stepped directly in Aether, measured side by side in one run. Ratio ours / direct; limit 1.3.
/// The direct world runs the solver's defaults, so its swept test runs every step; ours runs it only in steps where
/// something could pass through (about 7% of the steps here, over half in the swarm), and that saving is in the ratio.
/// <see cref="Swarm"/> is the same with 1,000 small circles that each carry a contact listener, as bees do.
/// </summary>
public sealed class PhysicsOverheadBench(int circles, float radius, int steps, int rounds, bool listeners)
{
    public const double Limit = 1.3;
    const float Dt = 0.02f, Pull = 6f;
    readonly int circles = circles, steps = steps, rounds = rounds;
    readonly float radius = radius;

    public static readonly PhysicsOverheadBench Default = new(60, 0.3f, 1500, 7, listeners: false);
    public static readonly PhysicsOverheadBench Swarm = new(1000, 0.15f, 300, 3, listeners: true);

    /// <summary>Counts the contacts it is told about, as a bee reacts to what it touches.</summary>
    sealed class Listener : Component
    {
        public int contacts;
        public override void OnCollisionEnter2D(Collision2D collision) => contacts++;
    }

    /// <summary>Milliseconds per step, ours and direct (the best of several alternating rounds each).</summary>
    public (double ours, double direct) Measure()
    {
        double ours = double.MaxValue, direct = double.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            ours = Math.Min(ours, RunOurs(out _));
            direct = Math.Min(direct, RunDirect(out _));
        }
        return (ours, direct);
    }

    public double Ratio() { var (o, d) = Measure(); return o / d; }

    /// <summary>Managed bytes allocated per step once the scene is running: through our layer, and by the solver alone.</summary>
    public (double ours, double direct) BytesPerStep()
    {
        RunOurs(out long ours);
        RunDirect(out long direct);
        return (ours / (double)steps, direct / (double)steps);
    }

    static NVec Target(int step) { float t = step * Dt; return new NVec(4f * MathF.Cos(t * 0.7f), 3f + 2f * MathF.Sin(t * 1.1f)); }

    NVec Start(int i)
    {
        if (circles <= 60) return new(-5f + (i % 10) * 1.1f, 2f + (i / 10) * 1.1f);
        int perRow = Math.Max(10, (int)(11f / (radius * 2.6f)));
        float gap = 11f / perRow;
        return new(-5.5f + (i % perRow) * gap, 2f + (i / perRow) * gap);
    }

    static readonly (NVec pos, NVec size)[] Boxes =
    {
        (new(0, -0.5f), new(14, 1)), (new(-7, 5), new(1, 12)), (new(7, 5), new(1, 12)), (new(-2, 4), new(2, 0.4f)), (new(2.5f, 6), new(2, 0.4f)),
    };

    double RunOurs(out long allocatedInLoop)
    {
        using var host = new HeadlessHost();
        var physics = host.Engine.Physics;
        // As the level scene runs its bees: one refilled collision per side instead of a new one per callback.
        physics.ReuseCollisionCallbacks = listeners;
        var material = new PhysicsMaterial2D("Bouncy") { friction = 0.3f, bounciness = 0.4f };
        foreach (var (pos, size) in Boxes)
        {
            var go = new GameObject("Box");
            go.transform.position = pos;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.sharedMaterial = material;
        }
        var bodies = new Rigidbody2D[circles];
        for (int i = 0; i < circles; i++)
        {
            var go = new GameObject("Circle");
            go.transform.position = Start(i);
            bodies[i] = go.AddComponent<Rigidbody2D>();
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = radius;
            c.sharedMaterial = material;
            if (listeners) go.AddComponent<Listener>();
        }
        for (int s = 0; s < 200; s++) OursStep(physics, bodies, s); // warm-up
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int s = 0; s < steps; s++) OursStep(physics, bodies, 200 + s);
        sw.Stop();
        allocatedInLoop = GC.GetAllocatedBytesForCurrentThread() - before;
        return sw.Elapsed.TotalMilliseconds / steps;
    }

    static void OursStep(PhysicsWorld physics, Rigidbody2D[] bodies, int step)
    {
        var target = Target(step);
        for (int i = 0; i < bodies.Length; i++)
            bodies[i].AddForce((target - bodies[i].transform.position) * Pull);
        physics.Step(Dt);
        physics.DispatchContacts();
    }

    double RunDirect(out long allocatedInLoop)
    {
        var world = new World(new AVec(0, -9.81f));
        var iterations = new SolverIterations { VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20, AutoClearForces = true };
        foreach (var (pos, size) in Boxes)
        {
            var b = world.CreateBody(new AVec(pos.X, pos.Y), 0f, BodyType.Static);
            var f = b.CreateRectangle(size.X, size.Y, 1f, AVec.Zero);
            f.Friction = 0.3f; f.Restitution = 0.4f;
        }
        var bodies = new Body[circles];
        for (int i = 0; i < circles; i++)
        {
            var p = Start(i);
            var b = world.CreateBody(new AVec(p.X, p.Y), 0f, BodyType.Dynamic);
            var f = b.CreateCircle(radius, 1f);
            f.Friction = 0.3f; f.Restitution = 0.4f;
            // Our default fixed mass of 1, with the inertia scaled to it as our layer does.
            float autoMass = b.Mass, inertia = b.Inertia;
            b.Mass = 1f;
            b.Inertia = inertia / autoMass;
            b.AngularDamping = 0.05f;
            bodies[i] = b;
        }
        for (int s = 0; s < 200; s++) DirectStep(world, bodies, s, ref iterations);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int s = 0; s < steps; s++) DirectStep(world, bodies, 200 + s, ref iterations);
        sw.Stop();
        allocatedInLoop = GC.GetAllocatedBytesForCurrentThread() - before;
        return sw.Elapsed.TotalMilliseconds / steps;
    }

    static void DirectStep(World world, Body[] bodies, int step, ref SolverIterations iterations)
    {
        var t = Target(step);
        var target = new AVec(t.X, t.Y);
        for (int i = 0; i < bodies.Length; i++)
            bodies[i].ApplyForce((target - bodies[i].Position) * Pull, bodies[i].WorldCenter);
        world.Step(Dt, ref iterations);
    }
}

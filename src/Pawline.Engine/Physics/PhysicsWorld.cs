using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Pawline.Engine;

/// <summary>
/// The engine's physics world over Aether.Physics2D: gravity (0, -9.81), a fixed step of 0.02 s with 8 velocity and
/// 3 position iterations. Changes made by game code (new colliders, shapes, moved transforms, masses) are collected
/// and applied in one flush before the next step or query. Contact callbacks are queued during the step and run
/// after it, on the main thread, when the world is unlocked again.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    readonly AWorld world;
    readonly bool[,] ignore = new bool[32, 32];
    readonly int[] collidesWith = new int[32];
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly List<Collider2D> dirtyColliders = new();
    readonly List<Rigidbody2D> dirtyPoses = new();
    readonly List<Rigidbody2D> dirtyMasses = new();
    readonly ColliderBuilder builder = new();
    readonly ContactReserve reserve;
    SolverIterations iterations;
    bool anyDirty;
    bool disposed;

    public PhysicsWorld()
    {
        world = new AWorld(new Vector2(0, -9.81f).ToA());
        iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        Array.Fill(collidesWith, -1);
        reserve = new ContactReserve(world);
        world.ContactManager.BeginContact = beginContact = OnBeginContact;
        world.ContactManager.EndContact = endContact = OnEndContact;
        queryPoint = QueryPoint;
        queryCircle = QueryCircle;
        rayCallback = RayHit;
    }

    public Vector2 Gravity { get => world.Gravity.ToN(); set => world.Gravity = value.ToA(); }

    /// <summary>Bodies (with a Rigidbody2D) in the world.</summary>
    public int BodyCount => bodies.Count;

    internal AWorld Solver => world;

    internal ContactReserve Reserve => reserve;

    static readonly object SolverSwitch = new();

    internal void Step(float dt)
    {
        if (disposed) return;
        Flush();
        var g = Gravity;
        for (int i = 0; i < bodies.Count; i++) bodies[i].PreStep(g, dt);
        bool continuous = ContinuousGate.Needed(bodies, g, dt);
        // The solver's switch is process-wide; each world sets it for its own step, and engines on other threads wait
        // for the step that set it to finish.
        lock (SolverSwitch)
        {
            Settings.ContinuousPhysics = continuous;
            world.Step(dt, ref iterations);
        }
        reserve.AfterStep();
        for (int i = 0; i < bodies.Count; i++) bodies[i].PostStep();
    }

    /// <summary>Applies every pending change: body poses first, then collider fixtures, then masses.</summary>
    internal void Flush()
    {
        if (!anyDirty || disposed || world.IsLocked) return;
        anyDirty = false;
        for (int i = 0; i < dirtyPoses.Count; i++) if (dirtyPoses[i].poseQueued) dirtyPoses[i].ApplyPose();
        dirtyPoses.Clear();
        for (int i = 0; i < dirtyColliders.Count; i++) if (dirtyColliders[i].queued) dirtyColliders[i].Refresh(builder);
        dirtyColliders.Clear();
        for (int i = 0; i < dirtyMasses.Count; i++) if (dirtyMasses[i].massQueued) dirtyMasses[i].ApplyMass();
        dirtyMasses.Clear();
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.queued || disposed) return;
        c.queued = true;
        dirtyColliders.Add(c);
        anyDirty = true;
    }

    internal void MarkPoseDirty(Rigidbody2D rb)
    {
        if (rb.poseQueued || disposed) return;
        rb.poseQueued = true;
        dirtyPoses.Add(rb);
        anyDirty = true;
    }

    internal void MarkMassDirty(Rigidbody2D rb)
    {
        if (rb.massQueued || disposed) return;
        rb.massQueued = true;
        dirtyMasses.Add(rb);
        anyDirty = true;
    }

    internal Body CreateBody(Rigidbody2D owner, Vector2 position, float degrees, BodyType type)
    {
        var b = world.CreateBody(position.ToA(), degrees * Mathf.Deg2Rad, type);
        b.Tag = owner;
        // Parents before children, so a child body's pose is written against its parent's new pose.
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].depth > owner.depth) at--;
        bodies.Insert(at, owner);
        return b;
    }

    internal Body CreateStaticBody(Collider2D owner, Vector2 position, float degrees)
    {
        var b = world.CreateBody(position.ToA(), degrees * Mathf.Deg2Rad, BodyType.Static);
        b.Tag = owner;
        return b;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        bodies.Remove(rb);
        if (rb.body?.World == world && !world.IsLocked) world.Remove(rb.body);
    }

    internal void Register(Collider2D c) { if (!colliders.Contains(c)) colliders.Add(c); }
    internal void Unregister(Collider2D c) => colliders.Remove(c);

    /// <summary>The layers a fixture on <paramref name="layer"/> collides with, as solver category bits.</summary>
    internal int CollidesWithMask(int layer) => collidesWith[layer & 31];

    internal void IgnoreLayerCollision(int a, int b, bool value)
    {
        if ((uint)a > 31) throw new ArgumentOutOfRangeException(nameof(a), "layer numbers are 0 to 31");
        if ((uint)b > 31) throw new ArgumentOutOfRangeException(nameof(b), "layer numbers are 0 to 31");
        if (ignore[a, b] == value) return;
        ignore[a, b] = value;
        ignore[b, a] = value;
        for (int l = 0; l < 32; l++)
        {
            int mask = 0;
            for (int o = 0; o < 32; o++) if (!ignore[l, o]) mask |= 1 << o;
            collidesWith[l] = mask;
        }
        // Changing the bits makes the solver re-filter existing contacts too (a pair filter would only run for new pairs).
        foreach (var c in colliders)
        {
            int layer = c.gameObject.layer;
            if (layer == a || layer == b) c.OnLayerChangedInternal();
        }
    }

    internal bool GetIgnoreLayerCollision(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && ignore[a, b];

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Clear();
        bodies.Clear();
        colliders.Clear();
        dirtyColliders.Clear();
        dirtyPoses.Clear();
        dirtyMasses.Clear();
        pairs.Clear();
        changedPairs.Clear();
    }
}

using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Pawline.Engine;

/// <summary>
/// Spare contacts kept in the solver's contact pool. The solver creates a contact for every pair of fixtures whose
/// boxes overlap and pools only contacts that have ended, so each time more pairs overlap than ever before in the
/// world (a bee flying along a long drawn line meets more of its pieces) it allocates a new contact. The reserve is
/// topped up after a step that added broad-phase proxies (new colliders, bodies switched on), which allocates anyway,
/// when it holds fewer spares than there are live contacts or proxies (or <see cref="MinSpare"/>), and the island
/// buffers are sized for the total, so the contact count can grow in steady play without allocating.
/// </summary>
/// <remarks>
/// The pool only fills through the solver's own path: a dynamic square is added over a static body of as many
/// small circles as contacts are wanted, which makes one contact per circle, and both are removed again, which pools them.
/// Their proxies live in a scratch tree of <see cref="ReserveBroadPhase"/>, so the world's own tree (its proxy ids,
/// and with them the order in which new pairs are made) is the same as without the reserve.
/// </remarks>
internal sealed class ContactReserve
{
    public const int MinSpare = 256;
    const int GridSide = 64;
    // Far enough apart that neither the circles nor their fattened boxes in the tree overlap.
    const float SpokeRadius = 0.1f, SpokeSpacing = 0.5f;

    readonly AWorld world;
    readonly ReserveBroadPhase broadPhase;
    // A dynamic square over a static body of small circles, in the scratch tree only.
    readonly Body hub = new() { BodyType = BodyType.Dynamic }, spokes = new() { BodyType = BodyType.Static };
    int proxiesSeen = -1;

    /// <summary>Makes the solver world, over a broad phase that can hold the reserve's proxies apart.</summary>
    public ContactReserve(AVec gravity)
    {
        broadPhase = new ReserveBroadPhase();
        world = new AWorld(broadPhase) { Gravity = gravity };
        broadPhase.Manager = world.ContactManager;
    }

    public AWorld World => world;

    /// <summary>Spare contacts now in the pool: the most contacts the world ever held at once, less those alive now.</summary>
    public int Spare => broadPhase.MostContacts - world.ContactManager.ContactCount;

    /// <summary>After a step: tops the pool up when proxies were added since the last top-up.</summary>
    public void AfterStep()
    {
        int proxies = world.ProxyCount;
        if (proxies <= proxiesSeen)
        {
            proxiesSeen = proxies;
            return;
        }
        proxiesSeen = proxies;
        int live = world.ContactManager.ContactCount;
        // Every proxy may come to touch one more fixture than now (a swarm along a long line): keep one spare per proxy.
        int want = Math.Max(MinSpare, Math.Max(live, proxies));
        // With a quarter more than wanted, a contact count creeping up does not need a top-up at every new proxy.
        if (Spare < want) Pool(want + want / 4);
        // The island's contact buffer grows to the world's contact count; size it for the reserve as well.
        world.Island.Reset(world.BodyList.Count, live + Spare, world.JointList.Count, world.ContactManager);
    }

    /// <summary>Fills the pool to at least <paramref name="count"/> contacts.</summary>
    void Pool(int count)
    {
        // The pair makes one contact per spoke, taken from the pool first: the pool ends with at least as many as
        // there are spokes. Both bodies are kept for the next top-up, so only new spokes and new contacts allocate.
        // The spokes stand apart on a grid (a pair of overlapping spokes would cost a pair test, and all of them n²);
        // the hub is a square over the whole grid.
        int have = spokes.FixtureList.Count;
        if (count > have)
        {
            for (int i = have; i < count; i++)
                spokes.Add(new Fixture(new CircleShape(SpokeRadius, 0f) { Position = new AVec(i % GridSide, i / GridSide) * SpokeSpacing }));
            int rows = (count + GridSide - 1) / GridSide;
            float width = GridSide * SpokeSpacing, height = rows * SpokeSpacing;
            if (hub.FixtureList.Count > 0) hub.Remove(hub.FixtureList[0]);
            hub.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(width / 2, height / 2, new AVec(width / 2, height / 2), 0f), 1f)));
        }
        broadPhase.Scratch = true;
        try
        {
            // Adding a body looks for new pairs at once; removing it ends its contacts, which pools them (none touched,
            // so no end is reported).
            world.Add(spokes);
            world.Add(hub);
            world.Remove(hub);
            world.Remove(spokes);
        }
        finally
        {
            broadPhase.Scratch = false;
        }
    }


    /// <summary>
    /// The world's dynamic tree, and a scratch tree that takes every call while <see cref="Scratch"/> is on. It also
    /// keeps the most contacts the world has held: contacts are only made while pairs are updated.
    /// </summary>
    sealed class ReserveBroadPhase : IBroadPhase
    {
        readonly DynamicTreeBroadPhase tree = new(), scratch = new();
        DynamicTreeBroadPhase active;

        public ReserveBroadPhase() => active = tree;

        public ContactManager? Manager { get; set; }
        public int MostContacts { get; private set; }

        public bool Scratch { set => active = value ? scratch : tree; }

        public int ProxyCount => active.ProxyCount;

        public void UpdatePairs(BroadphaseDelegate callback)
        {
            active.UpdatePairs(callback);
            if (Manager is not null && Manager.ContactCount > MostContacts) MostContacts = Manager.ContactCount;
        }

        public bool TestOverlap(int proxyIdA, int proxyIdB) => active.TestOverlap(proxyIdA, proxyIdB);
        public int AddProxy(ref AABB aabb) => active.AddProxy(ref aabb);
        public void RemoveProxy(int proxyId) => active.RemoveProxy(proxyId);
        public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement) => active.MoveProxy(proxyId, ref aabb, displacement);
        public void SetProxy(int proxyId, ref FixtureProxy proxy) => active.SetProxy(proxyId, ref proxy);
        public FixtureProxy GetProxy(int proxyId) => active.GetProxy(proxyId);
        public void TouchProxy(int proxyId) => active.TouchProxy(proxyId);
        public void GetFatAABB(int proxyId, out AABB aabb) => active.GetFatAABB(proxyId, out aabb);
        public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => active.Query(callback, ref aabb);
        public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => active.RayCast(callback, ref input);
        public void ShiftOrigin(AVec newOrigin) => active.ShiftOrigin(newOrigin);
    }
}

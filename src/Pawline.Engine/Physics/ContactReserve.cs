using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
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
/// The pool only fills through the solver's own path: static bodies of small circles are added with a dynamic circle,
/// the broad phase pairs that circle with each of them, which makes one contact per pair, and removing the bodies again
/// pools the contacts. Their proxies go to <see cref="ReserveBroadPhase"/>'s scratch list while it fills, so the
/// world's own tree (its proxy ids, and with them the order in which new pairs are made) is the same as without the
/// reserve.
/// </remarks>
internal sealed class ContactReserve
{
    public const int MinSpare = 256;
    // Circles per static body. The solver checks a new pair against every contact of one of its bodies, so one body
    // of all the circles would cost n² checks; bodies of 16 keep it to n·16.
    const int GroupSize = 16;

    readonly AWorld world;
    readonly ReserveBroadPhase broadPhase;
    readonly Body hub = new() { BodyType = BodyType.Dynamic };
    readonly List<Body> groups = new();
    int proxiesSeen = -1;

    /// <summary>Makes the solver world, over a broad phase that can hold the reserve's proxies apart.</summary>
    public ContactReserve(AVec gravity)
    {
        broadPhase = new ReserveBroadPhase();
        world = new AWorld(broadPhase) { Gravity = gravity };
        broadPhase.Manager = world.ContactManager;
        hub.Add(new Fixture(new CircleShape(0.1f, 1f)));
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
        // Each circle makes one contact, taken from the pool first: the pool ends with at least as many as there are
        // circles. The bodies are kept for the next top-up, so only new circles and new contacts allocate.
        while (groups.Count * GroupSize < count)
        {
            var group = new Body { BodyType = BodyType.Static };
            for (int i = 0; i < GroupSize; i++) group.Add(new Fixture(new CircleShape(0.1f, 0f)));
            groups.Add(group);
        }
        broadPhase.Scratch = true;
        try
        {
            // Adding a body looks for new pairs at once; removing it ends its contacts, which pools them (none touched,
            // so no end is reported). The hub goes first: its proxy is the one the scratch list pairs with the rest.
            world.Add(hub);
            for (int i = 0; i < groups.Count; i++) world.Add(groups[i]);
            for (int i = groups.Count - 1; i >= 0; i--) world.Remove(groups[i]);
            world.Remove(hub);
        }
        finally
        {
            broadPhase.Scratch = false;
        }
    }

    /// <summary>
    /// The world's dynamic tree, and while <see cref="Scratch"/> is on a scratch list that takes every call and pairs
    /// its first proxy with each one added after it. It also keeps the most contacts the world has held: contacts
    /// are only made while pairs are updated.
    /// </summary>
    sealed class ReserveBroadPhase : IBroadPhase
    {
        readonly DynamicTreeBroadPhase tree = new();
        readonly List<FixtureProxy> scratch = new();
        readonly List<int> scratchMoved = new();
        int scratchCount;

        public ContactManager? Manager { get; set; }
        public int MostContacts { get; private set; }

        public bool Scratch { get; set; }

        public int ProxyCount => Scratch ? scratchCount : tree.ProxyCount;

        public void UpdatePairs(BroadphaseDelegate callback)
        {
            if (Scratch)
            {
                foreach (int id in scratchMoved) if (id > 0) callback(0, id);
                scratchMoved.Clear();
            }
            else tree.UpdatePairs(callback);
            if (Manager is not null && Manager.ContactCount > MostContacts) MostContacts = Manager.ContactCount;
        }

        public int AddProxy(ref AABB aabb)
        {
            if (!Scratch) return tree.AddProxy(ref aabb);
            scratch.Add(default);
            scratchMoved.Add(scratch.Count - 1);
            scratchCount++;
            return scratch.Count - 1;
        }

        public void RemoveProxy(int proxyId)
        {
            if (!Scratch)
            {
                tree.RemoveProxy(proxyId);
                return;
            }
            // Ids start at 0 again once every scratch proxy is gone, so the hub is always the first.
            if (--scratchCount == 0)
            {
                scratch.Clear();
                scratchMoved.Clear();
            }
        }

        public void SetProxy(int proxyId, ref FixtureProxy proxy)
        {
            if (Scratch) scratch[proxyId] = proxy;
            else tree.SetProxy(proxyId, ref proxy);
        }

        public FixtureProxy GetProxy(int proxyId) => Scratch ? scratch[proxyId] : tree.GetProxy(proxyId);

        public bool TestOverlap(int proxyIdA, int proxyIdB) => Scratch || tree.TestOverlap(proxyIdA, proxyIdB);

        public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
        {
            if (!Scratch) tree.MoveProxy(proxyId, ref aabb, displacement);
        }

        public void TouchProxy(int proxyId)
        {
            if (!Scratch) tree.TouchProxy(proxyId);
        }

        public void GetFatAABB(int proxyId, out AABB aabb)
        {
            if (Scratch) aabb = scratch[proxyId].AABB;
            else tree.GetFatAABB(proxyId, out aabb);
        }

        public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
        {
            if (!Scratch) tree.Query(callback, ref aabb);
        }

        public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
        {
            if (!Scratch) tree.RayCast(callback, ref input);
        }

        public void ShiftOrigin(AVec newOrigin) => tree.ShiftOrigin(newOrigin);
    }
}

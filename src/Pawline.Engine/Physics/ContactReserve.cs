using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Pawline.Engine;

/// <summary>
/// Spare contacts kept in the solver's contact pool. The solver creates a contact for every pair of fixtures whose
/// boxes overlap and pools only contacts that have ended, so each time more pairs overlap than ever before in the
/// world (a bee flying along a long drawn line meets more of its pieces) it allocates a new contact. The reserve is
/// topped up after a step that added broad-phase proxies (new colliders, bodies switched on), which allocates anyway,
/// to as many spares as there are live contacts or proxies (at least <see cref="MinSpare"/>), and the island buffers are sized
/// for that total, so the contact count can grow in steady play without allocating.
/// </summary>
internal sealed class ContactReserve
{
    public const int MinSpare = 256;

    // The pool is internal to the solver (a singly linked list through Contact.Next behind a head node); the
    // members are looked up once, and a solver version without them fails here rather than allocating quietly.
    static readonly FieldInfo PoolField = typeof(ContactManager).GetField("_contactPoolList", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(nameof(ContactManager), "_contactPoolList");
    static readonly Action<Contact, Contact> SetNext = (typeof(Contact).GetProperty(nameof(Contact.Next))?.GetSetMethod(nonPublic: true)
        ?? throw new MissingMethodException(nameof(Contact), "set_Next")).CreateDelegate<Action<Contact, Contact>>();

    readonly AWorld world;
    readonly Contact pool;
    int proxiesSeen = -1;

    public ContactReserve(AWorld world)
    {
        this.world = world;
        pool = (Contact)(PoolField.GetValue(world.ContactManager) ?? throw new InvalidOperationException("the solver has no contact pool"));
    }

    /// <summary>Spare contacts now in the pool.</summary>
    public int Spare
    {
        get
        {
            int n = 0;
            for (var c = pool.Next; c is not null && c != pool; c = c.Next) n++;
            return n;
        }
    }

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
        for (int spare = Spare; spare < want; spare++)
        {
            var c = new SpareContact();
            SetNext(c, pool.Next);
            SetNext(pool, c);
        }
        // The island's contact buffer grows to the world's contact count; size it for the reserve as well.
        world.Island.Reset(world.BodyList.Count, live + want, world.JointList.Count, world.ContactManager);
    }

    /// <summary>An empty contact; the solver fills it with a pair when it takes it from the pool.</summary>
    sealed class SpareContact : Contact
    {
        public SpareContact() : base(null!, 0, null!, 0) { }
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using NVec = System.Numerics.Vector2;

namespace Pawline.Engine;

// Contact bookkeeping. The solver reports begin and end per fixture pair, during the step and also when fixtures or
// bodies are removed. We count touching fixture pairs per collider pair and decide enter/exit only when dispatching:
// a compound shape touching with several pieces gives one enter, and a shape rebuilt while touching gives none.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Entries are changed through a ref into the dictionary, so nothing may be added to or removed
    /// from pairs while such a ref is in use. touching counts fixture pairs, reported means the
    /// enter event was made, and queued means the key is already in changedPairs.
    /// </summary>
    struct PairState
    {
        public Collider2D a, b; // a.id < b.id
        public int touching;
        public bool reported, queued;
        public NVec normal;      // from a towards b
        public NVec p0, p1;
        public int pointCount;
        public NVec relativeVelocity; // b relative to a
    }

    /// <summary>
    /// A copy of the pair taken before the callbacks run, so they may alter or remove the entry
    /// while events are being sent.
    /// </summary>
    readonly struct PendingEvent
    {
        public readonly Collider2D a, b;
        public readonly bool enter, trigger;
        public readonly NVec normal, p0, p1, relativeVelocity;
        public readonly int pointCount;

        public PendingEvent(in PairState s, bool enter, bool trigger)
        {
            a = s.a; b = s.b; this.enter = enter; this.trigger = trigger;
            normal = s.normal; p0 = s.p0; p1 = s.p1; pointCount = s.pointCount; relativeVelocity = s.relativeVelocity;
        }
    }

    readonly Dictionary<long, PairState> pairs = new();
    readonly List<long> changedPairs = new();
    readonly List<PendingEvent> pending = new();
    readonly BeginContactDelegate beginContact;
    readonly EndContactDelegate endContact;
    bool dispatching;
    // Refilled for every callback when collision callbacks are reused: one per side, with contact arrays of 1 and 2.
    readonly Collision2D reusedForA = new(), reusedForB = new();
    readonly ContactPoint2D[][] pointsForA = { new ContactPoint2D[1], new ContactPoint2D[2] };
    readonly ContactPoint2D[][] pointsForB = { new ContactPoint2D[1], new ContactPoint2D[2] };

    /// <summary>When on, collision callbacks get one refilled <see cref="Collision2D"/> per side instead of new ones.</summary>
    public bool ReuseCollisionCallbacks { get; set; }

    /// <summary>
    /// Callers order the colliders by id first, so a pair has one key whichever way round it is
    /// reported: ids 3 and 7 give 3 * 2^32 + 7. The uint cast stops a negative id from spreading
    /// its sign over the upper half.
    /// </summary>
    static long Key(Collider2D a, Collider2D b) => ((long)a.id << 32) | (uint)b.id;

    bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D ca || contact.FixtureB?.Tag is not Collider2D cb) return true;
        bool flip = ca.id > cb.id;
        if (flip) (ca, cb) = (cb, ca);
        // Only pairs someone hears about are kept: the bookkeeping grows with the contacts that have listeners.
        bool trigger = ca.isTrigger || cb.isTrigger;
        if (!pairs.ContainsKey(Key(ca, cb)) && !(trigger ? HearsTriggers(ca) || HearsTriggers(cb) : Listens(ca) || Listens(cb))) return true;
        ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(ca, cb), out bool kept);
        if (!kept) SizeListsWithPairs();
        s.a = ca; s.b = cb;
        // Points, normal and speeds are worked out only for a pair that someone will hear about.
        if (s.touching++ == 0 && !s.reported && !trigger)
        {
            contact.GetWorldManifold(out var n, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> pts);
            int count = contact.FixtureA!.IsSensor || contact.FixtureB!.IsSensor ? 0 : contact.Manifold.PointCount;
            var normal = n.ToN();
            s.normal = flip ? -normal : normal;
            s.pointCount = count;
            s.p0 = count > 0 ? pts[0].ToN() : default;
            s.p1 = count > 1 ? pts[1].ToN() : default;
            var at = count > 0 ? pts[0] : contact.FixtureA!.Body.WorldCenter;
            var va = contact.FixtureA!.Body.GetLinearVelocityFromWorldPoint(at).ToN();
            var vb = contact.FixtureB!.Body.GetLinearVelocityFromWorldPoint(at).ToN();
            s.relativeVelocity = flip ? va - vb : vb - va;
        }
        if (!s.queued) { s.queued = true; changedPairs.Add(Key(ca, cb)); }
        return true;
    }

    // Every changed pair, and so every pending callback, is a kept pair: the two lists grow with the dictionary, when
    // it grows, and not in a later step in which more pairs than ever before change at once.
    void SizeListsWithPairs()
    {
        if (changedPairs.Capacity >= pairs.Count) return;
        int capacity = pairs.EnsureCapacity(0);
        changedPairs.EnsureCapacity(capacity);
        pending.EnsureCapacity(capacity);
    }

    void OnEndContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D ca || contact.FixtureB?.Tag is not Collider2D cb) return;
        if (ca.id > cb.id) (ca, cb) = (cb, ca);
        ref var s = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, Key(ca, cb));
        if (Unsafe.IsNullRef(ref s)) return;
        if (s.touching > 0) s.touching--;
        if (!s.queued) { s.queued = true; changedPairs.Add(Key(ca, cb)); }
    }

    /// <summary>Collider pairs whose contacts are being counted (pairs with a listener on either side).</summary>
    internal int KeptPairs => pairs.Count;

    internal bool IsTouching(Collider2D a, Collider2D b)
    {
        if (a.id > b.id) (a, b) = (b, a);
        if (pairs.TryGetValue(Key(a, b), out var s)) return s.touching > 0;
        // A pair nobody listens to is not kept: ask the solver's contacts of one side.
        foreach (var f in a.fixtures)
            for (var edge = f.Body?.ContactList; edge is not null; edge = edge.Next)
            {
                var c = edge.Contact;
                if (!c.IsTouching || !c.Enabled) continue;
                if ((ReferenceEquals(c.FixtureA, f) && ReferenceEquals(c.FixtureB?.Tag, b)) || (ReferenceEquals(c.FixtureB, f) && ReferenceEquals(c.FixtureA?.Tag, b)))
                    return true;
            }
        return false;
    }

    static bool HearsTriggers(Collider2D self)
    {
        if (ContactListeners.WantsTrigger(self.gameObject)) return true;
        var rb = self.attachedRigidbody;
        return rb is not null && !rb.destroyed && !ReferenceEquals(rb.gameObject, self.gameObject) && ContactListeners.WantsTrigger(rb.gameObject);
    }

    /// <summary>
    /// Sends the enter and exit callbacks of the last step. Callbacks may destroy objects or change bodies: the world is
    /// not locked here, and contacts they end are reported after the next step.
    /// </summary>
    internal void DispatchContacts()
    {
        // A callback that leads back here returns at once, so pending is not changed while it is
        // being walked.
        if (disposed || dispatching || changedPairs.Count == 0) return;
        dispatching = true;
        try
        {
            pending.Clear();
            for (int i = 0; i < changedPairs.Count; i++)
            {
                long key = changedPairs[i];
                ref var s = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
                if (Unsafe.IsNullRef(ref s)) continue;
                s.queued = false;
                bool trigger = s.a.isTrigger || s.b.isTrigger;
                // Compares the count with what was announced: 2 and unreported gives enter, 0 and
                // reported gives exit, 1 and reported gives nothing. A touch that began and ended
                // since the last dispatch was never reported, so its entry is dropped without a
                // callback.
                if (s.touching > 0 && !s.reported)
                {
                    s.reported = true;
                    pending.Add(new PendingEvent(s, enter: true, trigger));
                }
                else if (s.touching == 0)
                {
                    if (s.reported) pending.Add(new PendingEvent(s, enter: false, trigger));
                    pairs.Remove(key);
                }
            }
            // Cleared before sending, because a callback that removes a body can end contacts and
            // add keys; those must stay for the next dispatch.
            changedPairs.Clear();
            for (int i = 0; i < pending.Count; i++) Send(pending[i]);
            pending.Clear();
        }
        finally { dispatching = false; }
    }

    void Send(in PendingEvent e)
    {
        if (e.trigger)
        {
            SendTrigger(e.a, e.b, e.enter);
            SendTrigger(e.b, e.a, e.enter);
            return;
        }
        // Each side gets the normal pointing from the other towards itself, and the other's
        // velocity relative to its own. With a floor as a and a ball as b falling at 3, the stored
        // (0, 1) and (0, -3) reach the floor as (0, -1) and (0, -3), the ball as (0, 1) and (0,
        // 3).
        if (Listens(e.a)) SendCollision(e.a, CollisionFor(reusedForA, pointsForA, e.b, e.a, e, -e.normal, e.relativeVelocity), e.enter);
        if (Listens(e.b)) SendCollision(e.b, CollisionFor(reusedForB, pointsForB, e.a, e.b, e, e.normal, -e.relativeVelocity), e.enter);
    }

    Collision2D CollisionFor(Collision2D reused, ContactPoint2D[][] points, Collider2D other, Collider2D self, in PendingEvent e, NVec normal, NVec relative)
    {
        if (!ReuseCollisionCallbacks) return new Collision2D(other, self, Points(e, normal, null), relative);
        reused.Set(other, self, Points(e, normal, points), relative);
        return reused;
    }

    /// <summary>
    /// Asked before a Collision2D is filled, so nothing is built for a side without a listener. The
    /// body's object counts too when the collider sits on another object.
    /// </summary>
    static bool Listens(Collider2D self)
    {
        if (ContactListeners.WantsCollision(self.gameObject)) return true;
        var rb = self.attachedRigidbody;
        return rb is not null && !rb.destroyed && !ReferenceEquals(rb.gameObject, self.gameObject) && ContactListeners.WantsCollision(rb.gameObject);
    }

    static ContactPoint2D[] Points(in PendingEvent e, NVec normal, ContactPoint2D[][]? reuse)
    {
        // An exit carries no points, though its normal and relative velocity are still those
        // recorded at the enter.
        if (!e.enter || e.pointCount == 0) return Array.Empty<ContactPoint2D>();
        int n = Math.Min(e.pointCount, 2);
        var arr = reuse is null ? new ContactPoint2D[n] : reuse[n - 1];
        arr[0] = new ContactPoint2D { point = e.p0, normal = normal };
        if (n > 1) arr[1] = new ContactPoint2D { point = e.p1, normal = normal };
        return arr;
    }

    static void SendCollision(Collider2D self, Collision2D c, bool enter)
    {
        var go = self.gameObject;
        SendCollisionTo(go, c, enter);
        // Read after the first send, since a callback there may have destroyed the body. The
        // identity check keeps a body on the collider's own object from being called twice.
        var rb = self.attachedRigidbody;
        if (rb is not null && !rb.destroyed && !ReferenceEquals(rb.gameObject, go)) SendCollisionTo(rb.gameObject, c, enter);
    }

    static void SendCollisionTo(GameObject go, Collision2D c, bool enter)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (comp is Transform || !comp.enabledCalled || comp.destroyed) continue;
            if (enter) comp.OnCollisionEnter2D(c);
            else comp.OnCollisionExit2D(c);
        }
    }

    static void SendTrigger(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.gameObject;
        SendTriggerTo(go, other, enter);
        var rb = self.attachedRigidbody;
        if (rb is not null && !rb.destroyed && !ReferenceEquals(rb.gameObject, go)) SendTriggerTo(rb.gameObject, other, enter);
    }

    static void SendTriggerTo(GameObject go, Collider2D other, bool enter)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (comp is Transform || !comp.enabledCalled || comp.destroyed) continue;
            if (enter) comp.OnTriggerEnter2D(other);
            else comp.OnTriggerExit2D(other);
        }
    }
}

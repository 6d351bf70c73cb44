using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Pawline.Engine;

// Point, circle and ray queries. They find triggers too, and only enabled colliders on active objects (others have no
// fixtures in the world). Query state lives in fields so the callbacks are cached delegates and nothing is allocated
// per call beyond the result arrays the public API returns.
public sealed partial class PhysicsWorld
{
    const float MaxRayDistance = 10000f;

    readonly QueryReportFixtureDelegate queryPoint, queryCircle;
    readonly RayCastReportFixtureDelegate rayCallback;
    readonly List<Collider2D> found = new();
    readonly List<RaycastHit2D> hits = new();
    readonly CircleShape probe = new(1f, 0f);
    AVec queryAt;
    int queryMask;
    NVec rayOrigin, rayDir;
    float rayLength;
    Collider2D? hovered;

    static bool InMask(Collider2D c, int mask) => (mask & (1 << (c.gameObject.layer & 31))) != 0;

    /// <summary>
    /// The solver reports fixtures whose bounding boxes meet the query box, so TestPoint makes the
    /// real decision. The found check gives a compound collider one entry, and returning true
    /// continues the query.
    /// </summary>
    bool QueryPoint(Fixture f)
    {
        if (f.Tag is Collider2D c && !found.Contains(c) && InMask(c, queryMask) && f.TestPoint(ref queryAt)) found.Add(c);
        return true;
    }

    bool QueryCircle(Fixture f)
    {
        if (f.Tag is not Collider2D c || found.Contains(c) || !InMask(c, queryMask)) return true;
        var probeXf = new AXf(queryAt, Complex.One);
        f.Body.GetTransform(out var bodyXf);
        // A chain shape has one child per edge, so a chain through 4 points is tested up to 3
        // times; the first overlap is enough.
        for (int i = 0; i < f.Shape.ChildCount; i++)
            if (Collision.TestOverlap(probe, 0, f.Shape, i, ref probeXf, ref bodyXf)) { found.Add(c); break; }
        return true;
    }

    void CollectPoint(NVec p, int mask)
    {
        Flush();
        found.Clear();
        queryAt = p.ToA();
        queryMask = mask;
        var box = new AABB(queryAt - new AVec(1e-4f), queryAt + new AVec(1e-4f));
        world.QueryAABB(queryPoint, ref box);
    }

    // The collider created last is on top (it was added to the scene after the others).
    Collider2D? Topmost()
    {
        Collider2D? best = null;
        foreach (var c in found) if (best is null || c.id > best.id) best = c;
        return best;
    }

    internal Collider2D? OverlapPoint(NVec p, int mask)
    {
        if (disposed) return null;
        CollectPoint(p, mask);
        return Topmost();
    }

    internal Collider2D? OverlapCircle(NVec p, float r, int mask)
    {
        var all = OverlapCircleAll(p, r, mask, keep: false);
        return all;
    }

    Collider2D? OverlapCircleAll(NVec p, float r, int mask, bool keep)
    {
        // Cleared before the disposed check, because the array overload returns the contents of
        // found whatever happens here.
        found.Clear();
        if (disposed) return null;
        Flush();
        // Written as a negation so that NaN, like zero and negative radii, falls back to a point
        // query.
        if (!(r > 0f)) { CollectPoint(p, mask); return Topmost(); }
        probe.Radius = r;
        queryAt = p.ToA();
        queryMask = mask;
        var box = new AABB(queryAt - new AVec(r), queryAt + new AVec(r));
        world.QueryAABB(queryCircle, ref box);
        return Topmost();
    }

    float RayHit(Fixture f, AVec point, AVec normal, float fraction)
    {
        // The returned number steers the solver: -1 skips this fixture, 1 goes on with the full
        // ray. Returning fraction would cut the ray at this hit and could lose farther ones.
        if (f.Tag is not Collider2D c || !InMask(c, queryMask)) return -1f; // ignore and go on
        float d = fraction * rayLength;
        for (int i = 0; i < hits.Count; i++)
        {
            // A collider of several pieces keeps only its nearest hit: pieces met at 4 and then
            // 2.5 leave one entry at 2.5.
            if (!ReferenceEquals(hits[i].collider, c)) continue;
            if (d < hits[i].distance) hits[i] = Hit(c, point.ToN(), normal.ToN(), d);
            return 1f;
        }
        hits.Add(Hit(c, point.ToN(), normal.ToN(), d));
        return 1f; // keep going: we want every hit, sorted afterwards
    }

    RaycastHit2D Hit(Collider2D c, NVec point, NVec normal, float distance) =>
        new() { collider = c, point = point, normal = normal, distance = distance, fraction = rayLength > 0 ? distance / rayLength : 0 };

    void CollectRay(NVec origin, NVec direction, float distance, int mask)
    {
        hits.Clear();
        float len = direction.Length();
        // hits is already empty here, so a zero, NaN or infinite direction, or a disposed world,
        // gives no hit.
        if (disposed || !(len > 0f) || !float.IsFinite(len)) return;
        Flush();
        rayDir = direction / len;
        rayOrigin = origin;
        // Negative distances become 0, which leaves only the start-point test; infinity and NaN
        // become MaxRayDistance. Hit fractions are taken of this clamped length: 2.5 along a
        // length of 10 gives 0.25.
        rayLength = float.IsFinite(distance) ? MathF.Min(MathF.Max(distance, 0f), MaxRayDistance) : MaxRayDistance;
        queryMask = mask;
        // The solver skips shapes that contain the ray's start; count them as hit at distance 0, facing back along the ray.
        CollectPoint(origin, mask);
        // Added before the ray cast, so a later hit on the same collider, being no nearer than 0,
        // cannot replace this one.
        foreach (var c in found) hits.Add(Hit(c, origin, -rayDir, 0f));
        if (rayLength > 0f) world.RayCast(rayCallback, origin.ToA(), (origin + rayDir * rayLength).ToA());
        // Insertion sort: hit lists are short and this allocates nothing.
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            // The strict comparison keeps hits at equal distances in the order they were added.
            while (j >= 0 && hits[j].distance > h.distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
    }

    internal RaycastHit2D Raycast(NVec o, NVec d, float dist, int mask)
    {
        CollectRay(o, d, dist, mask);
        return hits.Count > 0 ? hits[0] : default;
    }

    internal RaycastHit2D[] RaycastAll(NVec o, NVec d, float dist, int mask)
    {
        CollectRay(o, d, dist, mask);
        return hits.ToArray();
    }

    /// <summary>Pointer enter/exit on the components of the topmost collider under the primary pointer, once a frame.</summary>
    internal void UpdatePointerHover()
    {
        if (disposed) return;
        Collider2D? now = null;
        var cam = Camera.main;
        if (cam is not null)
        {
            var p = cam.ScreenToWorldPoint(Input.mousePosition);
            now = OverlapPoint(p, Physics2D.DefaultRaycastLayers);
        }
        if (now is not null && now == hovered) return;
        var before = hovered;
        // Stored before the callbacks run, so a handler that throws does not make the same change
        // go out again next frame.
        hovered = now;
        if (before is not null && !before.destroyed) SendPointer(before.gameObject, enter: false);
        if (now is not null) SendPointer(now.gameObject, enter: true);
    }

    static void SendPointer(GameObject go, bool enter)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            // Checked right before each call, so a component destroyed by an earlier handler in
            // this loop is left out.
            if (comp is Transform || !comp.enabledCalled || comp.destroyed) continue;
            if (enter) comp.OnPointerEnter();
            else comp.OnPointerExit();
        }
    }
}

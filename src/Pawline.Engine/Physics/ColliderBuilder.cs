using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NVec = System.Numerics.Vector2;

namespace Pawline.Engine;

/// <summary>
/// Creates a collider's fixtures on its body. Shapes are given in the collider's local space (before its offset);
/// the builder applies the offset and the affine map from the collider's transform into body space (scale, rotation
/// and the position of a child collider relative to its body).
/// </summary>
internal sealed class ColliderBuilder
{
    Collider2D collider = null!;
    Body body = null!;
    NVec origin, axisX, axisY, offset;

    // The collider's fixtures from before the rebuild, by the hash of their shape; End removes those not reused.
    readonly Dictionary<int, Fixture> reusable = new();
    readonly List<Fixture> leftovers = new();

    /// <summary>Starts a rebuild. <paramref name="previous"/> (the collider's fixture list) is emptied; its fixtures that
    /// match a new piece exactly, on the same body and with the same sensor flag, are kept instead of re-created.</summary>
    public void Begin(Collider2D c, Body b, NVec o, NVec x, NVec y, List<Fixture> previous)
    {
        collider = c; body = b; origin = o; axisX = x; axisY = y; offset = c.offset;
        reusable.Clear();
        leftovers.Clear();
        foreach (var f in previous)
        {
            if (f.Body == b && f.IsSensor == c.isTrigger && reusable.TryAdd(ShapeHash(f.Shape), f)) continue;
            leftovers.Add(f);
        }
        previous.Clear();
    }

    /// <summary>Ends a rebuild: removes the old fixtures that no new piece matched.</summary>
    public void End()
    {
        foreach (var f in reusable.Values) leftovers.Add(f);
        reusable.Clear();
        if (body.World is { IsLocked: false })
            foreach (var f in leftovers)
                if (f.Body is not null) f.Body.Remove(f);
        leftovers.Clear();
    }

    // Order-free over the vertices: the solver may start a polygon's ring at another corner than the hull did.
    static int ShapeHash(Shape s)
    {
        if (s is PolygonShape p)
        {
            int sum = 0;
            foreach (var v in p.Vertices) sum += HashCode.Combine(v.X, v.Y);
            return HashCode.Combine(ShapeType.Polygon, s.Density, p.Vertices.Count, sum);
        }
        if (s is CircleShape c) return HashCode.Combine(ShapeType.Circle, s.Density, s.Radius, c.Position.X, c.Position.Y);
        return -1; // edges and chains are never reused
    }

    // A polygon piece identical to an old fixture keeps that fixture without building a new shape.
    bool TryReuse(NVec[] hull, float density)
    {
        if (reusable.Count == 0) return false;
        int sum = 0;
        foreach (var v in hull) sum += HashCode.Combine(v.X, v.Y);
        int key = HashCode.Combine(ShapeType.Polygon, density, hull.Length, sum);
        if (!reusable.TryGetValue(key, out var kept) || kept.Shape is not PolygonShape ps || ps.Vertices.Count != hull.Length) return false;
        int n = hull.Length, start = -1;
        for (int i = 0; i < n; i++) if (ps.Vertices[i].X == hull[0].X && ps.Vertices[i].Y == hull[0].Y) { start = i; break; }
        if (start < 0) return false;
        for (int i = 0; i < n; i++)
        {
            var v = ps.Vertices[(start + i) % n];
            if (v.X != hull[i].X || v.Y != hull[i].Y) return false;
        }
        reusable.Remove(key);
        collider.fixtures.Add(kept);
        return true;
    }

    static bool SameShape(Shape a, Shape b)
    {
        if (a.ShapeType != b.ShapeType || a.Density != b.Density || a.Radius != b.Radius) return false;
        if (a is CircleShape ca && b is CircleShape cb) return ca.Position == cb.Position;
        if (a is not PolygonShape pa || b is not PolygonShape pb || pa.Vertices.Count != pb.Vertices.Count) return false;
        foreach (var v in pa.Vertices) if (!pb.Vertices.Contains(v)) return false;
        return true;
    }

    public NVec Map(NVec local)
    {
        var p = local + offset;
        return origin + axisX * p.X + axisY * p.Y;
    }

    /// <summary>A convex polygon; it is re-hulled in body space (a mirrored scale flips winding).</summary>
    public void AddPolygon(ReadOnlySpan<NVec> local, bool hasMass = true)
    {
        Span<NVec> mapped = local.Length <= 64 ? stackalloc NVec[local.Length] : new NVec[local.Length];
        for (int i = 0; i < local.Length; i++) mapped[i] = Map(local[i]);
        var hull = ShapeGeometry.Hull(mapped);
        if (hull is null) return;
        // Aether re-wraps the vertices itself and overruns its array on corners that are all but straight.
        hull = ShapeGeometry.WithoutFlatCorners(hull);
        if (hull is null) return;
        float density = hasMass ? collider.density : 0f;
        if (TryReuse(hull, density)) return;
        var verts = new Vertices(hull.Length);
        foreach (var v in hull) verts.Add(v.ToA());
        Add(new PolygonShape(verts, density));
    }

    public void AddCircle(NVec localCenter, float radius, bool hasMass = true)
    {
        float scale = MathF.Max(axisX.Length(), axisY.Length());
        float r = radius * scale;
        if (!(r > ShapeGeometry.Weld)) return;
        Add(new CircleShape(r, hasMass ? collider.density : 0f) { Position = Map(localCenter).ToA() });
    }

    public void AddPiece(in ShapePiece piece)
    {
        if (piece.IsCircle) AddCircle(piece.center, piece.radius, piece.hasMass);
        else AddPolygon(piece.vertices!, piece.hasMass);
    }

    /// <summary>An open chain of edges (no area, no mass). Points closer than the weld distance are merged.</summary>
    public void AddChain(ReadOnlySpan<NVec> local)
    {
        var verts = new Vertices(local.Length);
        for (int i = 0; i < local.Length; i++)
        {
            var p = Map(local[i]);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            if (verts.Count > 0 && NVec.DistanceSquared(verts[^1].ToN(), p) < ShapeGeometry.Weld * ShapeGeometry.Weld) continue;
            verts.Add(p.ToA());
        }
        if (verts.Count < 2) return;
        if (verts.Count == 2) Add(new EdgeShape(verts[0], verts[1]));
        else Add(new ChainShape(verts, false));
    }

    void Add(Shape shape)
    {
        if (shape is PolygonShape or CircleShape && reusable.Remove(ShapeHash(shape), out var kept))
        {
            if (SameShape(kept.Shape, shape))
            {
                collider.fixtures.Add(kept);
                return;
            }
            leftovers.Add(kept);
        }
        var f = new Fixture(shape)
        {
            IsSensor = collider.isTrigger,
            Tag = collider,
        };
        collider.ApplySurface(f);
        body.Add(f);
        collider.ApplyFilter(f); // the filter setters re-filter through the body, so only after adding
        collider.fixtures.Add(f);
    }
}

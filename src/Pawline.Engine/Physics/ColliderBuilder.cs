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

    public void Begin(Collider2D c, Body b, NVec o, NVec x, NVec y)
    {
        collider = c; body = b; origin = o; axisX = x; axisY = y; offset = c.offset;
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
        var verts = new Vertices(hull.Length);
        foreach (var v in hull) verts.Add(v.ToA());
        Add(new PolygonShape(verts, hasMass ? collider.density : 0f));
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

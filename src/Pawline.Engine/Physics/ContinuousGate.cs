using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pawline.Engine;

/// <summary>
/// Decides per step whether the solver's continuous collision (time of impact) has to run. It is needed only when
/// some body can travel far enough in one step to pass through something; a body whose every point moves less than
/// <see cref="TravelFraction"/> of its own thinnest piece cannot: the discrete step then leaves at worst an overlap
/// that is pushed out on the side it came from, even against a wall of no thickness. Skipping the pass when nothing
/// is that fast matters because the solver allocates two vertex arrays for every contact it sweeps.
/// </summary>
internal static class ContinuousGate
{
    /// <summary>Share of a body's thinnest piece it may travel in a step without a sweep (half would be the limit).</summary>
    public const float TravelFraction = 0.4f;

    /// <summary>True when a moving body of <paramref name="bodies"/> could tunnel during a step of <paramref name="dt"/>.</summary>
    public static bool Needed(List<Rigidbody2D> bodies, Vector2 gravity, float dt)
    {
        float g = gravity.Length();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].MayTunnel(g, dt)) return true;
        return false;
    }

    /// <summary>
    /// Switches the sweep on or off for this world's next step. The solver's own switch
    /// (<c>Settings.ContinuousPhysics</c>) is process-wide and stays on; a pair is swept only when one side is a static,
    /// kinematic or bullet body without <see cref="Body.IgnoreCCD"/>, so setting that flag on every body of the world
    /// skips every pair, as the switch would, without touching other worlds.
    /// </summary>
    public static void Apply(World world, bool sweep)
    {
        var list = world.BodyList;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IgnoreCCD == sweep) b.IgnoreCCD = !sweep;
        }
    }

    /// <summary>
    /// The thinnest piece of <paramref name="b"/> (the least width of a polygon, a circle's diameter, an edge's
    /// doubled radius) and the farthest any of its points lies from the body's centre of mass.
    /// </summary>
    public static (float thickness, float reach) Measure(Body b)
    {
        float thin = float.PositiveInfinity, reach = 0f;
        var o = b.LocalCenter;
        for (int i = 0; i < b.FixtureList.Count; i++)
        {
            var f = b.FixtureList[i];
            if (f.IsSensor) continue;
            var shape = f.Shape;
            float r = shape.Radius;
            switch (shape)
            {
                case CircleShape c:
                    thin = MathF.Min(thin, 2f * r);
                    reach = MathF.Max(reach, (c.Position - o).Length() + r);
                    break;
                case PolygonShape p:
                    thin = MathF.Min(thin, Width(p) + 2f * r);
                    for (int k = 0; k < p.Vertices.Count; k++) reach = MathF.Max(reach, (p.Vertices[k] - o).Length() + r);
                    break;
                case EdgeShape e:
                    thin = MathF.Min(thin, 2f * r);
                    reach = MathF.Max(reach, MathF.Max((e.Vertex1 - o).Length(), (e.Vertex2 - o).Length()) + r);
                    break;
                case ChainShape ch:
                    thin = MathF.Min(thin, 2f * r);
                    for (int k = 0; k < ch.Vertices.Count; k++) reach = MathF.Max(reach, (ch.Vertices[k] - o).Length() + r);
                    break;
                default:
                    thin = 0f;
                    break;
            }
        }
        return (float.IsPositiveInfinity(thin) ? 0f : thin, reach);
    }

    /// <summary>The least distance between two parallel lines that hold the convex polygon.</summary>
    static float Width(PolygonShape p)
    {
        var v = p.Vertices;
        var n = p.Normals;
        float width = float.PositiveInfinity;
        for (int i = 0; i < v.Count; i++)
        {
            float depth = 0f;
            for (int j = 0; j < v.Count; j++) depth = MathF.Max(depth, -Dot(n[i], v[j] - v[i]));
            width = MathF.Min(width, depth);
        }
        return float.IsPositiveInfinity(width) ? 0f : width;
    }

    static float Dot(AVec a, AVec b) => a.X * b.X + a.Y * b.Y;
}

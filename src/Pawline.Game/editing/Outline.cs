using System.Text.Json.Nodes;

namespace Pawline.Game.Editing;

/// <summary>
/// The corners of an object's outline: a list of points its type needs at least three of (a polygon's), written
/// relative to the object's x, y and turned by its rotation. Maps corners to the world and world points back, so the
/// editor can put a handle on every corner.
/// </summary>
public sealed class Outline
{
    Outline(string field, int minPoints, Vector2 origin, float rotation, List<Vector2> local)
    {
        Field = field;
        MinPoints = minPoints;
        Origin = origin;
        Rotation = rotation;
        Local = local;
    }

    public string Field { get; }
    /// <summary>The fewest corners the loader takes.</summary>
    public int MinPoints { get; }
    public Vector2 Origin { get; }
    public float Rotation { get; }
    /// <summary>The corners as the file holds them.</summary>
    public IReadOnlyList<Vector2> Local { get; }
    public int Count => Local.Count;

    /// <summary>The outline of an object, or null when its type has none or its points do not read as [x, y] pairs.</summary>
    public static Outline? Of(JsonObject o)
    {
        var type = LevelEditor.TypeOf(o);
        if (!LevelObjectTypes.IsRegistered(type) || LevelEditor.PositionOf(o) is not { } origin) return null;
        var pointsField = ObjectSchema.Of(type).Fields.FirstOrDefault(f => f.Kind == LevelFieldKind.Points && f.MinPoints >= 3);
        if (pointsField is null) return null;
        var local = LevelDocument.PointList(o[pointsField.Name]);
        if (local.Count == 0) return null;
        float rot = LevelDocument.Number(o["rotation"], out float r) ? r : 0f;
        return new Outline(pointsField.Name, pointsField.MinPoints, origin, rot, local);
    }

    public Vector2 ToWorld(Vector2 local) => Origin + Turn(local, Rotation);

    public Vector2 ToLocal(Vector2 world) => Turn(world - Origin, -Rotation);

    public Vector2 World(int corner) => ToWorld(Local[corner]);

    /// <summary>The edge (from corner i to the next, the last closing on the first) nearest a world point, its distance and the nearest point on it.</summary>
    public (int edge, float distance, Vector2 at) NearestEdge(Vector2 world)
    {
        (int, float, Vector2) best = (-1, float.PositiveInfinity, world);
        for (int i = 0; i < Count; i++)
        {
            var a = World(i);
            var b = World((i + 1) % Count);
            var ab = b - a;
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(world - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            var at = a + ab * t;
            float d = Vector2.Distance(world, at);
            if (d < best.Item2) best = (i, d, at);
        }
        return best;
    }

    static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}

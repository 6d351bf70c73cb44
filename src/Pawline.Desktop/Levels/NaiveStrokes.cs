using System.Numerics;

namespace Pawline.Desktop.Levels;

/// <summary>
/// The strokes a new player tries first, each sized from the level's dogs: a dome over them, a flat line above them,
/// a ring round each dog, a box round them all, a cup under them and a roof over them. Drawn at the default speed.
/// </summary>
public static class NaiveStrokes
{
    public static readonly string[] Names = { "dome", "flat", "ring", "box", "cup", "roof" };

    public static List<Stroke> For(LevelShape level)
    {
        var lo = level.DogsMin;
        var hi = level.DogsMax;
        var c = level.DogsCentre;
        float speed = Game.StrokeFile.DefaultSpeed;
        // Ends just above the floor the dogs stand on: a touch that starts on an obstacle is refused.
        float foot = lo.Y + 0.15f;
        var list = new List<Stroke>
        {
            new("dome", Arc(new Vector2(c.X, foot), (hi.X - lo.X) / 2f + 0.7f, hi.Y - foot + 0.9f, MathF.PI, 0f, 13), speed),
            new("flat", new[] { new Vector2(lo.X - 1f, hi.Y + 0.5f), new Vector2(hi.X + 1f, hi.Y + 0.5f) }, speed),
            new("ring", Rings(level.Dogs), speed),
            new("box", new[]
            {
                new Vector2(lo.X - 0.4f, hi.Y + 0.4f), new Vector2(hi.X + 0.4f, hi.Y + 0.4f), new Vector2(hi.X + 0.4f, lo.Y - 0.3f),
                new Vector2(lo.X - 0.4f, lo.Y - 0.3f), new Vector2(lo.X - 0.4f, hi.Y + 0.5f),
            }, speed),
            new("cup", new[]
            {
                new Vector2(lo.X - 0.5f, hi.Y + 0.3f), new Vector2(lo.X - 0.5f, lo.Y - 0.3f),
                new Vector2(hi.X + 0.5f, lo.Y - 0.3f), new Vector2(hi.X + 0.5f, hi.Y + 0.3f),
            }, speed),
            new("roof", new[] { new Vector2(lo.X - 0.9f, foot), new Vector2(c.X, hi.Y + 1.4f), new Vector2(hi.X + 0.9f, foot) }, speed),
        };
        return list.Select(s => s with { Points = LevelShape.Clamp(s.Points) }).ToList();
    }

    /// <summary>A closed ring round each dog in turn, left to right, one pen stroke; each starts and ends on its top.</summary>
    static Vector2[] Rings(Vector2[] dogs)
    {
        const float radius = 1.35f;
        var points = new List<Vector2>();
        foreach (var d in dogs.OrderBy(d => d.X))
            points.AddRange(Arc(d, radius, radius, MathF.PI / 2f, MathF.PI / 2f + 2f * MathF.PI * 1.04f, 18));
        return points.ToArray();
    }

    /// <summary>Points on an ellipse from angle <paramref name="from"/> to <paramref name="to"/> (radians, counter-clockwise when to &gt; from).</summary>
    public static Vector2[] Arc(Vector2 centre, float rx, float ry, float from, float to, int count)
    {
        var p = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = from + (to - from) * i / (count - 1);
            p[i] = centre + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        }
        return p;
    }
}

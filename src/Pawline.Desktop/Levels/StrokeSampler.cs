using System.Numerics;

namespace Pawline.Desktop.Levels;

/// <summary>
/// Random strokes from three families, placed and sized around the level's dogs, drawn at 3 to 10 units a second:
/// arcs (60° to 300° of a circle), polylines of 2 to 5 corners and loops (a full turn of a tilted ellipse). A given
/// seed gives the same strokes on every machine (the source is <see cref="Random"/> with a seed, which is fixed).
/// </summary>
public sealed class StrokeSampler
{
    public static readonly string[] Families = { "arc", "polyline", "loop" };
    public const float MinSpeed = 3f, MaxSpeed = 10f;

    readonly LevelShape level;
    readonly Random random;

    public StrokeSampler(LevelShape level, int seed)
    {
        this.level = level;
        random = new Random(seed);
    }

    /// <summary>The seed of level <paramref name="number"/>'s strokes in a run with seed <paramref name="runSeed"/>.</summary>
    public static int SeedFor(int runSeed, int number) => unchecked(runSeed * 7919 + number * 104729);

    /// <summary><paramref name="count"/> strokes, the families taken in turn.</summary>
    public List<Stroke> Take(int count)
    {
        var list = new List<Stroke>(count);
        for (int i = 0; i < count; i++) list.Add(Next(Families[i % Families.Length]));
        return list;
    }

    public Stroke Next(string family)
    {
        var c = level.DogsCentre;
        var half = (level.DogsMax - level.DogsMin) / 2f;
        float reach = MathF.Max(half.X, half.Y) + 1f;
        float speed = Range(MinSpeed, MaxSpeed);
        Vector2[] points;
        switch (family)
        {
            case "arc":
                {
                    var centre = c + new Vector2(Range(-1f, 1f), Range(-0.6f, 1f)) * reach;
                    float r = Range(0.6f, 2f) * reach;
                    float from = Range(0f, 2f * MathF.PI);
                    float sweep = Range(MathF.PI / 3f, 5f * MathF.PI / 3f) * (random.Next(2) == 0 ? 1f : -1f);
                    points = NaiveStrokes.Arc(centre, r, r, from, from + sweep, 4 + (int)(MathF.Abs(sweep) / 0.3f));
                    break;
                }
            case "polyline":
                {
                    int corners = random.Next(2, 6);
                    points = new Vector2[corners];
                    for (int i = 0; i < corners; i++) points[i] = c + new Vector2(Range(-1.5f, 1.5f), Range(-1f, 1.8f)) * reach;
                    break;
                }
            case "loop":
                {
                    var centre = c + new Vector2(Range(-0.5f, 0.5f), Range(-0.4f, 0.6f)) * reach;
                    var radii = new Vector2(Range(0.6f, 1.8f) * (half.X + 0.5f), Range(0.6f, 1.8f) * (half.Y + 0.5f));
                    float from = Range(0f, 2f * MathF.PI);
                    float turn = 2f * MathF.PI * Range(1f, 1.12f) * (random.Next(2) == 0 ? 1f : -1f);
                    float tilt = Range(-0.5f, 0.5f);
                    var ring = NaiveStrokes.Arc(Vector2.Zero, radii.X, radii.Y, from, from + turn, 24);
                    var rot = Matrix3x2.CreateRotation(tilt);
                    points = ring.Select(p => centre + Vector2.Transform(p, rot)).ToArray();
                    break;
                }
            default: throw new ArgumentOutOfRangeException(nameof(family), family, "not a stroke family");
        }
        return new Stroke(family, LevelShape.Clamp(points), speed).Bounded();
    }

    float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}

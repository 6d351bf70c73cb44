using System.Numerics;
using System.Text.Json.Serialization;

namespace Pawline.Desktop.Levels;

/// <summary>
/// One stroke played on one level over some seeds, in one worker, seed after seed. <see cref="stroke"/> is "hint",
/// "none" or a name for <see cref="points"/>. With <see cref="need"/> above 0 the worker stops as soon as the stroke
/// has that many wins or can no longer reach them; with 0 it plays every seed.
/// </summary>
public sealed record StrokeJob(int id, int level, string stroke, float[][]? points, float speed, float hold, float? allowance, int[] seeds, int need)
{
    public static StrokeJob Play(int id, int level, string stroke, int[] seeds) =>
        new(id, level, stroke, null, Game.StrokeFile.DefaultSpeed, Game.StrokeFile.DefaultHold, null, seeds, 0);

    public static StrokeJob Draw(int id, int level, Stroke s, int[] seeds, int need, float? allowance = null) =>
        new(id, level, s.Name, s.Points.Select(p => new[] { p.X, p.Y }).ToArray(), s.Speed, Game.StrokeFile.DefaultHold, allowance, seeds, need);

    [JsonIgnore]
    public Vector2[]? Corners => points?.Select(p => new Vector2(p[0], p[1])).ToArray();

    /// <summary>Whether a job needing <paramref name="need"/> wins is decided after these results.</summary>
    public static bool Decided(int need, int seeds, int wins, int played) =>
        need > 0 && (wins >= need || wins + (seeds - played) < need);

    /// <summary>The wins a stroke needs on <paramref name="seeds"/> seeds to count as winning: 80% of them, rounded up.</summary>
    public static int WinsNeeded(int seeds) => (int)Math.Ceiling(Stroke.WinShare * seeds - 1e-9);
}

/// <summary>A stroke for the simulated finger: a name, its corners in world units and the finger's speed.</summary>
public sealed record Stroke(string Name, Vector2[] Points, float Speed)
{
    /// <summary>The share of seeds a stroke must win to count as winning the level.</summary>
    public const double WinShare = 0.8;

    /// <summary>The longest a generated stroke takes to draw: a long one is drawn faster, up to <see cref="StrokeSampler.MaxSpeed"/>.</summary>
    public const float MaxDrawSeconds = 12f;

    /// <summary>This stroke, sped up if it would take more than <see cref="MaxDrawSeconds"/> to draw.</summary>
    public Stroke Bounded() =>
        Length / Speed <= MaxDrawSeconds ? this : this with { Speed = MathF.Min(StrokeSampler.MaxSpeed, Length / MaxDrawSeconds) };

    public float Length
    {
        get
        {
            float l = 0f;
            for (int i = 1; i < Points.Length; i++) l += Vector2.Distance(Points[i - 1], Points[i]);
            return l;
        }
    }
}

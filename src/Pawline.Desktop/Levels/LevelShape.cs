using System.Numerics;

namespace Pawline.Desktop.Levels;

/// <summary>
/// What the stroke makers need to know of a level: where its dogs are and its hint line. Strokes are sized from
/// the dogs and kept inside <see cref="View"/>, the part of the camera's view below the top bar.
/// </summary>
public sealed record LevelShape(Vector2[] Dogs, Vector2[] Hint)
{
    /// <summary>Half a dog's body: 1.76 wide, 1.44 high.</summary>
    public static readonly Vector2 DogHalf = new(0.88f, 0.72f);

    /// <summary>Where a generated stroke may go: inside the camera's view (x ±5.6, y ±10), clear of its edges and the top bar.</summary>
    public static readonly (Vector2 Min, Vector2 Max) View = (new Vector2(-5.3f, -9.6f), new Vector2(5.3f, 6.6f));

    public Vector2 DogsMin => Dogs.Aggregate(new Vector2(float.MaxValue), (m, d) => Vector2.Min(m, d - DogHalf));
    public Vector2 DogsMax => Dogs.Aggregate(new Vector2(float.MinValue), (m, d) => Vector2.Max(m, d + DogHalf));
    public Vector2 DogsCentre => (DogsMin + DogsMax) / 2f;

    public float HintLength
    {
        get
        {
            float l = 0f;
            for (int i = 1; i < Hint.Length; i++) l += Vector2.Distance(Hint[i - 1], Hint[i]);
            return l;
        }
    }

    public static Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, View.Min, View.Max);

    public static Vector2[] Clamp(IEnumerable<Vector2> points) => points.Select(Clamp).ToArray();
}

using System.Numerics;

namespace Pawline.Engine;

/// <summary>A polyline drawn with round caps and joins, in world space or local to the object.</summary>
public sealed class LineRenderer : Component
{
    readonly List<Vector2> points = new();
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.black;
    public Color endColor = Color.black;
    public bool useWorldSpace = true;
    public bool loop;
    public int sortingOrder;
    /// <summary>Drawn as a dashed warning stripe instead of a solid stroke.</summary>
    public bool dashed;

    public int positionCount
    {
        get => points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (points.Count > value) points.RemoveAt(points.Count - 1);
            while (points.Count < value) points.Add(points.Count > 0 ? points[^1] : Vector2.Zero);
        }
    }

    public float widthMultiplier { get => startWidth; set { startWidth = value; endWidth = value; } }

    public void SetPosition(int index, Vector2 p) => points[index] = p;
    public Vector2 GetPosition(int index) => points[index];
    public void SetPositions(IReadOnlyList<Vector2> ps) { points.Clear(); points.AddRange(ps); }

    /// <summary>A point in world space, whatever <see cref="useWorldSpace"/> says.</summary>
    public Vector2 WorldPoint(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    public override void OnEnable() => Engine.Current.Renderers.Add(this);
    public override void OnDisable() => Engine.Current.Renderers.Remove(this);
}

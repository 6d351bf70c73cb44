/*
 * Records where the object has been as timestamped world positions, which a host reads through
 * Points. LateUpdate drops expired points from the front and appends new ones at the back, so the
 * list stays ordered oldest first.
 */
using System.Numerics;

namespace Pawline.Engine;

/// <summary>Leaves a fading trail behind the object: its world positions over the last <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Component
{
    readonly List<(Vector2 p, float t)> points = new();
    public float time = 5f;
    public float startWidth = 0.15f;
    public float endWidth = 0.15f;
    public Color startColor = Color.black;
    public Color endColor = Color.black;
    public float minVertexDistance = 0.05f;
    public bool emitting = true;
    public int sortingOrder;

    public IReadOnlyList<(Vector2 p, float t)> Points => points;


    public override void LateUpdate()
    {
        float now = Time.time;
        while (points.Count > 0 && now - points[0].t > time) points.RemoveAt(0);
        // Checked after expiry, so an existing trail still runs out while emitting is off.
        if (!emitting) return;
        var p = transform.position;
        // Distance is measured from the last stored point, so slow movement adds up until it
        // reaches the minimum.
        if (points.Count == 0 || Vector2.Distance(points[^1].p, p) >= minVertexDistance) points.Add((p, now));
    }

    public override void OnEnable() => Engine.Current.Renderers.Add(this);
    public override void OnDisable() => Engine.Current.Renderers.Remove(this);
}

using System.Numerics;
using Pawline.Engine;

namespace Pawline.Desktop.Smoke;

/// <summary>Moves its object round a circle, so the test scene has something leaving a trail.</summary>
public sealed class Orbiter : Component
{
    public Vector2 centre;
    public float radius = 2f;
    /// <summary>Radians per second.</summary>
    public float speed = 2.5f;

    public override void Update()
    {
        float a = Time.time * speed;
        transform.position = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        transform.eulerZ = a * 57.29578f;
    }
}

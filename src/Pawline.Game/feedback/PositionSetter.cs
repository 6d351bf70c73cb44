namespace Pawline.Game;

/// <summary>Moves its object just past the left (side −1) or right (side +1) edge of the view, at y = 0.</summary>
public class PositionSetter : Component
{
    public float side;

    public override void Start()
    {
        var cam = Camera.main;
        if (cam is null) return;
        transform.position = new Vector2(EdgeX(side, cam.orthographicSize, cam.aspect), 0f);
    }

    /// <summary>x = side × (half-height × aspect + 0.5): half the visible width plus half a unit.</summary>
    public static float EdgeX(float side, float halfHeight, float aspect) => side * (halfHeight * aspect + 0.5f);
}

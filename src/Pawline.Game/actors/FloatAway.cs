namespace Pawline.Game;

/// <summary>
/// A balloon that holds a dog up while the player draws: from the first playing frame it lets go and drifts up and
/// out of the view, as the dog it held starts to fall.
/// </summary>
public class FloatAway : Component
{
    public float speed = 3f;
    /// <summary>Above this height it is out of the view and is removed.</summary>
    public const float Gone = 13f;

    public override void Update()
    {
        var gc = MyGameController.instance;
        if (gc == null || gc.currentState == MyGameController.STATE.DRAWING) return;
        transform.position += new Vector2(0.15f * MathF.Sin(Time.time * 3f), 1f) * (speed * Time.deltaTime);
        if (transform.position.Y > Gone) Destroy(gameObject);
    }
}

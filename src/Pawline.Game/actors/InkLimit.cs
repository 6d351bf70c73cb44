namespace Pawline.Game;

/// <summary>
/// In a level template: gives this level its own drawing allowance instead of the scene's, for levels that are
/// about drawing with little ink. Applied as the template is created, before the player can draw.
/// </summary>
public class InkLimit : Component
{
    public float max;

    public override void Awake()
    {
        var gc = MyGameController.instance;
        if (gc == null || max <= 0f) return;
        gc.MAxValue = max;
        gc.CurrentValue = max;
    }
}

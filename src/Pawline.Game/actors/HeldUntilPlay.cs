namespace Pawline.Game;

/// <summary>
/// On a loose level object (a crate, a boulder): its body rests, kinematic, while the player draws and becomes
/// dynamic on the first frame the level plays, as the dogs do, so it falls with them.
/// </summary>
public class HeldUntilPlay : Component
{
    Rigidbody2D? body;

    public override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        if (body != null) body.bodyType = RigidbodyType2D.Kinematic;
    }

    public override void FixedUpdate()
    {
        var gc = MyGameController.instance;
        if (body == null || gc == null || gc.currentState == MyGameController.STATE.DRAWING) return;
        body.bodyType = RigidbodyType2D.Dynamic;
        enabled = false;
    }
}

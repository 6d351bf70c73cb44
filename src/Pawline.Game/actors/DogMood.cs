namespace Pawline.Game;

/// <summary>
/// On a dog skin: raises the animator's "Worried" flag while the level plays, so the face shows fear while the bees
/// come. Purely a look; the hurt face comes from "Hurt", which the dog sets.
/// </summary>
public class DogMood : Component
{
    public const string WorriedParameter = "Worried";

    Animator? animator;

    public override void Start() => animator = GetComponent<Animator>();

    public override void Update()
    {
        if (animator == null) return;
        var gc = MyGameController.instance;
        animator.SetBool(WorriedParameter, gc != null && gc.currentState == MyGameController.STATE.PLAYING);
    }
}

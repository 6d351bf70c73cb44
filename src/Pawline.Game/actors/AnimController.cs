using System.Collections;

namespace Pawline.Game;

/// <summary>
/// A dog: takes on the skin the controller gives it, shows its hurt face when a bee hits it, and dies on lava,
/// water or spikes. Either way the level is lost through the shared play state.
/// </summary>
public class AnimController : Component
{
    public const string HurtParameter = "Hurt";

    public Animator? mAnimator;
    public Template? deathVfx;
    public int id;
    bool dead;

    public override void Awake()
    {
        if (mAnimator == null) mAnimator = GetComponent<Animator>();
    }

    public override void Start() => StartCoroutine(TakeSkin());

    IEnumerator TakeSkin()
    {
        yield return new WaitUntil(static () => MyGameController.instance != null && MyGameController.instance.GameStart);
        // The template's placeholder look goes; the skin, the first child, carries the dog from here on.
        var own = GetComponent<SpriteRenderer>();
        if (own != null) { own.enabled = false; Destroy(own); }
        var ownAnimator = GetComponent<Animator>();
        if (ownAnimator != null) Destroy(ownAnimator);
        if (transform.childCount == 0) yield break;
        var skin = transform.GetChild(0).gameObject;
        mAnimator = skin.GetComponent<Animator>();
        var skinId = skin.GetComponent<IdGeter>();
        if (skinId != null) id = skinId.id;
    }

    public void Hurt(bool IsVibrate)
    {
        var audio = MyAudioManager.instance;
        // An id past the clip list is a content fault; the hit still counts, only the sound is skipped.
        if (audio != null && id >= 0 && id < audio.Audios.Count) audio.PlayHurtSound(id);
        if (mAnimator != null) mAnimator.SetBool(HurtParameter, true);
        if (MyGameController.instance != null) MyGameController.instance.currentState = MyGameController.STATE.GAMEOVER;
        if (IsVibrate) Vibrartionmanager.PlayHeavyVibration();
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        // Several hazard contacts can begin in one step; the dog dies once.
        if (dead || !IsHazard(other.tag)) return;
        dead = true;
        if (MyGameController.instance != null) MyGameController.instance.currentState = MyGameController.STATE.GAMEOVER;
        if (deathVfx != null) Instantiate(deathVfx, transform.position, 0f);
        Destroy(gameObject);
    }

    /// <summary>Tags whose touch kills a dog outright.</summary>
    public static bool IsHazard(string tag) => tag is Tags.Lava or Tags.Water or Tags.Spike;
}

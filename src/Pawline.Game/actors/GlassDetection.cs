using System.Collections;

namespace Pawline.Game;

/// <summary>Breakable glass: a touch by a dog, a bee or the line cracks it after 1 s and removes it after 2 s.</summary>
public class GlassDetection : Component
{
    public const float CrackDelay = 1f, RemoveDelay = 1f;

    public bool isBreaking;
    public SpriteRenderer? mSprite;
    /// <summary>Sprite name of the cracked look.</summary>
    public string breakingSprite = "";
    /// <summary>Shards left where the glass was; a look only, and optional.</summary>
    public Template? shardsVfx;

    public override void Start() => mSprite = GetComponent<SpriteRenderer>();

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isBreaking || !Breaks(collision.gameObject.tag)) return;
        isBreaking = true;
        StartCoroutine(Breaking());
    }

    /// <summary>Tags whose touch breaks glass.</summary>
    public static bool Breaks(string tag) => tag is Tags.Dog or Tags.Bee or Tags.Line;

    public IEnumerator Breaking()
    {
        yield return new WaitForSeconds(CrackDelay);
        PlayBreak();
        if (mSprite != null) mSprite.sprite = breakingSprite;
        yield return new WaitForSeconds(RemoveDelay);
        PlayBreak();
        if (shardsVfx != null) Instantiate(shardsVfx, transform.position, 0f);
        Destroy(gameObject);
    }

    static void PlayBreak()
    {
        var audio = MyAudioManager.instance;
        if (audio != null && audio.breakAudio != null) audio.breakAudio.Play();
    }
}

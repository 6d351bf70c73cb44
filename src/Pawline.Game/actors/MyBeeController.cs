namespace Pawline.Game;

/// <summary>
/// A bee: chases one dog of the level with a continuous force. Touching the line, another bee or a dog makes it
/// hold back for <see cref="charingTime"/>, then push twice as hard with its nose on the dog.
/// </summary>
public class MyBeeController : Component
{
    public enum STATE { WAIT = 0, MOVE = 1, ATTACK = 2 }

    public const float MoveForce = 5f, AttackForce = 10f;

    public Rigidbody2D? mRigidbody;
    public Transform? target;
    public Template? deathVfx;
    public STATE currentState;
    public float charingTime;
    public float timer;
    public AudioSource? beeSound;
    public Transform? Sprite;
    public Vector3 targetPos;
    public Vector3 thisPos;
    public bool OnVibration;
    public float offset = 90f;
    public float angle;

    public override void Awake()
    {
        mRigidbody = GetComponent<Rigidbody2D>();
        currentState = STATE.WAIT;
    }

    public override void Start()
    {
        var gc = MyGameController.instance ?? throw new InvalidOperationException("a bee needs the game controller");
        gc.GetEnemyChild(gameObject);
        var dogs = gc.currentLevel?.dogList ?? throw new InvalidOperationException("a bee needs the level's dog list");
        int i = Random.Range(0, dogs.Count);
        target = dogs[i].transform;
        timer = 0f;
        var audio = MyAudioManager.instance;
        if (audio != null && beeSound != null) beeSound.volume = audio.soundState != 0 ? 1f : 0f;
        Sprite = transform.childCount > 0 ? transform.GetChild(0) : null;
        if (Sprite != null && Sprite.CompareTag(Tags.Mosq)) offset = 180f;
    }

    public override void FixedUpdate()
    {
        if (target == null || mRigidbody == null) return;
        switch (currentState)
        {
            case STATE.MOVE:
                mRigidbody.AddForce(MoveForce * Aim());
                break;
            case STATE.ATTACK:
                timer += Time.deltaTime;
                if (timer < charingTime) return;
                mRigidbody.AddForce(AttackForce * Aim());
                TurnToTarget();
                break;
        }
    }

    /// <summary>Direction to the dog from a point up to one unit left of and below the bee, so a swarm spreads.</summary>
    Vector2 Aim() => AimDirection(target!.position, transform.position, Random.Range(-1, 1), Random.Range(-1, 1));

    /// <summary>The unit vector from the bee, shifted by the jitter (<paramref name="jx"/>, <paramref name="jy"/>), to the dog.</summary>
    public static Vector2 AimDirection(Vector2 dog, Vector2 bee, int jx, int jy)
    {
        var d = new Vector3(dog - (bee + new Vector2(jx, jy)), 0f);
        float len = d.Length();
        return len > 0f ? new Vector2(d.X / len, d.Y / len) : Vector2.Zero;
    }

    void TurnToTarget()
    {
        var skin = Sprite != null ? Sprite.position : (Vector2)transform.position;
        var dog = target!.position;
        targetPos = new Vector3(dog, 0f);
        thisPos = new Vector3(skin, 0f);
        targetPos.X = dog.X - skin.X;
        targetPos.Y = dog.Y - skin.Y;
        angle = AimAngle(dog, skin);
        transform.eulerZ = angle + offset;
    }

    /// <summary>The angle in degrees of the way from the skin to the dog.</summary>
    public static float AimAngle(Vector2 dog, Vector2 skin) => MathF.Atan2(dog.Y - skin.Y, dog.X - skin.X) * 57.29578f;

    public void StartToAttack()
    {
        currentState = STATE.ATTACK;
        timer = 0f;
    }

    public override void OnCollisionEnter2D(Collision2D collision) => OnContact(collision.gameObject);

    /// <summary>The contact rules, on the other object's tag; each test stands on its own.</summary>
    void OnContact(GameObject other)
    {
        if (other.CompareTag(Tags.Line)) StartToAttack();
        if (other.CompareTag(Tags.Bee)) StartToAttack();
        if (other.CompareTag(Tags.Dog))
        {
            StartToAttack();
            var dog = other.GetComponent<AnimController>();
            if (dog != null) dog.Hurt(OnVibration);
        }
        if (other.CompareTag(Tags.Lava) || other.CompareTag(Tags.Water))
        {
            if (deathVfx != null) Instantiate(deathVfx, transform.position, 0f);
            Destroy(gameObject);
        }
    }
}

namespace Pawline.Game;

/// <summary>
/// The actors' templates: the bee, the five enemy skins, the dog skins, and the death, glass and danger-zone
/// effects. Sprite names are the ones the desktop art paints.
/// </summary>
public static class ActorTemplates
{
    public const string Bee = "Actors/Bee";
    public const string BeeDeath = "Effects/BeeDeath", DogDeath = "Effects/DogDeath", GlassShards = "Effects/GlassShards";
    public const string DangerZoneLine = "Effects/DangerZoneLine";
    public const string EnemyPrefix = "Actors/Enemy", SkinPrefix = "Actors/Dog";

    /// <summary>Enemy kinds by index; the mosquito (tagged "Mosq") turns by 180 degrees instead of 90.</summary>
    public static readonly string[] EnemyKinds = { "bee", "wasp", "hornet", "mosquito", "frostbee" };
    public const int MosquitoKind = 3;

    /// <summary>One dog skin per store character, in store order (the store's names and prices stand in the catalogue).</summary>
    public static int DogSkinCount => SkinCatalog.Count;

    // Bee body: light, no gravity, little drag and a slippery, bouncy skin, so a swarm slides round a line and
    // finds the gaps instead of piling up on the first thing it meets.
    public const float BeeRadius = 0.36f, BeeMass = 0.4f, BeeDrag = 1.0f, BeeChargingTime = 0.6f;

    // The dog's picture and body: big enough to read at a glance on a phone; the body is the picture less the
    // tail and ears, its bottom at the paws.
    public static readonly Vector2 DogLook = new(2f, 1.6f), DogBody = new(1.76f, 1.44f);

    static readonly PhysicsMaterial2D BeeMaterial = new("bee") { friction = 0f, bounciness = 0.5f };

    public static void Register()
    {
        var t = Pawline.Engine.Engine.Current.Templates;
        t.Register(Bee, BuildBee);
        for (int i = 0; i < EnemyKinds.Length; i++) { int k = i; t.Register(EnemyPrefix + k, () => BuildEnemySkin(k)); }
        for (int i = 0; i < DogSkinCount; i++) { int k = i; t.Register(SkinPrefix + k, () => BuildDogSkin(k)); }
        t.Register(BeeDeath, () => Burst("BeeDeath", 14, 2.5f, 0.5f, 0.09f, new Color(1f, 0.85f, 0.2f), "spark"));
        t.Register(DogDeath, () => Burst("DogDeath", 28, 4f, 0.9f, 0.2f, new Color(0.95f, 0.95f, 0.95f), "puff"));
        t.Register(GlassShards, () => Burst("GlassShards", 18, 3f, 0.7f, 0.12f, new Color(0.75f, 0.9f, 1f, 0.9f), "shard"));
        t.Register(DangerZoneLine, BuildDangerZoneLine);
        ActorLevelObjects.Register();
        PuzzleLevelObjects.Register();
    }

    /// <summary>The enemy skins, index = enemy kind, for the level scene's controller.</summary>
    public static Template[] EnemySkins() => Load(EnemyPrefix, EnemyKinds.Length);

    /// <summary>The dog skins in store order, for the level scene's controller.</summary>
    public static Template[] DogSkins() => Load(SkinPrefix, DogSkinCount);

    static Template[] Load(string prefix, int count)
    {
        var list = new Template[count];
        for (int i = 0; i < count; i++)
            list[i] = Templates.Load(prefix + i) ?? throw new InvalidOperationException($"template '{prefix}{i}' is not registered");
        return list;
    }

    static GameObject BuildBee()
    {
        var go = new GameObject("Bee") { tag = Tags.Bee, layer = LayerMask.Bee };
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.mass = BeeMass;
        body.drag = BeeDrag;
        body.angularDrag = 5f;
        var col = go.AddComponent<CircleCollider2D>();
        col.radius = BeeRadius;
        col.sharedMaterial = BeeMaterial;
        var buzz = go.AddComponent<AudioSource>();
        buzz.clip = SoundBank.BeeBuzz;
        buzz.loop = true;
        buzz.playOnAwake = true;
        buzz.volume = 0.5f;
        var bee = go.AddComponent<MyBeeController>();
        bee.charingTime = BeeChargingTime;
        bee.beeSound = buzz;
        bee.deathVfx = Templates.Load(BeeDeath);
        return go;
    }

    static GameObject BuildEnemySkin(int kind)
    {
        var go = new GameObject("Enemy" + kind);
        if (kind == MosquitoKind) go.tag = Tags.Mosq;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = "enemy/" + EnemyKinds[kind];
        sr.size = new Vector2(1.15f, 1.15f);
        sr.sortingOrder = 20;
        go.AddComponent<Animator>().controller = "bee";
        return go;
    }

    static GameObject BuildDogSkin(int skin)
    {
        var go = new GameObject("Skin" + skin);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = "dog/" + skin;
        sr.size = DogLook;
        sr.sortingOrder = 10;
        go.AddComponent<Animator>().controller = "dog";
        go.AddComponent<IdGeter>().id = skin;
        go.AddComponent<DogMood>();
        return go;
    }

    static GameObject Burst(string name, int count, float speed, float life, float size, Color color, string shape)
    {
        var go = new GameObject(name);
        var p = go.AddComponent<ParticleBurst>();
        p.count = count;
        p.speed = speed;
        p.life = life;
        p.size = size;
        p.color = color;
        p.endColor = color.WithAlpha(0f);
        p.shape = shape;
        return go;
    }

    static GameObject BuildDangerZoneLine()
    {
        var go = new GameObject("DangerZoneLine");
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.SetPosition(0, Vector2.Zero);
        line.SetPosition(1, new Vector2(2f, 0.35f));
        line.widthMultiplier = 0.12f;
        line.startColor = line.endColor = new Color(0.95f, 0.15f, 0.1f);
        line.dashed = true;
        line.sortingOrder = 60;
        var sign = go.AddComponent<SpriteRenderer>();
        sign.sprite = "danger-zone";
        sign.size = new Vector2(0.8f, 0.8f);
        sign.sortingOrder = 61;
        return go;
    }
}

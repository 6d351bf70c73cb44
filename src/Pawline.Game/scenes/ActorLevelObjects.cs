/*
 * Maps the type names found in level data to parsers, and through them to game objects. A parser
 * reads and range-checks an entry's fields at once and returns a builder holding those values, so
 * an error it raises comes before anything of that entry exists. The builder later adds the
 * objects to the level it is given. Pools and spikes go through one shared helper, crates and
 * boulders through another, and a hive's builder adds its branch or rope afterwards. Apart from
 * the objects, the only thing left on the level is its lava and water flags.
 */
namespace Pawline.Game;

/// <summary>
/// The actors' level object types: dogs with their component, hives, lava, water, spikes, breakable glass, loose
/// crates and boulders, and clouds the line may cross.
/// </summary>
public static class ActorLevelObjects
{
    public const string DogPlaceholder = "dog/placeholder";
    /// <summary>
    /// Each look is appended to "loose/" to form a sprite name, so a new entry here needs a sprite
    /// of that name. Crates and boulders share the list: a boulder may look like a crate and still
    /// roll on its circle collider.
    /// </summary>
    static readonly string[] Looks = { "crate", "rock", "ball" };

    /// <summary>
    /// ActorTemplates.Register calls this after registering its templates. The builders load
    /// templates only when they run, so the bee and glass shards must be registered by the time a
    /// level is built.
    /// </summary>
    public static void Register()
    {
        LevelObjectTypes.Register("hive", ParseHive);
        LevelObjectTypes.Register("lava", e => ParsePool(e, Tags.Lava, "lava"));
        LevelObjectTypes.Register("water", e => ParsePool(e, Tags.Water, "water"));
        LevelObjectTypes.Register("spikes", ParseSpikes);
        LevelObjectTypes.Register("glass", ParseGlass);
        LevelObjectTypes.Register("crate", ParseCrate);
        LevelObjectTypes.Register("boulder", ParseBoulder);
        LevelObjectTypes.Register("cloud", ParseCloud);
        LevelObjectTypes.Register("allowance", ParseAllowance);
    }

    /// <summary>What a hive hangs from.</summary>
    public static readonly string[] HiveHangs = { "branch", "rope", "none" };
    /// <summary>The hive's stem, above its centre: where a branch or rope holds it.</summary>
    public const float HiveStem = 1.15f;
    /// <summary>The view's side edges and top, where a branch and a default rope reach.</summary>
    const float ViewEdge = 5.8f, ViewTop = 10f;

    static LevelObjectBuilder ParseHive(LevelObject e)
    {
        var pos = e.Position;
        int bees = e.Int("bees", 8, 0, LevelLimits.MaxBeesPerHive);
        string hang = e.Choice("hang", "branch", HiveHangs);
        float rope = 0f, swing = 0f;
        if (hang == "rope")
        {
            // The default length puts the knot at the top of the view: a hive at height 5 gets 10
            // - 5 - 1.15 = 3.85. A hive at 8.85 or higher gets no positive default, so it fails
            // the next check even though its entry names no rope.
            rope = e.Float("rope", ViewTop - pos.Y - HiveStem);
            if (rope <= 0f) throw e.Error("rope", "must be greater than 0 (the hive's stem is 1.15 above its centre)");
            if (rope > LevelLimits.MaxSize) throw e.Error("rope", $"must be at most {LevelLimits.MaxSize}");
            swing = e.Float("swing", 0f);
            // Both ends are allowed. Staying short of 90 degrees makes the hive start below its
            // knot.
            if (swing is < -80f or > 80f) throw e.Error("swing", "must be from -80 to 80 degrees");
        }
        else
        {
            // Rope settings are refused, not ignored, without a rope. As "branch" is the default,
            // an entry that gives "rope" but leaves out "hang" fails here too.
            if (e.Has("rope")) throw e.Error("rope", "only for \"hang\": \"rope\"");
            if (e.Has("swing")) throw e.Error("swing", "only for \"hang\": \"rope\"");
        }
        return level =>
        {
            var go = level.Add("Hive", pos);
            go.layer = LayerMask.Obstacle;
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = "hive";
            sprite.size = new Vector2(2f, 2.3f);
            sprite.sortingOrder = 5;
            // A sensor: bees fly out through it, but no stroke may be drawn across the hive.
            var col = go.AddComponent<CircleCollider2D>();
            col.radius = 0.85f;
            col.isTrigger = true;
            var hive = go.AddComponent<BeeGenrater>();
            hive.beeTotalInCell = bees;
            hive.beePrefabs = Templates.Load(ActorTemplates.Bee);
            // "none" matches neither case, so nothing is drawn above the hive. Only Rope adds a
            // rigidbody.
            if (hang == "branch") Branch(level, go, pos);
            else if (hang == "rope") Rope(level, go, pos, rope, swing);
        };
    }

    /// <summary>A branch from the hive's stem to the nearer side of the view (its tree stands off screen).</summary>
    static void Branch(LevelBuild level, GameObject hive, Vector2 pos)
    {
        // A hive at exactly 0 counts as right of centre, so its branch goes right.
        float side = pos.X >= 0f ? 1f : -1f;
        // Reaches 0.4 past the view's edge so the cut end stays out of sight: at x = 2 the length
        // is 4.2, ending at 6.2. Close to the edge the minimum of 1.2 takes over.
        float length = MathF.Max(1.2f, ViewEdge + 0.4f - MathF.Abs(pos.X));
        // The position is relative to the hive. Half the length sideways puts the inner end right
        // above the hive's centre.
        var branch = level.Add("HiveBranch", new Vector2(side * length / 2, HiveStem + 0.05f), 0f, hive.transform);
        var look = branch.AddComponent<SpriteRenderer>();
        look.sprite = "hive/branch";
        look.size = new Vector2(length, 0.7f);
        look.flipX = side < 0f;
        look.sortingOrder = 4;
    }

    /// <summary>
    /// A rope from the hive's stem up to a knot <paramref name="length"/> above it. The hive turns on a hinge at the
    /// knot: started <paramref name="swing"/> degrees out, it swings as a pendulum, and the bees leave from where it is.
    /// </summary>
    static void Rope(LevelBuild level, GameObject hive, Vector2 rest, float length, float swing)
    {
        // Distance from the hive's centre to the knot. The start position and the hinge anchor
        // both use it and must agree, or the hinge would not sit at the knot.
        float reach = HiveStem + length;
        var knot = rest + new Vector2(0, reach);
        float r = swing * Mathf.Deg2Rad;
        // Moves the hive along a circle round the knot. With a reach of 5 and a swing of 30 it
        // starts 2.5 to the right of the knot and 4.33 below it; a swing of 0 leaves it at its
        // rest position.
        hive.transform.localPosition = knot + new Vector2(MathF.Sin(r), -MathF.Cos(r)) * reach;
        hive.transform.localEulerZ = swing;
        // Centred between stem and knot, and a child of the hive, so it turns with the hive and
        // needs no updating of its own.
        var rope = level.Add("HiveRope", new Vector2(0, HiveStem + length / 2), 0f, hive.transform);
        var look = rope.AddComponent<SpriteRenderer>();
        look.sprite = "hive/rope";
        look.size = new Vector2(0.16f, length);
        look.sortingOrder = 4;
        var body = hive.AddComponent<Rigidbody2D>();
        body.mass = 1f;
        body.angularDrag = 0f;
        hive.AddComponent<HingeJoint2D>().anchor = new Vector2(0, reach);
    }

    static (Vector2 pos, float rot, Vector2 size) Area(LevelObject e) =>
        (e.Position, e.Rotation, new Vector2(e.Size("width"), e.Size("height")));

    /// <summary>
    /// Picture and collider sizes are separate so that a hazard's body can be smaller than it
    /// looks.
    /// </summary>
    static GameObject Hazard(LevelBuild level, string name, string tag, string sprite, Vector2 pos, float rot, Vector2 size, Vector2 collider)
    {
        var go = level.Add(name, pos, rot);
        go.tag = tag;
        go.layer = LayerMask.Hazard;
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = sprite;
        look.size = size;
        look.sortingOrder = 3;
        var col = go.AddComponent<BoxCollider2D>();
        col.size = collider;
        return go;
    }

    static LevelObjectBuilder ParsePool(LevelObject e, string tag, string sprite)
    {
        var (pos, rot, size) = Area(e);
        // "warn" is read for lava only; water never gets the detector.
        bool warn = tag == Tags.Lava && e.Bool("warn", true);
        return level =>
        {
            var go = Hazard(level, tag, tag, sprite, pos, rot, size, size);
            if (warn) go.AddComponent<Lava_dectoter>();
            // Set even when "warn" is false, so the flag tells of lava, not of a warning.
            if (tag == Tags.Lava) level.Level.hasLava = true;
            else level.Level.HasWater = true;
        };
    }

    static LevelObjectBuilder ParseSpikes(LevelObject e)
    {
        // A height of 1 gives a body 0.8 high at full width.
        var (pos, rot, size) = Area(e);
        // The points stand in the upper part of the picture; the body is a little lower than it looks.
        return level => Hazard(level, "Spikes", Tags.Spike, "spike", pos, rot, size, new Vector2(size.X, size.Y * 0.8f));
    }

    static LevelObjectBuilder ParseGlass(LevelObject e)
    {
        var (pos, rot, size) = Area(e);
        return level =>
        {
            var go = level.Add("Glass", pos, rot);
            go.layer = LayerMask.Obstacle;
            var look = go.AddComponent<SpriteRenderer>();
            look.sprite = "glass";
            look.size = size;
            look.sortingOrder = 4;
            go.AddComponent<BoxCollider2D>().size = size;
            var glass = go.AddComponent<GlassDetection>();
            glass.breakingSprite = "glass/cracked";
            glass.shardsVfx = Templates.Load(ActorTemplates.GlassShards);
        };
    }

    static LevelObjectBuilder ParseCrate(LevelObject e)
    {
        var (pos, rot, size) = Area(e);
        float mass = e.Positive("mass");
        bool held = e.Bool("held", true);
        string look = e.Choice("look", "crate", Looks);
        return level =>
        {
            var go = Loose(level, "Crate", pos, rot, look, size, mass, held);
            go.AddComponent<BoxCollider2D>().size = size;
        };
    }

    static LevelObjectBuilder ParseBoulder(LevelObject e)
    {
        var pos = e.Position;
        float radius = e.Size("radius");
        float mass = e.Positive("mass");
        bool held = e.Bool("held", true);
        string look = e.Choice("look", "rock", Looks);
        return level =>
        {
            var go = Loose(level, "Boulder", pos, 0f, look, new Vector2(radius * 2f, radius * 2f), mass, held);
            go.AddComponent<CircleCollider2D>().radius = radius;
        };
    }

    /// <summary>
    /// Adds no collider: the caller adds the box or circle that fits its shape. The body gets the
    /// entry's own mass, whatever its size.
    /// </summary>
    static GameObject Loose(LevelBuild level, string name, Vector2 pos, float rot, string look, Vector2 size, float mass, bool held)
    {
        var go = level.Add(name, pos, rot);
        go.layer = LayerMask.Obstacle;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = "loose/" + look;
        sprite.size = size;
        sprite.sortingOrder = 6;
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = mass;
        if (held) go.AddComponent<HeldUntilPlay>();
        return go;
    }

    /// <summary>
    /// Places nothing visible: the object only carries the limit, so it stands at the origin and
    /// the entry's position is not read.
    /// </summary>
    static LevelObjectBuilder ParseAllowance(LevelObject e)
    {
        float max = e.Positive("max");
        return level => level.Add("InkLimit", Vector2.Zero).AddComponent<InkLimit>().max = max;
    }

    static LevelObjectBuilder ParseCloud(LevelObject e)
    {
        var (pos, rot, size) = Area(e);
        return level =>
        {
            var go = level.Add("Cloud", pos, rot);
            var look = go.AddComponent<SpriteRenderer>();
            look.sprite = "cloud";
            look.size = size;
            // Above the hives, loose objects, dogs and enemy skins, which use 20 or less, so a
            // cloud hides what is behind it.
            look.sortingOrder = 35;
            var col = go.AddComponent<BoxCollider2D>();
            // The sensor is smaller than the picture, 2.4 wide for a cloud of 3, so touching the
            // cloud's outer rim does not count.
            col.size = size * 0.8f;
            col.isTrigger = true;
            go.AddComponent<Target>();
        };
    }
}

/*
 * Turns the dog, box, circle, polygon and guide entries of a level file into builders. The work
 * has two phases: a parser reads and checks its entry once, then returns a closure that
 * LevelTemplateFile.Build runs to create the objects. Fields must be read in the parser and not in
 * the closure, because CheckAllRead runs on the entry as soon as the parser returns. Captured
 * values are shared between builds, so the closures treat them as read-only. The solid shapes take
 * their common fields from Surface and their object from Obstacle, then add their own collider.
 */
namespace Pawline.Game;

/// <summary>The level-play object types: dogs, static obstacles, guides.</summary>
public static class PlayLevelObjects
{
    /// <summary>
    /// The names accepted for "material", here and in PuzzleLevelObjects. A name serves both as the
    /// key for level.Material and as the first half of the picture variant.
    /// </summary>
    public static readonly string[] Materials = { "green", "yellow", "target", "character" };
    /// <summary>
    /// A kind is also the end of the sprite name "guide/kind". ParseGuide gives "hand" its own size
    /// and any other kind the arrow's, so a new kind needs a look there too.
    /// </summary>
    public static readonly string[] GuideKinds = { "hand", "arrow" };
    /// <summary>How a solid surface is drawn; the physics comes from its material alone.</summary>
    public static readonly string[] GroundLooks = { "grass", "stone", "wood", "sand", "cloud" };

    /// <summary>The picture variant of a surface: "material/look".</summary>
    public static string SurfaceVariant(string material, string look) => material + "/" + look;

    /// <summary>
    /// Has to run before a level file is read, since LevelTemplateFile.FromJson refuses a type it
    /// can't find.
    /// </summary>
    public static void RegisterAll()
    {
        LevelObjectTypes.Register("dog", ParseDog);
        LevelObjectTypes.Register("box", ParseBox);
        LevelObjectTypes.Register("circle", ParseCircle);
        LevelObjectTypes.Register("polygon", ParsePolygon);
        LevelObjectTypes.Register("guide", ParseGuide);
    }

    static LevelObjectBuilder ParseDog(LevelObject e)
    {
        var pos = e.Position;
        string name = e.String("name", "Dog");
        // BuildDog makes the object and AddDog then hands it to the level, so a dog built without
        // AddDog would stand in the scene unannounced.
        return level => level.AddDog(BuildDog(level, name, pos));
    }

    /// <summary>A dog as the template needs it: tagged "Dog", a body that rests until play starts, the dog component, no children.</summary>
    public static GameObject BuildDog(LevelBuild level, string name, Vector2 position)
    {
        var dog = level.Add(name, position);
        dog.tag = Tags.Dog;
        dog.layer = LayerMask.Dog;
        var body = dog.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.mass = 1f;
        // The collider takes its size from DogBody and the picture from DogLook, so the look can
        // be resized without changing how the dog collides.
        var col = dog.AddComponent<BoxCollider2D>();
        col.size = ActorTemplates.DogBody;
        col.sharedMaterial = level.Material("character");
        // A placeholder look until the controller adds the skin as the dog's first child.
        var look = dog.AddComponent<SpriteRenderer>();
        look.sprite = ActorLevelObjects.DogPlaceholder;
        look.size = ActorTemplates.DogLook;
        look.sortingOrder = 10;
        dog.AddComponent<Animator>().controller = "dog";
        dog.AddComponent<AnimController>().deathVfx = Templates.Load(ActorTemplates.DogDeath);
        return dog;
    }

    /// <summary>
    /// Reads the fields common to box, circle and polygon. Leaving them out gives green material,
    /// no target and a grass look.
    /// </summary>
    static (string material, bool target, string look) Surface(LevelObject e) =>
        (e.Choice("material", "green", Materials), e.Bool("target", false), e.Choice("look", "grass", GroundLooks));

    /// <summary>
    /// Makes the part the solid shapes share and leaves it incomplete: the caller still has to set
    /// the picture's size and add a collider with its material. No rigid body is added.
    /// </summary>
    static GameObject Obstacle(LevelBuild level, string name, string shape, Vector2 pos, float rot, string material, bool target, string look)
    {
        var go = level.Add(name, pos, rot);
        go.layer = LayerMask.Obstacle;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = "obstacle/" + shape;
        sprite.variant = SurfaceVariant(material, look);
        if (target) go.AddComponent<Target>();
        return go;
    }

    /// <summary>
    /// One size feeds both picture and collider, so what the player sees is what collides.
    /// </summary>
    static LevelObjectBuilder ParseBox(LevelObject e)
    {
        var pos = e.Position;
        float rot = e.Rotation;
        var size = new Vector2(e.Size("width"), e.Size("height"));
        var (material, target, look) = Surface(e);
        string name = e.String("name", "box");
        return level =>
        {
            var go = Obstacle(level, name, "box", pos, rot, material, target, look);
            go.GetComponent<SpriteRenderer>()!.size = size;
            var col = go.AddComponent<BoxCollider2D>();
            col.size = size;
            col.sharedMaterial = level.Material(material);
        };
    }

    /// <summary>
    /// The file gives a radius while the sprite wants a full size: radius 1.5 makes a 3 by 3
    /// picture. No rotation is read, and the object is placed at 0.
    /// </summary>
    static LevelObjectBuilder ParseCircle(LevelObject e)
    {
        var pos = e.Position;
        float radius = e.Size("radius");
        var (material, target, look) = Surface(e);
        string name = e.String("name", "circle");
        return level =>
        {
            var go = Obstacle(level, name, "circle", pos, 0f, material, target, look);
            go.GetComponent<SpriteRenderer>()!.size = new Vector2(radius * 2f, radius * 2f);
            var col = go.AddComponent<CircleCollider2D>();
            col.radius = radius;
            col.sharedMaterial = level.Material(material);
        };
    }

    /// <summary>
    /// The points are offsets from the object's x, y and turn with its rotation. The size limit is
    /// therefore a distance from that origin, not from the middle of the outline.
    /// </summary>
    static LevelObjectBuilder ParsePolygon(LevelObject e)
    {
        var pos = e.Position;
        float rot = e.Rotation;
        var pts = e.Points("points", 3);
        for (int i = 0; i < pts.Length; i++)
            if (pts[i].Length() > LevelLimits.MaxSize) throw e.Error($"points[{i}]", $"further than {LevelLimits.MaxSize} from the object's x, y");
        if (!Polygons.IsSimple(pts)) throw e.Error("points", "the outline crosses itself or has no area");
        var (material, target, look) = Surface(e);
        string name = e.String("name", "polygon");
        return level =>
        {
            var go = Obstacle(level, name, "polygon", pos, rot, material, target, look);
            // The picture stands on a child at the middle of the outline's bounds; the variant carries the outline
            // in the picture's own coordinates (−0.5..0.5), since a sprite knows only its rectangle.
            var (min, max) = Polygons.Bounds(pts);
            // Obstacle's own renderer is centred on the object's origin, which need not be the
            // middle of the outline, so it gives way to one on a child.
            Destroy(go.GetComponent<SpriteRenderer>());
            // Bounds from (0, 0) to (4, 2) put the child at (2, 1) with a 4 by 2 picture.
            var picture = level.Add("Look", (min + max) / 2, 0f, go.transform);
            var sprite = picture.AddComponent<SpriteRenderer>();
            sprite.sprite = "obstacle/polygon";
            sprite.size = max - min;
            sprite.variant = PolygonVariant(SurfaceVariant(material, look), pts, min, max);
            var col = go.AddComponent<PolygonCollider2D>();
            // The collider stays on the parent and takes the points unshifted; only the picture is
            // moved to the middle.
            col.SetPath(0, pts);
            col.sharedMaterial = level.Material(material);
        };
    }

    /// <summary>
    /// Writes the surface, a bar, then the corners as "x,y" joined by semicolons. With bounds (0,
    /// 0) to (4, 2), the corner (4, 0) becomes (2, -1) / (4, 2), written "0.5,-0.5". The division
    /// needs bounds with width and height, which is why ParsePolygon refuses an outline without
    /// area first.
    /// </summary>
    static string PolygonVariant(string surface, Vector2[] pts, Vector2 min, Vector2 max)
    {
        var size = max - min;
        var sb = new System.Text.StringBuilder(surface).Append('|');
        for (int i = 0; i < pts.Length; i++)
        {
            var q = (pts[i] - (min + max) / 2) / size;
            if (i > 0) sb.Append(';');
            // The invariant culture keeps the decimal sign a point; a decimal comma would run into
            // the comma between x and y.
            sb.Append(q.X.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture)).Append(',')
              .Append(q.Y.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    static void Destroy(EngineObject? o) => EngineObject.Destroy(o);

    static LevelObjectBuilder ParseGuide(LevelObject e)
    {
        var pos = e.Position;
        float rot = e.Rotation;
        string kind = e.Choice("kind", "hand", GuideKinds);
        float delay = e.Float("delay", 0.5f);
        if (delay is < 0f or > 60f) throw e.Error("delay", "must be from 0 to 60");
        float scale = e.Float("scale", 1f);
        if (scale is < 0.1f or > 10f) throw e.Error("scale", "must be from 0.1 to 10");
        return level =>
        {
            var go = level.Add("Guide", pos, rot);
            // The scale multiplies the sprite size set below: a hand of 1.4 at scale 2 appears 2.8
            // units wide.
            go.transform.localScale = new Vector2(scale, scale);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = "guide/" + kind;
            sprite.size = kind == "hand" ? new Vector2(1.4f, 1.4f) : new Vector2(1.8f, 0.9f);
            sprite.sortingOrder = 40;
            var anim = go.AddComponent<Animator>();
            anim.controller = "guide";
            // The animator starts switched off, and the delay goes to HintAnimController on the
            // same object.
            anim.enabled = false;
            go.AddComponent<HintAnimController>().delay = delay;
            level.AddGuide(go);
        };
    }
}

/*
 * Parses the puzzle pieces of a level file and returns closures that create them when a template
 * is built. As in PlayLevelObjects, a parser reads and range-checks its fields up front, so a bad
 * file fails on loading and not in the middle of a build. The closures then set up objects,
 * colliders and pictures, and leave the behaviour to components such as HingeJoint2D, PathMover,
 * Springboard, Fan and FloatAway. Sorting orders are chosen across the pieces: tracks at 1, zones
 * and wind at 2, the seesaw's stand at 3, solid pieces at 4 and the balloon at 9.
 */
namespace Pawline.Game;

/// <summary>
/// Level objects that move or shape the way: a plank on a hinge (seesaw), a platform that travels along a path
/// (mover), a spring pad, a zone no stroke may enter (nodraw), a fan whose wind pushes what flies or falls into it,
/// and the balloon that holds a dog up until play.
/// </summary>
public static class PuzzleLevelObjects
{
    /// <summary>
    /// Separate from PlayLevelObjects.RegisterAll; both have to run before a level using their
    /// types is read.
    /// </summary>
    public static void Register()
    {
        LevelObjectTypes.Register("seesaw", ParseSeesaw);
        LevelObjectTypes.Register("mover", ParseMover);
        LevelObjectTypes.Register("spring", ParseSpring);
        LevelObjectTypes.Register("nodraw", ParseNoDraw);
        LevelObjectTypes.Register("balloon", ParseBalloon);
        LevelObjectTypes.Register("fan", ParseFan);
    }

    /// <summary>Colours a balloon may have.</summary>
    public static readonly string[] BalloonColors = { "red", "blue", "yellow", "green", "purple" };

    /// <summary>
    /// Builds a plank with a dynamic hinge and, when "stand" is above 0, a post under it. The pivot
    /// is measured along the plank from its middle, so it turns with the plank.
    /// </summary>
    static LevelObjectBuilder ParseSeesaw(LevelObject e)
    {
        var pos = e.Position;
        float rot = e.Rotation;
        var size = new Vector2(e.Size("width"), e.Size("height", 0.3f));
        float pivot = e.Float("pivot", 0f);
        // A plank 4 wide accepts a pivot from -2 to 2, both ends included.
        if (MathF.Abs(pivot) > size.X / 2) throw e.Error("pivot", $"must lie on the plank (within {size.X / 2:0.##} of its middle)");
        float mass = e.Positive("mass", 2f);
        float limit = e.Float("limit", 30f);
        if (limit is < 0f or > 180f) throw e.Error("limit", "must be from 0 (no limit) to 180 degrees");
        float stand = e.Float("stand", 0f);
        if (stand is < 0f or > LevelLimits.MaxSize) throw e.Error("stand", $"must be from 0 to {LevelLimits.MaxSize}");
        string material = e.Choice("material", "green", PlayLevelObjects.Materials);
        string look = e.Choice("look", "wood", PlayLevelObjects.GroundLooks);
        return level =>
        {
            var go = level.Add("Seesaw", pos, rot);
            go.layer = LayerMask.Obstacle;
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = "seesaw";
            sprite.variant = PlayLevelObjects.SurfaceVariant(material, look);
            sprite.size = size;
            // The bolt's place is a fraction of the width: pivot 1 on a plank 4 wide gives 0.25.
            // The pivot check keeps it within -0.5 to 0.5.
            sprite.param = pivot / size.X; // where the bolt is drawn
            sprite.sortingOrder = 4;
            var body = go.AddComponent<Rigidbody2D>();
            body.mass = mass;
            body.angularDrag = 0.3f;
            var col = go.AddComponent<BoxCollider2D>();
            col.size = size;
            col.sharedMaterial = level.Material(material);
            var hinge = go.AddComponent<HingeJoint2D>();
            hinge.anchor = new Vector2(pivot, 0f);
            // A limit of 0 means free turning. Without this switch the two angles below would both
            // be 0 and would lock the plank.
            hinge.useLimits = limit > 0f;
            hinge.lowerAngle = -limit;
            hinge.upperAngle = limit;
            // Still while the player draws (an off-centre hinge would tip it at once), free from the first playing frame.
            go.AddComponent<HeldUntilPlay>();
            if (stand > 0f)
            {
                // Turns the pivot offset by the plank's rotation to find the hinge in the world:
                // at 90 degrees, pivot 1 lies at pos + (0, 1).
                var hingeAt = pos + new Vector2(MathF.Cos(rot * Mathf.Deg2Rad), MathF.Sin(rot * Mathf.Deg2Rad)) * pivot;
                // The post's centre is half its height below the hinge, so its top meets the bolt.
                // It is not a child of the plank, so it stays upright when the plank tips, and it
                // has no collider.
                var post = level.Add("SeesawStand", hingeAt - new Vector2(0, stand / 2));
                var look2 = post.AddComponent<SpriteRenderer>();
                look2.sprite = "seesaw/stand";
                // The width follows the height but not below 0.6: a stand of 0.5 is 0.6 wide, a
                // stand of 2 is 1.6 wide.
                look2.size = new Vector2(MathF.Max(0.6f, stand * 0.8f), stand);
                look2.sortingOrder = 3;
            }
        };
    }

    /// <summary>
    /// The points are world positions, unlike a polygon's, which are offsets. One is enough,
    /// because the object's own position is added as the start of the path.
    /// </summary>
    static LevelObjectBuilder ParseMover(LevelObject e)
    {
        var pos = e.Position;
        float rot = e.Rotation;
        var size = new Vector2(e.Size("width"), e.Size("height"));
        var path = e.Points("points", 1);
        for (int i = 0; i < path.Length; i++)
            if (!LevelLimits.InWorld(path[i])) throw e.Error($"points[{i}]", $"is outside the world box (±{LevelLimits.WorldHalfSize})");
        float speed = e.Float("speed", 1.5f);
        if (speed is <= 0f or > 50f) throw e.Error("speed", "must be greater than 0 and at most 50 (units per second)");
        bool loop = e.Bool("loop", false);
        bool wait = e.Bool("wait", true);
        string material = e.Choice("material", "green", PlayLevelObjects.Materials);
        string look = e.Choice("look", "stone", PlayLevelObjects.GroundLooks);
        // Two points in the file make a path of three, with the object's position at index 0.
        var points = new Vector2[path.Length + 1];
        points[0] = pos;
        path.CopyTo(points, 1);
        // The path is one longer than the file's list, so path index i is the file's index i - 1,
        // and the error names the latter.
        for (int i = 1; i < points.Length; i++)
            if (Vector2.Distance(points[i], points[i - 1]) < 0.05f)
                throw e.Error($"points[{i - 1}]", "is where the platform already is (each point must be at least 0.05 from the one before)");
        return level =>
        {
            // The track is drawn first, behind the platform.
            int segments = loop ? points.Length : points.Length - 1;
            // A path of three points has two tracks, or three with loop on, where the modulo leads
            // the last point back to the first.
            for (int i = 0; i < segments; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var d = b - a;
                // A sprite is placed by its middle, so the track sits halfway and is turned along
                // the leg: from (0, 0) to (0, 3) gives (0, 1.5), 90 degrees and length 3.
                var track = level.Add("MoverTrack", (a + b) / 2, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
                var line = track.AddComponent<SpriteRenderer>();
                line.sprite = "mover/track";
                line.size = new Vector2(d.Length(), 0.2f);
                line.sortingOrder = 1;
            }
            var go = level.Add("Mover", pos, rot);
            go.layer = LayerMask.Obstacle;
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = "obstacle/box";
            sprite.variant = PlayLevelObjects.SurfaceVariant(material, look);
            sprite.size = size;
            sprite.sortingOrder = 4;
            // Kinematic, so gravity and collisions don't carry the platform off its path.
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var col = go.AddComponent<BoxCollider2D>();
            col.size = size;
            col.sharedMaterial = level.Material(material);
            var mover = go.AddComponent<PathMover>();
            // Each build passes the same array, so code that edited it in place would also change
            // the path of later builds.
            mover.points = points;
            mover.speed = speed;
            mover.loop = loop;
            mover.waitForPlay = wait;
        };
    }

    /// <summary>
    /// Width, height and power have defaults, so an entry can do with its position. No surface is
    /// read and the collider gets no material; the push is set by Springboard's power.
    /// </summary>
    static LevelObjectBuilder ParseSpring(LevelObject e)
    {
        var pos = e.Position;
        float rot = e.Rotation;
        var size = new Vector2(e.Size("width", 1.4f), e.Size("height", 0.5f));
        float power = e.Float("power", 10f);
        if (power is <= 0f or > 30f) throw e.Error("power", "must be greater than 0 and at most 30 (units per second)");
        return level =>
        {
            var go = level.Add("Spring", pos, rot);
            go.layer = LayerMask.Obstacle;
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = "spring";
            sprite.size = size;
            sprite.sortingOrder = 4;
            go.AddComponent<BoxCollider2D>().size = size;
            go.AddComponent<Springboard>().power = power;
        };
    }

    /// <summary>
    /// Picture and sensor share one size, so the marked area is exactly the area that refuses
    /// strokes.
    /// </summary>
    static LevelObjectBuilder ParseNoDraw(LevelObject e)
    {
        var pos = e.Position;
        float rot = e.Rotation;
        var size = new Vector2(e.Size("width"), e.Size("height"));
        return level =>
        {
            var go = level.Add("NoDraw", pos, rot);
            // A sensor on the obstacle layer: the drawing refuses a touch that starts on it and a stroke that would
            // cross it, as it does for any obstacle, while dogs, bees and the fallen line pass through.
            go.layer = LayerMask.Obstacle;
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = "zone/nodraw";
            sprite.size = size;
            sprite.sortingOrder = 2;
            var col = go.AddComponent<BoxCollider2D>();
            col.size = size;
            col.isTrigger = true;
        };
    }

    /// <summary>
    /// The picture is raised by half its height: at 2.2 high its middle is 1.1 above (x, y), which
    /// leaves the lower edge on the given point. No reference to a dog is kept, so the author has
    /// to place the balloon at the dog's head.
    /// </summary>
    static LevelObjectBuilder ParseBalloon(LevelObject e)
    {
        var pos = e.Position;
        string color = e.Choice("color", "red", BalloonColors);
        return level =>
        {
            // (x, y) is the end of the string, on the dog's head; the picture stands above it.
            var go = level.Add("Balloon", pos + new Vector2(0, Balloon.Y / 2));
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = "balloon";
            sprite.variant = color;
            sprite.size = Balloon;
            sprite.sortingOrder = 9;
            go.AddComponent<FloatAway>();
        };
    }

    /// <summary>
    /// ParseBalloon derives the upward shift from this height, so a changed size still ends at (x,
    /// y).
    /// </summary>
    static readonly Vector2 Balloon = new(1.1f, 2.2f);

    /// <summary>
    /// The width is shared by the fan and its wind, while "reach" sets how far the wind goes beyond
    /// the fan's face.
    /// </summary>
    static LevelObjectBuilder ParseFan(LevelObject e)
    {
        var pos = e.Position;
        float rot = e.Rotation;
        float width = e.Size("width", 1.6f);
        float reach = e.Size("reach", 4f);
        float strength = e.Float("strength", 15f);
        if (strength is <= 0f or > 60f) throw e.Error("strength", "must be greater than 0 and at most 60 (units per second squared)");
        return level =>
        {
            // The fan itself is solid; its wind, in front of it, is a sensor the pen does not see.
            var go = level.Add("Fan", pos, rot);
            go.layer = LayerMask.Obstacle;
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = "fan";
            sprite.size = new Vector2(width, FanDepth);
            sprite.sortingOrder = 4;
            go.AddComponent<BoxCollider2D>().size = new Vector2(width, FanDepth);
            // The position is relative to the fan, so the wind turns with it. With depth 0.6 and
            // reach 4 the middle is at 0.3 + 2 = 2.3, and the zone runs from the fan's face at 0.3
            // to 4.3.
            var wind = level.Add("FanWind", new Vector2(0, FanDepth / 2 + reach / 2), 0f, go.transform);
            wind.layer = LayerMask.IgnoreRaycast;
            var look = wind.AddComponent<SpriteRenderer>();
            look.sprite = "fan/wind";
            look.size = new Vector2(width, reach);
            look.sortingOrder = 2;
            var zone = wind.AddComponent<BoxCollider2D>();
            zone.size = new Vector2(width, reach);
            zone.isTrigger = true;
            wind.AddComponent<Fan>().strength = strength;
        };
    }

    /// <summary>
    /// The fan's thickness along its blowing direction, in world units. Picture, collider and the
    /// wind's starting edge all depend on it.
    /// </summary>
    const float FanDepth = 0.6f;
}

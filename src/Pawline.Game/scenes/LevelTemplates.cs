namespace Pawline.Game;

/// <summary>
/// The templates the level scene uses besides the level files: the drawn body, the dot, and stand-in dog and enemy
/// skins that the store and the actors replace by registering the same names.
/// </summary>
public static class LevelTemplates
{
    public const string Path = "Path", Point = "Point";
    public const int SkinCount = 6, EnemyKinds = 5;

    public static string Skin(int i) => "Skins/Dog" + i;
    public static string EnemySkin(int i) => "Skins/Enemy" + i;

    public static void Register()
    {
        var t = Pawline.Engine.Engine.Current.Templates;
        t.Register(Path, BuildPath);
        t.Register(Point, BuildPoint);
        for (int i = 0; i < SkinCount; i++)
        {
            int k = i;
            if (t.Find(Skin(k)) is null) t.Register(Skin(k), () => SkinLook("dog/" + k, new Vector2(1.4f, 1.2f)));
        }
        for (int i = 0; i < EnemyKinds; i++)
        {
            int k = i;
            if (t.Find(EnemySkin(k)) is null) t.Register(EnemySkin(k), () =>
            {
                var go = SkinLook("bee/" + k, new Vector2(0.8f, 0.8f));
                if (k == EnemyKinds - 1) go.tag = Tags.Mosq;
                return go;
            });
        }
    }

    static GameObject SkinLook(string sprite, Vector2 size)
    {
        var go = new GameObject("Skin");
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.sortingOrder = 10;
        return go;
    }

    /// <summary>Every stroke's body is a copy: a line, a body with a fixed base mass, a polygon collider.</summary>
    static GameObject BuildPath()
    {
        var go = new GameObject("Path") { tag = Tags.Line, layer = LayerMask.OnDraw };
        var line = go.AddComponent<LineRenderer>();
        line.startColor = line.endColor = Color.black;
        line.sortingOrder = 20;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.useAutoMass = false;
        body.mass = 1f;
        go.AddComponent<PolygonCollider2D>();
        return go;
    }

    static GameObject BuildPoint()
    {
        var go = new GameObject("Point") { tag = Tags.Line, layer = LayerMask.Drawing };
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = "dot";
        r.size = new Vector2(0.25f, 0.25f);
        r.sortingOrder = 20;
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = 0.125f;
        return go;
    }
}

namespace Pawline.Game;

/// <summary>The drawing templates of the level scene: the drawn body and the dot.</summary>
public static class LevelTemplates
{
    public const string Path = "Path", Point = "Point";
    public static void Register()
    {
        var t = Pawline.Engine.Engine.Current.Templates;
        t.Register(Path, BuildPath);
        t.Register(Point, BuildPoint);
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

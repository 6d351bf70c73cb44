namespace Pawline.Game;

/// <summary>The cycling sky behind a scene: each scene load with a backdrop shows the next picture.</summary>
public static class Backdrop
{
    public static readonly string[] Pictures = { "bg/0", "bg/1", "bg/2" };

    public static BgCoustomizer Create()
    {
        var bg = new GameObject("Backdrop");
        var render = bg.AddComponent<SpriteRenderer>();
        render.size = new Vector2(12f, 20f);
        render.sortingOrder = -100;
        var cycler = bg.AddComponent<BgCoustomizer>();
        cycler.Bgs = new List<string>(Pictures);
        cycler.render = render;
        return cycler;
    }

    /// <summary>The level's distant scenery in front of the sky (<see cref="Scenery"/> picks it for the level).</summary>
    public static GameObject CreateScenery()
    {
        var go = new GameObject("Scenery");
        var render = go.AddComponent<SpriteRenderer>();
        render.size = new Vector2(12f, 20f);
        render.sortingOrder = -90;
        render.sprite = Scenery.Picture(1);
        go.AddComponent<Scenery>();
        return go;
    }
}

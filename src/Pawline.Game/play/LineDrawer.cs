namespace Pawline.Game;

/// <summary>The hint line: a pen with a trail that draws the solution stroke through the template's points.</summary>
public class LineDrawer : Component
{
    public float DrawingTime = 5f;
    public GameObject[] Points = Array.Empty<GameObject>();
    public GameObject? Mover;
    // Positions are 2D: the engine's transforms are planar.
    public List<Vector2> NewPoints = new();
    public Vector2[] pathArr = Array.Empty<Vector2>();
    public TrailRenderer? Renderer;

    public override void OnEnable()
    {
        Renderer = Mover?.GetComponent<TrailRenderer>();
        foreach (var p in Points) NewPoints.Add(p.transform.localPosition);
        pathArr = NewPoints.ToArray();
    }

    public void DrawLineTutorial()
    {
        if (Mover == null) return;
        Mover.transform.DOLocalPath(pathArr, DrawingTime, PathType.Linear, 10).OnStart(() =>
        {
            var pen = Mover.GetComponent<SpriteRenderer>();
            if (pen != null) pen.enabled = true;
            if (Renderer == null) return;
            Renderer.enabled = true;
            Renderer.time = 100000f; // the drawn hint stays for the rest of the attempt
        });
    }
}

using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Drawing;

/// <summary>
/// A level made for stroke tests, played in the real level scene. The view is 720 × 1280 so that one pixel is
/// 1/64 world unit and pointer distances like 0.05 are exact. Drawing is enabled before each test.
/// </summary>
sealed class DrawingFixture : IDisposable
{
    public const string Level = """
    {
      "hint": { "points": [[-3, 0], [3, 0]] },
      "objects": [
        { "type": "box", "name": "Ground", "x": 0, "y": -8, "width": 10, "height": 0.6 },
        { "type": "dog", "x": 4, "y": -7.25 },
        { "type": "box", "name": "Wall", "x": 0, "y": 0, "width": 0.4, "height": 2 },
        { "type": "box", "name": "DrawingBoard", "x": -2, "y": 4, "width": 0.4, "height": 2 },
        { "type": "circle", "name": "Goal", "x": 2, "y": 4, "radius": 0.4, "material": "target", "target": true }
      ]
    }
    """;

    readonly TempLevels dir = new();

    public DrawingFixture()
    {
        dir.Write(1, Level);
        Level_ = new LevelHost(levelsDir: dir.Dir);
        Screen.SetViewSize(720, 1280);
        Level_.Load();
        Game.MouseDown();
        Dm = EngineObject.FindObjectOfType<DrawingManager>()!;
    }

    LevelHost Level_ { get; }
    public HeadlessHost Host => Level_.Host;
    public MyGameController Game => MyGameController.instance!;
    public DrawingManager Dm { get; }

    public void Down(Vector2 w) { Host.PointerDownWorld(w); Host.Frame(); }
    public void Move(Vector2 w) { Host.PointerMoveWorld(w); Host.Frame(); }
    public void Up(Vector2 w) { Host.PointerUpWorld(w); Host.Frame(); }

    /// <summary>Drags through the points at a speed and lifts; <paramref name="each"/> runs after every frame.</summary>
    public void Drag(float speed, Action? each, params Vector2[] points)
    {
        Host.PointerDownWorld(points[0]);
        Host.Frame();
        var at = points[0];
        float step = speed * Host.FrameTime;
        for (int i = 1; i < points.Length; i++)
        {
            while (Vector2.Distance(at, points[i]) > step)
            {
                at += Vector2.Normalize(points[i] - at) * step;
                Move(at);
                each?.Invoke();
            }
            at = points[i];
            Move(at);
            each?.Invoke();
        }
        for (int k = 0; k < 8; k++) Host.Frame();
        Up(at);
    }

    public static IEnumerable<SpriteRenderer> Dots() =>
        EngineObject.FindObjectsOfType<SpriteRenderer>().Where(s => s.sprite == "dot");

    public bool ManagerOn => Dm.gameObject.activeSelf;

    public void Dispose() { Level_.Dispose(); dir.Dispose(); }
}

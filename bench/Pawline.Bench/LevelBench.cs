using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Bench;

/// <summary>The level scene booted headless from the repository's content, for the level benchmarks.</summary>
public static class LevelBench
{
    public static string Content
    {
        get
        {
            foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
                for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                    if (File.Exists(Path.Combine(dir.FullName, "Pawline.sln"))) return Path.Combine(dir.FullName, "content");
            throw new InvalidOperationException("repository not found: run from inside it");
        }
    }

    public static HeadlessHost Boot()
    {
        var host = new HeadlessHost(seed: 3);
        Application.contentPath = Content;
        Application.isEditor = false;
        LevelFiles.Directory = null;
        GameSetup.Register();
        host.LoadScene(LevelScene.Name);
        host.Frame(30);
        return host;
    }

    /// <summary>
    /// A serpentine of 300 points 0.12 apart, four rows from y −3.5 to −1.7: the empty air of level 1 between the dog
    /// on the ground and the hive above (nothing there blocks a stroke).
    /// </summary>
    public static Vector2[] Stroke()
    {
        var pts = new List<Vector2>();
        float y = -3.5f, x = -4.8f, dir = 1f;
        while (pts.Count < 300)
        {
            pts.Add(new Vector2(x, y));
            x += 0.12f * dir;
            if (x > 4.8f || x < -4.8f) { x = Math.Clamp(x, -4.8f, 4.8f); y += 0.6f; dir = -dir; }
        }
        return pts.ToArray();
    }

    /// <summary>
    /// Starts a stroke through the pointer with its first vertex on <paramref name="first"/>, ready for the next
    /// points to be fed in: the press lands just before it and the move that starts the stroke ends on it.
    /// </summary>
    public static (DrawingManager dm, GameObject pointer) BeginStroke(HeadlessHost host, Vector2 first)
    {
        var gc = MyGameController.instance!;
        gc.MouseDown();
        var dm = EngineObject.FindObjectOfType<DrawingManager>()!;
        host.PointerDownWorld(first - new Vector2(0.06f, 0));
        host.Frame();
        host.PointerMoveWorld(first);
        host.Frame();
        if (!dm.prepareDrawFinish) throw new InvalidOperationException("the stroke did not start");
        if (dm.newVerticies_.Count != 1 || Vector2.Distance(dm.newVerticies_[0] + dm.clone!.transform.position, first) > 1e-4f)
            throw new InvalidOperationException("the stroke did not start on its first point");
        return (dm, GameObject.Find(DrawingNames.MousePointer)!);
    }

    /// <summary>One accepted point: the pointer stands on it and the manager's point step runs.</summary>
    public static void Feed(DrawingManager dm, GameObject pointer, Vector2 p)
    {
        pointer.transform.position = p;
        dm.DrawVisibleLine();
    }
}

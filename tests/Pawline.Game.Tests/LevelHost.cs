/*
 * Builds a headless engine host for the play tests, plus a search over the scene's objects. The
 * constructor prepares level files, prefs and scene registration; Load then loads the level scene
 * and runs one frame, after which Game, Ui and Drawing have something to return. Tests may put
 * extra objects in place before Load, or load another scene through Host instead. Resources walks
 * down from a fixed list of root names plus the current level, so a component under another root
 * is not found.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests;

/// <summary>A headless level scene with chosen prefs: the fixture most play tests start from.</summary>
public sealed class LevelHost : IDisposable
{
    /// <param name="levelsDir">Folder of the level files; the fixture levels (see <see cref="FixtureContent"/>) when null.</param>
    public LevelHost(int seed = 1, string? levelsDir = null, params (string key, int value)[] prefs)
    {
        Host = new HeadlessHost(seed, options: FixtureContent.Options);
        LevelFiles.Directory = levelsDir ?? FixtureContent.Levels;
        // The prefs are stored before any scene loads, so start-up code already reads them. A key
        // given twice keeps its last value.
        foreach (var (k, v) in prefs) PlayerPrefs.SetInt(k, v);
        GameSetup.Register();
    }

    public HeadlessHost Host { get; }
    public MyGameController Game => MyGameController.instance!;
    public UIController Ui => Game.uiManager!;
    public DrawingManager Drawing => UnityFind<DrawingManager>();

    static T UnityFind<T>() where T : Component =>
        Resources.Find<T>() ?? throw new InvalidOperationException(typeof(T).Name + " not found");

    /// <summary>Loads the level scene and runs its first frame (Start).</summary>
    public LevelHost Load()
    {
        Host.LoadScene(LevelScene.Name);
        Host.Frame();
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}

/// <summary>Finds components, including those on inactive objects.</summary>
static class Resources
{
    public static T? Find<T>() where T : Component
    {
        foreach (var go in AllObjects())
        {
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in RootObjects())
            foreach (var go in Walk(root)) yield return go;
    }

    static IEnumerable<GameObject> Walk(GameObject go)
    {
        // Parents come before their children, and activeness is not checked, so hidden panels
        // below a found root are included.
        yield return go;
        foreach (var c in go.transform.children)
            foreach (var d in Walk(c.gameObject)) yield return d;
    }

    static IEnumerable<GameObject> RootObjects()
    {
        foreach (var name in new[] { "Main Camera", "Adjustment", "MousePointer", "DrawingManager", "Canvas", "GameController" })
        {
            var go = GameObject.Find(name);
            if (go is not null) yield return go;
        }
        var level = MyGameController.instance?.currentLevel;
        if (level is not null) yield return level.gameObject;
    }
}

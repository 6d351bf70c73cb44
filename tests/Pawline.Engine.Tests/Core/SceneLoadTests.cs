/*
 * Checks when a scene load takes place and which objects outlive it. A scene is a builder
 * registered under a name; SceneManager.LoadScene only takes the request, and the load follows the
 * frame, so a test asks and then runs one. host.LoadScene differs: the scene is built when it
 * returns. Recorder's journal gives the order of teardown and waking.
 */
namespace Pawline.Engine.Tests.Core;

public class SceneLoadTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.01f);

    public SceneLoadTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>Kept across loads; a second copy made by a reload removes itself, as the game's managers do.</summary>
    sealed class Keeper : Component
    {
        public static Keeper? instance;
        public override void Awake()
        {
            // The duplicate leaves before it can take over instance or be kept itself.
            if (instance != null) { Destroy(gameObject); return; }
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void Load_asked_for_during_a_frame_happens_after_it_and_a_pref_written_after_the_ask_is_there_first()
    {
        int? seenInAwake = null;
        SceneManager.AddScene("One", () =>
        {
            var r = new GameObject("Old").AddComponent<Recorder>();
            r.onUpdate = _ =>
            {
                // The count is still 2 while the third frame runs, the one after Frame(2).
                if (Time.frameCount != 2) return;
                SceneManager.LoadScene("Two");
                PlayerPrefs.SetInt("CurrentLevel", 9);
                Recorder.Journal.Add("after request");
            };
        });
        SceneManager.AddScene("Two", () =>
        {
            var r = new GameObject("New").AddComponent<Recorder>();
            r.onAwake = _ => seenInAwake = PlayerPrefs.GetInt("CurrentLevel", -1);
        });
        host.LoadScene("One");
        host.Frame(2);
        Recorder.Take();
        host.Frame();
        Assert.Equal(new[]
        {
            "Old.Update", "after request", "Old.LateUpdate", "Old.OnDisable", "Old.OnDestroy", "New.Awake", "New.OnEnable",
        }, Recorder.Take().Where(s => !s.EndsWith("FixedUpdate")));
        Assert.Equal(9, seenInAwake);
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        // Build indexes follow the order of AddScene, from 0.
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find("Old"));
    }

    [Fact]
    public void Kept_objects_survive_loads_and_returning_does_not_duplicate_them()
    {
        // The static field outlives a test's engine; a live leftover would make the first Keeper
        // here destroy itself.
        Keeper.instance = null;
        SceneManager.AddScene("Startup", () =>
        {
            var k = new GameObject("Manager");
            k.AddComponent<Keeper>();
            new GameObject("Child").transform.SetParent(k.transform);
            _ = new GameObject("Scenery");
        });
        SceneManager.AddScene("Home", () => _ = new GameObject("HomeThing"));
        host.LoadScene("Startup");
        var first = Keeper.instance;

        SceneManager.LoadScene(1);
        host.Frame();
        Assert.NotNull(GameObject.Find("Manager"));
        Assert.NotNull(GameObject.Find("Child"));
        Assert.Null(GameObject.Find("Scenery"));
        Assert.NotNull(GameObject.Find("HomeThing"));

        SceneManager.LoadScene("Startup");
        // The load follows the first frame; the second gives the duplicate's Destroy, asked for in
        // its Awake, time to take effect.
        host.Frame(2);
        Assert.Single(EngineObject.FindObjectsOfType<Keeper>());
        Assert.Same(first, Keeper.instance);
        Assert.Null(GameObject.Find("HomeThing"));
        Assert.NotNull(GameObject.Find("Scenery"));
    }

    [Fact]
    public void Unknown_scene_is_refused_at_the_request()
    {
        // No frame is run: the call itself throws, so a bad request fails where it is made.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }
}

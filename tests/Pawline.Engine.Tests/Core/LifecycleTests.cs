/*
 * Pins down the order and timing of lifecycle calls: waking, starting, updating, enabling,
 * destroying and pausing. The tests build objects that carry a Recorder, drive frames through the
 * host and compare the journal with a list. Recorder.Take empties the journal as it reads, so an
 * assertion covers the calls since the last Take, and a bare Take drops those of the setup. Frame
 * times are picked against a fixed step of 0.02 s, which decides how many FixedUpdate calls a
 * frame holds.
 */
namespace Pawline.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    readonly HeadlessHost host;

    public LifecycleTests()
    {
        host = new HeadlessHost(frameTime: 1f / 60f);
        // The journal is static and outlives a test, so calls left by an earlier test on this
        // thread must go first.
        Recorder.Journal.Clear();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// On an active object Awake and OnEnable run inside AddComponent, so an onAwake hook set on
    /// the returned Recorder comes too late. In a template builder waking is held back, and there
    /// the hook works.
    /// </summary>
    static Recorder Make(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent);
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void Awake_and_on_enable_at_creation_start_before_the_first_update()
    {
        Make("A");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Recorder.Take());
        host.FrameTime = 0.01f; // no fixed step in the first frame
        host.Frame();
        Assert.Equal(new[] { "A.Start", "A.Update", "A.LateUpdate" }, Recorder.Take());
    }

    [Fact]
    public void Start_runs_before_the_first_fixed_update_when_that_comes_first()
    {
        Make("A");
        Recorder.Take();
        host.FrameTime = 0.05f; // two fixed steps before the frame's Update
        host.Frame();
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, Recorder.Take());
    }

    [Fact]
    public void Object_created_during_update_starts_next_frame_and_is_not_updated_twice()
    {
        host.FrameTime = 0.01f;
        var a = Make("A");
        // The Find guard keeps A, which updates again in the next frame, from making a second B.
        a.onUpdate = r => { if (GameObject.Find("B") == null) Make("B"); };
        host.Frame();
        // B wakes inside A.Update but gets neither Start nor LateUpdate in the frame that made it.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate" }, Recorder.Take());
        host.Frame();
        // Starts run ahead of the updates, so B.Start precedes A.Update. Two frames of 0.01 s can
        // add up to a fixed step, hence the filter.
        Assert.Equal(new[] { "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, Recorder.Take().Where(s => !s.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Template_components_wake_only_once_the_whole_template_exists()
    {
        var seen = new List<string>();
        host.Engine.Templates.Register("Group", () =>
        {
            var root = new GameObject("Root");
            var r = root.AddComponent<Recorder>();
            // Awake of the root looks for a child made after it in the builder.
            r.onAwake = _ => seen.Add(root.transform.Find("Child")?.GetComponent<Recorder>() is null ? "missing" : "found");
            Make("Child", root.transform);
            Assert.Empty(Recorder.Journal); // nothing woke while building
            return root;
        });
        var copy = EngineObject.Instantiate(Templates.Load("Group")!);
        Assert.Equal(new[] { "found" }, seen);
        // The parent wakes before the child, and each object gets OnEnable right after its own
        // Awake, not after both have woken.
        Assert.Equal(new[] { "Root.Awake", "Root.OnEnable", "Child.Awake", "Child.OnEnable" }, Recorder.Take());
        Assert.Equal("Root", copy.name);
    }

    [Fact]
    public void Template_made_inside_awake_wakes_before_instantiate_returns_and_leaves_the_outer_order_alone()
    {
        host.Engine.Templates.Register("Inner", () => Make("Inner").gameObject);
        host.Engine.Templates.Register("Outer", () =>
        {
            var first = Make("First");
            first.onAwake = _ =>
            {
                // Outer's objects are still being woken here; Inner has to wake on the spot, not
                // after Second.
                EngineObject.Instantiate(Templates.Load("Inner")!);
                Recorder.Journal.Add("instantiated");
            };
            // Second is a root of its own, not a child of the returned object, and is still woken
            // with the template.
            Make("Second");
            return first.gameObject;
        });
        EngineObject.Instantiate(Templates.Load("Outer")!);
        Assert.Equal(new[]
        {
            "First.Awake", "Inner.Awake", "Inner.OnEnable", "instantiated", "First.OnEnable", "Second.Awake", "Second.OnEnable",
        }, Recorder.Take());
    }

    [Fact]
    public void Object_activated_while_a_template_is_built_is_enabled()
    {
        var panel = Make("Panel");
        panel.gameObject.SetActive(false);
        Recorder.Take();
        host.Engine.Templates.Register("Opener", () =>
        {
            panel.gameObject.SetActive(true); // a builder showing an existing object
            return new GameObject("Opener");
        });
        EngineObject.Instantiate(Templates.Load("Opener")!);
        // Waking is held back for what the builder makes; a panel that is already awake must still
        // get its OnEnable.
        Assert.Equal(new[] { "Panel.OnEnable" }, Recorder.Take());
        host.Frame();
        Assert.Contains("Panel.Update", Recorder.Take());
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_compares_null()
    {
        host.FrameTime = 0.01f;
        var a = Make("A");
        var child = Make("Child", a.transform);
        var keep = Make("Keep");
        host.Frame();
        Recorder.Take();
        // Destroy only marks the object, so a null test right after it is still false.
        a.onUpdate = r => { EngineObject.Destroy(r.gameObject); Recorder.Journal.Add(r.gameObject == null ? "gone at once" : "still there"); };
        host.Frame();
        // The marked tree finishes the frame, LateUpdate included. Then the child goes before its
        // parent, each with OnDisable before OnDestroy.
        Assert.Equal(new[]
        {
            "A.Update", "still there", "Child.Update", "Keep.Update", "A.LateUpdate", "Child.LateUpdate", "Keep.LateUpdate",
            "Child.OnDisable", "Child.OnDestroy", "A.OnDisable", "A.OnDestroy",
        }, Recorder.Take().Where(s => !s.EndsWith("FixedUpdate")));
        // The variables still hold references; the engine's own == and bool conversion report a
        // destroyed object as null.
        Assert.True(a.gameObject == null);
        Assert.True(a == null);
        Assert.True(child.gameObject == null);
        Assert.False(a);
        Assert.Null(GameObject.Find("A"));
        Assert.Null(GameObject.Find("Child"));
        host.Frame();
        Assert.Equal(new[] { "Keep.Update", "Keep.LateUpdate" }, Recorder.Take().Where(s => !s.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var a = Make("A");
        var go = a.gameObject;
        var other = go.AddComponent<SpriteRenderer>();
        EngineObject.Destroy(a);
        host.Frame();
        Assert.True(a == null);
        Assert.False(go == null);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Same(other, go.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void Set_active_toggles_on_enable_and_on_disable_through_the_tree()
    {
        var parent = Make("P");
        var child = Make("C", parent.transform);
        var hidden = Make("H", parent.transform);
        hidden.gameObject.SetActive(false);
        Recorder.Take();

        parent.gameObject.SetActive(false);
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable" }, Recorder.Take());
        parent.gameObject.SetActive(false);
        child.gameObject.SetActive(true); // already active itself: no change while the parent is off
        Assert.Empty(Recorder.Take());
        host.Frame();
        Assert.Empty(Recorder.Take());

        parent.gameObject.SetActive(true);
        // H keeps its own off flag and stays silent when the parent returns.
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable" }, Recorder.Take());
        hidden.gameObject.SetActive(true);
        Assert.Equal(new[] { "H.OnEnable" }, Recorder.Take());
        host.FrameTime = 0.01f;
        host.Frame();
        // The one frame so far ran with the parent off, so all three Starts are still owed.
        Assert.Equal(new[] { "P.Start", "C.Start", "H.Start" }, Recorder.Take().Where(s => s.EndsWith("Start")));
    }

    [Fact]
    public void Component_on_an_inactive_object_wakes_when_first_activated()
    {
        var go = new GameObject("Late");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Assert.Empty(Recorder.Take());
        go.SetActive(true);
        Assert.Equal(new[] { "Late.Awake", "Late.OnEnable" }, Recorder.Take());
        // Awake has had its one run; later toggles bring only OnDisable and OnEnable.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "Late.OnDisable", "Late.OnEnable" }, Recorder.Take());
    }

    [Fact]
    public void Pause_broadcasts_and_stops_game_time()
    {
        host.FrameTime = 0.01f;
        Make("A");
        host.Frame(10);
        Recorder.Take();
        float time = Time.time, unscaled = Time.unscaledTime;

        host.Engine.Loop.SetPaused(true);
        host.Engine.Loop.SetPaused(true); // no second broadcast
        Assert.Equal(new[] { "A.Pause(True)" }, Recorder.Take());
        host.Frame(50);
        Assert.Empty(Recorder.Take());
        Assert.Equal(time, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        // 50 frames of 0.01 s add about 0.5 s; 0.45 leaves room for rounding.
        Assert.True(Time.unscaledTime > unscaled + 0.45f);
        Assert.True(Application.isPaused);

        host.Engine.Loop.SetPaused(false);
        Assert.Equal(new[] { "A.Pause(False)" }, Recorder.Take());
        host.Frame();
        // Game time moves on by one frame: the 0.5 s spent paused is not caught up.
        Assert.Equal(time + 0.01f, Time.time, 5);
    }

    [Fact]
    public void Long_frame_is_clamped_to_a_tenth_of_a_second()
    {
        Make("A");
        host.FrameTime = 3f;
        host.Frame();
        Assert.Equal(0.1f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.time, 5);
        // 0.1 s holds five steps of 0.02 s; unclamped, 3 s would hold 150.
        Assert.Equal(5, Recorder.Take().Count(s => s == "A.FixedUpdate"));
        Assert.Equal(3f, Time.unscaledTime, 5);
    }
}

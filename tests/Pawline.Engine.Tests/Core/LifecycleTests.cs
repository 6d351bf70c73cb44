/*
 * Pins down the order in which the engine calls component callbacks, and what pausing and frame
 * length do to game time. Each test builds objects with Make, advances the host frame by frame and
 * compares the entries that Recorder wrote to its static journal. The constructor empties that
 * journal because it outlives a test, and a bare Recorder.Take() drops the setup calls before the
 * part under test. A fixed step is 0.02 s, so frames of 0.01 s reach one only now and then, and
 * several tests filter FixedUpdate out.
 */
namespace Pawline.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    readonly HeadlessHost host;

    public LifecycleTests()
    {
        host = new HeadlessHost(frameTime: 1f / 60f);
        Recorder.Journal.Clear();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The parent is set before the component is added, so Awake already sees the final name and
    /// place in the tree. Outside a template builder Awake and OnEnable have run by the time this
    /// returns, so an onAwake assigned to the result would come too late; inside a builder it is
    /// still in time.
    /// </summary>
    static Recorder Make(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent);
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void AwakeAndOnEnableAtCreationStartBeforeTheFirstUpdate()
    {
        Make("A");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Recorder.Take());
        host.FrameTime = 0.01f; // no fixed step in the first frame
        host.Frame();
        Assert.Equal(new[] { "A.Start", "A.Update", "A.LateUpdate" }, Recorder.Take());
    }

    [Fact]
    public void StartRunsBeforeTheFirstFixedUpdateWhenThatComesFirst()
    {
        Make("A");
        Recorder.Take();
        host.FrameTime = 0.05f; // two fixed steps before the frame's Update
        host.Frame();
        // Start comes once, ahead of the first step. The 0.01 s left after two steps is too short
        // for a third.
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, Recorder.Take());
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrameAndIsNotUpdatedTwice()
    {
        host.FrameTime = 0.01f;
        var a = Make("A");
        // The lookup keeps A from making another B on the second frame.
        a.onUpdate = r => { if (GameObject.Find("B") == null) Make("B"); };
        host.Frame();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate" }, Recorder.Take());
        host.Frame();
        // Both Starts and Updates follow creation order. The second 0.01 s frame can complete a
        // 0.02 s step, hence the filter.
        Assert.Equal(new[] { "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, Recorder.Take().Where(s => !s.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void TemplateComponentsWakeOnlyOnceTheWholeTemplateExists()
    {
        var seen = new List<string>();
        host.Engine.Templates.Register("Group", () =>
        {
            var root = new GameObject("Root");
            // Awake is held back while the builder runs, which is why the callback can still be
            // set on the next line and can find a child that does not exist yet.
            var r = root.AddComponent<Recorder>();
            // Awake of the root looks for a child made after it in the builder.
            r.onAwake = _ => seen.Add(root.transform.Find("Child")?.GetComponent<Recorder>() is null ? "missing" : "found");
            Make("Child", root.transform);
            Assert.Empty(Recorder.Journal); // nothing woke while building
            return root;
        });
        var copy = EngineObject.Instantiate(Templates.Load("Group")!);
        Assert.Equal(new[] { "found" }, seen);
        Assert.Equal(new[] { "Root.Awake", "Root.OnEnable", "Child.Awake", "Child.OnEnable" }, Recorder.Take());
        Assert.Equal("Root", copy.name);
    }

    [Fact]
    public void TemplateMadeInsideAwakeWakesBeforeInstantiateReturnsAndLeavesTheOuterOrderAlone()
    {
        host.Engine.Templates.Register("Inner", () => Make("Inner").gameObject);
        host.Engine.Templates.Register("Outer", () =>
        {
            var first = Make("First");
            // Awake of First runs only after the whole Outer builder is done. The nested
            // Instantiate then wakes Inner completely before it returns, so "instantiated" lands
            // after Inner.OnEnable, and First.OnEnable and the waking of Second follow as if
            // nothing had come between.
            first.onAwake = _ =>
            {
                EngineObject.Instantiate(Templates.Load("Inner")!);
                Recorder.Journal.Add("instantiated");
            };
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
    public void ObjectActivatedWhileATemplateIsBuiltIsEnabled()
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
        // Awake already ran in Make, so showing the panel adds OnEnable alone. The frame below
        // proves that it also rejoined the update loop.
        Assert.Equal(new[] { "Panel.OnEnable" }, Recorder.Take());
        host.Frame();
        Assert.Contains("Panel.Update", Recorder.Take());
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndTheObjectThenComparesNull()
    {
        host.FrameTime = 0.01f;
        var a = Make("A");
        var child = Make("Child", a.transform);
        var keep = Make("Keep");
        host.Frame();
        Recorder.Take();
        // Destroy only marks the object here: the comparison in the same callback still finds it,
        // and A and Child both get their LateUpdate before the teardown.
        a.onUpdate = r => { EngineObject.Destroy(r.gameObject); Recorder.Journal.Add(r.gameObject == null ? "gone at once" : "still there"); };
        host.Frame();
        // Teardown goes from child to parent, and each object gets OnDisable and then OnDestroy
        // before the next one starts.
        Assert.Equal(new[]
        {
            "A.Update", "still there", "Child.Update", "Keep.Update", "A.LateUpdate", "Child.LateUpdate", "Keep.LateUpdate",
            "Child.OnDisable", "Child.OnDestroy", "A.OnDisable", "A.OnDestroy",
        }, Recorder.Take().Where(s => !s.EndsWith("FixedUpdate")));
        // The C# references still exist, but the engine's == and bool operators treat a destroyed
        // object as null. Destroying A took its child along.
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
    public void DestroyingAComponentLeavesItsObject()
    {
        var a = Make("A");
        // Fetched before the destruction, because the component is gone afterwards and the object
        // is what gets checked.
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
    public void SetActiveTogglesOnEnableAndOnDisableThroughTheTree()
    {
        var parent = Make("P");
        var child = Make("C", parent.transform);
        var hidden = Make("H", parent.transform);
        // H is switched off by itself, so toggling the parent must pass it by in both directions
        // until its own flag is set again.
        hidden.gameObject.SetActive(false);
        Recorder.Take();

        parent.gameObject.SetActive(false);
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable" }, Recorder.Take());
        parent.gameObject.SetActive(false);
        child.gameObject.SetActive(true); // already active itself: no change while the parent is off
        Assert.Empty(Recorder.Take());
        // A frame under an inactive parent calls nothing, so Start is still owed to all three and
        // shows up in the last frame of this test.
        host.Frame();
        Assert.Empty(Recorder.Take());

        parent.gameObject.SetActive(true);
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable" }, Recorder.Take());
        hidden.gameObject.SetActive(true);
        Assert.Equal(new[] { "H.OnEnable" }, Recorder.Take());
        host.FrameTime = 0.01f;
        host.Frame();
        Assert.Equal(new[] { "P.Start", "C.Start", "H.Start" }, Recorder.Take().Where(s => s.EndsWith("Start")));
    }

    [Fact]
    public void ComponentOnAnInactiveObjectWakesWhenFirstActivated()
    {
        var go = new GameObject("Late");
        // Must happen before AddComponent: on an active object Awake would run at once. The second
        // round of toggling shows that Awake runs once, while OnEnable repeats.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Assert.Empty(Recorder.Take());
        go.SetActive(true);
        Assert.Equal(new[] { "Late.Awake", "Late.OnEnable" }, Recorder.Take());
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "Late.OnDisable", "Late.OnEnable" }, Recorder.Take());
    }

    [Fact]
    public void PauseBroadcastsAndStopsGameTime()
    {
        host.FrameTime = 0.01f;
        Make("A");
        host.Frame(10);
        Recorder.Take();
        // Taken before the pause so both clocks can be compared: 50 paused frames of 0.01 s add
        // 0.5 s to unscaled time and nothing to game time. The 0.45 limit leaves room for float
        // rounding.
        float time = Time.time, unscaled = Time.unscaledTime;

        host.Engine.Loop.SetPaused(true);
        host.Engine.Loop.SetPaused(true); // no second broadcast
        Assert.Equal(new[] { "A.Pause(True)" }, Recorder.Take());
        host.Frame(50);
        Assert.Empty(Recorder.Take());
        Assert.Equal(time, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.unscaledTime > unscaled + 0.45f);
        Assert.True(Application.isPaused);

        host.Engine.Loop.SetPaused(false);
        Assert.Equal(new[] { "A.Pause(False)" }, Recorder.Take());
        host.Frame();
        // Game time goes on from where it stopped, one 0.01 s frame further, without catching up
        // on the pause.
        Assert.Equal(time + 0.01f, Time.time, 5);
    }

    [Fact]
    public void LongFrameIsClampedToATenthOfASecond()
    {
        Make("A");
        // Game time takes 0.1 s of these 3 s, which makes 0.1 / 0.02 = 5 fixed steps instead of
        // 150. Unscaled time still gets the full 3 s.
        host.FrameTime = 3f;
        host.Frame();
        Assert.Equal(0.1f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.time, 5);
        Assert.Equal(5, Recorder.Take().Count(s => s == "A.FixedUpdate"));
        Assert.Equal(3f, Time.unscaledTime, 5);
    }
}

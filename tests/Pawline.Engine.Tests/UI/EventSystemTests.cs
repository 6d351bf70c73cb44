/*
 * Checks how pointer input finds a widget and which button handlers then run. The helpers build
 * canvases, widgets and Probe buttons; input is given in canvas coordinates, turned into screen
 * coordinates and handed to the host, and a frame is run so that the event system handles it.
 * Probes and onClick listeners write to the one calls list, so a test can compare the exact order
 * of events across buttons. Tests that go through several cases clear the list between them.
 */
using System.Numerics;

namespace Pawline.Engine.Tests.UI;

public class EventSystemTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Records each handler before calling the base method. The order matters: the base click is
    /// what runs onClick, so ".click" comes before ".onClick" in the list.
    /// </summary>
    sealed class Probe : Button
    {
        /// <summary>
        /// Stays null until ButtonAt assigns it, so a Probe made in any other way would throw on
        /// its first pointer event.
        /// </summary>
        public List<string>? calls;
        public override void OnPointerDown() { calls!.Add(name + ".down"); base.OnPointerDown(); }
        public override void OnPointerUp() { calls!.Add(name + ".up"); base.OnPointerUp(); }
        public override void OnPointerClick() { calls!.Add(name + ".click"); base.OnPointerClick(); }
    }

    static GameObject Canvas(int order = 0)
    {
        var go = new GameObject("Canvas" + order);
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>
    /// The size is the full width and height, centred on the position: 400 × 200 at (0, 500) covers
    /// X from -200 to 200 and Y from 400 to 600.
    /// </summary>
    static T Widget<T>(GameObject parent, string name, Vector2 at, Vector2 size) where T : Graphic, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        go.transform.position = at;
        go.AddComponent<RectTransform>().sizeDelta = size;
        return go.AddComponent<T>();
    }

    Probe ButtonAt(GameObject canvas, string name, Vector2 at)
    {
        // The image gives the button an area that the pointer can hit; the Probe on the same
        // object receives the events.
        var image = Widget<Image>(canvas, name, at, new Vector2(200, 100));
        var b = image.gameObject.AddComponent<Probe>();
        b.calls = calls;
        b.onClick.AddListener(() => calls.Add(name + ".onClick"));
        return b;
    }

    /// <summary>
    /// Canvas is spelled out in full because the helper method of that name hides the type inside
    /// expressions.
    /// </summary>
    void Press(Vector2 design) { host.PointerDown(global::Pawline.Engine.Canvas.CanvasToScreen(design)); host.Frame(); }
    void Release(Vector2 design) { host.PointerUp(global::Pawline.Engine.Canvas.CanvasToScreen(design)); host.Frame(); }

    bool OverAt(Vector2 design)
    {
        host.PointerMove(global::Pawline.Engine.Canvas.CanvasToScreen(design));
        // The frame lets the event system take in the new position before it is asked.
        host.Frame();
        return EventSystem.current.IsPointerOverGameObject(-1);
    }

    [Fact]
    public void Hit_test_blocks_only_under_widgets_that_catch_the_pointer()
    {
        var canvas = Canvas();
        var panel = Widget<Image>(canvas, "Panel", new Vector2(0, 500), new Vector2(400, 200));
        Widget<Text>(canvas, "Label", new Vector2(0, -500), new Vector2(400, 200));
        var hidden = Widget<Image>(canvas, "Hidden", new Vector2(0, 0), new Vector2(400, 200));
        hidden.gameObject.SetActive(false);

        Assert.True(OverAt(new Vector2(0, 500)));
        Assert.True(OverAt(new Vector2(199, 599))); // inside, near the corner
        Assert.False(OverAt(new Vector2(210, 500)));
        Assert.False(OverAt(new Vector2(0, -500))); // text does not catch the pointer
        Assert.False(OverAt(Vector2.Zero));         // inactive
        Assert.True(OverAt(new Vector2(0, 500)));
        Assert.True(EventSystem.current.IsPointerOverGameObject(0)); // the first touch asks the same
        Assert.False(EventSystem.current.IsPointerOverGameObject(3));
        // The panel is still active and visible; clearing this flag alone lets the pointer
        // through.
        panel.raycastTarget = false;
        Assert.False(OverAt(new Vector2(0, 500)));
    }

    [Fact]
    public void Topmost_widget_wins_across_canvases_and_siblings()
    {
        var low = Canvas(0);
        var high = Canvas(5);
        // The popup is created before the widgets of the lower canvas, so its win comes from the
        // sorting order and not from being the newest.
        Widget<Image>(high, "Popup", Vector2.Zero, new Vector2(300, 300));
        Widget<Image>(low, "Back", Vector2.Zero, new Vector2(600, 600));
        Widget<Image>(low, "Front", Vector2.Zero, new Vector2(100, 100));
        var p = global::Pawline.Engine.Canvas.CanvasToScreen(Vector2.Zero);
        Assert.Equal("Popup", EventSystem.current.RaycastTop(p)!.name);
        // X = 250 lies outside the popup (up to 150) and Front (up to 50) but inside Back (up to
        // 300).
        Assert.Equal("Back", EventSystem.current.RaycastTop(global::Pawline.Engine.Canvas.CanvasToScreen(new Vector2(250, 0)))!.name);
        high.SetActive(false);
        // With the upper canvas off, the two siblings compete and the later one is on top.
        Assert.Equal("Front", EventSystem.current.RaycastTop(p)!.name);
    }

    [Fact]
    public void Click_only_when_released_over_the_same_button()
    {
        var canvas = Canvas();
        var a = new Vector2(0, 300);
        var b = new Vector2(0, -300);
        ButtonAt(canvas, "A", a);
        ButtonAt(canvas, "B", b);

        Press(a); Release(a);
        Assert.Equal(new[] { "A.down", "A.up", "A.click", "A.onClick" }, calls);
        calls.Clear();

        // The button that took the press hears the release wherever it happens, but a click also
        // needs the pointer to be over it.
        Press(a); Release(new Vector2(400, 800));
        Assert.Equal(new[] { "A.down", "A.up" }, calls);
        calls.Clear();

        // B gets no event at all, not even an up, because the press did not begin on it.
        Press(a); Release(b);
        Assert.Equal(new[] { "A.down", "A.up" }, calls);
        calls.Clear();

        Press(new Vector2(400, 800)); Release(a);
        Assert.Empty(calls);

        // Press and release inside one frame still click.
        host.PointerDown(global::Pawline.Engine.Canvas.CanvasToScreen(b));
        host.PointerUp(global::Pawline.Engine.Canvas.CanvasToScreen(b));
        host.Frame();
        Assert.Equal(new[] { "B.down", "B.up", "B.click", "B.onClick" }, calls);
    }

    [Fact]
    public void Click_on_a_child_image_reaches_the_button_and_a_non_interactable_button_is_pressed_but_never_clicks()
    {
        var canvas = Canvas();
        var button = ButtonAt(canvas, "Play", Vector2.Zero);
        // The icon lies over the middle of the button and is hit first; having no handler of its
        // own, it passes the events up to its parent.
        var icon = Widget<Image>(button.gameObject, "Icon", Vector2.Zero, new Vector2(50, 50));
        host.TapCanvas(Vector2.Zero);
        Assert.Equal(new[] { "Play.down", "Play.up", "Play.click", "Play.onClick" }, calls);
        calls.Clear();

        button.interactable = false;
        host.TapCanvas(Vector2.Zero);
        Assert.Equal(new[] { "Play.down", "Play.up", "Play.click" }, calls); // handlers see it; onClick does not run
        Assert.False(button.IsPressed);
        Assert.NotNull(icon);
    }

    [Fact]
    public void Button_destroyed_while_held_hears_nothing_on_release()
    {
        var canvas = Canvas();
        var button = ButtonAt(canvas, "Gone", Vector2.Zero);
        Press(Vector2.Zero);
        EngineObject.Destroy(button.gameObject);
        // Lets the destruction take effect while the pointer is still down, so the release finds
        // no button to tell.
        host.Frame();
        Release(Vector2.Zero);
        Assert.Equal(new[] { "Gone.down" }, calls);
    }
}

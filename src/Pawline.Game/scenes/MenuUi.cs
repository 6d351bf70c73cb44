namespace Pawline.Game;

/// <summary>Builds the menus' widgets: rounded panels, labels, push buttons and their tween animations, in design pixels.</summary>
public static class MenuUi
{
    public static readonly Color Sky = new(0.45f, 0.78f, 1f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Ink = new(0.2f, 0.16f, 0.35f);
    public static readonly Color Green = new(0.35f, 0.8f, 0.3f);
    public static readonly Color Orange = new(1f, 0.62f, 0.15f);
    public static readonly Color Pink = new(1f, 0.42f, 0.55f);
    public static readonly Color Purple = new(0.55f, 0.4f, 0.95f);
    public static readonly Color Blue = new(0.2f, 0.55f, 0.95f);
    public static readonly Color Red = new(0.92f, 0.27f, 0.27f);
    /// <summary>
    /// Translucent black, so the background still shows through a raised panel's shadow.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);

    public static GameObject CanvasRoot(string name, int order = 0)
    {
        var go = new GameObject(name);
        go.layer = LayerMask.NameToLayer("UI");
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    public static GameObject Node(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name);
        // The layer is copied once, at creation, so the parent must be non-null and already on its
        // final layer.
        go.layer = parent.gameObject.layer;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        go.AddComponent<RectTransform>().sizeDelta = size;
        return go;
    }

    public static Image Panel(string name, Transform parent, Vector2 pos, Vector2 size, Color color, float radius = 40f, string sprite = "")
    {
        var img = Node(name, parent, pos, size).AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        img.sprite = sprite;
        return img;
    }

    /// <summary>A panel with a darker copy under it, for a raised look; the shadow is part of the panel, so it presses, pulses and hides with it.</summary>
    public static Image RaisedPanel(string name, Transform parent, Vector2 pos, Vector2 size, Color color, float radius = 40f)
    {
        var panel = Panel(name, parent, pos, size, color, radius);
        var shadow = panel.gameObject.AddComponent<Pawline.Engine.Shadow>();
        shadow.effectColor = Shadow;
        shadow.effectDistance = new Vector2(0, -12);
        return panel;
    }

    public static Image Picture(string name, Transform parent, Vector2 pos, Vector2 size, string sprite)
    {
        // White leaves the sprite's own colours untinted, and radius 0 keeps the corners square.
        var img = Panel(name, parent, pos, size, Color.white, 0f, sprite);
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 pos, Vector2 size, string text, float fontSize, Color color, bool outline = false)
    {
        var t = Node(name, parent, pos, size).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.bold = true;
        // Without the outline flag, the Text component keeps its default outline colour.
        if (outline) t.outlineColor = Ink;
        return t;
    }

    /// <summary>A rounded push button with a label; <paramref name="onClick"/> is wired as its click handler.</summary>
    public static ButtonZ Button(string name, Transform parent, Vector2 pos, Vector2 size, Color color, string label, float fontSize, Action onClick, float radius = 50f)
    {
        var img = RaisedPanel(name, parent, pos, size, color, radius);
        // The button sits on the front panel, not on the shadow, so the label and later children
        // follow the face.
        var b = img.gameObject.AddComponent<ButtonZ>();
        b.onClick.AddListener(onClick);
        if (label.Length > 0) Label("Label", img.transform, Vector2.Zero, size, label, fontSize, Color.white, outline: true);
        return b;
    }

    /// <summary>A round button showing a picture.</summary>
    public static ButtonZ IconButton(string name, Transform parent, Vector2 pos, float size, Color color, string sprite, Action onClick)
    {
        // A radius of half the size makes the square a circle. The empty label means no text child
        // is made, so the font size of 0 is never used. For a size of 100 the radius is 50 and the
        // icon is 62 wide.
        var b = Button(name, parent, pos, new Vector2(size, size), color, "", 0, onClick, size / 2f);
        Picture("Icon", b.transform, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), sprite);
        return b;
    }

    /// <summary>A full-screen dimmer that catches the pointer, so nothing behind an open panel reacts.</summary>
    public static GameObject Overlay(string name, Transform parent)
    {
        // One and a half times the design size, centred on the parent, so the dimmer reaches a
        // quarter of the design width and height past each edge. Unlike Picture, it leaves
        // raycastTarget on, as catching the pointer is its purpose.
        var dim = Panel(name, parent, Vector2.Zero, new Vector2(Canvas.DesignWidth * 1.5f, Canvas.DesignHeight * 1.5f), new Color(0.08f, 0.05f, 0.2f, 0.6f), 0f);
        return dim.gameObject;
    }

    /// <summary>The grow-in a panel plays each time it is shown.</summary>
    public static TweenAnimation GrowIn(GameObject panel, float seconds = 0.35f)
    {
        var a = panel.AddComponent<TweenAnimation>();
        // With isFrom set, endValue is the starting scale: the panel grows from zero to the scale
        // it already has. OutBack overshoots slightly before settling.
        a.isFrom = true; a.endValue = Vector2.Zero; a.duration = seconds; a.ease = Ease.OutBack; a.loops = 1;
        return a;
    }

    /// <summary>A gentle endless breathing pulse (the play button).</summary>
    public static TweenAnimation Pulse(GameObject go, float amount = 0.06f)
    {
        var a = go.AddComponent<TweenAnimation>();
        // Yoyo with endless loops runs forth and back. The default amount swells the object to
        // 1.06 in 0.7 seconds and returns it in another 0.7.
        a.endValue = new Vector2(1f + amount, 1f + amount); a.duration = 0.7f;
        a.ease = Ease.InOutSine; a.loops = -1; a.loopType = LoopType.Yoyo;
        return a;
    }

    /// <summary>The coin pill: a coin picture and the amount, driven by a cashHandler.</summary>
    public static cashHandler CoinDisplay(string name, Transform parent, Vector2 pos)
    {
        // The radius is half the height of 110, which makes the ends fully round. Inside the pill
        // the coin spans x from -157 to -73 and the amount from -75 to 145, so changing one width
        // means checking the other.
        var pill = RaisedPanel(name, parent, pos, new Vector2(330, 110), new Color(0.25f, 0.2f, 0.45f, 0.85f), 55f);
        Picture("Coin", pill.transform, new Vector2(-115, 0), new Vector2(84, 84), "ui/coin");
        var amount = Label("Amount", pill.transform, new Vector2(35, 0), new Vector2(220, 100), "0", 58, Color.white, outline: true);
        var cash = pill.gameObject.AddComponent<cashHandler>();
        // The label shows "0" until the handler writes to it.
        cash.myCash = amount;
        return cash;
    }
}

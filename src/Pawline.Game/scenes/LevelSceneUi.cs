/*
 * Builds the level scene's interface objects from code, each helper returning the object or
 * component a caller is likely to adjust next. Node makes the bare object, Picture and Label put a
 * sized component on one, and Button stacks a click handler and an optional Label on a Picture.
 * Positions are relative to the parent passed in.
 */
namespace Pawline.Game;

/// <summary>Small helpers for laying out the level scene's user interface in design pixels.</summary>
public static class LevelSceneUi
{
    public static GameObject Node(Transform parent, string name, Vector2 position)
    {
        var go = new GameObject(name);
        go.layer = LayerMask.UI;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        return go;
    }

    public static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, string sprite, Color color, bool catchesPointer = false)
    {
        var go = Node(parent, name, position);
        go.AddComponent<RectTransform>().sizeDelta = size;
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = catchesPointer;
        return img;
    }

    public static Text Label(Transform parent, string name, Vector2 position, string text, float fontSize, Color color, float width = 900f)
    {
        var go = Node(parent, name, position);
        // The box height follows the font, so a size of 50 gives a box 65 high.
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(width, fontSize * 1.3f);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.bold = true;
        t.outlineColor = new Color(0.15f, 0.1f, 0.2f, 1f);
        return t;
    }

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string sprite, string label, Action onClick,
        Color? color = null)
    {
        // Picture ignores the pointer unless asked, so a button has to ask for it explicitly.
        var img = Picture(parent, name, position, size, sprite, color ?? Color.white, catchesPointer: true);
        img.cornerRadius = 28f;
        var b = img.gameObject.AddComponent<ButtonZ>();
        b.onClick.AddListener(onClick);
        // An empty label adds no child object. Otherwise the text scales with the button: a height
        // of 100 gives a font size of 42.
        if (label.Length > 0) Label(img.transform, "Label", Vector2.Zero, label, size.Y * 0.42f, Color.white, size.X);
        return b;
    }
}

using System.Numerics;

namespace Pawline.Engine;

/// <summary>Routes the primary pointer to user-interface elements and answers whether it is over one.</summary>
public sealed class EventSystem
{
    Button? pressed;
    GameObject? hoverTarget;

    public static EventSystem current => Engine.Current.UI;

    /// <summary>True when the pointer (mouse: id −1, first touch: id 0) is over an element that catches it.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1) => (pointerId is -1 or 0) && RaycastTop(Input.mousePosition) is not null;

    /// <summary>The topmost catching element at a screen point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screen)
    {
        var p = Canvas.ScreenToCanvas(screen);
        GameObject? hit = null;
        int bestOrder = int.MinValue;
        foreach (var canvas in CanvasesInOrder())
        {
            if (canvas.sortingOrder < bestOrder) continue;
            var found = HitInTree(canvas.transform, p);
            if (found is not null) { hit = found; bestOrder = canvas.sortingOrder; }
        }
        return hit;
    }

    static GameObject? HitInTree(Transform t, Vector2 p)
    {
        if (!t.gameObject.activeSelf) return null;
        // Children draw over their parent and later siblings over earlier ones: search from the top.
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var h = HitInTree(t.GetChild(i), p);
            if (h is not null) return h;
        }
        var g = t.gameObject.GetComponent<Graphic>();
        if (g is not null && g.raycastTarget && g.enabled && g.rectTransform.Contains(p)) return t.gameObject;
        return null;
    }

    readonly List<Canvas> canvasBuffer = new();

    internal List<Canvas> CanvasesInOrder()
    {
        canvasBuffer.Clear();
        var objects = Engine.Current.Scenes.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.destroyed || !o.activeInHierarchy) continue;
            var c = o.GetComponent<Canvas>();
            if (c is not null && c.enabled) canvasBuffer.Add(c);
        }
        canvasBuffer.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        return canvasBuffer;
    }

    /// <summary>Once a frame, before Update: press, release and click for buttons under the pointer.</summary>
    internal void Process(InputState input)
    {
        if (!input.PointerDownThisFrame && !input.PointerUpThisFrame) return;
        if (input.PointerDownThisFrame)
        {
            hoverTarget = RaycastTop(input.PointerPosition);
            pressed = hoverTarget?.GetComponentInParent<Button>();
            if (pressed is not null && !pressed.isActiveAndEnabled) pressed = null;
            pressed?.OnPointerDown();
        }
        if (input.PointerUpThisFrame && pressed is not null)
        {
            var b = pressed;
            pressed = null;
            if (b.destroyed) return; // removed while held (a scene load): nothing to tell it
            b.OnPointerUp();
            var over = RaycastTop(input.PointerPosition)?.GetComponentInParent<Button>();
            if (ReferenceEquals(over, b) && !b.destroyed) b.OnPointerClick();
        }
    }
}

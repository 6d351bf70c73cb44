namespace Pawline.Engine;

/// <summary>Something drawn on a canvas. With <see cref="raycastTarget"/> it catches the pointer and blocks drawing under it.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}

namespace Pawline.Game;

/// <summary>A sliding on/off widget: the knob sits right and green when on, left and grey when off. Kept in memory only.</summary>
public class ToggleZ : Component
{
    public bool toggleBool;
    public Image? inner;
    public Vector2 leftSide = new(-40, 0);
    public Vector2 rightSide = new(40, 0);
    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color enabledColor = new(0f, 1f, 0f, 1f);

    public override void OnEnable() => setPos();

    public void toggleFunc()
    {
        toggleBool = !toggleBool;
        setPos();
    }

    public void setPos()
    {
        if (inner is null) return;
        inner.transform.localPosition = toggleBool ? rightSide : leftSide;
        inner.color = toggleBool ? enabledColor : disabledColor;
    }
}

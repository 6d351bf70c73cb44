namespace Pawline.Game;

/// <summary>A button that acts when pressed rather than on release, so the same touch can go on to draw.</summary>
public class PressButton : Button
{
    public override void OnPointerDown()
    {
        base.OnPointerDown();
        if (interactable && isActiveAndEnabled) onClick.Invoke();
    }

    public override void OnPointerClick() { }
}

namespace Pawline.Engine;

/// <summary>
/// A push button. The pointer pressed over it calls <see cref="OnPointerDown"/>, released calls <see cref="OnPointerUp"/>,
/// and released over the same button after a press calls <see cref="OnPointerClick"/>, which runs <see cref="onClick"/>.
/// </summary>
public class Button : Component
{
    public bool interactable = true;
    public SceneEvent onClick { get; } = new();
    public bool IsPressed { get; private set; }
    /// <summary>Tint while pressed, applied by the host to the button's image.</summary>
    public Color pressedTint = new(0.85f, 0.85f, 0.85f);

    public virtual void OnPointerDown() { if (interactable) IsPressed = true; }
    public virtual void OnPointerUp() { IsPressed = false; }
    public virtual void OnPointerClick() { if (interactable && isActiveAndEnabled) onClick.Invoke(); }

    /// <summary>Simulates a full click (press, release over the button).</summary>
    public void Click() { OnPointerDown(); OnPointerUp(); OnPointerClick(); }
}

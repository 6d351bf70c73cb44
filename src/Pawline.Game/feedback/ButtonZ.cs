namespace Pawline.Game;

/// <summary>
/// The game's push button: shrinks to 95 % with an elastic ease while pressed, springs back on release, and after its
/// own click handlers plays the shared click and a light vibration. A tween animation on the same object (an idle
/// pulse) is paused while pressed and restarted on release.
/// </summary>
public class ButtonZ : Button
{
    public const float PressedScale = 0.95f, PressSeconds = 0.2f;

    public bool getScale;
    public Vector2 origScale;
    Tween? scaleTween;

    public override void OnPointerDown()
    {
        if (!getScale)
        {
            origScale = transform.localScale;
            getScale = true;
        }
        if (!interactable) return;
        ScaleTo(origScale * PressedScale);
        GetComponent<TweenAnimation>()?.DOPause();
        base.OnPointerDown();
    }

    public override void OnPointerUp()
    {
        if (!interactable) return;
        base.OnPointerUp();
        ScaleTo(origScale);
        GetComponent<TweenAnimation>()?.DORestart();
    }

    public override void OnPointerClick()
    {
        if (!interactable) return;
        base.OnPointerClick();
        MyAudioManager.BtnSoundS();
        Vibrartionmanager.PlayLightVibration();
    }

    void ScaleTo(Vector2 scale)
    {
        scaleTween?.Kill();
        scaleTween = transform.DOScale(scale, PressSeconds).SetEase(Ease.OutElastic);
    }

    /// <summary>A diagnostic click handler.</summary>
    public void t1() => Debug.Log("clicked " + name + " (" + nameof(ButtonZ) + ")", this);
}

using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// A tween configured on a scene object (an idle pulse, a grow-in). With <see cref="autoPlay"/> it plays each time
/// the object is enabled, from the start; it pauses while the object is disabled and dies with it.
/// Buttons pause it while pressed and restart it on release. The fields are read when the tween is made, so set them
/// before the component wakes (scene and template builders run in a batch, which does that).
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationType animationType = TweenAnimationType.Scale;
    /// <summary>Target value: scale or position; for Rotate and Fade only X is used (degrees, alpha).</summary>
    public Vector2 endValue = Vector2.One;
    /// <summary>Seconds per loop.</summary>
    public float duration = 1f;
    /// <summary>Seconds before the first loop.</summary>
    public float delay;
    /// <summary>Unset means the default ease (OutQuad).</summary>
    public Ease ease = Ease.Unset;
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public bool autoPlay = true;
    /// <summary>Animate from endValue to the value the object has, instead of to endValue.</summary>
    public bool isFrom;

    Tween? tween;

    /// <summary>The running tween, or null before the first play and after DOKill.</summary>
    public Tween? CurrentTween => tween;

    public bool IsPlaying => tween is not null && tween.IsPlaying();

    public override void OnEnable()
    {
        if (autoPlay) DORestart();
    }

    public override void OnDisable() => tween?.Pause();

    public override void OnDestroy() => DOKill();

    public void DOPause() => tween?.Pause();

    /// <summary>Back to the start values and plays again, delay included.</summary>
    public void DORestart()
    {
        if (tween is null || tween.killed) tween = Create();
        else tween.Restart();
    }

    public void DOKill()
    {
        tween?.Kill();
        tween = null;
    }

    Tween Create()
    {
        var t = transform;
        Tween made = animationType switch
        {
            TweenAnimationType.Scale => Build(t.localScale, endValue, e => t.DOScale(e, duration)),
            TweenAnimationType.Move => Build(t.position, endValue, e => t.DOMove(e, duration)),
            TweenAnimationType.LocalMove => Build(t.localPosition, endValue, e => t.DOLocalMove(e, duration)),
            TweenAnimationType.Rotate => Build(t.eulerZ, endValue.X, e => t.DORotate(e, duration)),
            TweenAnimationType.Fade => CreateFade(),
            _ => throw new InvalidOperationException("unknown animation type " + animationType),
        };
        made.SetDelay(delay).SetLoops(loops, loopType);
        if (ease != Ease.Unset) made.SetEase(ease);
        return made;
    }

    Tweener<float> CreateFade()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic is not null) return Build(graphic.color.a, endValue.X, a => graphic.DOFade(a, duration));
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) return Build(sprite.color.a, endValue.X, a => sprite.DOFade(a, duration));
        throw new InvalidOperationException($"TweenAnimation on '{name}' fades, but the object has no Graphic or SpriteRenderer");
    }

    // isFrom: from endValue back to the value the object has now, shown at once (also during the delay).
    Tweener<T> Build<T>(T current, T target, Func<T, Tweener<T>> to)
    {
        if (!isFrom) return to(target);
        var made = to(current).From(target);
        made.Apply(0f, Ease.Linear);
        return made;
    }
}

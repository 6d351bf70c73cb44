using System.Numerics;

namespace Pawline.Engine;

/// <summary>
/// A scale tween configured on an object in its scene: a grow-in (from 0 to 1 once) or an idle pulse (looping yoyo).
/// It plays when the object becomes active if <see cref="autoPlay"/> is set; <see cref="Pause"/> holds it where it is
/// and <see cref="Restart"/> plays it again from <see cref="from"/>.
/// </summary>
public sealed class TweenAnimation : Component
{
    Tween? tween;

    public Vector2 from = Vector2.Zero;
    public Vector2 to = Vector2.One;
    /// <summary>Seconds for one pass.</summary>
    public float duration = 0.35f;
    public float delay;
    public Ease ease = Ease.OutBack;
    /// <summary>Passes to play; -1 loops forever.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Yoyo;
    public bool autoPlay = true;

    public bool IsPlaying => tween is not null && tween.IsPlaying();

    public override void OnEnable() { if (autoPlay) Restart(); }

    public override void OnDisable() => tween?.Kill();

    public void Restart()
    {
        tween?.Kill();
        transform.localScale = from;
        tween = transform.DOScale(to, duration).SetEase(ease).SetLoops(loops, loopType).SetDelay(delay);
    }

    public void Pause() => tween?.Pause();

    public void Play() => tween?.Play();
}

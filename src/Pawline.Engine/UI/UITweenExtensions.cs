/*
 * Tweens an image's fill and a graphic's alpha; the fill setter clamps, so an overshooting ease
 * stops at full, while fades keep the other colour channels.
 */
namespace Pawline.Engine;

public static class UITweenExtensions
{
    public static Tweener<float> DOFillAmount(this Image image, float end, float duration) =>
        DOTween.Start(new Tweener<float>(() => image.fillAmount, v => image.fillAmount = v, end, duration, Lerps.Float), image);

    public static Tweener<float> DOFade(this Graphic g, float alpha, float duration) =>
        DOTween.Start(new Tweener<float>(() => g.color.a, v => g.color = g.color.WithAlpha(v), alpha, duration, Lerps.Float), g);
}

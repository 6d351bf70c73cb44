/*
 * Creates tweens and registers them with the current engine; Start applies the default ease, while
 * a Sequence gets Linear whatever the default.
 */
using System.Numerics;

namespace Pawline.Engine;

/// <summary>Entry points for tweens that are not tied to a transform or image.</summary>
public static class DOTween
{
    public static Ease defaultEaseType { get => Engine.Current.Tweens.DefaultEase; set => Engine.Current.Tweens.DefaultEase = value; }

    public static Sequence Sequence() { var s = new Sequence(); s.ease = Ease.Linear; Engine.Current.Tweens.Add(s); return s; }



    internal static T Start<T>(T t, EngineObject? target = null) where T : Tween
    {
        t.target = target;
        var tweens = Engine.Current.Tweens;
        // A default of OutQuad is passed on as Unset; the default is read here, before the tween
        // is added.
        t.ease = tweens.DefaultEase == Ease.OutQuad ? Ease.Unset : tweens.DefaultEase;
        tweens.Add(t);
        return t;
    }
}

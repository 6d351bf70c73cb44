using System.Numerics;

namespace Pawline.Engine;

/// <summary>Entry points for tweens that are not tied to a transform or image.</summary>
public static class DOTween
{
    public static Ease defaultEaseType { get => Engine.Current.Tweens.DefaultEase; set => Engine.Current.Tweens.DefaultEase = value; }

    public static Sequence Sequence() { var s = new Sequence(); s.ease = Ease.Linear; Engine.Current.Tweens.Add(s); return s; }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new Tweener<float>(getter, setter, end, duration, Lerps.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, end, duration, Lerps.Vec));

    public static int Kill(EngineObject target, bool complete = false) => Engine.Current.Tweens.Kill(target, complete);

    public static void KillAll() => Engine.Current.Tweens.KillAll();

    internal static T Start<T>(T t, EngineObject? target = null) where T : Tween
    {
        t.target = target;
        var tweens = Engine.Current.Tweens;
        t.ease = tweens.DefaultEase == Ease.OutQuad ? Ease.Unset : tweens.DefaultEase;
        tweens.Add(t);
        return t;
    }
}

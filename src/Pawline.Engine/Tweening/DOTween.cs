using System.Numerics;

namespace Pawline.Engine;

/// <summary>Entry points for tweens that are not tied to a transform or image.</summary>
public static class DOTween
{
    public static Ease defaultEaseType = Ease.OutQuad;

    public static Sequence Sequence() { var s = new Sequence(); s.ease = Ease.Linear; Engine.Current.Tweens.Add(s); return s; }



    internal static T Start<T>(T t, EngineObject? target = null) where T : Tween
    {
        t.target = target;
        t.ease = defaultEaseType == Ease.OutQuad ? Ease.Unset : defaultEaseType;
        Engine.Current.Tweens.Add(t);
        return t;
    }
}

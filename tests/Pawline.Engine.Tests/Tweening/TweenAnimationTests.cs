/*
 * Checks the tween component that is set up through fields, from waking to being destroyed, with
 * frames of 0.05 s. Each test fills in the fields between BeginBatch and EndBatch, because the
 * component reads them when it wakes and may start playing then. After that the test steps frames
 * and compares the object's transform or image with values worked out from a linear ease. Several
 * tests also count the engine's live tweens, to show that replaying adds none and killing leaves
 * none.
 */
using System.Numerics;

namespace Pawline.Engine.Tests.Tweening;

public class TweenAnimationTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    static TweenAnimation Pulse(GameObject go)
    {
        // Fields are set before the component wakes, as a scene builder does inside its batch.
        var lifecycle = Engine.Current.Lifecycle;
        lifecycle.BeginBatch();
        var a = go.AddComponent<TweenAnimation>();
        a.animationType = TweenAnimationType.Scale;
        a.endValue = new Vector2(1.2f, 1.2f);
        a.duration = 0.5f;
        a.ease = Ease.Linear;
        // A loop count of -1 repeats without end, and Yoyo plays every second loop backwards, so
        // one full pulse takes 1 s.
        a.loops = -1;
        a.loopType = LoopType.Yoyo;
        lifecycle.EndBatch();
        return a;
    }

    [Fact]
    public void Pulse_loops_forever_pauses_and_restarts_from_the_beginning()
    {
        var go = new GameObject("Button");
        var anim = Pulse(go);
        host.Frame(5); // 0.25 s up
        Assert.Equal(1.1f, go.transform.localScale.X, 3);
        host.Frame(10); // 0.75 s: on the way back
        Assert.Equal(1.1f, go.transform.localScale.X, 3);
        host.Frame(40); // several loops later, still going
        Assert.True(anim.IsPlaying);

        // Now 58 frames or 2.9 s in, which is 0.4 s into a downward leg: the scale is about 1.04.
        // Pausing away from the resting scale of 1 lets the test tell a pause from a rewind.
        host.Frame(3);
        anim.DOPause();
        var paused = go.transform.localScale;
        host.Frame(10);
        Assert.Equal(paused, go.transform.localScale);
        Assert.False(anim.IsPlaying);

        anim.DORestart();
        Assert.Equal(Vector2.One, go.transform.localScale); // back at the start at once
        // 0.1 s of a 0.5 s leg is a fifth of the way from 1 to 1.2, hence 1.04.
        host.Frame(2);
        Assert.Equal(1.04f, go.transform.localScale.X, 3);
        Assert.Equal(1, host.Engine.Tweens.Count);
    }

    [Fact]
    public void Disabling_pauses_enabling_replays_and_destroy_kills()
    {
        var go = new GameObject("Icon");
        var anim = Pulse(go);
        // 0.2 s in, the scale is 1.08, so the check after SetActive(true) can tell a replay from
        // the start from a mere resume.
        host.Frame(4);
        go.SetActive(false);
        var hidden = go.transform.localScale;
        host.Frame(4);
        Assert.Equal(hidden, go.transform.localScale);
        go.SetActive(true);
        Assert.Equal(Vector2.One, go.transform.localScale);
        host.Frame(1);
        Assert.Equal(1.02f, go.transform.localScale.X, 3);
        Assert.Equal(1, host.Engine.Tweens.Count); // replayed, not doubled

        EngineObject.Destroy(go);
        // Destruction takes effect as frames run, so the count is read only after stepping.
        host.Frame(2);
        Assert.Equal(0, host.Engine.Tweens.Count);
        Assert.Null(anim.CurrentTween);
    }

    [Fact]
    public void Without_auto_play_nothing_moves_until_DO_restart_and_DO_kill_stops_it()
    {
        var go = new GameObject("Card");
        Engine.Current.Lifecycle.BeginBatch();
        var a = go.AddComponent<TweenAnimation>();
        a.animationType = TweenAnimationType.LocalMove;
        a.endValue = new Vector2(2, 0);
        a.duration = 0.5f;
        a.delay = 0.25f;
        a.ease = Ease.Linear;
        a.autoPlay = false;
        Engine.Current.Lifecycle.EndBatch();

        // These 0.5 s are longer than the 0.25 s delay, so a tween that had started by itself
        // would already have moved the card.
        host.Frame(10);
        Assert.Equal(Vector2.Zero, go.transform.localPosition);
        a.DORestart();
        host.Frame(5); // the delay
        Assert.Equal(Vector2.Zero, go.transform.localPosition);
        host.Frame(5);
        Assert.Equal(1f, go.transform.localPosition.X, 3);
        // Killing leaves the card where it is, half way at X = 1; it neither jumps to the end
        // value nor goes back.
        a.DOKill();
        host.Frame(5);
        Assert.Equal(1f, go.transform.localPosition.X, 3);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }

    [Fact]
    public void Is_from_starts_at_end_value_and_grows_into_the_objects_value()
    {
        var go = new GameObject("Panel");
        Engine.Current.Lifecycle.BeginBatch();
        var a = go.AddComponent<TweenAnimation>();
        a.endValue = Vector2.Zero;
        a.isFrom = true;
        a.duration = 0.5f;
        a.ease = Ease.Linear;
        Engine.Current.Lifecycle.EndBatch();

        // No frame has run yet: the jump to the end value happens as the batch ends, so the panel
        // is not seen at full size first.
        Assert.Equal(Vector2.Zero, go.transform.localScale);
        host.Frame(5);
        Assert.Equal(0.5f, go.transform.localScale.X, 3);
        // Eleven frames are 0.55 s, just past the duration, so the scale must equal the object's
        // own value exactly and playing must be over.
        host.Frame(6);
        Assert.Equal(Vector2.One, go.transform.localScale);
        Assert.False(a.IsPlaying);
    }

    [Theory]
    [InlineData(TweenAnimationType.Rotate, 90f)]
    [InlineData(TweenAnimationType.Fade, 0f)]
    [InlineData(TweenAnimationType.Move, 4f)]
    public void Other_kinds_reach_their_end_value(TweenAnimationType kind, float end)
    {
        var go = new GameObject("Thing");
        // Fade changes the alpha of an image on the same object, so the image is there before the
        // tween component is added.
        var image = go.AddComponent<Image>();
        Engine.Current.Lifecycle.BeginBatch();
        var a = go.AddComponent<TweenAnimation>();
        a.animationType = kind;
        // Both components hold the same number, so the result does not depend on which of them a
        // kind reads.
        a.endValue = new Vector2(end, end);
        a.duration = 0.2f;
        Engine.Current.Lifecycle.EndBatch();
        host.Frame(5);
        float value = kind switch
        {
            TweenAnimationType.Rotate => go.transform.eulerZ,
            TweenAnimationType.Fade => image.color.a,
            _ => go.transform.position.Y,
        };
        Assert.Equal(end, value, 4);
    }
}

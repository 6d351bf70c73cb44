/*
 * Checks the tweens that are started from code: ease curves, single tweens, sequences, loops,
 * killing and restarting. A tween begins with a DO... call on a transform or image, registers with
 * the engine and moves on as host.Frame() steps the clock by 0.1 s. Expected values come from
 * elapsed time over duration, put through the ease; Linear is set where the sums should stay
 * simple. The engine's tween count shows whether finished or killed tweens have really left it.
 */
using System.Numerics;

namespace Pawline.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    static Transform Thing(string name = "Thing") => new GameObject(name).transform;

    /// <summary>
    /// OutQuad is 1 - (1 - t)², so t = 0.3 gives 1 - 0.49 = 0.51. OutElastic is pinned at its two
    /// ends, where a tween must start and land without an offset.
    /// </summary>
    [Theory]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]   // the default: OutQuad
    [InlineData(Ease.OutQuad, 0.3f, 0.51f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)] // 1 - cos(pi/4)
    [InlineData(Ease.InSine, 1f / 3f, 0.1339746f)] // 1 - cos(pi/6)
    [InlineData(Ease.OutElastic, 0f, 0f)]
    [InlineData(Ease.OutElastic, 1f, 1f)]
    public void Ease_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Out_elastic_overshoots_on_the_way_but_ends_exactly_on_the_target()
    {
        var t = Thing();
        var values = new List<float>();
        // The scale runs from 1 to 2, so a sample above 2 is an overshoot. Samples are taken in
        // OnUpdate because the swing is over by the time Frame(12) returns.
        t.DOScale(2f, 1f).SetEase(Ease.OutElastic).OnUpdate(() => values.Add(t.localScale.X));
        host.Frame(12);
        Assert.Contains(values, v => v > 2f);
        Assert.Equal(new Vector2(2f, 2f), t.localScale);
    }

    [Fact]
    public void Move_uses_out_quad_by_default_and_stops_at_the_end()
    {
        var t = Thing();
        t.position = new Vector2(0, 2);
        bool done = false;
        t.DOMove(new Vector2(10, 2), 1f).OnComplete(() => done = true);
        // Half the time under OutQuad is 0.75 of the way, so X is 7.5 where a linear move would
        // give 5.
        host.Frame(5);
        Assert.Equal(7.5f, t.position.X, 3);
        Assert.False(done);
        host.Frame(6);
        Assert.True(done);
        Assert.Equal(new Vector2(10, 2), t.position);
    }

    [Fact]
    public void Sequence_appends_with_a_delay_in_front_and_calls_start_and_complete()
    {
        var t = Thing();
        var events = new List<string>();
        var seq = DOTween.Sequence();
        // Once appended, a tween follows the sequence's clock and no longer its own; otherwise X
        // would already be 2 at the first check, after 0.5 s.
        seq.Append(t.DOMoveX(4f, 1f).SetEase(Ease.Linear));
        seq.Append(t.DOMoveY(2f, 1f).SetEase(Ease.Linear));
        // Shifts everything appended so far: the moves now run from 0.5 to 1.5 and from 1.5 to
        // 2.5, which makes the duration 2.5.
        seq.PrependInterval(0.5f);
        seq.OnStart(() => events.Add("start " + MathF.Round(Time.time, 2)));
        seq.OnComplete(() => events.Add("complete " + MathF.Round(Time.time, 2)));

        host.Frame(5); // 0.5 s: still waiting in front
        Assert.Equal(Vector2.Zero, t.position);
        host.Frame(5); // 1.0 s: half of the first move
        Assert.Equal(2f, t.position.X, 3);
        Assert.Equal(0f, t.position.Y, 3);
        host.Frame(10); // 2.0 s: first done, second half way
        Assert.Equal(4f, t.position.X, 3);
        Assert.Equal(1f, t.position.Y, 3);
        host.Frame(6);
        Assert.Equal(new Vector2(4, 2), t.position);
        // OnStart fires on the first frame, at 0.1, and does not wait for the interval in front to
        // pass.
        Assert.Equal(new[] { "start 0.1", "complete 2.5" }, events);
        Assert.Equal(2.5f, seq.Duration(), 4);
    }

    [Fact]
    public void Tween_on_a_destroyed_target_is_killed_silently()
    {
        var t = Thing();
        bool completed = false;
        var tw = t.DOMove(new Vector2(5, 5), 1f).OnComplete(() => completed = true);
        host.Frame(3);
        EngineObject.Destroy(t.gameObject);
        // Goes past the 1 s at which the tween would have completed, so a late OnComplete would be
        // noticed.
        host.Frame(12);
        Assert.False(completed);
        Assert.False(tw.IsActive());
        Assert.Equal(0, host.Engine.Tweens.Count);
        Assert.DoesNotContain(host.Log, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Sequence_whose_tween_target_is_destroyed_dies_with_it()
    {
        var coin = Thing("Coin");
        int paid = 0;
        // The callback and OnComplete both add to paid, so zero proves that neither ran once the
        // coin was gone.
        DOTween.Sequence()
            .Append(coin.DOMove(new Vector2(3, 3), 1f))
            .AppendCallback(() => paid++)
            .OnComplete(() => paid++);
        host.Frame(3);
        EngineObject.Destroy(coin.gameObject);
        host.Frame(20);
        Assert.Equal(0, paid);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }

    [Fact]
    public void Sequence_loops_replay_its_tweens()
    {
        var t = Thing();
        int rounds = 0;
        var seq = DOTween.Sequence();
        seq.Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear)).AppendCallback(() => rounds++);
        // Three is the total number of rounds, not the number of repeats after the first, so the
        // callback runs three times within 1.5 s.
        seq.SetLoops(3);
        host.Frame(4); // 0.4 s into the first round
        Assert.Equal(0.8f, t.position.X, 3);
        // Each round moves X from 0 again: 0.2 s of 0.5 s gives 0.4. A round that started from the
        // last end value would stay at 1.
        host.Frame(3); // 0.2 s into the second round
        Assert.Equal(0.4f, t.position.X, 3);
        host.Frame(10);
        Assert.Equal(3, rounds);
        Assert.Equal(1f, t.position.X, 3);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Image_fill_tweens()
    {
        var go = new GameObject("Bar");
        var image = go.AddComponent<Image>();
        image.fillAmount = 1f;
        image.DOFillAmount(0.2f, 0.5f).SetEase(Ease.Linear);
        // 0.2 s of 0.5 s is 0.4 of the way from 1 down to 0.2: 1 - 0.4 × 0.8 = 0.68.
        host.Frame(2);
        Assert.Equal(0.68f, image.fillAmount, 3);
        host.Frame(4);
        Assert.Equal(0.2f, image.fillAmount, 4);
    }

    [Fact]
    public void Kill_by_target_finds_tweens_made_inside_a_tween_callback()
    {
        var t = Thing();
        Tween? inner = null;
        t.DOMoveX(1f, 0.1f).OnComplete(() =>
        {
            // This tween is created while the engine is in the middle of a frame, and the DOKill
            // right after it must already find it by its target. Y staying at 0 shows that it
            // never took a step.
            inner = t.DOMoveY(5f, 1f);
            t.DOKill();
        });
        host.Frame(5);
        Assert.NotNull(inner);
        Assert.False(inner!.IsActive());
        Assert.Equal(0f, t.position.Y);
    }

    [Fact]
    public void Tween_restarted_from_its_own_complete_runs_at_normal_speed()
    {
        var t = Thing();
        int rounds = 0;
        Tween? tw = null;
        // The variable is declared first because the lambda refers to the tween it is attached to.
        // Restarting stops after the third completion.
        tw = t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => { if (++rounds < 3) tw!.Restart(); });
        host.Frame(5);
        Assert.Equal(1, rounds);
        // If the restart had registered the tween twice, it would advance twice per frame and X
        // would be 0.8 instead of 0.4; the count of 1 checks the same thing.
        host.Frame(2); // 0.2 s into the second round
        Assert.Equal(0.4f, t.position.X, 3);
        Assert.Equal(1, host.Engine.Tweens.Count);
        host.Frame(10);
        Assert.Equal(3, rounds);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }
}

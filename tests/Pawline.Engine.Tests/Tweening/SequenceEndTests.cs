/*
 * Checks that a tween inside a sequence still fires OnComplete when rounding makes delay plus
 * length inexact, at three frame times.
 */
using System.Numerics;
using Pawline.Engine;

namespace Pawline.Engine.Tests.Tweening;

public class SequenceEndTests
{
    [Theory]
    [InlineData(0.005f)]
    [InlineData(1f / 60f)]
    [InlineData(0.013f)]
    public void A_delayed_child_completes_when_its_sequence_ends(float frame)
    {
        using var host = new HeadlessHost(frameTime: frame);
        int done = 0;
        // Delays and lengths that do not sum exactly in single precision.
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("T" + i);
            var seq = DOTween.Sequence();
            seq.Append(go.transform.DOMove(new Vector2(1, 1), 0.35f).OnComplete(() => done++));
            // The longest delay is 11 * 0.025 = 0.275 s, so that sequence ends near 0.625 s.
            seq.PrependInterval(i * 0.025f);
        }
        host.RunSeconds(1f);
        Assert.Equal(12, done);
    }
}

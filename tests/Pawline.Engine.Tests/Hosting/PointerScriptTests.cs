/*
 * Drives PointerScript through a real host and counts its frames. The Drag helper hands the script
 * a callback that runs one host frame and adds to the count. Expected sums read as one frame down,
 * the moves, the rest and one frame up.
 */
using System.Numerics;

namespace Pawline.Engine.Tests.Hosting;

/// <summary>The scripted finger ends in a counted number of frames wherever its points are.</summary>
public class PointerScriptTests
{
    static (int frames, int unused) Drag(Vector2[] points, float speed, float hold = 0f, Func<int, bool>? stopAt = null)
    {
        using var host = new HeadlessHost();
        new GameObject("Camera").AddComponent<Camera>();
        int frames = 0;
        var script = new PointerScript(host.Input, () => { frames++; host.Frame(); }, () => host.FrameTime);
        script.Drag(points, speed, hold, stop: stopAt is null ? null : () => stopAt(frames));
        return (frames, 0);
    }

    [Fact]
    public void A_leg_far_from_the_origin_still_ends_where_small_steps_no_longer_move_a_float()
    {
        // At 2^21 adding the 0.1 step to a float changes nothing: a finger that adds steps never gets there.
        var (frames, _) = Drag(new[] { new Vector2(2097152f, 0), new Vector2(2097153f, 0) }, speed: 6f);
        // Down, ten steps of 0.1, up.
        Assert.Equal(1 + 10 + 1, frames);
    }

    /// <summary>
    /// A frame lasts 1/60 s, so speed 6 moves 0.1 a frame: a length of 1 takes 10 frames and a rest
    /// of 0.5 s takes 30. A length of 0.05 is under one step and still takes a whole frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 6f, 0f, 1 + 10 + 1)]
    [InlineData(1f, 6f, 0.5f, 1 + 10 + 30 + 1)]
    [InlineData(0.05f, 6f, 0f, 1 + 1 + 1)]
    public void Frames_are_counted_from_the_distance_the_speed_and_the_rest(float length, float speed, float hold, int expected) =>
        Assert.Equal(expected, Drag(new[] { Vector2.Zero, new Vector2(length, 0) }, speed, hold).frames);

    [Fact]
    public void A_stop_lifts_the_finger_at_once()
    {
        // The full way would take 60,000 frames; the one past 50 is the lift.
        var (frames, _) = Drag(new[] { Vector2.Zero, new Vector2(1000f, 0) }, speed: 1f, stopAt: f => f >= 50);
        Assert.Equal(50 + 1, frames);
    }

    [Fact]
    public void A_count_is_whole_and_bounded_for_any_distance()
    {
        Assert.Equal(1, PointerScript.FramesFor(0f, 0.1f));
        Assert.Equal(30_000_000, PointerScript.FramesFor(3_000_000f, 0.1f));
        Assert.True(PointerScript.FramesFor(float.MaxValue, float.Epsilon) > 0);
    }
}

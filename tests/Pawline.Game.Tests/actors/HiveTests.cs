/*
 * Checks when a hive releases bees, how many, how far apart in time, and in what condition. Each
 * test makes a hive, runs a frame so that it can set itself up, then sets the level state by hand,
 * because that state decides whether the hive releases anything. Bees are counted through
 * ActorScene.Bees after each step, so the tests see the result of a release and not the call
 * itself.
 */
using System.Numerics;
using Pawline.Engine;

namespace Pawline.Game.Tests;

public class HiveTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Releases_exactly_its_count_at_most_one_per_frame(int count)
    {
        using var s = new ActorScene();
        var hive = s.MakeHive(new Vector2(0, 5), count);
        s.Host.Frame();
        s.State = MyGameController.STATE.PLAYING;
        int last = 0;
        // Gaps after the first are at most 0.05 + 0.5 = 0.55 s, so five bees are out well before
        // 600 frames end. The remaining frames show that no extra bee follows.
        for (int f = 0; f < 600; f++)
        {
            s.Host.Frame();
            int now = ActorScene.Bees().Length;
            // Gaps can be negative, yet two bees must not come out in the same frame.
            Assert.InRange(now - last, 0, 1);
            last = now;
        }
        Assert.Equal(count, last);
        Assert.Equal(count, hive.currentBeeTotal);
    }

    [Fact]
    public void Waits_while_drawing_and_stops_for_good_after_a_loss()
    {
        using var s = new ActorScene();
        var hive = s.MakeHive(new Vector2(0, 5), 50);
        s.Host.RunSeconds(3);
        Assert.Empty(ActorScene.Bees());
        // The timer itself must stand still while drawing; otherwise the waiting time would be
        // saved up and spent when play starts.
        Assert.Equal(0f, hive.genTimer);

        s.State = MyGameController.STATE.PLAYING;
        // Stops at about three of 50 bees, so the hive has plenty left and only the loss can
        // explain why no more come.
        s.Host.RunUntil(() => ActorScene.Bees().Length >= 3, 5);
        s.State = MyGameController.STATE.GAMEOVER;
        int atLoss = ActorScene.Bees().Length;
        s.Host.RunSeconds(5);
        Assert.Equal(atLoss, ActorScene.Bees().Length);
    }

    [Fact]
    public void Keeps_releasing_after_the_level_was_won()
    {
        using var s = new ActorScene();
        s.MakeHive(new Vector2(0, 5), 6);
        s.Host.Frame();
        s.State = MyGameController.STATE.FINISH;
        s.Host.RunSeconds(6);
        Assert.Equal(6, ActorScene.Bees().Length);
    }

    [Fact]
    public void First_gap_lies_in_its_range_and_a_gap_of_zero_or_less_releases_on_the_first_playing_frame()
    {
        int early = 0;
        for (int seed = 1; seed <= 40; seed++)
        {
            using var s = new ActorScene(seed);
            var hive = s.MakeHive(new Vector2(0, 5), 3);
            s.Host.Frame();
            Assert.Equal(0.05f, hive.genDelay);
            // The first gap is genDelay plus a random part from -0.5 to 0.1: 0.05 - 0.5 = -0.45
            // and 0.05 + 0.1 = 0.15. The small extra allows for float rounding.
            Assert.InRange(hive.currentGenDelay, -0.45f - 1e-5f, 0.15f + 1e-5f);
            // Noted before the playing frame, because a release replaces currentGenDelay with the
            // next gap.
            bool releasesAtOnce = hive.currentGenDelay <= 0f;
            s.State = MyGameController.STATE.PLAYING;
            s.Host.Frame();
            if (releasesAtOnce) { early++; Assert.Single(ActorScene.Bees()); }
            // Later gaps come from the wider range.
            Assert.InRange(hive.currentGenDelay - hive.genDelay, -0.5f - 1e-5f, 0.5f + 1e-5f);
        }
        Assert.True(early > 20, $"only {early} of 40 first gaps were zero or less");
    }

    [Fact]
    public void Every_second_bee_is_silent_and_vibrates()
    {
        using var s = new ActorScene();
        var hive = s.MakeHive(new Vector2(0, 5), 6);
        s.Host.Frame();
        s.State = MyGameController.STATE.PLAYING;
        var order = new List<MyBeeController>();
        s.Host.RunUntil(() =>
        {
            // At most one bee appears per frame, so adding unknown bees as they turn up keeps the
            // list in order of release.
            foreach (var b in ActorScene.Bees()) if (!order.Contains(b)) order.Add(b);
            return order.Count == 6;
        }, 10);
        // Gives the last bee a frame of its own before its sound is read.
        s.Host.Frame();
        Assert.Equal(6, order.Count);
        for (int i = 0; i < order.Count; i++)
        {
            // The index starts at 0 while bees count from 1, so indexes 1, 3 and 5 are the silent,
            // vibrating ones.
            bool even = (i + 1) % 2 == 0;
            Assert.Equal(even, order[i].OnVibration);
            Assert.Equal(!even, order[i].beeSound!.isPlaying);
        }
    }

    [Fact]
    public void Bees_appear_within_half_a_unit_of_the_hive_unturned_and_moving()
    {
        using var s = new ActorScene();
        var hive = s.MakeHive(new Vector2(1, 4), 20);
        s.Host.Frame();
        s.State = MyGameController.STATE.PLAYING;
        var seen = new HashSet<MyBeeController>();
        s.Host.RunUntil(() =>
        {
            foreach (var b in ActorScene.Bees())
                if (seen.Add(b))
                {
                    Assert.True(Vector2.Distance(b.transform.position, new Vector2(1, 4)) <= BeeGenrater.SpawnRadius + 1e-4f);
                    Assert.Equal(0f, b.transform.eulerZ);
                    Assert.Equal(MyBeeController.STATE.MOVE, b.currentState);
                }
            return seen.Count == 20;
        }, 20);
        Assert.Equal(20, seen.Count);
    }
}

/*
 * Checks how a bee made straight from its template, with no hive, settles its state, target dog,
 * sprite offset and buzz volume. Each test builds its own ActorScene and finishes the set-up
 * before SpawnBee, then runs one frame before it reads what the bee chose.
 */
using System.Numerics;
using Pawline.Engine;

namespace Pawline.Game.Tests;

public class BeeTests
{
    static MyBeeController SpawnBee(ActorScene s, Vector2 at)
    {
        var go = EngineObject.Instantiate(Templates.Load(ActorTemplates.Bee)!, at, 0f);
        return go.GetComponent<MyBeeController>()!;
    }

    [Fact]
    public void A_bee_not_released_by_a_hive_waits_and_starts_with_timer_zero()
    {
        using var s = new ActorScene();
        var bee = SpawnBee(s, new Vector2(0, 4));
        // State and rigidbody are read before any frame has run, so both must be in place as soon
        // as Instantiate returns.
        Assert.Equal(MyBeeController.STATE.WAIT, bee.currentState);
        Assert.NotNull(bee.mRigidbody);
        s.Host.Frame();
        Assert.Equal(0f, bee.timer);
        Assert.Same(s.Level.dogList[0].transform, bee.target);
    }

    [Fact]
    public void With_two_dogs_each_bee_picks_either_with_equal_chance()
    {
        using var s = new ActorScene(seed: 5, dogs: 2);
        var picks = new int[2];
        for (int i = 0; i < 400; i++)
        {
            var bee = SpawnBee(s, new Vector2(0, 4));
            s.Host.Frame();
            picks[s.Level.dogList.FindIndex(d => d.transform == bee.target)]++;
            // Destroying the bee each round keeps 400 of them from piling up and meeting in one
            // scene.
            EngineObject.Destroy(bee.gameObject);
        }
        // 400 fair picks average 200 with a standard deviation of 10, so the band allows four
        // deviations either way.
        Assert.InRange(picks[0], 160, 240);
        Assert.Equal(400, picks[0] + picks[1]);
    }

    [Theory]
    [InlineData(0, 90f)]
    [InlineData(1, 90f)]
    [InlineData(ActorTemplates.MosquitoKind, 180f)]
    [InlineData(4, 90f)]
    public void The_mosquito_skin_turns_by_half_a_turn(int kind, float offset)
    {
        using var s = new ActorScene();
        // The kind is set before the bee exists, so the bee finds it however early it looks.
        s.Controller.EnemyType = kind;
        var bee = SpawnBee(s, new Vector2(0, 4));
        s.Host.Frame();
        Assert.NotNull(bee.Sprite);
        Assert.Same(bee.transform.GetChild(0), bee.Sprite);
        Assert.Equal(offset, bee.offset);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void Buzz_volume_follows_the_sound_switch(int soundState, float volume)
    {
        using var s = new ActorScene();
        s.UseAudioManager().soundState = soundState;
        var bee = SpawnBee(s, new Vector2(0, 4));
        s.Host.Frame();
        Assert.Equal(volume, bee.beeSound!.volume);
    }

    [Fact]
    public void Without_an_audio_manager_the_buzz_keeps_its_template_volume()
    {
        using var s = new ActorScene();
        var bee = SpawnBee(s, new Vector2(0, 4));
        s.Host.Frame();
        Assert.Equal(0.5f, bee.beeSound!.volume);
    }
}

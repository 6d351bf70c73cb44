/*
 * Measures bees in a running scene and checks when they push, attack and hurt. Most tests place a
 * bee with FarBee and then call ForceOver, which turns the change in velocity over some frames
 * into a force. FarBee must come first, because it removes the drag that would falsify the
 * reading. The remaining tests let bees meet each other or a dog and wait for the state to change.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Services;

namespace Pawline.Game.Tests;

/// <summary>
/// How hard a bee pushes, read from its body through the real physics: with no drag, the speed a bee gains over n
/// steps is n × force × step / mass, so the force can be read back exactly.
/// </summary>
public class BeePushTests
{
    /// <summary>
    /// Counts the physics steps that really ran, as a frame need not hold exactly one.
    /// </summary>
    sealed class StepCounter : Component
    {
        /// <summary>
        /// Grows for as long as the bee lives and is not reset, so readers must take differences.
        /// </summary>
        public int steps;
        public override void FixedUpdate() => steps++;
    }

    /// <summary>A bee far from everything, chasing a dog 1000 units to its right, with no drag on its body.</summary>
    static MyBeeController FarBee(ActorScene s, MyBeeController.STATE state)
    {
        // At this distance the bee's aim hardly turns, so the gains of the single steps add up
        // along one line.
        s.Level.dogList[0].transform.position = new Vector2(1000, 0);
        var bee = EngineObject.Instantiate(Templates.Load(ActorTemplates.Bee)!, Vector2.Zero, 0f).GetComponent<MyBeeController>()!;
        bee.currentState = state;
        bee.mRigidbody!.drag = 0f;
        s.Host.Frame();
        return bee;
    }

    /// <summary>The force that pushed the bee over the next <paramref name="frames"/> frames.</summary>
    internal static float ForceOver(ActorScene s, MyBeeController bee, int frames)
    {
        // Reuses the counter on later calls for the same bee, so a second one is not added.
        var counter = bee.gameObject.GetComponent<StepCounter>() ?? bee.gameObject.AddComponent<StepCounter>();
        s.Host.Frame(); // the counter starts counting from its first frame
        var v0 = bee.mRigidbody!.velocity;
        int steps0 = counter.steps;
        s.Host.Frame(frames);
        int steps = counter.steps - steps0;
        Assert.True(steps > 0);
        // Solves the formula for the force: gaining 2 units a second over 20 steps of 0.02 with
        // mass 1 would give 2 × 1 / 0.4 = 5. The length drops the sign, so this cannot tell a push
        // from a pull.
        return (bee.mRigidbody.velocity - v0).Length() * bee.mRigidbody.mass / (steps * Time.fixedDeltaTime);
    }

    [Fact]
    public void A_moving_bee_pushes_with_force_5()
    {
        using var s = new ActorScene();
        var bee = FarBee(s, MyBeeController.STATE.MOVE);
        Assert.Equal(5f, ForceOver(s, bee, 30), 2);
    }

    [Fact]
    public void An_attacking_bee_holds_back_while_it_charges_then_pushes_twice_as_hard()
    {
        using var s = new ActorScene();
        var bee = FarBee(s, MyBeeController.STATE.MOVE);
        float moving = ForceOver(s, bee, 20);
        bee.StartToAttack();
        // Covers 60% of the charge at 60 frames a second, so a charge of 1 second gives 36 frames.
        // With the extra frame in ForceOver, the reading still ends before the charge does.
        Assert.Equal(0f, ForceOver(s, bee, (int)(bee.charingTime * 60 * 0.6f)), 3);
        // Waits out the rest of the charge, so the next reading holds no steps without force.
        Assert.True(s.Host.RunUntil(() => bee.timer >= bee.charingTime, 2f));
        float charged = ForceOver(s, bee, 30);
        Assert.Equal(10f, charged, 2);
        Assert.Equal(2f, charged / moving, 2);
    }

    [Fact]
    public void The_bees_of_a_dog_that_died_in_lava_stop_pushing()
    {
        using var s = new ActorScene();
        var bee = FarBee(s, MyBeeController.STATE.MOVE);
        var dog = s.Level.dogList[0];
        var lava = new GameObject("Lava") { tag = Tags.Lava, layer = LayerMask.Hazard };
        lava.transform.position = new Vector2(1000, -3);
        lava.AddComponent<BoxCollider2D>().size = new Vector2(6, 1);
        s.DressDogs();
        // Makes the dog fall: its lower edge is at -0.5 and the lava's top at -2.5, so it has 2
        // units to go.
        dog.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
        Assert.True(ForceOver(s, bee, 5) > 4f); // still chasing while the dog falls
        // The variable still refers to the dog; the comparison turns true once the engine has
        // destroyed it.
        Assert.True(s.Host.RunUntil(() => dog == null, 3f));
        Assert.Equal(0f, ForceOver(s, bee, 30), 3);
    }

    [Fact]
    public void Two_bees_that_bump_into_each_other_both_attack()
    {
        using var s = new ActorScene();
        s.Level.dogList[0].transform.position = new Vector2(0, -1000);
        MyBeeController Bee(float x, float vx)
        {
            var b = EngineObject.Instantiate(Templates.Load(ActorTemplates.Bee)!, new Vector2(x, 0), 0f).GetComponent<MyBeeController>()!;
            b.currentState = MyBeeController.STATE.MOVE;
            b.mRigidbody!.velocity = new Vector2(vx, 0);
            return b;
        }
        // The bees start 3 units apart and close at 8 units a second, so they meet well within the
        // 2 seconds allowed below.
        var left = Bee(-1.5f, 4f);
        var right = Bee(1.5f, -4f);
        Assert.True(s.Host.RunUntil(() => left.currentState == MyBeeController.STATE.ATTACK || right.currentState == MyBeeController.STATE.ATTACK, 2f));
        // The wait ends as soon as one bee attacks; this frame gives the other time to react to
        // the same bump.
        s.Host.Frame();
        Assert.Equal((MyBeeController.STATE.ATTACK, MyBeeController.STATE.ATTACK), (left.currentState, right.currentState));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_bee_that_hurts_a_dog_shakes_the_phone_hard_when_its_flag_says_so(bool onVibration, int heavy)
    {
        using var s = new ActorScene();
        var dog = s.Level.dogList[0];
        dog.transform.position = Vector2.Zero;
        s.DressDogs();
        s.State = MyGameController.STATE.PLAYING;
        // The record of played patterns is static, so entries from earlier tests would be counted
        // too.
        Haptics.Clear();
        var bee = EngineObject.Instantiate(Templates.Load(ActorTemplates.Bee)!, new Vector2(0.2f, 3f), 0f).GetComponent<MyBeeController>()!;
        bee.currentState = MyBeeController.STATE.MOVE;
        bee.OnVibration = onVibration;
        // Both cases must reach game over, which shows that the dog was hurt even when no
        // vibration is expected.
        Assert.True(s.Host.RunUntil(() => s.State == MyGameController.STATE.GAMEOVER, 5f));
        Assert.Equal(heavy, Haptics.Played.Count(p => p == HapticPattern.Heavy));
    }
}

/*
 * Checks how a dog changes from placeholder to skin, and what Hurt does to the level state, the
 * animator, the haptics and the sound. Tests call AnimController.Hurt directly, so no bee or
 * physics contact is needed. MyGameController.SkinIndex is static and outlives a scene, so the
 * tests that change it put it back to 0 in a finally block.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Services;

namespace Pawline.Game.Tests;

public class DogTests
{
    [Fact]
    public void The_dog_keeps_its_placeholder_until_game_start_then_wears_the_skin()
    {
        using var s = new ActorScene();
        MyGameController.SkinIndex = 4;
        try
        {
            var dog = s.Level.dogList[0];
            var anim = dog.GetComponent<AnimController>()!;
            // Several frames pass to show that time alone does not dress the dog; only DressDogs
            // does.
            s.Host.Frame(3);
            Assert.NotNull(dog.GetComponent<SpriteRenderer>());
            Assert.Same(dog.GetComponent<Animator>(), anim.mAnimator);

            s.DressDogs();
            s.Host.Frame(2);
            Assert.Null(dog.GetComponent<SpriteRenderer>());
            Assert.Null(dog.GetComponent<Animator>());
            // After dressing, mAnimator must point at the child's animator, since the one on the
            // dog itself is gone and Hurt has to reach the visible skin.
            Assert.Same(dog.transform.GetChild(0).GetComponent<Animator>(), anim.mAnimator);
            Assert.Equal(4, anim.id);
        }
        finally { MyGameController.SkinIndex = 0; }
    }

    [Theory]
    [InlineData(MyGameController.STATE.PLAYING)]
    [InlineData(MyGameController.STATE.FINISH)]
    [InlineData(MyGameController.STATE.DRAWING)]
    public void Hurt_loses_the_level_from_any_state_and_keeps_the_dog(MyGameController.STATE before)
    {
        using var s = new ActorScene();
        s.DressDogs();
        s.Host.Frame(2);
        // The state is set after dressing and two frames, so nothing in the set-up can change it
        // before Hurt is called.
        s.State = before;
        var dog = s.Level.dogList[0];
        dog.GetComponent<AnimController>()!.Hurt(false);
        s.Host.Frame(2);
        Assert.Equal(MyGameController.STATE.GAMEOVER, s.State);
        Assert.True(dog != null);
        Assert.True(dog.transform.GetChild(0).GetComponent<Animator>()!.GetBool("Hurt"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_vibrating_bee_makes_the_device_vibrate(bool vibrate, int heavy)
    {
        using var s = new ActorScene();
        // The record of haptics is shared between tests, so it is emptied before the heavy ones
        // are counted.
        Haptics.Clear();
        s.Level.dogList[0].GetComponent<AnimController>()!.Hurt(vibrate);
        Assert.Equal(heavy, Haptics.Played.Count(p => p == HapticPattern.Heavy));
    }

    [Fact]
    public void Repeated_hits_give_the_same_clip_and_play_only_when_silent()
    {
        using var s = new ActorScene();
        var audio = s.UseAudioManager();
        try
        {
            audio.dogAudio = audio.gameObject.AddComponent<AudioSource>();
            // Eight clips with different names let the test see which index was used: skin 2 must
            // give "hurt2". Each has 44100 samples, so it goes on playing for a while after it
            // starts.
            for (int i = 0; i < 8; i++) audio.Audios.Add(new AudioClip("hurt" + i, new float[44100]));
            MyGameController.SkinIndex = 2;
            s.DressDogs();
            s.Host.Frame(2);
            var dog = s.Level.dogList[0].GetComponent<AnimController>()!;
            dog.Hurt(false);
            // This second hit comes while the first clip is still playing, so it must not add a
            // play.
            dog.Hurt(false);
            Assert.Same(audio.Audios[2], audio.dogAudio.clip);
            Assert.Equal(new[] { "hurt2" }, s.Host.Audio.Played);
            // Waits until the clip has run out; the next hit finds the source silent and plays the
            // same clip again.
            s.Host.RunSeconds(1.1f);
            dog.Hurt(false);
            Assert.Equal(new[] { "hurt2", "hurt2" }, s.Host.Audio.Played);
        }
        finally { MyGameController.SkinIndex = 0; }
    }

    [Theory]
    [InlineData("Lava", true)]
    [InlineData("Water", true)]
    [InlineData("Spike", true)]
    [InlineData("Bee", false)]
    [InlineData("Line", false)]
    [InlineData("Untagged", false)]
    public void Only_lava_water_and_spikes_kill(string tag, bool kills) => Assert.Equal(kills, AnimController.IsHazard(tag));
}

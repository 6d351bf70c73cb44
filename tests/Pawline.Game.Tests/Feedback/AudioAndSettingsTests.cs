/*
 * Checks the audio manager, the settings switches and the loading of clips in a running game host.
 * The first group loads scenes, works the switches or the hurt sound, and reads the volumes, the
 * stored values and the host's log of played clips. The stored value and the state in the manager
 * run opposite ways: a stored 1 means off, while a state of 1 means on. Switching off works
 * through the volume, so a silent source may still be playing. The last test builds a manager by
 * hand to watch the feeder fill it.
 */
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Feedback;

public class AudioAndSettingsTests
{
    [Fact]
    public void One_audio_manager_survives_every_load_and_returning_home_does_not_duplicate_it()
    {
        using var g = new GameHost();
        g.Host.LoadScene("Startup");
        g.Host.Frame();
        var first = MyAudioManager.instance!;
        Assert.True(first.musicSource!.isPlaying);
        // Home comes up three times, so a scene that brought its own manager each time would show
        // up as a second one.
        foreach (var scene in new[] { "Home", "Level", "Home", "Level", "Home" })
        {
            SceneManager.LoadScene(scene);
            // The load is only asked for on the line before; the frames let it take effect before
            // the scene is checked.
            g.Host.Frame(2);
            Assert.Equal(scene, g.ActiveScene);
            Assert.Single(EngineObject.FindObjectsOfType<MyAudioManager>());
            Assert.Same(first, MyAudioManager.instance);
        }
        // The music was started once and kept running through every load.
        Assert.Equal(1, g.Host.Audio.Played.Count(n => n == "music"));
        Assert.True(first.musicSource.isPlaying);
    }

    [Fact]
    public void A_fresh_install_shows_both_switches_on_with_music_and_ambience_at_three_quarters()
    {
        using var g = new GameHost();
        g.Host.LoadScene("Home");
        g.Host.Frame();
        var a = MyAudioManager.instance!;
        var s = EngineObject.FindObjectOfType<SettingManager>()!;
        // Nothing has been stored at this point, so a missing value has to count as on.
        Assert.Equal(("ON", "ON"), (s.musicTxt!.text, s.soundTxt!.text));
        Assert.Equal(SettingsPanelBuilder.SwitchOn, s.musicImage!.sprite);
        Assert.Equal(0.75f, a.musicSource!.volume);
        Assert.Equal(0.75f, a.LavSound!.volume);
        Assert.Equal(0.75f, a.WaterSound!.volume);
        Assert.All(new[] { a.failAudio, a.winAudio, a.dogAudio, a.buttonAudio, a.breakAudio }, x => Assert.Equal(1f, x!.volume));
        Assert.Equal((1, 1), (a.musicState, a.soundState));
    }

    [Fact]
    public void Toggling_stores_the_switch_and_silences_without_stopping()
    {
        using var g = new GameHost();
        g.Host.LoadScene("Home");
        g.Host.Frame();
        var a = MyAudioManager.instance!;
        var s = EngineObject.FindObjectOfType<SettingManager>()!;
        s.ToggleMusic();
        // The stored number is 1 for off, and the second toggle below puts it back to 0.
        Assert.Equal(1, GameHost.Int("Music"));
        Assert.Equal(("OFF", SettingsPanelBuilder.SwitchOff), (s.musicTxt!.text, s.musicImage!.sprite));
        Assert.Equal(0f, a.musicSource!.volume);
        // The source keeps running at volume 0, so switching the music on again needs only the
        // volume and no new start.
        Assert.True(a.musicSource.isPlaying);
        Assert.Equal(0, a.musicState);
        s.ToggleMusic();
        Assert.Equal(0, GameHost.Int("Music"));
        Assert.Equal(0.75f, a.musicSource.volume);

        s.ToggleSound();
        Assert.Equal(1, GameHost.Int("Sound"));
        Assert.Equal("OFF", s.soundTxt!.text);
        // The sound switch covers the ambience as well as the effects, leaving the music source as
        // the only one outside it.
        Assert.All(new[] { a.failAudio, a.winAudio, a.dogAudio, a.buttonAudio, a.breakAudio, a.LavSound, a.WaterSound }, x => Assert.Equal(0f, x!.volume));
        Assert.Equal(0, a.soundState);
        Assert.Equal(0.75f, a.musicSource.volume); // music is its own switch
    }

    [Fact]
    public void Stored_switches_apply_from_the_first_scene_on()
    {
        using var g = new GameHost();
        // Both values are written before the first scene loads, since the manager must come up
        // silent without anyone touching a switch.
        PlayerPrefs.SetInt("Music", 1);
        PlayerPrefs.SetInt("Sound", 1);
        g.Host.LoadScene("Startup");
        g.Host.Frame();
        var a = MyAudioManager.instance!;
        Assert.Equal(0f, a.musicSource!.volume);
        Assert.Equal(0f, a.buttonAudio!.volume);
        Assert.Equal((0, 0), (a.musicState, a.soundState));
    }

    [Fact]
    public void Hurt_sound_assigns_its_clip_every_time_and_plays_only_when_silent()
    {
        using var g = new GameHost();
        g.Host.LoadScene("Home");
        var a = MyAudioManager.instance!;
        // The index passed to PlayHurtSound picks from this list, which holds one clip for each
        // skin.
        Assert.Equal(SkinCatalog.Count, a.Audios.Count);
        a.PlayHurtSound(2);
        Assert.Same(a.Audios[2], a.dogAudio!.clip);
        // This call comes while the first sound is still playing: the clip is swapped, but no new
        // play is started, so the log still counts one.
        a.PlayHurtSound(4);
        Assert.Same(a.Audios[4], a.dogAudio.clip);
        Assert.Equal(1, g.Host.Audio.Played.Count(n => n.StartsWith("hurt", StringComparison.Ordinal)));
        // The wait lets the running sound end, and the next call then finds a silent source and
        // plays.
        g.Host.RunSeconds(0.6f);
        a.PlayHurtSound(4);
        Assert.Equal(2, g.Host.Audio.Played.Count(n => n.StartsWith("hurt", StringComparison.Ordinal)));
    }

    [Fact]
    public void ToggleZ_moves_and_colours_its_knob()
    {
        using var g = new GameHost();
        var go = new GameObject("Toggle");
        var knob = new GameObject("Knob").AddComponent<Image>();
        var t = go.AddComponent<ToggleZ>();
        t.inner = knob;
        // The switch has not been touched yet, so the knob must go to the left in grey; toggleFunc
        // then flips the value and moves it as well.
        t.setPos();
        Assert.Equal((t.leftSide, new Color(0.5f, 0.5f, 0.5f, 1f)), (knob.transform.localPosition, knob.color));
        t.toggleFunc();
        Assert.True(t.toggleBool);
        Assert.Equal((t.rightSide, new Color(0f, 1f, 0f, 1f)), (knob.transform.localPosition, knob.color));
    }
}

public class ClipFeederTests
{
    [Fact]
    public void The_feeder_hands_every_clip_to_its_source_starts_the_music_and_goes()
    {
        // No scene is loaded here, so the sources below are the only ones the feeder can fill.
        using var g = new GameHost();
        var go = new GameObject("AudioManager");
        var m = go.AddComponent<MyAudioManager>();
        // Only the music asks to play on awake, which is what separates it from the ambience in
        // the checks at the end.
        AudioSource Add(string n, bool auto = false)
        {
            var s = new GameObject(n).AddComponent<AudioSource>();
            s.transform.SetParent(go.transform, false);
            s.playOnAwake = auto;
            return s;
        }
        m.musicSource = Add("Music", auto: true);
        m.LavSound = Add("Lava"); m.WaterSound = Add("Water"); m.failAudio = Add("Fail"); m.winAudio = Add("Win");
        m.dogAudio = Add("Dog"); m.buttonAudio = Add("Button"); m.breakAudio = Add("Break");
        var feeder = go.AddComponent<ClipFeeder>();
        // The feeder needs its manager, with the sources already in place, before the first frame
        // runs.
        feeder.manager = m;
        g.Host.Frame();
        // The variable is never reassigned, so the comparison turns true only through the engine's
        // own equality, which treats a destroyed object as null. The feeder has 2 s to finish and
        // remove itself.
        Assert.True(g.Host.RunUntil(() => feeder == null, 2f));
        Assert.Same(SoundBank.Music, m.musicSource.clip);
        Assert.True(m.musicSource.isPlaying);
        Assert.False(m.LavSound.isPlaying); // ambience waits for a level that has lava
        Assert.All(new[] { m.LavSound, m.WaterSound, m.failAudio, m.winAudio, m.dogAudio, m.buttonAudio, m.breakAudio }, s => Assert.NotNull(s.clip));
        Assert.Equal(SkinCatalog.Count, m.Audios.Count);
    }
}

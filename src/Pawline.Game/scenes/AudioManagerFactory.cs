namespace Pawline.Game;

/// <summary>
/// Builds the app-wide audio manager object with its sources and synthesized clips. Every scene that can start the
/// app holds one; the first created survives and later copies remove themselves.
/// </summary>
public static class AudioManagerFactory
{
    public static MyAudioManager Create()
    {
        var go = new GameObject("AudioManager");
        var m = go.AddComponent<MyAudioManager>();
        m.musicSource = Source(go, "Music", SoundBank.Music, MyAudioManager.MusicVolume, loop: true, autoPlay: true);
        m.LavSound = Source(go, "Lava", SoundBank.Lava, MyAudioManager.AmbienceVolume, loop: true);
        m.WaterSound = Source(go, "Water", SoundBank.Water, MyAudioManager.AmbienceVolume, loop: true);
        m.failAudio = Source(go, "Fail", SoundBank.Lose, MyAudioManager.EffectVolume);
        m.winAudio = Source(go, "Win", SoundBank.Win, MyAudioManager.EffectVolume);
        m.dogAudio = Source(go, "Dog", SoundBank.Hurt(0), MyAudioManager.EffectVolume);
        m.buttonAudio = Source(go, "Button", SoundBank.Click, MyAudioManager.EffectVolume);
        m.breakAudio = Source(go, "Break", SoundBank.GlassBreak, MyAudioManager.EffectVolume);
        m.Audios = SoundBank.HurtClips(SkinCatalog.Count);
        return m;
    }

    static AudioSource Source(GameObject parent, string name, AudioClip clip, float volume, bool loop = false, bool autoPlay = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.loop = loop;
        s.playOnAwake = autoPlay;
        return s;
    }
}

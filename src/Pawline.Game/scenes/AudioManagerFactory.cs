namespace Pawline.Game;

/// <summary>
/// Builds the app-wide audio manager object with its sources and synthesized clips. Every scene that can start the
/// app holds one; the first created survives and later copies remove themselves. The first time in a run the clips
/// are made on a worker thread (about a tenth of a second of maths) so the first frame is not kept waiting; the
/// sources get them a few frames later.
/// </summary>
public static class AudioManagerFactory
{
    public static MyAudioManager Create()
    {
        var go = new GameObject("AudioManager");
        var m = go.AddComponent<MyAudioManager>();
        m.musicSource = Source(go, "Music", MyAudioManager.MusicVolume, loop: true, autoPlay: true);
        m.LavSound = Source(go, "Lava", MyAudioManager.AmbienceVolume, loop: true);
        m.WaterSound = Source(go, "Water", MyAudioManager.AmbienceVolume, loop: true);
        m.failAudio = Source(go, "Fail", MyAudioManager.EffectVolume);
        m.winAudio = Source(go, "Win", MyAudioManager.EffectVolume);
        m.dogAudio = Source(go, "Dog", MyAudioManager.EffectVolume);
        m.buttonAudio = Source(go, "Button", MyAudioManager.EffectVolume);
        m.breakAudio = Source(go, "Break", MyAudioManager.EffectVolume);
        if (SoundBank.IsReady(SkinCatalog.Count)) GiveClips(m);
        else go.AddComponent<ClipFeeder>().manager = m;
        return m;
    }

    /// <summary>Puts every clip on its source and starts the sources that play by themselves.</summary>
    public static void GiveClips(MyAudioManager m)
    {
        m.musicSource!.clip = SoundBank.Music;
        m.LavSound!.clip = SoundBank.Lava;
        m.WaterSound!.clip = SoundBank.Water;
        m.failAudio!.clip = SoundBank.Lose;
        m.winAudio!.clip = SoundBank.Win;
        m.dogAudio!.clip = SoundBank.Hurt(0);
        m.buttonAudio!.clip = SoundBank.Click;
        m.breakAudio!.clip = SoundBank.GlassBreak;
        m.Audios = SoundBank.HurtClips(SkinCatalog.Count);
    }

    static AudioSource Source(GameObject parent, string name, float volume, bool loop = false, bool autoPlay = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var s = go.AddComponent<AudioSource>();
        s.volume = volume;
        s.loop = loop;
        s.playOnAwake = autoPlay;
        return s;
    }
}

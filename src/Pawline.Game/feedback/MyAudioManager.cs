namespace Pawline.Game;

/// <summary>
/// The app-wide audio manager: the shared sources (music, lava and water ambience, win and lose jingles, dog hurt,
/// button click, glass break). One lives for the whole run; a later copy removes itself at once. Switching off
/// only sets volumes, so looping sources keep their place and come back audibly when switched on.
/// </summary>
public class MyAudioManager : Component
{
    public const float MusicVolume = 0.75f, AmbienceVolume = 0.75f, EffectVolume = 1f;

    public static MyAudioManager? instance { get => Pawline.Engine.Engine.Current.Singletons.Get<MyAudioManager>(); set => Pawline.Engine.Engine.Current.Singletons.Set(value); }

    public AudioSource? musicSource, LavSound, WaterSound, failAudio, winAudio, dogAudio, buttonAudio, breakAudio;
    public int soundState = 1;
    public int musicState = 1;
    public List<AudioClip> Audios = new();

    public override void Awake()
    {
        if (FindObjectsOfType<MyAudioManager>().Length >= 2)
        {
            DestroyImmediate(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void TurnSoundOn()
    {
        SetVolume(EffectVolume, failAudio, winAudio, dogAudio, buttonAudio, breakAudio);
        SetVolume(AmbienceVolume, LavSound, WaterSound);
        soundState = 1;
    }

    public void TurnSoundOff()
    {
        SetVolume(0f, failAudio, dogAudio, winAudio, buttonAudio, breakAudio, LavSound, WaterSound);
        soundState = 0;
    }

    public void TurnMusicOn()
    {
        SetVolume(MusicVolume, musicSource);
        musicState = 1;
    }

    public void TurnMusicOff()
    {
        SetVolume(0f, musicSource);
        musicState = 0;
    }

    static void SetVolume(float v, params AudioSource?[] sources)
    {
        foreach (var s in sources) if (s is not null) s.volume = v;
    }

    public void BtnSound() => buttonAudio?.Play();

    /// <summary>Plays the button click when an audio manager exists.</summary>
    public static void BtnSoundS() { if (instance != null) instance.BtnSound(); }

    public void PlayHurtSound(int Id)
    {
        if (dogAudio is null) return;
        dogAudio.clip = Audios[Id];
        if (!dogAudio.isPlaying) dogAudio.Play();
    }
}

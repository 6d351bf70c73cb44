namespace Pawline.Game;

// Skeleton of the app-wide audio manager: the members other areas use. The menus/sound work fills in the behaviour.
public class MyAudioManager : Component
{
    public static MyAudioManager? instance;

    public AudioSource? musicSource, LavSound, WaterSound, failAudio, winAudio, dogAudio, buttonAudio, breakAudio;
    public int soundState = 1;
    public int musicState = 1;
    public List<AudioClip> Audios = new();
}

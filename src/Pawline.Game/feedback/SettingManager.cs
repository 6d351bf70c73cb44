namespace Pawline.Game;

/// <summary>
/// The settings page: music and sound switches stored as "Music" and "Sound" (0 or absent = on, 1 = off) and applied
/// to the audio manager when the page starts and whenever a switch is flipped.
/// </summary>
public class SettingManager : Component
{
    public const string OnText = "ON", OffText = "OFF";

    public Image? musicImage, soundImage;
    public string musicOn = "", musicOff = "", soundOn = "", soundOff = "";
    public Text? musicTxt, soundTxt;

    public override void Start() => Refresh();

    public void Refresh()
    {
        ShowMusic(PlayerPrefs.GetInt(PrefKeys.Music, 0) == 0);
        ShowSound(PlayerPrefs.GetInt(PrefKeys.Sound, 0) == 0);
    }

    public void ToggleMusic()
    {
        bool turnOn = PlayerPrefs.GetInt(PrefKeys.Music, 0) != 0;
        PlayerPrefs.SetInt(PrefKeys.Music, turnOn ? 0 : 1);
        ShowMusic(turnOn);
    }

    public void ToggleSound()
    {
        bool turnOn = PlayerPrefs.GetInt(PrefKeys.Sound, 0) != 0;
        PlayerPrefs.SetInt(PrefKeys.Sound, turnOn ? 0 : 1);
        ShowSound(turnOn);
    }

    void ShowMusic(bool on)
    {
        if (musicImage is not null) musicImage.sprite = on ? musicOn : musicOff;
        if (musicTxt is not null) musicTxt.text = on ? OnText : OffText;
        var audio = MyAudioManager.instance;
        if (audio == null) return;
        if (on) audio.TurnMusicOn(); else audio.TurnMusicOff();
    }

    void ShowSound(bool on)
    {
        if (soundImage is not null) soundImage.sprite = on ? soundOn : soundOff;
        if (soundTxt is not null) soundTxt.text = on ? OnText : OffText;
        var audio = MyAudioManager.instance;
        if (audio == null) return;
        if (on) audio.TurnSoundOn(); else audio.TurnSoundOff();
    }
}

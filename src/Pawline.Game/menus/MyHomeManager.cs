namespace Pawline.Game;

/// <summary>The home screen: the play button and the two panels it opens and closes.</summary>
public class MyHomeManager : Component
{
    public GameObject? levelPanel;
    public GameObject? settingPanel;

    // The banner request of the home screen joins when the ad mediator exists; until then there is none to ask.

    /// <summary>Plays the next level to play: the stored progress becomes the level shown.</summary>
    public void Play()
    {
        PlayerPrefs.SetInt(PrefKeys.CurrentLevel, PlayerPrefs.GetInt(PrefKeys.UnlockLevel, 0));
        SceneManager.LoadScene(BuildScenes.Level);
    }

    public void ShowLevelSelector() { MyAudioManager.BtnSoundS(); levelPanel?.SetActive(true); }

    public void CloseLevelSelector() { MyAudioManager.BtnSoundS(); levelPanel?.SetActive(false); }

    public void ShowSetting() { MyAudioManager.BtnSoundS(); settingPanel?.SetActive(true); }

    public void CloseSetting() { MyAudioManager.BtnSoundS(); settingPanel?.SetActive(false); }
}

namespace Pawline.Game;

/// <summary>The home screen: the play button and the two panels it opens and closes.</summary>
public class MyHomeManager : Component
{
    public GameObject? levelPanel;
    public GameObject? settingPanel;

    public override void Start()
    {
        if (AdsMediatorManagerZR.instance != null) AdsMediatorManagerZR.instance.showBanner();
    }

    /// <summary>Plays the next level to play: the stored progress becomes the level shown.</summary>
    public void Play()
    {
        PlayerPrefs.SetInt(PrefKeys.CurrentLevel, StoredProgress.UnlockLevel());
        SceneManager.LoadScene(BuildScenes.Level);
    }

    public void ShowLevelSelector() { MyAudioManager.BtnSoundS(); levelPanel?.SetActive(true); }

    public void CloseLevelSelector() { MyAudioManager.BtnSoundS(); levelPanel?.SetActive(false); }

    public void ShowSetting() { MyAudioManager.BtnSoundS(); settingPanel?.SetActive(true); }

    public void CloseSetting() { MyAudioManager.BtnSoundS(); settingPanel?.SetActive(false); }
}

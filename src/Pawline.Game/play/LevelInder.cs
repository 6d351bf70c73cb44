namespace Pawline.Game;

/// <summary>Root component of a level template: its dogs, its guides, its ambience and the stored hint flag.</summary>
public class LevelInder : Component
{
    public List<GameObject> dogList = new();
    public GameObject[] guideObjects = Array.Empty<GameObject>();
    public bool hasLava;
    public bool HasWater;

    /// <summary>Whether the hint of the stored level is paid for. Setting it, whatever the value, marks it paid.</summary>
    public bool IsTutorialActive
    {
        get => TutorialStatus();
        set => PlayerPrefs.SetInt(TutorialKey(), 10);
    }

    /// <summary>The flag belongs to the stored level number, not to the template.</summary>
    public static string TutorialKey() => "Tutolial" + StoredProgress.UnlockLevel();

    public bool TutorialStatus() => PlayerPrefs.GetInt(TutorialKey(), 0) != 0;

    public void Offguide()
    {
        foreach (var g in guideObjects)
            if (g != null) g.SetActive(false);
    }

    public override void Start()
    {
        var audio = MyAudioManager.instance;
        if (audio == null) return;
        if (hasLava) audio.LavSound?.Play();
        if (HasWater) audio.WaterSound?.Play();
    }
}

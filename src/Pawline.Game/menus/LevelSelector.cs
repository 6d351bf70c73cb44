namespace Pawline.Game;

/// <summary>
/// The paged level selector: 8 slots a page; slot i of page p stands for zero-based level p × 8 + i. With
/// <see cref="Testing"/> the chosen level becomes the stored progress; without it only reachable levels can be chosen
/// and only "CurrentLevel" changes.
/// </summary>
public class LevelSelector : Component
{
    public const int SlotsPerPage = 8;

    public static int currentPage { get => Pawline.Engine.Engine.Current.State<Run>().page; set => Pawline.Engine.Engine.Current.State<Run>().page = value; }
    sealed class Run { public int page; }
    public bool Testing = true;
    public int maxPage;
    public int unlockLevel = 500;
    public List<NewLevelItems> itemList = new();
    public int levelIndex;
    /// <summary>Optional "PAGE p / n" caption.</summary>
    public Text? pageText;
    /// <summary>Optional page arrows, dimmed on the first and the last page (they still click and stay put there).</summary>
    public Image? previousArrow, nextArrow;
    public Color arrowColor = Color.white, arrowDimmedColor = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>Zero-based level of a slot on a page.</summary>
    public static int LevelOf(int page, int slot) => page * SlotsPerPage + slot;

    /// <summary>Pages needed to show every one of <paramref name="levels"/> levels.</summary>
    public static int PagesFor(int levels) => Math.Max(1, (levels + SlotsPerPage - 1) / SlotsPerPage);

    // Becoming active covers both the first frame and every later showing.
    public override void OnEnable() { currentPage = 0; Refresh(); }

    public void Refresh()
    {
        if (!Testing) unlockLevel = StoredProgress.UnlockLevel();
        for (int i = 0; i < itemList.Count; i++)
            itemList[i].RefreshItem(currentPage, LevelOf(currentPage, i) <= unlockLevel);
        if (pageText is not null) pageText.text = "PAGE " + (currentPage + 1) + " / " + Math.Max(1, maxPage);
        if (previousArrow is not null) previousArrow.color = currentPage <= 0 ? arrowDimmedColor : arrowColor;
        if (nextArrow is not null) nextArrow.color = currentPage >= maxPage - 1 ? arrowDimmedColor : arrowColor;
    }

    public void NextPage()
    {
        MyAudioManager.BtnSoundS();
        if (currentPage < maxPage - 1) currentPage++;
        Refresh();
    }

    public void PreviousPage()
    {
        MyAudioManager.BtnSoundS();
        if (currentPage - 1 >= 0) currentPage--;
        Refresh();
    }

    public void GoToLevel(int index)
    {
        levelIndex = LevelOf(currentPage, index);
        if (Testing) PlayerPrefs.SetInt(PrefKeys.UnlockLevel, levelIndex);
        else unlockLevel = StoredProgress.UnlockLevel();
        if (levelIndex > unlockLevel) return;
        MyAudioManager.BtnSoundS();
        PlayerPrefs.SetInt(PrefKeys.CurrentLevel, levelIndex);
        SceneManager.LoadScene(BuildScenes.Level);
    }
}

using System.Globalization;

namespace Pawline.Game;

/// <summary>One level button of the selector: its number when reachable, a lock picture otherwise.</summary>
public class NewLevelItems : Component
{
    public int index;
    public Text? levelText;
    public Image? bgImage;
    public string doneSpr = "";
    public string unDoneSpr = "";

    public void RefreshItem(int page, bool isDone)
    {
        if (levelText is not null)
        {
            levelText.text = (LevelSelector.LevelOf(page, index) + 1).ToString(CultureInfo.InvariantCulture);
            levelText.gameObject.SetActive(isDone);
        }
        if (bgImage is not null) bgImage.sprite = isDone ? doneSpr : unDoneSpr;
        GetComponent<TweenAnimation>()?.DORestart();
    }
}

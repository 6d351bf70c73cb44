/*
 * Times the level and turns its outcome into stored progress, panels and a reward.
 * MyGameController calls ActiveClock on the first release; Update then counts down until the time
 * runs out or currentState becomes GAMEOVER. Surviving the countdown is a win, and either outcome
 * runs a coroutine that shows its panel after 2.5 seconds. The result buttons load nothing
 * themselves: they add a listener to the coin container's OnComplete, which runs once the coins
 * have been paid out.
 */
using System.Collections;

namespace Pawline.Game;

/// <summary>The level clock and result screens, and the actions of the result and tips buttons.</summary>
public class UIController : Component
{
    public GameObject? clock;
    public GameObject? fail;
    public GameObject? complete;
    public GameObject? winPanel;
    public GameObject? failPanel;
    public CashCollectionControll? collectionControll;
    public float timer;
    public float timerMax = 10f;
    public Text? clockText;
    public Text? levelText;
    /// <summary>
    /// The level number being played, not the template index. A win moves it on by one, so code
    /// after that sees the next level.
    /// </summary>
    public int CurrentLevel;
    public bool startClock;
    public GameObject? TipsBtnWithAd;
    public GameObject? TipsBtnWithOutAd;

    public override void Awake()
    {
        timer = timerMax;
        startClock = false;
    }

    public override void Start()
    {
        CurrentLevel = StoredProgress.CurrentLevel();
        if (levelText != null) levelText.text = "LEVEL " + (CurrentLevel + 1);
    }

    public override void Update()
    {
        if (!startClock) return;
        if (timer > 0f)
        {
            timer -= Time.deltaTime;
            // Rounding up keeps a started second on show: 9.2 reads "10", and "0" appears only
            // once the time is used up.
            if (clockText != null) clockText.text = NumberText.Of((int)MathF.Ceiling(timer));
        }
        else
        {
            // Cleared first, since a clock left running would decide the result again on the next
            // frame.
            startClock = false;
            clock?.SetActive(false);
            // The result is decided here, a loss included: the check below must not start the lose sequence again.
            ShowResult();
            return;
        }
        var gc = MyGameController.instance;
        // A loss during the countdown ends the level at once instead of waiting for the timer.
        if (gc != null && gc.currentState == MyGameController.STATE.GAMEOVER)
        {
            startClock = false;
            PlayAudio(MyAudioManager.instance?.failAudio);
            clock?.SetActive(false);
            StartCoroutine(ShowGameOverIE());
        }
    }

    /// <summary>
    /// A dog lost by the moment time runs out still counts as a loss. Any other state, or no
    /// controller at all, counts as a win.
    /// </summary>
    void ShowResult()
    {
        var gc = MyGameController.instance;
        if (gc != null && gc.currentState == MyGameController.STATE.GAMEOVER)
        {
            PlayAudio(MyAudioManager.instance?.failAudio);
            StartCoroutine(ShowGameOverIE());
        }
        else
        {
            PlayAudio(MyAudioManager.instance?.winAudio);
            if (gc != null) gc.currentState = MyGameController.STATE.FINISH;
            StartCoroutine(ShowGameWinIE());
        }
    }

    static void PlayAudio(AudioSource? source)
    {
        if (MyAudioManager.instance != null && source != null) source.Play();
    }

    /// <summary>
    /// Both progress keys are written before the wait, so leaving the scene during those 2.5
    /// seconds keeps the win.
    /// </summary>
    IEnumerator ShowGameWinIE()
    {
        // A win never lowers the progress: replaying an earlier level keeps what was reached.
        PlayerPrefs.SetInt("UnlockLevel", LevelRules.UnlockAfterWin(StoredProgress.UnlockLevel(), CurrentLevel));
        // Must follow UnlockAfterWin, which needs the level just played. Winning level 4 with
        // progress 12 keeps 12 and stores 5 as the current level; as 5 is below 12, the next load
        // treats it as a replay.
        CurrentLevel = Math.Min(CurrentLevel + 1, StoredProgress.HighestLevel);
        complete?.SetActive(true);
        PlayerPrefs.SetInt("CurrentLevel", CurrentLevel);
        yield return new WaitForSeconds(2.5f);
        winPanel?.SetActive(true);
        ShowPanelTail(150f);
    }

    IEnumerator ShowGameOverIE()
    {
        fail?.SetActive(true);
        yield return new WaitForSeconds(2.5f);
        failPanel?.SetActive(true);
        ShowPanelTail(120f);
    }

    /// <summary>
    /// The container divides totalCash by its coin count when it is enabled, so the reward has to
    /// be set before it is shown: 150 over 30 coins would pay 5 each.
    /// </summary>
    void ShowPanelTail(float reward)
    {
        if (collectionControll != null) collectionControll.totalCash = reward;
        if (AdsManager.Instance != null) AdsManager.Instance.ShowInterstitial();
        Vibrartionmanager.PlayWarnimgVibration();
    }

    public void ActiveClock()
    {
        clock?.SetActive(true);
        startClock = true;
    }

    /// <summary>
    /// Shows one button and hides the other; true means the hint still costs an advert.
    /// </summary>
    public void ActiveTipsBtn(bool Value)
    {
        TipsBtnWithAd?.SetActive(Value);
        TipsBtnWithOutAd?.SetActive(!Value);
    }

    public void HideTipsBtn()
    {
        TipsBtnWithAd?.SetActive(false);
        TipsBtnWithOutAd?.SetActive(false);
    }

    /// <summary>
    /// Only registers the action. The scene changes when the container invokes OnComplete, one
    /// second after it hides itself.
    /// </summary>
    public void Replay() => collectionControll?.OnComplete.AddListener(ReplayBtn);

    public void NextLevel() => collectionControll?.OnComplete.AddListener(Nextbutton);

    /// <summary>
    /// Replaces the win reward of 150 with 300, so it must run before the container is enabled and
    /// works out its price per coin.
    /// </summary>
    public void CoinDouble()
    {
        if (collectionControll == null) return;
        collectionControll.totalCash = 300f;
        collectionControll.OnComplete.AddListener(Nextbutton);
    }

    public void Home() => collectionControll?.OnComplete.AddListener(HomeBtn);

    public void ReplayBtn()
    {
        PlayerPrefs.SetInt("CurrentLevel", CurrentLevel);
        SceneManager.LoadScene("Level");
    }

    /// <summary>
    /// CreateLevel tests only whether "FirstLevelselecte" exists, so the 20 has no meaning there;
    /// once the key is present, templates follow the progress instead of staying on the first.
    /// </summary>
    public void Nextbutton()
    {
        SceneManager.LoadScene("Level");
        PlayerPrefs.SetInt("FirstLevelselecte", 20);
    }

    public void HomeBtn() => SceneManager.LoadScene("Home");
}

/*
 * Carries one attempt at a level from creation to the first stroke. Awake turns the stored
 * progress into a template number, instantiates that template and puts a skin on its dogs; Start
 * then picks the tips button. MouseDown clears NotDrawing, and the next release seen by Update
 * moves currentState from DRAWING to PLAYING, frees the dogs and starts the UIController's clock.
 * From then on UIController reads currentState to tell a loss and writes FINISH on a win.
 */
using System.Collections;

namespace Pawline.Game;

/// <summary>
/// The spine of the level scene: picks and creates the level template, dresses the dogs, holds the play state and
/// the drawing allowance, and switches the level to playing on the first release after drawing was enabled.
/// </summary>
public class MyGameController : Component
{
    public enum STATE { DRAWING = 0, PLAYING = 1, FINISH = 2, GAMEOVER = 3 }

    public LevelInder? currentLevel;
    /// <summary>
    /// Holds a level number only until CreateLevel runs; afterwards it is the zero-based template
    /// index, which Start and Scenery read.
    /// </summary>
    public int levelIndex;
    public int maxLevel = 40;
    public Template[] Skins = Array.Empty<Template>();
    public Template[] EnemySkins = Array.Empty<Template>();
    // The current engine's: a boot starts without one.
    public static MyGameController? instance { get => Pawline.Engine.Engine.Current.Singletons.Get<MyGameController>(); set => Pawline.Engine.Engine.Current.Singletons.Set(value); }
    public Template? DangerZoneLine;
    public GameObject? Image;
    public UIController? uiManager;
    public Image? fillimage;
    public GameObject? FillerHolder;
    public float MAxValue = 100;
    public float CurrentValue;
    public STATE currentState;
    public bool Testing;
    public int TestingLevelIndex;
    public bool NotDrawing = true;
    public bool OntimeOnter = true;
    public bool AdWatchForTutorial;
    /// <summary>
    /// Kept in the engine's state rather than on a controller, so the store can set it while no
    /// level is loaded.
    /// </summary>
    public static int SkinIndex { get => Pawline.Engine.Engine.Current.State<Run>().skinIndex; set => Pawline.Engine.Engine.Current.State<Run>().skinIndex = value; }
    sealed class Run { public int skinIndex; }
    public bool GameStart;
    public int EnemyType;

    public override void Awake()
    {
        instance = this;
        currentState = STATE.DRAWING;
        Application.targetFrameRate = 60;
        levelIndex = Testing ? TestingLevelIndex : StoredProgress.UnlockLevel();
        CreateLevel();
        // Taken from the stored progress, not from the template played, so a replayed early level
        // meets the enemies of the current progress: progress 45 gives 45 / 40 = 1.125, kind 1.
        EnemyType = Enemyindex();
        NotDrawing = true;
        CurrentValue = MAxValue;
        fillimage?.DOFillAmount(1f, 0.2f);
    }

    /// <summary>
    /// With progress 12 and a stored level of 3 this is a replay and loads "Levels/Level4". Without
    /// a replay, progress 40 and maxLevel 40 leave remainder 0, so a template from 6 to 40 is
    /// drawn, provided "FirstLevelselecte" exists; without that key the first template is played.
    /// </summary>
    void CreateLevel()
    {
        // A stored level below the progress is one the player reached before and plays again: it gets its own template.
        bool replay = !Testing && StoredProgress.HasCurrentLevel() && StoredProgress.CurrentLevel() < levelIndex;
        levelIndex = replay
            ? LevelRules.ReplayTemplateIndex(StoredProgress.CurrentLevel(), maxLevel, Random.Range)
            : LevelRules.TemplateIndex(levelIndex, maxLevel, PlayerPrefs.HasKey("FirstLevelselecte"), Random.Range);
        string name = "Levels/Level" + (levelIndex + 1);
        var template = Templates.Load(name)
            ?? throw new InvalidOperationException($"level template '{name}' is missing (maxLevel is {maxLevel}; templates 1 to 40 must all exist)");
        var copy = Instantiate(template);
        currentLevel = copy.GetComponent<LevelInder>()
            ?? throw new InvalidOperationException($"level template '{name}' has no LevelInder on its root");
        ApplySkin();
    }

    /// <summary>
    /// Needs currentLevel set and SkinIndex within Skins; an index outside the array throws and
    /// stops Awake.
    /// </summary>
    void ApplySkin()
    {
        foreach (var dog in currentLevel!.dogList) Instantiate(Skins[SkinIndex], dog.transform);
        GameStart = true;
    }

    int Enemyindex() => LevelRules.EnemyKind(StoredProgress.UnlockLevel(), Random.Range);

    public override void Start()
    {
        if (uiManager == null || currentLevel == null) return;
        if (levelIndex != 0) uiManager.ActiveTipsBtn(!currentLevel.IsTutorialActive);
        else uiManager.HideTipsBtn();
    }

    public override void Update()
    {
        // OntimeOnter lets this pass once per controller, so later releases cannot restart the
        // clock.
        if (NotDrawing || !Input.GetMouseButtonUp(0) || !OntimeOnter || currentState != STATE.DRAWING) return;
        OntimeOnter = false;
        currentState = STATE.PLAYING;
        ActiveDog();
        uiManager?.ActiveClock();
        currentLevel?.Offguide();
        OffTutorialLine();
        uiManager?.HideTipsBtn();
    }

    void ActiveDog()
    {
        if (currentLevel == null) return;
        foreach (var dog in currentLevel.dogList)
        {
            var body = dog.GetComponent<Rigidbody2D>();
            if (body != null) body.bodyType = RigidbodyType2D.Dynamic;
        }
    }

    void OffTutorialLine()
    {
        if (AdWatchForTutorial) currentLevel?.GetComponent<LineDrawer>()?.Mover?.SetActive(false);
        FillerHolder?.SetActive(false);
    }

    public void MouseDown()
    {
        NotDrawing = false;
        Image?.SetActive(false);
    }

    /// <summary>
    /// The sense is inverted: true blocks the release check in Update, false allows it.
    /// </summary>
    public void DrawingStatus(bool Value) => NotDrawing = Value;

    public void SubractFillImage() => StartCoroutine(AllowanceStep());

    /// <summary>
    /// CurrentValue drops only after the wait, so a caller reading it straight away still sees the
    /// old amount. From 100 the first step leaves 99 and fills the bar to 0.99.
    /// </summary>
    IEnumerator AllowanceStep()
    {
        yield return new WaitForSeconds(0.2f);
        CurrentValue -= 1f;
        fillimage?.DOFillAmount(CurrentValue / MAxValue, 0.2f);
    }

    /// <summary>
    /// The flag is stored before the button is chosen, so IsTutorialActive already reads true and
    /// ActiveTipsBtn gets false, which shows the button without the advert.
    /// </summary>
    public void ActiveTutorial()
    {
        if (currentLevel == null) return;
        currentLevel.IsTutorialActive = true;
        AdWatchForTutorial = true;
        currentLevel.GetComponent<LineDrawer>()?.DrawLineTutorial();
        uiManager?.ActiveTipsBtn(!currentLevel.IsTutorialActive);
    }

    public void PlayInter()
    {
        if (AdsManager.Instance != null) AdsManager.Instance.ShowInterstitial();
    }

    /// <summary>
    /// EnemyType is drawn once in Awake, so enemies dressed here share one kind within an attempt.
    /// EnemySkins needs an entry for each kind from 0 to 4.
    /// </summary>
    public void GetEnemyChild(GameObject skinParent)
    {
        var skin = Instantiate(EnemySkins[EnemyType], skinParent.transform);
        skin.transform.localPosition = Vector2.Zero;
        skin.transform.localEulerZ = 0f;
    }
}

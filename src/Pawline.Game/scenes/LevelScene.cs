/*
 * Registers the level scene and, when it is loaded, creates its objects in code and wires them
 * together through component fields. Build reads the tuning and counts the level files, then makes
 * the camera, the physics settings, the shared materials, the pointer, the drawing manager, the
 * canvas and the game controller, and last the interface. The order matters because later steps
 * copy values from earlier ones or store references to them. BuildInterface connects buttons to
 * UIController and MyGameController, and gives those two the widgets they show, hide or fill.
 */
namespace Pawline.Game;

/// <summary>
/// Builds the level scene "Level": camera, tuning, the drawing manager and its pointer object, the game controller,
/// and the user interface of the clock, the allowance bar, the tips and result buttons and the coin container.
/// </summary>
public static class LevelScene
{
    public const string Name = "Level";
    /// <summary>
    /// Sets both the number of coins in the ring and the angle between them.
    /// </summary>
    public const int CoinCount = 10;

    static readonly Color White = Color.white;
    static readonly Color Gold = new(1f, 0.84f, 0.2f);
    static readonly Color Green = new(0.3f, 0.75f, 0.35f), Purple = new(0.6f, 0.4f, 0.85f), Blue = new(0.3f, 0.55f, 0.9f);

    /// <summary>
    /// Must run before the scene is loaded: AddScene is only handed Build to call later, and Build
    /// relies on the level templates and files set up here.
    /// </summary>
    public static void Register()
    {
        SceneManager.AddScene(Name, Build);
        LevelTemplates.Register();
        LevelFiles.Install();
    }

    static void Build()
    {
        var tuningPath = TuningFile.DefaultPath;
        var tuning = TuningFile.Read(tuningPath);
        // Serves as the highest level number too: it ends the numbered template names below and
        // becomes the controller's maxLevel. A count of 0 stops the build before any object is
        // created.
        int templates = LevelFiles.Count();
        if (templates == 0) throw new InvalidOperationException($"no level templates in {LevelFiles.LevelsDirectory} (Level1.json is missing)");
        // In the editor the numbered level templates are dropped each time the scene is built, so
        // edited level files are not hidden by templates made earlier. With 3 levels the names end
        // in 1, 2 and 3.
        if (Application.isEditor)
            for (int n = 1; n <= templates; n++) Pawline.Engine.Engine.Current.Templates.Forget(LevelFiles.TemplatePrefix + n);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        // Half the view's height in world units. It has to agree with LevelLimits.ViewHalfHeight,
        // which decides whether stroke and hint points count as in view.
        camera.orthographicSize = 10f;
        camera.backgroundColor = new Color(0.62f, 0.84f, 0.96f);
        Backdrop.Create();
        Backdrop.CreateScenery();
        new GameObject("BackKey").AddComponent<BackKey>().otherwiseLoad = BuildScenes.Home;

        // Layers: the pointer and the line being drawn collide with nothing; finished lines with everything else.
        for (int l = 0; l < 32; l++) Physics2D.IgnoreLayerCollision(LayerMask.OnDraw, l, true);
        // Bees bump the line and the dogs all through play; no callback of ours keeps the collision.
        Physics2D.reuseCollisionCallbacks = true;

        // Comes before the drawing manager, which takes its line material, thickness and mass from
        // here.
        var adjustment = CreateAdjustment(tuning);
        if (Application.isEditor)
        {
            // The reloader gets the path that was just read, so it works on the file this scene
            // was tuned from.
            var reload = adjustment.gameObject.AddComponent<TuningReloader>();
            reload.adjustment = adjustment;
            reload.path = tuningPath;
        }

        BuildPointer();
        var drawing = BuildDrawingManager(adjustment);
        // The two objects refer to each other, so this link can only be made once both exist.
        adjustment.drawingManager = drawing;

        var canvasGo = new GameObject("Canvas") { layer = LayerMask.UI };
        canvasGo.AddComponent<Canvas>();
        var ui = canvasGo.AddComponent<UIController>();
        ui.timerMax = tuning.timerMax;

        // The controller comes last so that its start-up, which creates the level template, sees everything else.
        var controllerGo = new GameObject("GameController");
        // The fields below are set after AddComponent returns, so code that runs inside that call
        // cannot count on them.
        var gc = controllerGo.AddComponent<MyGameController>();
        gc.maxLevel = templates;
        gc.MAxValue = tuning.allowance;
        gc.uiManager = ui;
        gc.Skins = ActorTemplates.DogSkins();
        gc.EnemySkins = ActorTemplates.EnemySkins();
        gc.DangerZoneLine = Templates.Load(ActorTemplates.DangerZoneLine);
        // Needs both components to exist, as it stores widgets in their fields and hooks their
        // methods to buttons.
        BuildInterface(canvasGo.transform, ui, gc);
    }

    /// <summary>The scene's "Adjustment": the shared physics materials, tuned from <paramref name="tuning"/>.</summary>
    public static Adjustment CreateAdjustment(TuningFile tuning)
    {
        // All five materials must be in place before ApplyTo, which receives the finished set.
        // Each call makes new ones, and the drawing manager later shares this line material rather
        // than a copy.
        var adjustment = new GameObject("Adjustment").AddComponent<Adjustment>();
        adjustment.characterPhysicsMaterial2D = new PhysicsMaterial2D("Character");
        adjustment.targetPhysicsMaterial2D = new PhysicsMaterial2D("Target");
        adjustment.greenObstaclePhysicsMaterial2D = new PhysicsMaterial2D("GreenObstacle");
        adjustment.yellowObstaclePhysicsMaterial2D = new PhysicsMaterial2D("YellowObstacle");
        adjustment.linePhysicsMaterial2D = new PhysicsMaterial2D("Line");
        tuning.ApplyTo(adjustment);
        return adjustment;
    }

    static void BuildPointer()
    {
        // The pointer is a moving body pulled by a joint, not placed directly. Its layer has its
        // collisions switched off in Build, so it can sweep across the level without pushing
        // anything. Scale 0.25 makes the collider's radius 0.5 come out as 0.125 world units.
        var pointer = new GameObject(DrawingNames.MousePointer) { layer = LayerMask.OnDraw };
        pointer.transform.localScale = new Vector2(0.25f, 0.25f);
        var body = pointer.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        // Without gravity only the joint moves the pointer, so it does not sag below its target.
        body.gravityScale = 0f;
        body.mass = 1f;
        body.freezeRotation = true;
        pointer.AddComponent<CircleCollider2D>().radius = 0.5f;
        var joint = pointer.AddComponent<TargetJoint2D>();
        // A stiff spring with damping just under 1 follows the target closely with little
        // overshoot. The force limit and the mass of 1 cap the pull at 1000 units per second
        // squared.
        joint.frequency = 15f;
        joint.dampingRatio = 0.9f;
        joint.maxForce = 1000f;
        // The target stays where code puts it instead of being worked out from the object's own
        // position.
        joint.autoConfigureTarget = false;
    }

    static DrawingManager BuildDrawingManager(Adjustment adjustment)
    {
        var go = new GameObject("DrawingManager");
        var dm = go.AddComponent<DrawingManager>();
        dm.path = Templates.Load(LevelTemplates.Path);
        dm.pointPrefab = Templates.Load(LevelTemplates.Point);
        dm.material = adjustment.linePhysicsMaterial2D;
        // One bit for each named layer. OnDraw is left out, so the pointer's own layer is not part
        // of the mask.
        dm.layerMask = LayerMask.GetMask("Default", "Obstacle", "Dog", "Bee", "Hazard");
        // Both ends get the same width, which keeps the stroke even. Width and mass are copied at
        // this moment, so a later change to the adjustment has to be passed on to the manager
        // separately.
        dm.widthStart = dm.widthEnd = adjustment.lineThickness;
        dm.massScale = adjustment.lineMass;

        var block = new GameObject("BlockLine");
        block.transform.SetParent(go.transform, false);
        var line = block.AddComponent<LineRenderer>();
        line.dashed = true;
        line.startColor = line.endColor = new Color(1f, 0.15f, 0.1f);
        line.startWidth = line.endWidth = 0.16f;
        line.sortingOrder = 60;
        // Two positions make one straight segment. Its end points are not set here, and the object
        // stays hidden until other code activates it.
        line.positionCount = 2;
        block.SetActive(false);
        dm.blockLine = line;
        return dm;
    }

    /// <summary>
    /// Later children of the canvas are drawn over earlier ones, so the order of creation is also
    /// the stacking order: the start overlay lies at the bottom and the result panels come above
    /// the counters and bars.
    /// </summary>
    static void BuildInterface(Transform canvas, UIController ui, MyGameController gc)
    {
        // Start overlay: the first press anywhere enables drawing; the same touch goes on to draw.
        var overlay = LevelSceneUi.Picture(canvas, "StartOverlay", Vector2.Zero, new Vector2(Canvas.DesignWidth, Canvas.DesignHeight),
            "", new Color(1f, 1f, 1f, 0f), catchesPointer: true);
        overlay.gameObject.AddComponent<PressButton>().onClick.AddListener(gc.MouseDown);
        LevelSceneUi.Label(overlay.transform, "Prompt", new Vector2(0, 420), PromptText.One, 48, White, 1040).gameObject.AddComponent<PromptText>();
        gc.Image = overlay.gameObject;

        ui.levelText = LevelSceneUi.Label(canvas, "LevelText", new Vector2(0, 860), "LEVEL 1", 72, White, 500);

        var clock = LevelSceneUi.Picture(canvas, "Clock", new Vector2(-400, 860), new Vector2(120, 120), "clock", White);
        ui.clockText = LevelSceneUi.Label(clock.transform, "ClockText", new Vector2(0, -6), "10", 52, new Color(0.2f, 0.15f, 0.3f), 120);
        ui.clockText.outlineColor = Color.clear;
        // The time text is a child of the clock picture, so hiding or showing the clock takes the
        // text with it.
        clock.gameObject.SetActive(false);
        ui.clock = clock.gameObject;

        var coinIcon = LevelSceneUi.Picture(canvas, "CoinCounter", new Vector2(330, 860), new Vector2(84, 84), "coin", White);
        var balance = LevelSceneUi.Label(canvas, "CoinBalance", new Vector2(440, 860), "0", 56, Gold, 180);
        balance.gameObject.AddComponent<cashHandler>().myCash = balance;

        var holder = LevelSceneUi.Picture(canvas, "FillerHolder", new Vector2(0, 740), new Vector2(660, 60), "", new Color(0.1f, 0.12f, 0.2f, 0.55f));
        // Half the height of 60, which rounds the ends fully; the fill does the same with 20 for
        // its height of 40. The fill is 24 narrower and 20 lower than the holder, leaving a rim of
        // 12 at the sides and 10 above and below.
        holder.cornerRadius = 30f;
        var fill = LevelSceneUi.Picture(holder.transform, "Fill", Vector2.Zero, new Vector2(636, 40), "", new Color(0.3f, 0.8f, 0.4f));
        fill.cornerRadius = 20f;
        fill.filled = true;
        fill.fillMethod = FillMethod.Horizontal;
        // The shown share of the width, from 0 to 1: it starts empty, and 0.5 would show 318 of
        // the 636 units.
        fill.fillAmount = 0f;
        LevelSceneUi.Picture(holder.transform, "Pencil", new Vector2(-360, 0), new Vector2(70, 70), "pencil", White);
        gc.fillimage = fill;
        gc.FillerHolder = holder.gameObject;

        // The advert-paid tip shows the hint once a rewarded advert has been watched to the end.
        RewardController? hintAd = null;
        // The advert component sits on the button's own object, which does not exist until this
        // call returns. The lambda therefore captures the variable and reads it at the press, by
        // which time the next line has filled it.
        var tipsAd = LevelSceneUi.Button(canvas, "TipsBtnWithAd", new Vector2(430, 620), new Vector2(150, 150), "tips/ad", "", () => hintAd!.PlayRewardedVideo());
        hintAd = tipsAd.gameObject.AddComponent<RewardController>();
        hintAd.adCompletedEvent.AddListener(gc.ActiveTutorial);
        var tipsFree = LevelSceneUi.Button(canvas, "TipsBtnWithOutAd", new Vector2(430, 620), new Vector2(150, 150), "tips/free", "", gc.ActiveTutorial);
        // Both tip buttons stand at the same spot and start hidden; showing the two together would
        // stack one on the other.
        tipsAd.gameObject.SetActive(false);
        tipsFree.gameObject.SetActive(false);
        ui.TipsBtnWithAd = tipsAd.gameObject;
        ui.TipsBtnWithOutAd = tipsFree.gameObject;

        ui.complete = Banner(canvas, "Complete", "banner/win", "LEVEL COMPLETE!");
        ui.fail = Banner(canvas, "Fail", "banner/fail", "LEVEL FAILED");

        // Shares its position with the centre of the coin ring built at the end of this method.
        var startPoint = LevelSceneUi.Node(canvas, "CoinStart", new Vector2(0, -60));
        var container = LevelSceneUi.Node(canvas, "CoinContainer", Vector2.Zero);
        var coins = container.AddComponent<CashCollectionControll>();
        container.AddComponent<AudioSource>().clip = SoundBank.CoinRun;
        coins.StartingPosition = startPoint;
        coins.TargetPosition = coinIcon.gameObject;
        ui.collectionControll = coins;
        // The container is left inactive when the scene is built, so the coin collection does not
        // start until a result button or a completed double-coins advert calls this. Each caller
        // runs its UIController method first.
        void ShowCoins() => container.SetActive(true);

        // The reward text is a fixed string for display. The callback runs while Panel is still
        // building, so the buttons exist before the panel is hidden and returned.
        ui.winPanel = Panel(canvas, "WinPanel", new Color(1f, 0.95f, 0.8f), "WELL DONE!", "+150", p =>
        {
            LevelSceneUi.Button(p, "NextButton", new Vector2(0, -40), new Vector2(520, 140), "button", "NEXT", () => { ui.NextLevel(); ShowCoins(); }, Green);
            // Double coins are paid for by a completed rewarded advert.
            var doubleAd = p.gameObject.AddComponent<RewardController>();
            doubleAd.adCompletedEvent.AddListener(() => { ui.CoinDouble(); ShowCoins(); });
            LevelSceneUi.Button(p, "DoubleButton", new Vector2(0, -200), new Vector2(520, 140), "button", "x2 COINS", doubleAd.PlayRewardedVideo, Purple);
            LevelSceneUi.Button(p, "HomeButton", new Vector2(0, -350), new Vector2(300, 110), "button", "HOME", () => { ui.Home(); ShowCoins(); }, Blue);
        });
        ui.failPanel = Panel(canvas, "FailPanel", new Color(0.85f, 0.9f, 1f), "OH NO!", "+120", p =>
        {
            LevelSceneUi.Button(p, "ReplayButton", new Vector2(0, -60), new Vector2(520, 140), "button", "REPLAY", () => { ui.Replay(); ShowCoins(); }, Green);
            LevelSceneUi.Button(p, "HomeButton", new Vector2(0, -240), new Vector2(300, 110), "button", "HOME", () => { ui.Home(); ShowCoins(); }, Blue);
        });

        // The container stays the last child: its coins fly over the panels.
        container.transform.SetAsLastSibling();
        for (int i = 0; i < CoinCount; i++)
        {
            // Spreads the coins evenly round a circle of radius 170 centred on (0, -60). With 10
            // coins the step is 36 degrees: coin 0 stands at (170, -60) and coin 5 opposite it at
            // (-170, -60).
            float a = i * MathF.Tau / CoinCount;
            var coin = LevelSceneUi.Picture(container.transform, "Coin" + i, new Vector2(0, -60) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 170f,
                new Vector2(80, 80), "coin", White);
            coin.gameObject.AddComponent<SaveCoinStartingPos>();
            // Each coin is hidden by itself as well as through the container, so activating the
            // container alone does not make the coins appear.
            coin.gameObject.SetActive(false);
        }
        container.SetActive(false);
    }

    static GameObject Banner(Transform canvas, string name, string sprite, string text)
    {
        var img = LevelSceneUi.Picture(canvas, name, new Vector2(0, 420), new Vector2(940, 210), sprite, White);
        LevelSceneUi.Label(img.transform, "Text", new Vector2(0, 6), text, 84, White, 900);
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>
    /// The callback receives the panel's transform, so the buttons become its children, are hidden
    /// with it and take positions relative to its centre. The panel is centred at (0, -120), so a
    /// button at (0, -40) stands at (0, -160) on the canvas.
    /// </summary>
    static GameObject Panel(Transform canvas, string name, Color tint, string title, string reward, Action<Transform> buttons)
    {
        // The panel catches the pointer so nothing behind it reacts while it is up.
        var img = LevelSceneUi.Picture(canvas, name, new Vector2(0, -120), new Vector2(860, 960), "panel", tint, catchesPointer: true);
        img.cornerRadius = 40f;
        LevelSceneUi.Label(img.transform, "Title", new Vector2(0, 360), title, 90, White, 800);
        var row = LevelSceneUi.Node(img.transform, "Reward", new Vector2(0, 190));
        LevelSceneUi.Picture(row.transform, "Coin", new Vector2(-90, 0), new Vector2(90, 90), "coin", White);
        LevelSceneUi.Label(row.transform, "Amount", new Vector2(50, 0), reward, 72, Gold, 240);
        buttons(img.transform);
        img.gameObject.SetActive(false);
        return img.gameObject;
    }
}

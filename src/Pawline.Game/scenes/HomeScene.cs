namespace Pawline.Game;

/// <summary>
/// The home scene: title, the dog in its chosen skin, play, the level selector, settings and the skin store, with the
/// coin display on top. Escape closes the topmost open panel.
/// </summary>
public static class HomeScene
{
    public static void Register() => SceneManager.AddScene(BuildScenes.Home, Build);

    /// <summary>Level templates available, from the level files.</summary>
    public static int LevelCount() => Math.Max(1, LevelFiles.Count());

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = MenuUi.Sky;
        Backdrop.Create();

        AudioManagerFactory.Create();

        var canvas = MenuUi.CanvasRoot("HomeCanvas").transform;
        var managerObject = new GameObject("HomeManager");
        var home = managerObject.AddComponent<MyHomeManager>();
        var back = managerObject.AddComponent<BackKey>();

        BuildMain(canvas, home);
        var store = StorePageBuilder.Build(canvas);
        home.levelPanel = LevelPanelBuilder.Build(canvas, home, LevelCount());
        home.settingPanel = SettingsPanelBuilder.Build(canvas, home, managerObject);
        // The pill sits a little left of the corner so a four-digit balance clears the free-coins plus on its end.
        var coins = MenuUi.CoinDisplay("CoinDisplay", canvas, new Vector2(305, 860));
        FreeCoins.Plus("FreeCoinsPlus", coins.transform, new Vector2(170, 0), 80);

        // Topmost first: the purchase popup sits on the store page.
        back.Add(store.popupPanel!, () => StorePageBuilder.ClosePopup(store));
        back.Add(store.mainStorePanel!, () => { MyAudioManager.BtnSoundS(); store.enableStore(false); });
        back.Add(home.levelPanel, home.CloseLevelSelector);
        back.Add(home.settingPanel, home.CloseSetting);
    }

    static void BuildMain(Transform canvas, MyHomeManager home)
    {
        var title = new GameObject("Title");
        title.transform.SetParent(canvas, false);
        title.transform.localPosition = new Vector2(0, 560);
        MenuUi.Picture("Paw", title.transform, new Vector2(0, 150), new Vector2(120, 120), "ui/paw");
        MenuUi.Label("Name", title.transform, Vector2.Zero, new Vector2(900, 200), "PAWLINE", 150, Color.white, outline: true);
        MenuUi.Label("Tagline", title.transform, new Vector2(0, -115), new Vector2(900, 70), "keep the pups safe from the bees!", 44, MenuUi.Ink);

        var stage = MenuUi.Panel("Stage", canvas, new Vector2(0, 20), new Vector2(520, 130), new Color(0.3f, 0.7f, 0.3f), 65f);
        stage.raycastTarget = false;
        var dog = MenuUi.Picture("Dog", canvas, new Vector2(0, 190), new Vector2(400, 400), SkinCatalog.Sprite(0));
        dog.gameObject.AddComponent<SkinShowcase>().picture = dog;

        int next = StoredProgress.UnlockLevel() + 1;
        MenuUi.Label("NextLevel", canvas, new Vector2(0, -110), new Vector2(600, 80), "LEVEL " + next, 64, MenuUi.Ink);
        var play = MenuUi.Button("PlayButton", canvas, new Vector2(0, -290), new Vector2(580, 220), MenuUi.Green, "PLAY", 110, home.Play, 110f);
        MenuUi.Pulse(play.gameObject);
        MenuUi.Button("LevelsButton", canvas, new Vector2(-225, -560), new Vector2(400, 160), MenuUi.Blue, "LEVELS", 68, home.ShowLevelSelector);
        MenuUi.IconButton("SettingsButton", canvas, new Vector2(-430, 860), 130, MenuUi.Purple, "ui/gear", home.ShowSetting);
    }
}

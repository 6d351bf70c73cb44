/*
 * Builds the title scene in code. Register hands Build to the scene manager, and Build then
 * creates the camera, the audio and advert objects, the settings component, the title card and the
 * loading bar. The bar and the scene change are timed by the same LoadNextScene component.
 */
namespace Pawline.Game;

/// <summary>The title card shown at start-up; after two seconds it loads build position 1.</summary>
public static class StartupScene
{
    /// <summary>
    /// Passes Build as a delegate, so registering creates no objects by itself.
    /// </summary>
    public static void Register() => SceneManager.AddScene(BuildScenes.Startup, Build);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = new Color(1f, 0.78f, 0.35f);
        AudioManagerFactory.Create();
        AdsSetup.CreatePersistentObjects();
        // Applies the stored music and sound switches from the first frame on.
        new GameObject("Settings").AddComponent<SettingManager>();

        var canvas = MenuUi.CanvasRoot("StartupCanvas").transform;
        MenuUi.Panel("Sun", canvas, new Vector2(0, 120), new Vector2(1300, 1300), new Color(1f, 0.86f, 0.45f), 650f).raycastTarget = false;
        var card = new GameObject("TitleCard");
        card.transform.SetParent(canvas, false);
        card.transform.localPosition = new Vector2(0, 150);
        MenuUi.GrowIn(card, 0.6f);
        MenuUi.Picture("Paw", card.transform, new Vector2(0, 230), new Vector2(300, 300), "ui/paw");
        MenuUi.Label("Title", card.transform, new Vector2(0, -20), new Vector2(1000, 200), "PAWLINE", 170, Color.white, outline: true);
        MenuUi.Label("Tagline", card.transform, new Vector2(0, -160), new Vector2(1000, 80), "draw a line, save the pups!", 52, MenuUi.Ink);

        var barBack = MenuUi.Panel("LoadingBar", canvas, new Vector2(0, -620), new Vector2(600, 44), new Color(1f, 1f, 1f, 0.5f), 22f);
        var bar = MenuUi.Panel("Fill", barBack.transform, Vector2.Zero, new Vector2(600, 44), MenuUi.Green, 22f);
        bar.filled = true;
        bar.fillAmount = 0f;
        // Created before the tween because its time field sets the tween's length; change that
        // field and the bar still fills in step with the scene change.
        var next = new GameObject("LoadNextScene").AddComponent<LoadNextScene>();
        // Linear easing makes the bar track elapsed time: halfway through next.time it is half
        // full.
        bar.DOFillAmount(1f, next.time).SetEase(Ease.Linear);
    }
}

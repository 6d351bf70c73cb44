/*
 * Registers a minimal menu under "Home" whose one button copies the stored unlock level into the
 * current level and then loads the level scene.
 */
namespace Pawline.Game;

/// <summary>A stand-in home screen with one play button, until the real home screen exists.</summary>
public static class HomePlaceholderScene
{
    public const string Name = "Home";

    public static void Register() => SceneManager.AddScene(Name, Build);

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        LevelSceneUi.Label(canvas.transform, "Title", new Vector2(0, 400), "PAWLINE", 140, Color.white);
        LevelSceneUi.Button(canvas.transform, "PlayButton", new Vector2(0, -200), new Vector2(520, 160), "button/green", "PLAY", () =>
        {
            // Both values count from 0: with nothing stored, 0 is written, which selects template
            // 1. It is stored before the load so the level scene can read it.
            PlayerPrefs.SetInt("CurrentLevel", PlayerPrefs.GetInt("UnlockLevel", 0));
            SceneManager.LoadScene(LevelScene.Name);
        });
    }
}

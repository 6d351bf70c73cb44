namespace Pawline.Game.Editing;

/// <summary>
/// The scene "Editor": the level's camera, sky and tuning materials, and nothing that plays. The editor builds the
/// level into it (<see cref="EditorLevel"/>) and keeps the engine paused, so nothing falls or flies while it is edited.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";
    /// <summary>Half the game camera's view, in world units: what the player sees of a level.</summary>
    public const float HalfHeight = 10f, HalfWidth = HalfHeight * 9f / 16f;
    /// <summary>The caption "DRAW ONE LINE TO PROTECT THE DOG" covers this band before play.</summary>
    public const float CaptionBottom = 4.0f, CaptionTop = 4.7f;

    public static void Register() => SceneManager.AddScene(Name, Build, inBuildList: false);

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = HalfHeight;
        camera.backgroundColor = new Color(0.62f, 0.84f, 0.96f);
        var sky = Backdrop.Create();
        if (sky.render is { } r && string.IsNullOrEmpty(r.sprite)) r.sprite = Backdrop.Pictures[0];
        LevelScene.CreateAdjustment(TuningFile.Read(TuningFile.DefaultPath));
    }

    public static Camera Camera => Pawline.Engine.Camera.main ?? throw new InvalidOperationException("the editor scene has no camera");
}

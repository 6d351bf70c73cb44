namespace Pawline.Engine;

/// <summary>Facts about the running program (kept by the current engine: a boot starts from the defaults).</summary>
public static class Application
{
    static AppState S => Engine.Current.App;

    /// <summary>True only in the authoring mode (--dev), where tuning files are re-read while the game runs.</summary>
    public static bool isEditor { get => S.isEditor; set => S.isEditor = value; }
    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }
    public static string persistentDataPath { get => S.persistentDataPath; set => S.persistentDataPath = value; }
    public static string contentPath { get => S.contentPath; set => S.contentPath = value; }
    /// <summary>Folder of the level templates: contentPath/levels unless the run names another (--levels-dir).</summary>
    public static string levelsPath { get => S.levelsPath; set => S.levelsPath = value; }
    public static bool isPaused => Engine.Current.IsPaused;
}

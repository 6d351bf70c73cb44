namespace Pawline.Engine;

/// <summary>Facts about the running program.</summary>
public static class Application
{
    /// <summary>True only in the authoring mode (--dev), where tuning files are re-read while the game runs.</summary>
    public static bool isEditor { get; set; }
    public static int targetFrameRate { get; set; } = 60;
    public static string persistentDataPath { get; set; } = System.IO.Path.GetTempPath();
    public static string contentPath { get; set; } = "content";
    /// <summary>Folder of the level templates: contentPath/levels unless the run names another (--levels-dir).</summary>
    public static string levelsPath { get; set; } = System.IO.Path.Combine("content", "levels");
    public static bool isPlaying => true;
    public static bool isPaused => Engine.Current.IsPaused;
    public static string version { get; set; } = "1.0";
    public static string platform { get; set; } = "Desktop";
    public static event Action? quitting;
    public static bool quitRequested { get; private set; }

    public static void Quit() { quitRequested = true; quitting?.Invoke(); }

    internal static void ResetQuit() => quitRequested = false;
}

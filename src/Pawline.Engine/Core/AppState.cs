namespace Pawline.Engine;

/// <summary>The run's facts <see cref="Application"/> and <see cref="Screen"/> show, owned by its engine.</summary>
public sealed class AppState
{
    internal AppState(EngineOptions? o)
    {
        if (o is null) return;
        isEditor = o.IsEditor;
        if (o.ContentPath is { } c) { contentPath = c; levelsPath = Path.Combine(c, "levels"); }
        if (o.LevelsPath is { } l) levelsPath = l;
        if (o.PersistentDataPath is { } d) persistentDataPath = d;
    }

    public bool isEditor;
    public int targetFrameRate = 60;
    public string persistentDataPath = Path.GetTempPath();
    public string contentPath = "content";
    public string levelsPath = Path.Combine("content", "levels");
    /// <summary>Whether a component's exception leaves the frame (<see cref="EngineErrors.Rethrow"/>).</summary>
    public bool rethrowErrors = true;

    public int screenWidth = 540, screenHeight = 960;
    public ScreenOrientation orientation = ScreenOrientation.Portrait;
}

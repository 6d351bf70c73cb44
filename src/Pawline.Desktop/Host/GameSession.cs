using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Logging;
using Pawline.Desktop.Smoke;
using Pawline.Engine;

namespace Pawline.Desktop.Host;

/// <summary>
/// Everything a game run sets up before its first frame: data folder, log, preferences, content paths,
/// the seeded random source and the scene list.
/// </summary>
public sealed class GameSession : IDisposable
{
    GameSession(string dataDir, IPrefsStore prefs, int seed)
    {
        DataDir = dataDir;
        Prefs = prefs;
        Seed = seed;
    }

    public string DataDir { get; }
    public IPrefsStore Prefs { get; }
    public int Seed { get; }
    /// <summary>False when the game registered no scenes and the engine test scene stands in.</summary>
    public bool HasGameScenes { get; private set; }

    /// <param name="console">Where engine log lines are echoed (null: the log file only).</param>
    /// <param name="needsWindow">Fail before anything starts when there is no display to open a window on.</param>
    public static GameSession Start(CommonSettings common, TextWriter? console, LogLevel consoleLevel = LogLevel.Info, bool needsWindow = false)
    {
        var dataDir = DataDirectory.Prepare(common.DataDir);
        var content = ContentLocator.Find(preferSource: common.Dev);
        var levels = ResolveLevels(common.LevelsDir, content);
        if (needsWindow && !DisplayCheck.HasDisplay()) throw new UsageException(DisplayCheck.Message, PawlineCli.ExitFailure);

        Engine.Engine.Boot();
        RunLog.Open(dataDir, console, consoleLevel);
        int seed = common.Seed ?? Environment.TickCount & int.MaxValue;
        Engine.Random.InitState(seed);
        Application.isEditor = common.Dev;
        Application.persistentDataPath = dataDir;
        Application.contentPath = content ?? Path.Combine(AppContext.BaseDirectory, ContentLocator.FolderName);
        Application.levelsPath = levels;
        // A bad settings file stops the run here, before any window opens.
        Services.OutsideServices.ConfigureFromContent();
        Application.targetFrameRate = 60;
        RunLog.Write($"pawline start: seed {seed}, data {dataDir}, content {Application.contentPath}, dev {common.Dev}");
        if (content is null) Debug.LogWarning($"no content folder found next to {AppContext.BaseDirectory} or above {Directory.GetCurrentDirectory()}");

        var prefs = PrefsStoreFactory.Open(dataDir);
        PlayerPrefs.Use(prefs);
        var session = new GameSession(dataDir, prefs, seed);

        Game.GameSetup.Register();
        session.HasGameScenes = SceneManager.sceneCountInBuildSettings > 0;
        if (!session.HasGameScenes) EngineTestScene.Register();
        return session;
    }

    static string ResolveLevels(string? requested, string? content)
    {
        if (requested is null) return Path.Combine(content ?? ContentLocator.FolderName, "levels");
        var full = Path.GetFullPath(requested);
        if (!Directory.Exists(full)) throw new UsageException($"--levels-dir: folder '{full}' does not exist");
        return full;
    }

    /// <summary>Closes the preference store. The log stays open for the command's last words; the command line closes it.</summary>
    public void Dispose() => Prefs.Dispose();
}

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
    readonly DataFolderLock folderLock;

    GameSession(string dataDir, DataFolderLock folderLock, IPrefsStore prefs, int seed, Engine.Engine engine)
    {
        GameEngine = engine;
        DataDir = dataDir;
        this.folderLock = folderLock;
        Prefs = prefs;
        Seed = seed;
    }

    /// <summary>The engine the set-up booted; the thread that runs the game makes it its own.</summary>
    public Engine.Engine GameEngine { get; }
    public string DataDir { get; }
    public IPrefsStore Prefs { get; }
    public int Seed { get; }
    /// <summary>False when the game registered no scenes and the engine test scene stands in.</summary>
    public bool HasGameScenes { get; private set; }

    /// <param name="console">Where engine log lines are echoed (null: the log file only).</param>
    /// <param name="needsWindow">Fail before anything starts when there is no display to open a window on.</param>
    public static GameSession Start(CommonSettings common, TextWriter? console, LogLevel consoleLevel = LogLevel.Info, bool needsWindow = false)
    {
        var plan = Begin(common, needsWindow);
        try { return plan.Finish(console, consoleLevel); }
        catch { plan.Lock.Dispose(); throw; }
    }

    /// <summary>
    /// Starts the session and runs <paramref name="alongside"/> (opening the window) on this thread while the log, the
    /// preference store and the scene list are set up on a worker; returns when both are done. The worker boots the
    /// engine and only registers builders: no scene or game object is made before the window is open, and the caller's
    /// thread goes on to run the game. If either side fails, the other is finished and cleaned up before the failure is
    /// passed on.
    /// </summary>
    /// <param name="command">Names the command's start-up profile for the JIT (<see cref="JitProfile"/>).</param>
    /// <param name="reveal">When given, the content files are checked on the worker while <paramref name="alongside"/>
    /// opens a window out of sight, and the set-up waits for the check; once it passed, <paramref name="reveal"/> shows
    /// the window, so a bad file still stops the run before any window is seen and before the log or the store are
    /// touched. Without it the check comes first, on this thread.</param>
    public static (GameSession session, T alongside) StartAlongside<T>(string command, CommonSettings common, TextWriter? console,
        LogLevel consoleLevel, Func<T> alongside, Action<T>? reveal = null) where T : IDisposable
    {
        var plan = Begin(common, needsWindow: true, jitProfile: command, checkContent: reveal is null);
        var check = reveal is null ? Task.CompletedTask : StartupThread.Run("content check", () => { plan.CheckContent(); return true; });
        var setup = StartupThread.Run("session set-up", () =>
        {
            try
            {
                check.GetAwaiter().GetResult();
                return plan.Finish(console, consoleLevel);
            }
            catch { plan.Lock.Dispose(); throw; }
        });
        T result;
        try
        {
            result = alongside();
        }
        catch
        {
            // Let the set-up finish, so the failure reaches an open log and the store is closed.
            try { setup.GetAwaiter().GetResult().Dispose(); }
            catch (Exception e) { RunLog.WriteException(e); }
            throw;
        }
        try
        {
            if (reveal is not null)
            {
                check.GetAwaiter().GetResult();
                reveal(result);
            }
            var session = setup.GetAwaiter().GetResult();
            // Booted on the set-up thread; the game runs on this one.
            session.GameEngine.MakeCurrent();
            return (session, result);
        }
        catch
        {
            result.Dispose();
            // A failed check is the run's one line; the set-up it held back has let go of the folder.
            try { setup.GetAwaiter().GetResult().Dispose(); }
            catch (Exception) when (check.IsFaulted) { }
            throw;
        }
    }

    // The checks that should fail before a window opens, and the seed of the thread that will run the game. The data
    // folder's lock comes first: a second copy stops before it reads or writes anything there.
    static Plan Begin(CommonSettings common, bool needsWindow, string? jitProfile = null, bool checkContent = true)
    {
        var (dataDir, folderLock) = DataDirectory.PrepareAndLock(common.DataDir);
        try
        {
            // Before the checks, so the methods they compile join the profile and later starts compile them ahead.
            if (jitProfile is not null) JitProfile.Start(dataDir, jitProfile);
            var content = ContentLocator.Find(preferSource: common.Dev);
            var levels = ResolveLevels(common.LevelsDir, content);
            var plan = new Plan(common, dataDir, folderLock, content, levels, 0);
            // Every content file, before the window: a bad one is one line now, not an exit in the middle of a game.
            if (checkContent) plan.CheckContent();
            if (needsWindow && !DisplayCheck.HasDisplay()) throw new UsageException(DisplayCheck.Message, PawlineCli.ExitFailure);

            int seed = common.Seed ?? Environment.TickCount & int.MaxValue;
            // The random source is per thread: seed the one of the thread that runs the game.
            Engine.Random.InitState(seed);
            return plan with { Seed = seed };
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    sealed record Plan(CommonSettings Common, string DataDir, DataFolderLock Lock, string? Content, string Levels, int Seed)
    {
        public void CheckContent()
        {
            var contentDir = Content ?? Path.Combine(AppContext.BaseDirectory, ContentLocator.FolderName);
            if (Directory.Exists(contentDir)) Game.ContentCheck.Run(contentDir, Levels);
        }

        public GameSession Finish(TextWriter? console, LogLevel consoleLevel)
        {
            var engine = Engine.Engine.Boot(new EngineOptions
            {
                IsEditor = Common.Dev,
                PersistentDataPath = DataDir,
                ContentPath = Content ?? Path.Combine(AppContext.BaseDirectory, ContentLocator.FolderName),
                LevelsPath = Levels,
            });
            RunLog.Open(DataDir, console, consoleLevel);
            // A bad settings file stops the run here, before the first frame.
            Services.OutsideServices.ConfigureFromContent(Seed);
            Application.targetFrameRate = 60;
            RunLog.Write($"pawline start: seed {Seed}, data {DataDir}, content {Application.contentPath}, dev {Common.Dev}");
            if (Content is null) Debug.LogWarning($"no content folder found next to {AppContext.BaseDirectory} or above {Directory.GetCurrentDirectory()}");

            var prefs = PrefsStoreFactory.Open(DataDir);
            PlayerPrefs.Use(prefs);
            var session = new GameSession(DataDir, Lock, prefs, Seed, engine);

            Game.GameSetup.Register();
            session.HasGameScenes = SceneManager.sceneCountInBuildSettings > 0;
            if (!session.HasGameScenes) EngineTestScene.Register();
            return session;
        }
    }

    static string ResolveLevels(string? requested, string? content)
    {
        if (requested is null) return Path.Combine(content ?? ContentLocator.FolderName, "levels");
        var full = Path.GetFullPath(requested);
        if (!Directory.Exists(full)) throw new UsageException($"--levels-dir: folder '{full}' does not exist");
        return full;
    }

    /// <summary>
    /// Closes the preference store, then lets go of the data folder. The log stays open for the command's last words;
    /// the command line closes it.
    /// </summary>
    public void Dispose()
    {
        try { Prefs.Dispose(); }
        finally { folderLock.Dispose(); }
    }
}

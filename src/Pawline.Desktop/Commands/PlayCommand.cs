using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Host;
using Pawline.Desktop.Smoke;
using Pawline.Engine;
using Pawline.Game.Editing;

namespace Pawline.Desktop.Commands;

/// <summary>`pawline play` (the default): the game in its window until the window closes.</summary>
public static class PlayCommand
{
    /// <summary>Writes the last recorded attempt to DATA/recordings (the log says where).</summary>
    public static string? SaveRecording(AttemptRecorder recorder, string dataDir)
    {
        recorder.Finish();
        if (recorder.Last is not { } r) { Debug.Log("recording: no attempt to save yet"); return null; }
        var path = Path.Combine(dataDir, "recordings", $"{Path.GetFileNameWithoutExtension(r.levelFile)}-{DateTime.Now:yyyyMMdd-HHmmss}-seed{r.seed}.json");
        r.Save(path);
        Debug.Log("recording: attempt saved to " + path);
        return path;
    }

    public static int Run(CommonSettings common)
    {
        Task<RaylibAudioBackend.DeviceState>? device = null;
        GameSession startedSession;
        GameWindow openedWindow;
        try
        {
            // The window opens out of sight while the content files are checked; the sound device opens once they passed.
            (startedSession, openedWindow) = GameSession.StartAlongside("play", common, common.Err, common.ConsoleLevel,
                () => GameWindow.Open(msaa: common.Msaa, hidden: true),
                window =>
                {
                    device = RaylibAudioBackend.OpenDeviceInBackground();
                    window.Show();
                });
        }
        catch (DataFolderInUseException e)
        {
            // Started from a desktop, the player would never see the console line.
            NoticeWindow.Show("Pawline is already running: " + e.Message);
            throw;
        }
        using var session = startedSession;
        using var window = openedWindow;
        if (session.Prefs is SqlitePrefsStore store) window.Notice = () => store.SaveProblem;
        WindowPlacement.Restore(session.DataDir);
        using var audio = RaylibAudioBackend.Open(device!);
        AudioSystem.Backend = audio;
        // A player's session logs a throwing component and goes on; every other command stops on it.
        EngineErrors.Rethrow = false;
        if (session.HasGameScenes) SceneManager.LoadScene(0);
        else SceneManager.LoadScene(EngineTestScene.Name);
        if (StartupProbe.Enabled)
        {
            window.Frame();
            StartupProbe.Report(common.Out);
            return 0;
        }
        using var recording = new PlayRecording(window, session.DataDir);
        while (!window.ShouldClose)
        {
            window.Frame();
            recording.AfterFrame();
        }
        WindowPlacement.Save(session.DataDir);
        return 0;
    }
}

/// <summary>
/// Every attempt played in the window is recorded as it runs; F6 keeps the last one in the data folder's recordings.
/// </summary>
public sealed class PlayRecording : IDisposable
{
    readonly GameWindow window;
    readonly string dataDir;
    readonly AttemptRecorder recorder = new(() => Engine.Random.Range(1, int.MaxValue));

    public PlayRecording(GameWindow window, string dataDir)
    {
        this.window = window;
        this.dataDir = dataDir;
        window.BeforeTick = dt => recorder.Frame(dt, Engine.Engine.Current.InputState);
    }

    /// <summary>The file the last F6 wrote, or null.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>After each frame of the window: saves the last attempt when the frame took an F6.</summary>
    public void AfterFrame()
    {
        if (window.Pressed(Raylib_cs.KeyboardKey.F6) && PlayCommand.SaveRecording(recorder, dataDir) is { } path) LastSaved = path;
    }

    public void Dispose()
    {
        window.BeforeTick = null;
        recorder.Dispose();
    }
}

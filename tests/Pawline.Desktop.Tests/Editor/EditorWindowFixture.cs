using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Editor;
using Pawline.Desktop.Host;
using Pawline.Desktop.Tests.Support;
using Pawline.Engine;
using Pawline.Game.Editing;

namespace Pawline.Desktop.Tests.Editor;

/// <summary>
/// One game window and game session for the editor tests (a process holds one window). Each test opens
/// its own editor on a level folder of its own.
/// </summary>
public sealed class EditorWindowFixture : IDisposable
{
    public EditorWindowFixture()
    {
        if (!DisplayCheck.HasDisplay()) return;
        Session = GameSession.Start(new CommonSettings(Temp.Sub("data"), null, 5, false, TextWriter.Null, TextWriter.Null), null);
        // Not hidden: the window flags stay set for every later window of the process, and input tests need a mapped one.
        Window = GameWindow.Open(EditorWindow.DefaultWidth, EditorWindow.DefaultHeight);
        // Scripted frames need not wait for the clock: Raylib keeps the last frame cap any window of the process asked for.
        Raylib_cs.Raylib.SetTargetFPS(0);
        AudioSystem.Backend = new NullAudioBackend();
    }

    public TempDir Temp { get; } = new();
    public GameSession? Session { get; }
    public GameWindow? Window { get; }

    public string Levels(string name)
    {
        var dir = Temp.Sub(name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public (EditorWindow editor, EditorDriver driver) Open(LevelEditor model)
    {
        // Each test starts on an engine of its own, set up as the session's was (a test may run on another thread
        // than the one that made the fixture, and one that replays an attempt boots an engine of its own).
        Engine.Engine.Boot(EngineOptions.Of(Session!.GameEngine));
        PlayerPrefs.Use(Session.Prefs);
        AudioSystem.Backend = new NullAudioBackend();
        Game.GameSetup.Register();
        var editor = new EditorWindow(Window!, model, Session!.DataDir, 5);
        return (editor, new EditorDriver(editor, Temp.Sub("shots")));
    }

    public void Dispose()
    {
        Window?.Dispose();
        Session?.Dispose();
        Pawline.Desktop.Logging.RunLog.Close();
        Temp.Dispose();
    }
}

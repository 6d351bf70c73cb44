using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Host;
using Pawline.Desktop.Logging;
using Pawline.Desktop.Smoke;
using Pawline.Engine;
using Spectre.Console;

namespace Pawline.Desktop.Commands;

/// <summary>
/// `pawline smoke`: drives the real window through a scripted run and saves a screenshot of each step.
/// Any error line in the log or any exception fails it.
/// </summary>
public static class SmokeCommand
{
    public sealed record Options(string Out);

    public static int Run(CommonSettings common, Options options)
    {
        // A scripted run plays levels and changes coins and settings: keep it away from the player's own data.
        if (common.DataDir is null)
            common = common with { DataDir = Path.Combine(Path.GetTempPath(), $"pawline-smoke-{Environment.ProcessId}") };
        var (startedSession, openedWindow) = GameSession.StartAlongside("smoke", common, common.Err, common.ConsoleLevel, () => GameWindow.Open(msaa: common.Msaa));
        using var session = startedSession;
        using var window = openedWindow;
        if (session.Prefs is Engine.SqlitePrefsStore store) window.Notice = () => store.SaveProblem;
        using var audio = RaylibAudioBackend.Open();
        AudioSystem.Backend = audio;
        var driver = new WindowDriver(window, options.Out);

        EngineStep(driver, audio);
        if (session.HasGameScenes)
        {
            LevelSmoke.Run(driver);
            MenuTour.Run(driver);
            Levels.LevelLostStep.Run(driver);
            driver.Screenshots.AddRange(EditorSmoke.Run(window, options.Out, session.DataDir, session.Seed));
        }

        var table = new Table().AddColumn("step").AddColumn("screenshot");
        foreach (var shot in driver.Screenshots) table.AddRow(Markup.Escape(Path.GetFileNameWithoutExtension(shot)), Markup.Escape(shot));
        Terminal.For(common.Out).Write(table);
        if (RunLog.ErrorCount > 0)
        {
            common.Err.WriteLine($"pawline: smoke failed: {RunLog.ErrorCount} error line(s) in the log ({RunLog.FilePath})");
            return PawlineCli.ExitFailure;
        }
        common.Out.WriteLine($"smoke: ok ({driver.Screenshots.Count} screenshot(s))");
        return 0;
    }

    /// <summary>The engine's own test scene: every renderer kind on screen, animated for a second.</summary>
    static void EngineStep(WindowDriver driver, RaylibAudioBackend audio)
    {
        EngineTestScene.Register();
        driver.LoadScene(EngineTestScene.Name);
        driver.Frame();
        // A null sound device drains a sound at once, so ask whether it was started, not whether it still plays.
        if (!audio.Played.Contains(EngineTestScene.ChimeClip)) Debug.LogError("smoke: the test scene's sound was not played");
        else if (audio.DeviceReady && audio.PlayedOnDevice == 0) Debug.LogError("smoke: the test scene's sound did not reach the sound device");
        else Debug.Log(audio.DeviceReady ? "smoke: test sound played on the sound device" : "smoke: test sound played silently (no sound device)");
        driver.RunSeconds(1f);
        driver.Screenshot("engine");
        // The offscreen path `levels render` uses: must come out the right way up at its own size.
        driver.Render("engine-offscreen", 270, 480);
    }
}

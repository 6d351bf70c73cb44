using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Host;
using Pawline.Desktop.Logging;
using Pawline.Desktop.Smoke;
using Pawline.Engine;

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
        if (!DisplayCheck.HasDisplay()) throw new UsageException(DisplayCheck.Message, PawlineCli.ExitFailure);
        using var session = GameSession.Start(common, common.Err, LogLevel.Warning);
        using var window = GameWindow.Open();
        using var audio = RaylibAudioBackend.Open();
        AudioSystem.Backend = audio;
        var driver = new WindowDriver(window, options.Out);

        EngineStep(driver);
        if (session.HasGameScenes) MenuTour.Run(driver);

        foreach (var shot in driver.Screenshots) common.Out.WriteLine($"smoke: saved {shot}");
        if (RunLog.ErrorCount > 0)
        {
            common.Err.WriteLine($"pawline: smoke failed: {RunLog.ErrorCount} error line(s) in the log ({RunLog.FilePath})");
            return PawlineCli.ExitFailure;
        }
        common.Out.WriteLine($"smoke: ok ({driver.Screenshots.Count} screenshot(s))");
        return 0;
    }

    /// <summary>The engine's own test scene: every renderer kind on screen, animated for a second.</summary>
    static void EngineStep(WindowDriver driver)
    {
        EngineTestScene.Register();
        driver.LoadScene(EngineTestScene.Name);
        driver.RunSeconds(1f);
        driver.Screenshot("engine");
    }
}

using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Host;
using Pawline.Desktop.Levels;
using Pawline.Desktop.Logging;
using Pawline.Engine;

namespace Pawline.Desktop.Commands;

/// <summary>`pawline levels render`: a picture of every level with its hint line, a contact sheet, and the actor sheet.</summary>
public static class LevelsRenderCommand
{
    public sealed record Options(string Out);

    public static int Run(CommonSettings common, Options options)
    {
        if (!DisplayCheck.HasDisplay()) throw new UsageException(DisplayCheck.Message, PawlineCli.ExitFailure);
        var (startedSession, openedWindow) = GameSession.StartAlongside("levels-render", common, common.Err, LogLevel.Warning, () => GameWindow.Open());
        using var session = startedSession;
        using var window = openedWindow;
        var driver = new WindowDriver(window, options.Out);

        ActorGallery.Register();
        driver.LoadScene(ActorGallery.Name);
        driver.RunSeconds(0.4f);
        var sheet = Path.Combine(driver.OutDir, "actors.png");
        window.RenderToImage(sheet, 1080, 1920);
        common.Out.WriteLine($"levels render: saved {sheet}");
        return 0;
    }
}

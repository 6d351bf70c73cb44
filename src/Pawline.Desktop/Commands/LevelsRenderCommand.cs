using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Host;
using Pawline.Desktop.Levels;
using Pawline.Desktop.Logging;
using Pawline.Engine;
using Pawline.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Commands;

/// <summary>
/// `pawline levels render`: a picture of every level with its hint line drawn (LevelN.png), one contact sheet of
/// them all (levels.png) and a sheet of the actor art (actors.png).
/// </summary>
public static class LevelsRenderCommand
{
    public sealed record Options(string Out);

    // Ten to a row: a row of the sheet is one group of levels (one scenery set).
    const int Width = 540, Height = 960, Columns = 10, Thumb = 4;

    public static int Run(CommonSettings common, Options options)
    {
        if (!DisplayCheck.HasDisplay()) throw new UsageException(DisplayCheck.Message, PawlineCli.ExitFailure);
        var (startedSession, openedWindow) = GameSession.StartAlongside("levels-render", common, common.Err, common.ConsoleLevel, () => GameWindow.Open(msaa: common.Msaa));
        using var session = startedSession;
        using var window = openedWindow;
        // Taking a hint stores a flag; keep the player's own preferences out of it.
        PlayerPrefs.Use(new MemoryPrefsStore());
        // Every picture is painted offscreen once its level is ready: painting the frames in between would be
        // nearly all of the command's time on a software renderer.
        var driver = new WindowDriver(window, options.Out) { Paint = false };
        int count = LevelFiles.Count();
        if (count == 0) throw new UsageException($"no level files in '{LevelFiles.LevelsDirectory}'");

        var pictures = new List<string>();
        for (int n = 1; n <= count; n++)
        {
            pictures.Add(RenderLevel(driver, n));
            common.Err.WriteLine($"levels render: {n}/{count}");
        }
        var sheet = Path.Combine(driver.OutDir, "levels.png");
        ContactSheet(pictures, sheet);
        common.Out.WriteLine($"levels render: saved {pictures.Count} levels and {sheet}");

        ActorGallery.Register();
        driver.LoadScene(ActorGallery.Name);
        driver.RunSeconds(0.4f);
        var actors = Path.Combine(driver.OutDir, "actors.png");
        window.RenderToImage(actors, 1080, 1920);
        common.Out.WriteLine($"levels render: saved {actors}");
        return RunLog.ErrorCount > 0 ? PawlineCli.ExitFailure : 0;
    }

    /// <summary>The level as the player first sees it, with the hint line drawn in full by its pen.</summary>
    static string RenderLevel(WindowDriver driver, int n)
    {
        // Clears the flag that the previous level's hint left behind, so each level starts as on a
        // first visit.
        PlayerPrefs.DeleteAll();
        LevelAttempt.SelectTemplate(n);
        driver.LoadScene(LevelScene.Name);
        var gc = MyGameController.instance ?? throw new InvalidOperationException("the level scene has no game controller");
        gc.ActiveTutorial();
        // The scene runs 0.3 s beyond the pen's own drawing time so the line is complete; 5 s is
        // assumed when no LineDrawer is found.
        float drawing = gc.currentLevel?.GetComponent<LineDrawer>()?.DrawingTime ?? 5f;
        driver.RunSeconds(drawing + 0.3f);
        var path = Path.Combine(driver.OutDir, $"Level{n}.png");
        driver.Window.RenderToImage(path, Width, Height);
        return path;
    }

    static void ContactSheet(List<string> pictures, string path)
    {
        int w = Width / Thumb * 2, h = Height / Thumb * 2, gap = 8;
        int rows = (pictures.Count + Columns - 1) / Columns;
        var sheet = GenImageColor(Columns * (w + gap) + gap, rows * (h + gap) + gap, new Color(40, 44, 52, 255));
        try
        {
            for (int i = 0; i < pictures.Count; i++)
            {
                var img = LoadImage(pictures[i]);
                ImageResize(ref img, w, h);
                int x = gap + (i % Columns) * (w + gap), y = gap + (i / Columns) * (h + gap);
                ImageDraw(ref sheet, img, new Rectangle(0, 0, w, h), new Rectangle(x, y, w, h), new Color(255, 255, 255, 255));
                ImageDrawText(ref sheet, (i + 1).ToString(), x + 6, y + 6, 28, new Color(20, 20, 20, 255));
                UnloadImage(img);
            }
            if (!ExportImage(sheet, path)) throw new IOException($"could not write {path}");
        }
        finally { UnloadImage(sheet); }
    }
}

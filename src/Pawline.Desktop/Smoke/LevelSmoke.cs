using System.Numerics;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Desktop.Smoke;

/// <summary>
/// Level 1 in the real window: the simulated finger draws its hint line through the start overlay and the pointer,
/// the line falls, the clock runs out and the win panel shows. Screenshots before the touch, mid-stroke and while playing.
/// </summary>
public static class LevelSmoke
{
    public static void Run(WindowDriver driver)
    {
        // Template 1 plays until the next-level button has been used once.
        PlayerPrefs.DeleteKey("FirstLevelselecte");
        PlayerPrefs.SetInt("CurrentLevel", 0);
        driver.LoadScene(LevelScene.Name);
        driver.Frame(10);
        var gc = MyGameController.instance;
        if (gc == null) { Debug.LogError("smoke: the level scene has no game controller"); return; }
        var points = LevelAttempt.HintPath(gc);
        driver.Screenshot("level-start");

        driver.PointerDownWorld(points[0]);
        driver.Frame();
        var at = points[0];
        float step = StrokeFile.DefaultSpeed * driver.FrameTime;
        int half = points.Length / 2;
        for (int i = 1; i < points.Length; i++)
        {
            while (Vector2.Distance(at, points[i]) > step)
            {
                at += Vector2.Normalize(points[i] - at) * step;
                driver.PointerMoveWorld(at);
                driver.Frame();
            }
            at = points[i];
            driver.PointerMoveWorld(at);
            driver.Frame();
            if (i == half) driver.Screenshot("level-drawing");
        }
        driver.RunSeconds(StrokeFile.DefaultHold);
        driver.PointerUpWorld(at);
        driver.Frame();
        if (gc.currentState != MyGameController.STATE.PLAYING) Debug.LogError("smoke: lifting the finger did not start play");
        driver.RunSeconds(1.5f);
        driver.Screenshot("level-playing");
        var ui = gc.uiManager!;
        if (!driver.RunUntil(() => ui.winPanel!.activeSelf || ui.failPanel!.activeSelf, 15f) || !ui.winPanel!.activeSelf)
            Debug.LogError("smoke: level 1 was not won with its hint line");
        // The win panel's screenshot ("level-won") is taken by the menu tour, which plays the same level.
    }
}

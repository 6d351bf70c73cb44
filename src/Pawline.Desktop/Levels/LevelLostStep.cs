using System.Numerics;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Desktop.Levels;

/// <summary>
/// A smoke step: level 1 played with no line at all (a tap on an empty spot starts play), left until the bees win
/// and the lose panel is up, then saved as level-lost.png.
/// </summary>
public static class LevelLostStep
{
    public const string Shot = "level-lost";

    public static void Run(WindowDriver driver)
    {
        LevelAttempt.SelectTemplate(1);
        driver.LoadScene(LevelScene.Name);
        var gc = MyGameController.instance;
        if (gc == null || gc.uiManager == null) { Debug.LogError("smoke: the level scene has no game controller"); return; }
        var spot = FreeSpot();
        driver.PointerDownWorld(spot);
        driver.Frame();
        driver.PointerUpWorld(spot);
        driver.Frame();
        var panel = gc.uiManager.failPanel;
        if (!driver.RunUntil(() => panel != null && panel.activeInHierarchy, 20f))
        {
            Debug.LogError("smoke: level 1 played with no line did not end on the lose panel");
            return;
        }
        driver.SettleAdverts();
        driver.Screenshot(Shot);
    }

    /// <summary>A point of the start overlay with no collider under it, so the tap draws nothing.</summary>
    static Vector2 FreeSpot()
    {
        var cam = Camera.main!;
        for (float y = 6f; y > -9f; y -= 0.5f)
            for (float x = -cam.HalfWidth + 0.6f; x < cam.HalfWidth - 0.5f; x += 0.5f)
            {
                var p = new Vector2(x, y);
                if (Physics2D.OverlapCircle(p, 0.3f) != null) continue;
                var top = EventSystem.current.RaycastTop(WindowDriver.ToScreen(p));
                if (top is not null && top.name == "StartOverlay") return p;
            }
        throw new InvalidOperationException("no free spot to tap on the start overlay");
    }
}

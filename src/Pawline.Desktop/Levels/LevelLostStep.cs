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
        var spot = LevelAttempt.FreeSpot();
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
}

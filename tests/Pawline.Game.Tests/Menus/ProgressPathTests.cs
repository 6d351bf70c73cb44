/*
 * Plays through the loop of home, level and back by canvas taps, checking the two stored level
 * numbers after each move. A win changes the keys, and the Next and Home buttons only move between
 * scenes and collect the coins. The helpers wait on conditions with a time limit, so a step that
 * never happens fails the test rather than hanging it.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Menus;

/// <summary>The ways into play and back, by taps on the real home and level scenes, with the stored keys at each step.</summary>
public class ProgressPathTests
{
    /// <summary>
    /// Canvas positions of the buttons; a change to the menu or result layout must be carried over
    /// here, or the taps miss.
    /// </summary>
    static readonly Vector2 LevelsButton = new(-225, -560), FirstSlot = new(-330, 160);
    static readonly Vector2 NextButton = new(0, -160), HomeButton = new(0, -470);

    static string Active => SceneManager.GetActiveScene().name;
    static string Keys() => $"UnlockLevel={GameHost.Int("UnlockLevel")} CurrentLevel={GameHost.Int("CurrentLevel")}";

    static void WinWithTheHint(LevelHost h)
    {
        var gc = MyGameController.instance!;
        // Draws the level's own hint path as the stroke, then allows for the clock and the delay
        // before the win panel.
        LevelAttempt.Draw(h.Host, LevelAttempt.HintPath(gc), StrokeFile.DefaultSpeed, StrokeFile.DefaultHold);
        Assert.True(h.Host.RunUntil(() => gc.uiManager!.winPanel!.activeSelf, 15f), "the level was not won");
    }

    static void TapAndWaitFor(LevelHost h, Vector2 button, string scene)
    {
        // Next leads from one level scene to another of the same name, so the name alone would
        // match at once; the scene instance must differ too.
        var before = SceneManager.GetActiveScene();
        h.Host.TapCanvas(button);
        Assert.True(h.Host.RunUntil(() => Active == scene && SceneManager.GetActiveScene() != before, 6f), "no " + scene + " after the tap");
        h.Host.Frame();
    }

    [Fact]
    public void Replaying_an_earlier_level_plays_its_own_template_keeps_the_progress_and_next_moves_on_from_it()
    {
        // Levels 1 and 2 won and moved on from: level 3 is next.
        using var h = new LevelHost(prefs: new[] { ("UnlockLevel", 2), ("CurrentLevel", 2), ("FirstLevelselecte", 20) });
        h.Host.LoadScene("Home");
        h.Host.Frame();
        Assert.Equal("LEVEL 3", GameObject.Find("NextLevel")!.GetComponent<Text>()!.text);

        h.Host.TapCanvas(LevelsButton);
        h.Host.RunSeconds(0.5f); // the panel grows in
        TapAndWaitFor(h, FirstSlot, LevelScene.Name);
        Assert.Equal("UnlockLevel=2 CurrentLevel=0", Keys());
        Assert.Equal("Level1", h.Game.currentLevel!.gameObject.name);
        Assert.Equal("LEVEL 1", h.Ui.levelText!.text);

        WinWithTheHint(h);
        // The win moves CurrentLevel from 0 to 1 and leaves the higher UnlockLevel alone.
        Assert.Equal("UnlockLevel=2 CurrentLevel=1", Keys());

        TapAndWaitFor(h, NextButton, LevelScene.Name);
        Assert.Equal("Level2", h.Game.currentLevel!.gameObject.name);
        Assert.Equal("LEVEL 2", h.Ui.levelText!.text);
        Assert.Equal("UnlockLevel=2 CurrentLevel=1", Keys());

        WinWithTheHint(h);
        Assert.Equal("UnlockLevel=2 CurrentLevel=2", Keys());

        TapAndWaitFor(h, HomeButton, "Home");
        Assert.Equal("LEVEL 3", GameObject.Find("NextLevel")!.GetComponent<Text>()!.text);
        Assert.Equal("UnlockLevel=2 CurrentLevel=2", Keys());
        // Two wins at 150 each, one collected through Next and one through Home.
        Assert.Equal(300, playerPrefz.getCash());
    }
}

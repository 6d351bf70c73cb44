/*
 * Loads the level scene with the default LevelHost and checks that it waits in DRAWING with Level1
 * and one dog.
 */
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests;

public class SceneSmokeTest
{
    [Fact]
    public void Level_scene_builds_and_creates_template_one()
    {
        using var h = new LevelHost().Load();
        Assert.Equal(MyGameController.STATE.DRAWING, h.Game.currentState);
        Assert.Equal("Level1", h.Game.currentLevel!.gameObject.name);
        Assert.Single(h.Game.currentLevel.dogList);
    }
}

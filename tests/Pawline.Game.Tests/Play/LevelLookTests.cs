/*
 * Checks two looks that depend on level data: the prompt's wording, which follows the number of
 * dogs, and the scenery picture, which follows the level number. Each scene test writes temporary
 * level files and loads them through LevelHost; the wrap-around is checked on Scenery.Picture
 * directly, with no scene.
 */
using Pawline.Engine;

namespace Pawline.Game.Tests;

public class PromptTextTests
{
    [Theory]
    [InlineData(1, "DRAW ONE LINE TO PROTECT THE DOG")]
    [InlineData(2, "DRAW ONE LINE TO PROTECT THE DOGS")]
    [InlineData(3, "DRAW ONE LINE TO PROTECT THE DOGS")]
    public void The_prompt_counts_the_levels_dogs(int dogs, string expected)
    {
        using var dir = new TempLevels();
        // Dogs stand at x = -3, 0 and 3. In these raw strings doubled braces mark the inserted
        // values, so single ones stay JSON.
        var entries = string.Join(", ", Enumerable.Range(0, dogs).Select(i => $$"""{ "type": "dog", "x": {{-3 + 3 * i}}, "y": -6.3 }"""));
        dir.Write(1, $$"""{ "hint": { "points": [[-4, 6], [-3, 6]] }, "objects": [ { "type": "box", "x": 0, "y": -8, "width": 11, "height": 2 }, {{entries}} ] }""");
        using var h = new LevelHost(levelsDir: dir.Dir).Load();
        h.Host.Frame();
        var prompt = Resources.AllObjects().Single(o => o.name == "Prompt").GetComponent<Text>()!;
        Assert.Equal(expected, prompt.text);
    }
}

public class SceneryTests
{
    [Theory]
    [InlineData(2, "scenery/0")]
    [InlineData(10, "scenery/0")]
    [InlineData(11, "scenery/1")]
    [InlineData(25, "scenery/2")]
    public void Each_group_of_ten_levels_has_its_own_scenery(int level, string expected)
    {
        using var dir = new TempLevels(25);
        // UnlockLevel counts from zero, hence level - 1.
        using var h = new LevelHost(levelsDir: dir.Dir, prefs: new[] { ("FirstLevelselecte", 20), ("UnlockLevel", level - 1) }).Load();
        h.Host.Frame();
        Assert.Equal(level - 1, h.Game.levelIndex);
        Assert.Equal(expected, GameObject.Find("Scenery")!.GetComponent<SpriteRenderer>()!.sprite);
    }

    /// <summary>
    /// Ten levels share a picture and there are six: (60 - 1) / 10 = 5, while (61 - 1) / 10 = 6
    /// wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(60, "scenery/5")]
    [InlineData(61, "scenery/0")]
    public void The_sets_come_round_again(int level, string expected) => Assert.Equal(expected, Scenery.Picture(level));
}

/*
 * Runs the level scene's controller through its whole opening: picking a template and enemy kind
 * from the stored level, dressing the dogs, enabling drawing, and switching to play on release.
 * Most tests seed preferences through LevelHost, load the scene, then drive pointer events and
 * simulated frames and read the controller's public fields. TempLevels supplies a folder with a
 * chosen number of templates, since the wrap point depends on how many exist. Template numbers
 * start at one while levelIndex starts at zero, so the two differ by one throughout.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Play;

public class GameControllerTests
{
    /// <summary>
    /// Reads the number after the "Level" prefix of the loaded object's name, so "Level13" gives
    /// 13; any further text in the name would make the parse throw.
    /// </summary>
    static int TemplateNumber(MyGameController gc) => int.Parse(gc.currentLevel!.gameObject.name["Level".Length..]);

    [Fact]
    public void Before_next_level_was_ever_pressed_template_one_plays_and_no_tips_show()
    {
        // Level 7 is stored but "FirstLevelselecte" is not, so the stored number must be ignored
        // and index 0 used.
        using var h = new LevelHost(prefs: ("UnlockLevel", 7)).Load();
        Assert.Equal(1, TemplateNumber(h.Game));
        Assert.Equal(0, h.Game.levelIndex);
        Assert.False(h.Ui.TipsBtnWithAd!.activeSelf);
        Assert.False(h.Ui.TipsBtnWithOutAd!.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_wrap_plays_a_template_from_6_to_40_and_level_index_matches(int seed)
    {
        using var dir = new TempLevels(40);
        // A stored level of 0 leaves remainder 0, which is the case that draws at random; the seed
        // varies the draw, and only its range is asserted.
        using var h = new LevelHost(seed, dir.Dir, ("FirstLevelselecte", 20), ("UnlockLevel", 0)).Load();
        int n = TemplateNumber(h.Game);
        Assert.InRange(n, 6, 40);
        Assert.Equal(n - 1, h.Game.levelIndex);
        Assert.Equal(40, h.Game.maxLevel);
    }

    [Fact]
    public void Max_level_comes_from_the_templates_present_and_the_number_wraps_there()
    {
        using var dir = new TempLevels(50);
        // 53 mod 50 is 3, a zero-based index, hence template 4.
        using var h = new LevelHost(levelsDir: dir.Dir, prefs: new[] { ("FirstLevelselecte", 20), ("UnlockLevel", 53) }).Load();
        Assert.Equal(50, h.Game.maxLevel);
        Assert.Equal(4, TemplateNumber(h.Game));
        Assert.True(h.Ui.TipsBtnWithAd!.activeSelf); // hint not yet paid for this stored level
        Assert.False(h.Ui.TipsBtnWithOutAd!.activeSelf);
    }

    [Fact]
    public void A_missing_template_fails_with_its_name()
    {
        // Three templates: the wrap asks for one of 6..40, which do not exist yet.
        using var h = new LevelHost(prefs: new[] { ("FirstLevelselecte", 20), ("UnlockLevel", 3) });
        var e = Assert.Throws<InvalidOperationException>(() => h.Host.LoadScene(LevelScene.Name));
        Assert.Matches(@"level template 'Levels/Level([6-9]|[1-3]\d|40)' is missing", e.Message);
    }

    [Fact]
    public void Enemy_kind_follows_the_stored_level_even_when_the_template_wraps()
    {
        using var dir = new TempLevels(50);
        using var h = new LevelHost(levelsDir: dir.Dir, prefs: new[] { ("FirstLevelselecte", 20), ("UnlockLevel", 81) }).Load();
        Assert.Equal(32, TemplateNumber(h.Game)); // 81 mod 50 = 31: template 32
        // Kind 2 belongs to stored levels 81 to 120; the wrapped number 32 would have given kind
        // 0.
        Assert.Equal(2, h.Game.EnemyType);
    }

    [Fact]
    public void Only_the_first_release_after_MouseDown_starts_play()
    {
        using var h = new LevelHost().Load();
        var gc = h.Game;
        var spot = h.Host.ToScreen(new Vector2(-4, 5));
        // NotDrawing is still set at this point, so the release must leave both the state and the
        // start overlay as they are.
        h.Host.PointerUp(spot); // a release with drawing still blocked
        h.Host.Frame();
        Assert.Equal(MyGameController.STATE.DRAWING, gc.currentState);
        Assert.True(gc.Image!.activeSelf);

        // MouseDown clears the block and hides the overlay; only the release that follows moves
        // the state on, frees the dogs as dynamic bodies and starts the clock.
        gc.MouseDown();
        Assert.False(gc.NotDrawing);
        Assert.False(gc.Image.activeSelf);
        h.Host.PointerUp(spot);
        h.Host.Frame();
        Assert.Equal(MyGameController.STATE.PLAYING, gc.currentState);
        Assert.False(gc.OntimeOnter);
        Assert.True(h.Ui.startClock);
        Assert.False(gc.FillerHolder!.activeSelf);
        Assert.All(gc.currentLevel!.guideObjects, g => Assert.False(g.activeSelf));
        Assert.All(gc.currentLevel.dogList, d => Assert.Equal(RigidbodyType2D.Dynamic, d.GetComponent<Rigidbody2D>()!.bodyType));

        h.Host.RunSeconds(1f);
        float timer = h.Ui.timer;
        // Putting the state back by hand isolates OntimeOnter: it was cleared by the first switch,
        // so a new release finds the state right but the latch closed.
        gc.currentState = MyGameController.STATE.DRAWING; // even so, the latch keeps the switch from happening again
        h.Host.PointerUp(spot);
        h.Host.Frame();
        Assert.Equal(MyGameController.STATE.DRAWING, gc.currentState);
    }

    [Fact]
    public void Pressing_the_start_overlay_enables_drawing()
    {
        using var h = new LevelHost().Load();
        // The press alone must not start play, so the state is still DRAWING until a release
        // arrives.
        h.Host.PointerDownWorld(new Vector2(-4, 5));
        h.Host.Frame();
        Assert.False(h.Game.NotDrawing);
        Assert.False(h.Game.Image!.activeSelf);
        Assert.Equal(MyGameController.STATE.DRAWING, h.Game.currentState);
    }

    [Fact]
    public void Each_charge_lands_0_2_seconds_later_and_moves_the_bar()
    {
        using var h = new LevelHost().Load();
        var gc = h.Game;
        h.Host.RunSeconds(0.3f); // the bar has filled
        Assert.Equal(1f, gc.fillimage!.fillAmount);
        float max = gc.MAxValue;
        // Three charges in the same frame each run their own 0.2 s delay side by side: none has
        // landed at 0.15 s and all three have at 0.25 s. Queued one after another, they would need
        // 0.6 s.
        gc.SubractFillImage(); gc.SubractFillImage(); gc.SubractFillImage();
        h.Host.RunSeconds(0.15f);
        Assert.Equal(max, gc.CurrentValue);
        h.Host.RunSeconds(0.1f);
        Assert.Equal(max - 3, gc.CurrentValue);
        h.Host.RunSeconds(0.3f);
        Assert.Equal((max - 3) / max, gc.fillimage.fillAmount, 4);
    }

    [Fact]
    public void Charges_beyond_the_allowance_go_below_zero_and_the_bar_shows_empty()
    {
        using var h = new LevelHost().Load();
        var gc = h.Game;
        gc.MAxValue = 10;
        gc.CurrentValue = 10;
        // Eleven charges against an allowance of 10 bring the value to -1, which is kept as it is,
        // while the bar's fill stops at 0.
        for (int i = 0; i < 11; i++) gc.SubractFillImage();
        h.Host.RunSeconds(0.6f);
        Assert.Equal(-1f, gc.CurrentValue);
        Assert.Equal(0f, gc.fillimage!.fillAmount);
    }

    [Fact]
    public void Every_dog_wears_the_chosen_skin_as_its_first_child_before_it_runs()
    {
        using var dir = new TempLevels(3);
        MyGameController.SkinIndex = 0;
        using var h = new LevelHost(levelsDir: dir.Dir, prefs: new[] { ("FirstLevelselecte", 20), ("UnlockLevel", 1) });
        // The skin changes after the host is built but before the level loads, so the dogs must
        // read SkinIndex during loading and show "dog/2", not "dog/0".
        MyGameController.SkinIndex = 2;
        h.Load();
        var dogs = h.Game.currentLevel!.dogList;
        Assert.Equal(2, dogs.Count);
        Assert.True(h.Game.GameStart);
        Assert.All(dogs, d => Assert.Equal("dog/2", d.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.sprite));
    }

    [Fact]
    public void Enemy_copies_sit_on_their_bee_unmoved()
    {
        using var h = new LevelHost().Load();
        var bee = new GameObject("Bee");
        // The bee is moved and turned so that a skin attached with its world pose kept would show
        // a non-zero local offset and angle; zeros prove it takes the bee's own pose.
        bee.transform.position = new Vector2(3, 4);
        bee.transform.eulerZ = 30;
        h.Game.GetEnemyChild(bee);
        var skin = bee.transform.GetChild(0);
        Assert.Equal(Vector2.Zero, skin.localPosition);
        Assert.Equal(0f, skin.localEulerZ);
    }

    [Fact]
    public void Testing_plays_the_testing_level_but_the_enemy_follows_the_stored_level()
    {
        using var dir = new TempLevels(40);
        using var h = new LevelHost(levelsDir: dir.Dir, prefs: new[] { ("FirstLevelselecte", 20), ("UnlockLevel", 81) });
        // Building through a template lets the fields be set before the controller wakes; added
        // directly to a live object, it would pick its level before Testing was set.
        var gc = EngineObject.Instantiate(new Template("Controller", () =>
        {
            var c = new GameObject("GameController").AddComponent<MyGameController>();
            c.Testing = true;
            c.TestingLevelIndex = 12;
            c.maxLevel = 40;
            c.Skins = ActorTemplates.DogSkins();
            return c.gameObject;
        })).GetComponent<MyGameController>()!;
        // TestingLevelIndex is zero-based, so 12 loads template 13, while stored level 81 still
        // decides the enemy kind.
        Assert.Equal(13, TemplateNumber(gc));
        Assert.Equal(2, gc.EnemyType);
    }
}

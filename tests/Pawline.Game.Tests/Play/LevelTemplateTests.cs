/*
 * Covers what a loaded level template does by itself: the paid-hint flag, ambience sounds, the pen
 * that traces the hint line, and the pulsing hint animation. Some tests load a full level through
 * LevelHost, while others assemble only the components they need and step frames by hand. The last
 * test joins the parts, from the tip button through the reward callback and the drawn hint to the
 * start of play, which hides them again.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Play;

public class LevelTemplateTests
{
    [Fact]
    public void The_hint_flag_belongs_to_the_stored_level_and_any_set_marks_it_paid()
    {
        // Without "FirstLevelselecte" template 1 is the one playing while level 12 is stored, so
        // the test can tell which of the two numbers names the key.
        using var h = new LevelHost(prefs: ("UnlockLevel", 12)).Load();
        var level = h.Game.currentLevel!;
        Assert.False(level.IsTutorialActive);
        // The setter ignores its value: even false stores 10 under the level's key, after which
        // the getter reports true.
        level.IsTutorialActive = false;
        Assert.Equal(10, PlayerPrefs.GetInt("Tutolial12"));
        Assert.True(level.IsTutorialActive);
        Assert.False(PlayerPrefs.HasKey("Tutolial1"));

        h.Host.LoadScene(LevelScene.Name); // a later attempt at the same stored level
        Assert.True(MyGameController.instance!.currentLevel!.IsTutorialActive);
    }

    [Fact]
    public void Both_ambience_sounds_start_before_the_first_frame()
    {
        using var h = new LevelHost();
        var audio = new GameObject("Audio").AddComponent<MyAudioManager>();
        var clip = new AudioClip("amb", new float[100], 100);
        audio.LavSound = audio.gameObject.AddComponent<AudioSource>();
        audio.WaterSound = audio.gameObject.AddComponent<AudioSource>();
        audio.LavSound.clip = audio.WaterSound.clip = clip;
        audio.LavSound.loop = audio.WaterSound.loop = true;
        var root = new GameObject("Level");
        var level = root.AddComponent<LevelInder>();
        // The flags are set after AddComponent, so the level has to read them later than the
        // moment it is added, within the first frame at the latest.
        level.hasLava = level.HasWater = true;
        h.Host.Frame();
        Assert.True(audio.LavSound.isPlaying);
        Assert.True(audio.WaterSound.isPlaying);
        Assert.Equal(2, h.Host.Audio.Played.Count);
    }

    [Fact]
    public void The_pen_passes_the_points_in_order_over_the_drawing_time()
    {
        using var h = new LevelHost();
        var pts = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 2) };
        // Built as a template, so the components wake once the whole group exists.
        var template = new Template("Hinted", () =>
        {
            // The builder's order matters to LineDrawer: points and mover are assigned before it
            // wakes, and after one frame it has copied the local positions into pathArr and found
            // the pen's trail.
            var root = new GameObject("Level");
            root.AddComponent<LevelInder>();
            var hint = new GameObject("Hint");
            hint.transform.SetParent(root.transform, false);
            hint.transform.localPosition = new Vector2(10, 0); // local positions: the parent's offset must not matter
            var corners = pts.Select((p, i) =>
            {
                var c = new GameObject("P" + i);
                c.transform.SetParent(hint.transform, false);
                c.transform.localPosition = p;
                return c;
            }).ToArray();
            var pen = new GameObject("Pen");
            pen.transform.SetParent(hint.transform, false);
            pen.transform.localPosition = new Vector2(-1, 0);
            // The trail starts disabled so that enabling it can be traced to DrawLineTutorial.
            pen.AddComponent<TrailRenderer>().enabled = false;
            var d = root.AddComponent<LineDrawer>();
            d.Points = corners;
            d.Mover = pen;
            return root;
        });
        var drawer = EngineObject.Instantiate(template).GetComponent<LineDrawer>()!;
        var pen = drawer.Mover!;
        var trail = pen.GetComponent<TrailRenderer>()!;
        h.Host.Frame();
        Assert.Equal(pts, drawer.pathArr);
        Assert.Same(trail, drawer.Renderer);

        drawer.DrawLineTutorial();
        var seen = new List<Vector2>();
        float t = 0;
        // The pen may not reach the last corner before 4.9 s and must rest there by 5.2 s; its
        // place is recorded after each frame.
        while (t < 5.2f) { h.Host.Frame(); t += h.Host.FrameTime; seen.Add(pen.transform.localPosition); if (t < 4.9f) Assert.NotEqual(pts[2], pen.transform.localPosition); }
        Assert.True(trail.enabled);
        // A very long trail time keeps the start of the line from fading while the rest is drawn.
        Assert.Equal(100000f, trail.time);
        Assert.Equal(pts[2], pen.transform.localPosition);
        // Gives the first frame in which the pen came within 0.1 of a corner, so rising indexes
        // mean the corners were passed in order.
        int NearIndex(Vector2 p) => seen.FindIndex(s => Vector2.Distance(s, p) < 0.1f);
        Assert.True(NearIndex(pts[0]) < NearIndex(pts[1]) && NearIndex(pts[1]) < NearIndex(pts[2]));
    }

    [Fact]
    public void Hint_animation_pauses_delay_then_runs_twice_as_long()
    {
        using var h = new LevelHost();
        var go = new GameObject("Guide");
        var anim = go.AddComponent<Animator>();
        anim.enabled = false;
        go.AddComponent<HintAnimController>().delay = 1f;
        h.Host.FrameTime = 0.05f;
        // With a delay of 1 s the cycle lasts 3 s: off for 0 to 1, on for 1 to 3, off for 3 to 4,
        // on for 4 to 6, off again from 6. The samples keep clear of the switching moments, where
        // a frame's rounding could decide the result.
        var expected = new (float at, bool on)[] { (0.5f, false), (1.5f, true), (2.9f, true), (3.5f, false), (4.5f, true), (5.9f, true), (6.5f, false) };
        float t = 0;
        foreach (var (at, on) in expected)
        {
            // t carries over between samples, so each one continues the same run.
            while (t < at) { h.Host.Frame(); t += 0.05f; }
            Assert.True(on == anim.enabled, $"at {at} s the animation should be {(on ? "on" : "off")}");
        }
    }

    [Fact]
    public void Taking_a_tip_draws_the_hint_and_offers_the_free_button_and_play_hides_the_pen()
    {
        using var dir = new TempLevels(3);
        using var h = new LevelHost(levelsDir: dir.Dir, prefs: new[] { ("FirstLevelselecte", 20), ("UnlockLevel", 2) }).Load();
        Assert.True(h.Ui.TipsBtnWithAd!.activeSelf);
        h.Ui.TipsBtnWithAd.GetComponent<Button>()!.Click();
        RewardController.getRewardNow(); // the advert client's reward callback
        Assert.True(h.Game.AdWatchForTutorial);
        // The hint counts as paid under stored level 2, although the template being played is
        // number 3.
        Assert.Equal(10, PlayerPrefs.GetInt("Tutolial2"));
        Assert.False(h.Ui.TipsBtnWithAd.activeSelf);
        Assert.True(h.Ui.TipsBtnWithOutAd!.activeSelf);
        var drawer = h.Game.currentLevel!.GetComponent<LineDrawer>()!;
        // The extra 0.1 s lets the pen finish, so its position can be compared exactly with the
        // last path point.
        h.Host.RunSeconds(drawer.DrawingTime + 0.1f);
        Assert.True(drawer.Renderer!.enabled);
        Assert.Equal(drawer.pathArr[^1], drawer.Mover!.transform.localPosition);

        // Play needs both steps in this order: MouseDown unblocks drawing, and the release then
        // starts play, which hides the pen and the free tip button.
        h.Game.MouseDown();
        h.Host.PointerUp(h.Host.ToScreen(new Vector2(-4, 5)));
        h.Host.Frame();
        Assert.False(drawer.Mover.activeSelf);
        Assert.False(h.Ui.TipsBtnWithOutAd.activeSelf);
    }
}

/*
 * Tests small components in a headless engine: buttons with their scale tween, sound and haptic,
 * cycling backdrops, an object placed at the screen edge and one that hides another after a delay.
 * Each test has its own GameHost and moves time forward with Frame or RunSeconds, so tweens and
 * timers advance only when the test says so. The button tests, apart from the one that loads the
 * Home scene, get their button from the Button helper, which also sets up the click sound.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;
using Pawline.Services;

namespace Pawline.Game.Tests.Feedback;

public class SmallComponentTests
{
    static ButtonZ Button(GameHost g, out List<string> calls)
    {
        var log = new List<string>();
        // A lambda cannot capture an out parameter, so the handler writes to this local, which is
        // the same list the caller receives.
        calls = log;
        new GameObject("Audio").AddComponent<MyAudioManager>().buttonAudio = new GameObject("Click").AddComponent<AudioSource>();
        MyAudioManager.instance!.buttonAudio!.clip = SoundBank.Click;
        var b = new GameObject("B").AddComponent<ButtonZ>();
        b.transform.localScale = new Vector2(2, 2);
        // Notes how many sounds and haptics had been played when the handler ran: "handler:0:0"
        // shows that it came before both.
        b.onClick.AddListener(() => log.Add("handler:" + g.Host.Audio.Played.Count + ":" + Haptics.Played.Count));
        return b;
    }

    [Fact]
    public void A_press_shrinks_to_95_percent_elastically_and_the_release_springs_back_then_click_sounds_after_the_handlers()
    {
        using var g = new GameHost();
        var b = Button(g, out var calls);
        b.OnPointerDown();
        g.Host.RunSeconds(0.25f);
        // 95 percent of 2 is 1.9. The 0.25 s run outlasts the 0.2 s tween, so the end value can be
        // compared exactly.
        Assert.Equal(new Vector2(1.9f, 1.9f), b.transform.localScale);
        Assert.True(b.getScale);
        b.OnPointerUp();
        b.OnPointerClick();
        Assert.Equal(new[] { "handler:0:0" }, calls);
        Assert.Equal(new[] { "click" }, g.Host.Audio.Played);
        Assert.Equal(new[] { HapticPattern.Light }, Haptics.Played);
        // Sampled on each frame, because the swing past 2 is over by the time the scale has
        // settled.
        var back = new List<float>();
        for (int i = 0; i < 15; i++) { g.Host.Frame(); back.Add(b.transform.localScale.X); }
        Assert.True(back.Max() > 2.02f, "elastic: springs past the resting scale on the way back: " + string.Join(" ", back));
        g.Host.RunSeconds(0.25f);
        Assert.Equal(new Vector2(2, 2), b.transform.localScale);

        b.transform.localScale = new Vector2(3, 3); // the resting scale is the one recorded on the first press
        b.OnPointerDown();
        g.Host.RunSeconds(0.25f);
        // Still 1.9, from the recorded 2; shrinking from the present scale of 3 would give 2.85.
        Assert.Equal(new Vector2(1.9f, 1.9f), b.transform.localScale);
    }

    [Fact]
    public void The_press_follows_the_out_elastic_curve_frame_by_frame()
    {
        using var g = new GameHost();
        var b = Button(g, out _);
        // With frames of 0.01 s, the 20 samples below cover exactly the 0.2 s of the tween.
        g.Host.FrameTime = 0.01f;
        b.OnPointerDown();
        var seen = new List<float>();
        for (int i = 0; i < 20; i++) { g.Host.Frame(); seen.Add(b.transform.localScale.X); }
        // Out-elastic: 2^(-10x) · sin((10x − 0.75) · 2π/3) + 1, from scale 2 to 1.9 over 0.2 s.
        static float Elastic(float x) => x >= 1f ? 1f : MathF.Pow(2f, -10f * x) * MathF.Sin((10f * x - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
        // The tween may start on the first frame after the press or one later, but a single lag
        // has to fit all 20 samples. With lag 1 the first sample is at x = 0, where Elastic is
        // sin(-π/2) + 1 = 0 and the scale is still 2.
        bool Fits(int lag) => seen.Select((x, i) => MathF.Abs(x - (2f - 0.1f * Elastic((i + 1 - lag) * 0.01f / 0.2f)))).All(d => d < 1e-3f);
        Assert.True(Fits(0) || Fits(1), string.Join(" ", seen));
    }

    [Fact]
    public void A_non_interactable_button_records_its_scale_but_neither_shrinks_nor_clicks()
    {
        using var g = new GameHost();
        var b = Button(g, out var calls);
        b.interactable = false;
        b.OnPointerDown();
        g.Host.RunSeconds(0.25f);
        // getScale shows that the resting scale has been recorded, which a press does even while
        // the button is off.
        Assert.True(b.getScale);
        Assert.Equal(new Vector2(2, 2), b.origScale);
        Assert.Equal(new Vector2(2, 2), b.transform.localScale);
        b.OnPointerUp();
        b.OnPointerClick();
        Assert.Empty(calls);
        Assert.Empty(g.Host.Audio.Played);
        Assert.Empty(Haptics.Played);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_stays_small()
    {
        using var g = new GameHost();
        var b = Button(g, out _);
        b.OnPointerDown();
        // Turned off between press and release: the shrink already under way runs on to 1.9, but
        // the release no longer starts the way back.
        b.interactable = false;
        b.OnPointerUp();
        g.Host.RunSeconds(0.3f);
        Assert.Equal(new Vector2(1.9f, 1.9f), b.transform.localScale);
    }

    [Fact]
    public void A_press_pauses_the_objects_tween_animation_and_the_release_restarts_it()
    {
        using var g = new GameHost();
        var b = Button(g, out _);
        var pulse = MenuUi.Pulse(b.gameObject);
        Assert.True(pulse.IsPlaying);
        // No frame runs between these calls and the checks, so the pause and the restart must take
        // effect at once.
        b.OnPointerDown();
        Assert.False(pulse.IsPlaying);
        b.OnPointerUp();
        Assert.True(pulse.IsPlaying);
    }

    [Fact]
    public void A_click_that_changes_the_scene_still_sounds()
    {
        using var g = new GameHost();
        g.Host.LoadScene("Home");
        g.Host.Frame();
        var play = GameObject.Find("PlayButton")!.GetComponent<ButtonZ>()!;
        play.Click();
        // The handler runs before the click sound, so the sound must still play after a handler
        // has asked for another scene. "Level" is the stub scene that GameHost registers.
        g.Host.Frame();
        Assert.Equal("Level", g.ActiveScene);
        Assert.Contains("click", g.Host.Audio.Played);
        Assert.Contains(HapticPattern.Light, Haptics.Played);
    }

    [Fact]
    public void Backdrops_cycle_across_loads_and_two_in_one_scene_show_consecutive_pictures()
    {
        using var g = new GameHost();
        var bgs = new List<string> { "a", "b", "c" };
        // Bgs and render are set before AddComponent, because the picture is chosen while the
        // component is being added: r.sprite is read straight afterwards.
        string Make() { var r = new GameObject("Bg").AddComponent<SpriteRenderer>(); var c = new GameObject("C"); var bc = new BgCoustomizer { Bgs = bgs, render = r }; c.AddComponent(bc); return r.sprite; }
        SceneManager.AddScene("Backdrop", () => Make(), inBuildList: false);
        var shown = new List<string>();
        for (int i = 0; i < 5; i++) { g.Host.LoadScene("Backdrop"); shown.Add(EngineObject.FindObjectOfType<SpriteRenderer>()!.sprite); }
        Assert.Equal(new[] { "a", "b", "c", "a", "b" }, shown);
        // The index is static and has moved on through five loads, so it goes back to 0 for the
        // two pictures expected next.
        BgCoustomizer.Index = 0;
        Assert.Equal(new[] { "a", "b" }, new[] { Make(), Make() });

        int idx = 7;
        // An index past the end starts again at 0 and leaves 1 for the next taker; a plain
        // remainder would give 7 % 3 = 1 here.
        Assert.Equal(0, BgCoustomizer.Take(ref idx, 3));
        Assert.Equal(1, idx);
    }

    [Fact]
    public void Position_setter_puts_the_object_half_a_unit_past_the_screen_edge()
    {
        // Half the width is 5 * 0.5 = 2.5, half a unit more makes 3, and side -1 turns it into -3.
        // The last argument is the number of decimals compared.
        Assert.Equal(-3.0f, PositionSetter.EdgeX(-1, 5, 0.5f), 5);
        using var g = new GameHost();
        new GameObject("Cam").AddComponent<Camera>().orthographicSize = 10f;
        var p = new GameObject("P").AddComponent<PositionSetter>();
        p.side = 1;
        p.transform.position = new Vector2(0, 4);
        g.Host.Frame();
        // 10 * 540 / 960 + 0.5 = 6.125. The y of 4 set above becomes 0, as the component sets both
        // coordinates.
        Assert.Equal(new Vector2(10f * 540f / 960f + 0.5f, 0), p.transform.position);
    }

    [Fact]
    public void Off_object_hides_two_seconds_after_each_activation()
    {
        using var g = new GameHost();
        var target = new GameObject("Target");
        target.SetActive(false);
        var host = new GameObject("Host");
        // Inactive while the component is added and its Object set, so the first activation is the
        // SetActive call below, at a known time.
        host.SetActive(false);
        host.AddComponent<OffObject>().Object = target;
        var hidden = new List<float>();
        host.SetActive(true); target.SetActive(true);
        g.Host.RunSeconds(1f);
        host.SetActive(false); target.SetActive(false);
        host.SetActive(true); target.SetActive(true);
        for (int i = 0; i < 240; i++)
        {
            bool was = target.activeSelf;
            g.Host.Frame();
            // Shows the target again after each hiding; otherwise the second countdown would find
            // it hidden already and go unnoticed.
            if (was && !target.activeSelf) { hidden.Add(Time.time); target.SetActive(true); }
        }
        // Each activation has a countdown of its own, and turning the host off at 1 s does not
        // cancel the first: activations at 0 s and 1 s hide the target at 2 s and 3 s.
        Assert.Equal(2, hidden.Count);
        Assert.Equal(2f, hidden[0], 1);
        Assert.Equal(3f, hidden[1], 1);
    }
}

/*
 * Builds a fixed scene in code, with positions and colours set by hand so that drawing mistakes
 * are easy to see. Register hands Build to the scene manager under Name, and Build then runs when
 * the scene is loaded. It creates the camera, the world objects and a sound computed by Chime, and
 * ends with BuildCanvas for the interface. Sprite, UI and Shadowed create one object each and
 * return it, so that callers can change what the helper does not cover.
 */
using System.Numerics;
using Pawline.Engine;
using Color = Pawline.Engine.Color;

namespace Pawline.Desktop.Smoke;

/// <summary>
/// A scene that exercises every kind of renderer: backdrop and sprites, a line and a warning stripe, a moving object
/// with a trail, particles, and a canvas with text, a half-filled bar, a dial and a button.
/// </summary>
public static class EngineTestScene
{
    public const string Name = "EngineTest";
    public const string ChimeClip = "chime";

    /// <summary>Registers the scene by name only: it never takes a place in the game's build list.</summary>
    public static void Register() => SceneManager.AddScene(Name, Build, inBuildList: false);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = new Color(0.55f, 0.8f, 0.95f);

        // Order -100 keeps the backdrop behind everything else here, which uses 0 or more. Its
        // 11.25 by 20 units have the proportions 9 to 16.
        Sprite("Backdrop", "bg/0", Vector2.Zero, new Vector2(11.25f, 20f), -100);
        Sprite("Star", "star", new Vector2(-3f, 6.5f), new Vector2(2.2f, 2.2f), 0);
        Sprite("Coin", "coin", new Vector2(0f, 6.5f), new Vector2(1.8f, 1.8f), 0);
        Sprite("Ball", "circle", new Vector2(3f, 6.5f), new Vector2(1.8f, 1.8f), 0, new Color(0.95f, 0.45f, 0.3f));
        var box = Sprite("Box", "roundbox", new Vector2(-2.5f, -6f), new Vector2(2.4f, 1.6f), 0, new Color(0.45f, 0.7f, 0.35f));
        box.transform.eulerZ = 15f;
        // A sprite name chosen to match no art, so the scene also covers the path for unknown
        // names.
        Sprite("Unknown", "no-such-art", new Vector2(2.5f, -6f), new Vector2(1.2f, 1.2f), 0);

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new(-4f, 2.5f), new(-2f, 3.8f), new(0f, 2.2f), new(2f, 3.8f), new(4f, 2.5f)]);
        line.widthMultiplier = 0.3f;
        line.startColor = line.endColor = new Color(0.15f, 0.15f, 0.2f);

        // Translucent, with sharp turns: overlaps would show as darker patches.
        var hint = new GameObject("Hint").AddComponent<LineRenderer>();
        hint.SetPositions([new(-4f, -3.5f), new(-3f, -5f), new(-2f, -3.5f), new(-0.5f, -4.5f), new(1f, -3.6f), new(4.2f, -4.2f)]);
        hint.widthMultiplier = 0.5f;
        hint.startColor = hint.endColor = new Color(0.9f, 0.2f, 0.25f, 0.5f);
        // Above the sprites of order 0, so the half-transparent line is blended over whatever it
        // crosses, whichever was created first.
        hint.sortingOrder = 2;

        var stripe = new GameObject("Warning").AddComponent<LineRenderer>();
        stripe.SetPositions([new(-4.5f, -8.5f), new(4.5f, -8.5f)]);
        stripe.widthMultiplier = 0.35f;
        stripe.dashed = true;
        // Both ends have the same colour on purpose: WorldPass then picks its dark second colour
        // for the dashes.
        stripe.startColor = stripe.endColor = new Color(1f, 0.8f, 0.1f);

        var mover = new GameObject("Mover");
        // The trail added below needs a moving object, as its length comes from the distance
        // between recorded points.
        mover.AddComponent<Orbiter>().centre = new Vector2(0f, -1.5f);
        var ms = mover.AddComponent<SpriteRenderer>();
        ms.sprite = "circle"; ms.size = new Vector2(0.7f, 0.7f); ms.color = new Color(0.3f, 0.4f, 0.95f); ms.sortingOrder = 5;
        var trail = mover.AddComponent<TrailRenderer>();
        trail.time = 0.8f; trail.startWidth = 0.45f; trail.endWidth = 0.05f;
        // The end colour differs from the start only in its alpha, so the tail fades out without
        // changing hue.
        trail.startColor = new Color(0.3f, 0.4f, 0.95f, 0.9f); trail.endColor = new Color(0.3f, 0.4f, 0.95f, 0f);

        var sparks = new GameObject("Sparks");
        sparks.transform.position = new Vector2(0f, -1.5f);
        var burst = sparks.AddComponent<ParticleBurst>();
        // The long life and the lack of gravity keep the sparks around their centre for 5 s, and
        // the object stays after they end.
        burst.count = 24; burst.life = 5f; burst.speed = 1.5f; burst.gravity = 0f; burst.destroyWhenDone = false;
        burst.color = new Color(1f, 0.85f, 0.2f); burst.endColor = new Color(1f, 0.5f, 0.1f, 0f);

        var chime = new GameObject("Chime").AddComponent<AudioSource>();
        chime.clip = Chime();
        chime.volume = 0.4f;
        chime.playOnAwake = true;

        BuildCanvas();
    }

    /// <summary>Two soft sine notes with a fading tail.</summary>
    static AudioClip Chime()
    {
        const int rate = 44100;
        // Whole-number arithmetic: 44100 * 6 / 10 gives 26460 samples, or 0.6 s. Multiplying first
        // keeps the division exact.
        var samples = new float[rate * 6 / 10];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float f = t < 0.15f ? 880f : 1318.5f;
            // Rises from 0 to full in 5 ms, as a sudden start would click, while the decay brings
            // it down to about 0.09 by 0.6 s. It runs on across the change of note at 0.15 s, so
            // the second note enters already quieter.
            float env = MathF.Min(1f, t * 200f) * MathF.Exp(-4f * t);
            // The factor 0.5 keeps every sample between -0.5 and 0.5, well inside the range of -1
            // to 1.
            samples[i] = 0.5f * env * MathF.Sin(MathF.Tau * f * t);
        }
        return new AudioClip(ChimeClip, samples, rate);
    }

    static void BuildCanvas()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();

        var title = UI("Title", root, new Vector2(0, 800), new Vector2(900, 140)).AddComponent<Text>();
        title.text = "Pawline"; title.fontSize = 110; title.bold = true; title.color = Color.white; title.outlineColor = new Color(0.2f, 0.3f, 0.5f);
        var sub = UI("Subtitle", root, new Vector2(0, 690), new Vector2(900, 70)).AddComponent<Text>();
        sub.text = "engine test scene"; sub.fontSize = 48; sub.color = new Color(0.15f, 0.2f, 0.3f);

        var back = UI("BarBack", root, new Vector2(0, -420), new Vector2(700, 60)).AddComponent<Image>();
        back.color = new Color(0f, 0f, 0f, 0.35f); back.cornerRadius = 30;
        var bar = UI("Bar", root, new Vector2(0, -420), new Vector2(700, 60)).AddComponent<Image>();
        // Same place and size as the dark bar made just before it, so the unfilled half shows that
        // one through.
        bar.color = new Color(0.3f, 0.85f, 0.4f); bar.cornerRadius = 30; bar.filled = true; bar.fillAmount = 0.5f;

        var dial = UI("Dial", root, new Vector2(-380, 800), new Vector2(120, 120)).AddComponent<Image>();
        // The same half fill as the bar, but swept around the centre.
        dial.color = new Color(1f, 0.6f, 0.2f); dial.filled = true; dial.fillMethod = FillMethod.Radial360; dial.fillAmount = 0.5f;

        var buttonGo = UI("Button", root, new Vector2(0, -620), new Vector2(480, 150));
        var img = buttonGo.AddComponent<Image>();
        img.sprite = "button"; img.color = new Color(1f, 0.7f, 0.2f);
        buttonGo.AddComponent<Button>();
        // The label is a child of the button, yet its position is not an offset from it: -612 puts
        // it 8 units above the button's -620.
        var label = UI("Label", buttonGo, new Vector2(0, -612), new Vector2(480, 150)).AddComponent<Text>();
        label.text = "PLAY"; label.fontSize = 64; label.bold = true; label.color = Color.white; label.outlineColor = new Color(0.6f, 0.3f, 0f);

        // A shadow is part of its element: at half scale it is half as big and half as far; hidden, it is gone too.
        var pressed = Shadowed("Pressed", root, new Vector2(-330, 250));
        // At this scale the 200 by 120 element should measure 100 by 60, with its shadow 20 below
        // it and not 40.
        pressed.transform.localScale = new Vector2(0.5f, 0.5f);
        // Deactivated after its shadow was added, so neither the element nor the shadow may
        // appear.
        Shadowed("Hidden", root, new Vector2(330, 250)).SetActive(false);
    }

    /// <summary>
    /// Black on white with a distance of 40 downwards, so a wrong shadow size or offset is plain to
    /// see.
    /// </summary>
    static GameObject Shadowed(string name, GameObject parent, Vector2 at)
    {
        var go = UI(name, parent, at, new Vector2(200, 120));
        go.AddComponent<Image>().color = Color.white;
        var shadow = go.AddComponent<Shadow>();
        shadow.effectColor = Color.black;
        shadow.effectDistance = new Vector2(0, -40);
        return go;
    }

    static GameObject UI(string name, GameObject parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name) { layer = 5 };
        go.transform.SetParent(parent.transform, false);
        // Set after the parent and as an absolute position, so nested elements are given in the
        // same coordinates as those directly under the canvas.
        go.transform.position = at;
        go.AddComponent<RectTransform>().sizeDelta = size;
        return go;
    }

    /// <summary>
    /// A default argument must be a constant, so null stands for white. Position and size are in
    /// world units, and the renderer is returned for further changes, such as the tilt of the box.
    /// </summary>
    static SpriteRenderer Sprite(string name, string sprite, Vector2 at, Vector2 size, int order, Color? color = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var s = go.AddComponent<SpriteRenderer>();
        s.sprite = sprite; s.size = size; s.sortingOrder = order; s.color = color ?? Color.white;
        return s;
    }
}

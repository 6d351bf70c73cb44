/*
 * Paints the dogs, enemies, hazards, loose objects and particles from plain shapes, in local units
 * that run from -0.5 to 0.5 across the picture with y pointing up. Register ties picture names to
 * the painters below; after that a painter gets its name, time, size and flags from the ArtContext
 * it is handed, and the class keeps no changing state. Shapes painted later cover earlier ones, so
 * the order of calls inside a painter is part of the picture. Painters registered with frames and
 * a period must repeat exactly over that period, so a speed in a painter and its period constant
 * have to change together.
 */
using System.Numerics;
using Pawline.Desktop.Rendering;
using RColor = Raylib_cs.Color;

namespace Pawline.Desktop.Art;

/// <summary>
/// The actors and hazards: dogs "dog/0", "dog/1", ... (eight looks, in store order) (faces from the animator: "Hurt", "Worried"), the placeholder dog,
/// the five enemies with beating wings, the hive, lava, water, spikes, glass (whole and cracked), the danger-zone
/// sign and the effect particles. Animated pictures repeat over the periods they are registered with; lava and water
/// move continuously and are painted live.
/// </summary>
[ArtProvider]
public static class ActorArt
{
    // Fur, patch, ear, belly and ear style per skin, in store order.
    static readonly (uint fur, uint patch, uint ear, uint belly, int style)[] dogs =
    [
        (0xE8B36A, 0xC98A3E, 0x8A5A2B, 0xFCE8C8, 0), // tan with floppy ears
        (0x5B5B66, 0x2F2F36, 0x24242A, 0xB9B9C4, 1), // grey with pointy ears
        (0xFFFFFF, 0xF2C9A8, 0xE8A987, 0xFFF4EA, 2), // white with a round patch
        (0xF0A04B, 0xFFFFFF, 0xB8651E, 0xFFF1DC, 1), // fox-orange, white muzzle
        (0xF5E6C8, 0x8B6B4A, 0x6B4B2E, 0xFFFBF0, 2), // cream with a brown eye patch
        (0xA0522D, 0x6E3516, 0x5A2A10, 0xE3B48A, 0), // red-brown
        (0x2C2C3A, 0xE8E8F0, 0x1A1A24, 0xDADAE6, 1), // black with a white blaze
        (0xFFD54A, 0xE0A800, 0xC08A00, 0xFFF3B8, 0), // golden
    ];

    // Periods of the animated pictures, in seconds.
    const float DogPeriod = 3.2f, FlapPeriod = MathF.PI / 55f, MosquitoPeriod = MathF.PI / 70f, HivePeriod = MathF.Tau / 1.6f,
        ShiverPeriod = MathF.Tau / 60f, PulsePeriod = MathF.Tau / 10f, CloudPeriod = MathF.Tau / 0.8f;

    /// <summary>
    /// Binds names to painters. Entries without frames and period paint pictures that don't read
    /// the time, except lava and water, which are marked live.
    /// </summary>
    public static void Register(ArtRegistry r)
    {
        // 32 frames over 3.2 s is one per 0.1 s, and Dog's tremble relies on that count: its
        // cosine runs 16 times a period, so each frame moves it half a turn and it flips between
        // +0.008 and -0.008. With 16 frames it would land on +0.008 every time and stand still.
        r.RegisterPrefix("dog/", Dog, frames: 32, period: DogPeriod);
        // Four frames of one beat fall at flap 0, 0.71, 1 and 0.71, enough to show the wings
        // opening and closing.
        r.Register("enemy/bee", (in ArtContext c) => Insect(c, 0xFFC928, 0x2A2118, striped: true, stinger: true), frames: 4, period: FlapPeriod);
        r.Register("enemy/wasp", (in ArtContext c) => Insect(c, 0xFF8A1E, 0x1C1C1C, striped: true, stinger: true, slim: true), frames: 4, period: FlapPeriod);
        r.Register("enemy/hornet", (in ArtContext c) => Insect(c, 0xD8442B, 0x2A1410, striped: true, stinger: true), frames: 4, period: FlapPeriod);
        r.Register("enemy/frostbee", (in ArtContext c) => Insect(c, 0x7FD6FF, 0x1B3A5C, striped: true, stinger: true), frames: 4, period: FlapPeriod);
        r.Register("enemy/mosquito", Mosquito, frames: 4, period: MosquitoPeriod);
        r.Register("hive", Hive, frames: 24, period: HivePeriod);
        // The sines and bubble phases in Lava run at unrelated speeds and its details are sized in
        // pixels, so no short loop of frames would join up. Water is live for the same reasons.
        r.Register("lava", Lava, bake: ArtBake.Live);
        r.Register("water", Water, bake: ArtBake.Live);
        r.Register("spike", Spikes);
        r.Register("glass", (in ArtContext c) => Glass(c, cracked: false));
        // Only the cracked pane moves; its four frames put the shiver at 0, +0.004, 0 and -0.004.
        r.Register("glass/cracked", (in ArtContext c) => Glass(c, cracked: true), frames: 4, period: ShiverPeriod);
        r.Register("danger-zone", DangerSign, frames: 8, period: PulsePeriod);
        // The period is that of the slow drift. The twinkle runs four times as fast, so it closes
        // in the same loop with eight frames to each twinkle.
        r.Register("cloud", Cloud, frames: 32, period: CloudPeriod);
        r.Register("loose/crate", Crate);
        r.Register("loose/rock", Rock);
        r.Register("loose/ball", Ball);
        r.Register("spark", Spark);
        r.Register("puff", Puff);
        r.Register("shard", Shard);
    }

    static RColor C(in ArtContext ctx, uint rgb, byte a = 255) => ctx.C(rgb, a);

    // ---- dogs -------------------------------------------------------------------------------------------------

    static void Dog(in ArtContext ctx)
    {
        // Drops the four characters of "dog/", so "dog/2" leaves "2".
        var name = ctx.Name.AsSpan(4);
        // A name whose rest is not a whole number gets the plain, faceless dog instead of an
        // error.
        if (!int.TryParse(name, out int skin)) { Placeholder(ctx); return; }
        // Wraps any number into the table. The second remainder is for negatives, as C# keeps the
        // sign: -1 % 8 is -1, plus 8 is 7, so -1 picks the last look; 10 picks look 2.
        var (fur, patch, ear, belly, style) = dogs[((skin % dogs.Length) + dogs.Length) % dogs.Length];
        // Hurt wins when both flags are set, so the code below and Face never see the two
        // together.
        bool hurt = ctx.Bool("Hurt");
        bool worried = !hurt && ctx.Bool("Worried");
        // Every motion repeats a whole number of times in the period: 32 frames of it are baked.
        float t = ctx.Time, cycle = MathF.Tau / DogPeriod;
        // A little tremble while bees come (a step each frame), a hop of the tail otherwise.
        float shake = worried ? MathF.Cos(t * cycle * 16f) * 0.008f : 0f;
        // The tail beats 7 times a period when worried and 3 times when calm. A fraction such as
        // 2.5 would make the tail jump where the last frame meets the first.
        float wag = hurt ? 0f : MathF.Sin(t * cycle * (worried ? 7f : 3f)) * 0.12f;

        // Tail, body, legs
        Paint.Line(ctx, 0.3f + shake, -0.12f, 0.44f, 0.02f + wag, 0.07f, C(ctx, fur));
        // Painted over the tail's line, so the body hides its root.
        Paint.Ellipse(ctx, 0.06f + shake, -0.16f, 0.3f, 0.2f, C(ctx, fur));
        Paint.Ellipse(ctx, 0.02f + shake, -0.22f, 0.18f, 0.1f, C(ctx, belly));
        if (style == 2) Paint.Ellipse(ctx, 0.18f + shake, -0.08f, 0.1f, 0.08f, C(ctx, patch));
        // The legs at -0.14 and 0 take the fur colour, those at 0.16 and 0.28 the patch colour.
        foreach (float lx in new[] { -0.14f, 0.0f, 0.16f, 0.28f })
            Paint.RoundRect(ctx, lx + shake, -0.38f, 0.08f, 0.14f, 0.04f, C(ctx, lx < 0.1f ? fur : patch));

        // Head
        float hx = -0.2f + shake, hy = 0.12f;
        // Pointed ears go down before the head so that it covers their bases; the floppy ears of
        // the other styles come after it and hang over its sides.
        if (style == 1)
        {
            Span<Vector2> earL = [new(hx - 0.2f, hy + 0.12f), new(hx - 0.16f, hy + 0.38f), new(hx - 0.04f, hy + 0.18f)];
            Span<Vector2> earR = [new(hx + 0.06f, hy + 0.18f), new(hx + 0.18f, hy + 0.38f), new(hx + 0.2f, hy + 0.1f)];
            Paint.Poly(ctx, earL, C(ctx, ear));
            Paint.Poly(ctx, earR, C(ctx, ear));
        }
        Paint.Ellipse(ctx, hx, hy, 0.24f, 0.22f, C(ctx, fur));
        if (style != 1)
        {
            // A hurt dog's ears hang 0.05 lower. The pointed ears don't react.
            float droop = hurt ? -0.05f : 0f;
            Paint.Ellipse(ctx, hx - 0.22f, hy + 0.02f + droop, 0.07f, 0.16f, C(ctx, ear));
            Paint.Ellipse(ctx, hx + 0.22f, hy + 0.02f + droop, 0.07f, 0.16f, C(ctx, ear));
        }
        // Sits around the right eye, which Face puts at hx + 0.09, and so has to be painted before
        // it.
        if (style == 2) Paint.Ellipse(ctx, hx + 0.09f, hy + 0.06f, 0.09f, 0.09f, C(ctx, patch));
        if (skin == 3 || skin == 6) Paint.Ellipse(ctx, hx, hy - 0.08f, 0.13f, 0.1f, C(ctx, patch));
        Paint.Ellipse(ctx, hx, hy - 0.09f, 0.11f, 0.08f, C(ctx, belly));

        // Comes last, since the eyes, mouth and nose lie on top of the head, patch and muzzle.
        Face(ctx, hx, hy, hurt, worried, t);
    }

    /// <summary>
    /// Draws one of three expressions around the head's centre. hx already includes the tremble, so
    /// the features move with the head.
    /// </summary>
    static void Face(in ArtContext ctx, float hx, float hy, bool hurt, bool worried, float t)
    {
        var ink = C(ctx, 0x231A14);
        var white = C(ctx, 0xFFFFFF);
        if (hurt)
        {
            // Screwed-shut eyes, a wail and a tear.
            foreach (float ex in new[] { -0.09f, 0.09f })
            {
                // The two strokes meet at the right end, hx + ex + 0.04, which makes a ">" of both
                // eyes.
                Paint.Line(ctx, hx + ex - 0.04f, hy + 0.1f, hx + ex + 0.04f, hy + 0.05f, 0.025f, ink);
                Paint.Line(ctx, hx + ex - 0.04f, hy + 0.0f, hx + ex + 0.04f, hy + 0.05f, 0.025f, ink);
            }
            Paint.Ellipse(ctx, hx, hy - 0.13f, 0.06f, 0.05f, C(ctx, 0x7A1E1E));
            // Six drops a period.
            Paint.Ellipse(ctx, hx - 0.13f, hy - 0.02f - (t * 0.15f % 0.08f), 0.025f, 0.035f, C(ctx, 0x7CC8FF, 220));
        }
        else
        {
            // The limit is half the 0.1 s between frames, so the frame at 0 blinks and the one at
            // 0.1 does not: the eyes shut for a tenth of a second every 3.2 s.
            bool blink = !worried && t < 0.05f; // the first frame of the period
            float eyeR = worried ? 0.06f : 0.05f;
            foreach (float ex in new[] { -0.09f, 0.09f })
            {
                // A shut eye is a flat line and skips the white and the pupil. Skipping the brow
                // too costs nothing, because a worried dog never blinks.
                if (blink) { Paint.Line(ctx, hx + ex - 0.04f, hy + 0.05f, hx + ex + 0.04f, hy + 0.05f, 0.02f, ink); continue; }
                Paint.Ellipse(ctx, hx + ex, hy + 0.05f, eyeR, eyeR * 1.1f, white);
                // Worried eyes dart up towards the sky.
                float look = worried ? 0.025f : 0f;
                // The pupil swings sideways twice a period and stays inside the white: its
                // half-width of 0.033 plus the swing of 0.015 is 0.048, against 0.06.
                Paint.Ellipse(ctx, hx + ex + (worried ? MathF.Sin(t * MathF.Tau / DogPeriod * 2f) * 0.015f : 0f), hy + 0.045f + look, eyeR * 0.55f, eyeR * 0.6f, ink);
                if (worried)
                {
                    // The sign flips between the eyes so that both inner brow ends are the high
                    // ones: the left brow runs from 0.10 up to 0.16, the right from 0.16 down to
                    // 0.10.
                    float tilt = ex < 0 ? 0.03f : -0.03f;
                    Paint.Line(ctx, hx + ex - 0.05f, hy + 0.13f - tilt, hx + ex + 0.05f, hy + 0.13f + tilt, 0.018f, ink);
                }
            }
            if (worried)
            {
                // A flat mouth, with a drop of sweat beside the right brow.
                Paint.Line(ctx, hx - 0.05f, hy - 0.14f, hx + 0.05f, hy - 0.14f, 0.02f, ink);
                Paint.Ellipse(ctx, hx + 0.2f, hy + 0.14f, 0.025f, 0.04f, C(ctx, 0x9AD8FF, 200));
            }
            else
            {
                // Two strokes dipping in the middle make the smile; the tongue hangs from the dip.
                Paint.Line(ctx, hx - 0.05f, hy - 0.13f, hx, hy - 0.15f, 0.018f, ink);
                Paint.Line(ctx, hx, hy - 0.15f, hx + 0.05f, hy - 0.13f, 0.018f, ink);
                Paint.Ellipse(ctx, hx + 0.02f, hy - 0.19f, 0.03f, 0.035f, C(ctx, 0xFF7A8A));
            }
        }
        // Shared by all three expressions.
        Paint.Ellipse(ctx, hx, hy - 0.06f, 0.04f, 0.03f, ink);
    }

    static void Placeholder(in ArtContext ctx)
    {
        Paint.Ellipse(ctx, 0.06f, -0.16f, 0.3f, 0.2f, C(ctx, 0xC9B8A6));
        Paint.Ellipse(ctx, -0.2f, 0.12f, 0.24f, 0.22f, C(ctx, 0xC9B8A6));
    }

    // ---- enemies ----------------------------------------------------------------------------------------------

    /// <summary>A flying insect with its nose pointing down (the bee's aim adds 90 degrees).</summary>
    static void Insect(in ArtContext ctx, uint body, uint dark, bool striped, bool stinger, bool slim = false)
    {
        // Taking the absolute value halves the sine's period to pi / 55, about 0.057 s, which is
        // FlapPeriod. Change the 55 here and there together.
        float flap = MathF.Abs(MathF.Sin(ctx.Time * 55f)); // one beat a period
        var wing = C(ctx, 0xEAF6FF, 170);
        var wingEdge = C(ctx, 0xFFFFFF, 220);
        // The wing height goes from 0.12 to 0.28, and its centre rises by half the growth, from
        // 0.14 to 0.22, so the wings open mostly upwards.
        float wy = 0.08f, wh = 0.12f + 0.16f * flap;
        Paint.Ellipse(ctx, -0.2f, wy + wh * 0.5f, 0.14f, wh, wing);
        Paint.Ellipse(ctx, 0.2f, wy + wh * 0.5f, 0.14f, wh, wing);
        Paint.Ellipse(ctx, -0.2f, wy + wh * 0.5f, 0.05f, wh * 0.6f, wingEdge);
        Paint.Ellipse(ctx, 0.2f, wy + wh * 0.5f, 0.05f, wh * 0.6f, wingEdge);

        // The stripes are sized from this too, so a slim body keeps them in proportion: the first
        // is 0.37 wide on a normal insect and 0.28 on a slim one.
        float bw = slim ? 0.16f : 0.21f;
        if (stinger)
        {
            // The tail is at the top because the nose points down. The body, painted next, covers
            // the sting's base.
            Span<Vector2> sting = [new(-0.05f, 0.28f), new(0.05f, 0.28f), new(0f, 0.44f)];
            Paint.Poly(ctx, sting, C(ctx, dark));
        }
        Paint.Ellipse(ctx, 0, 0.05f, bw, 0.27f, C(ctx, body));
        if (striped)
            for (int i = 0; i < 3; i++)
                Paint.Rect(ctx, 0, 0.2f - i * 0.12f, bw * 1.75f - i * 0.03f, 0.05f, C(ctx, dark));
        // Head and face at the bottom: the nose points down.
        Paint.Ellipse(ctx, 0, -0.27f, 0.15f, 0.13f, C(ctx, dark));
        Paint.Circle(ctx, -0.06f, -0.3f, 0.045f, C(ctx, 0xFFFFFF));
        Paint.Circle(ctx, 0.06f, -0.3f, 0.045f, C(ctx, 0xFFFFFF));
        Paint.Circle(ctx, -0.06f, -0.31f, 0.022f, C(ctx, 0xD01818));
        Paint.Circle(ctx, 0.06f, -0.31f, 0.022f, C(ctx, 0xD01818));
        // Angry brows.
        Paint.Line(ctx, -0.11f, -0.22f, -0.02f, -0.26f, 0.025f, C(ctx, 0x000000));
        // The inner ends are the low ones, -0.26 against -0.22, the reverse of the worried dog's
        // brows.
        Paint.Line(ctx, 0.11f, -0.22f, 0.02f, -0.26f, 0.025f, C(ctx, 0x000000));
    }

    /// <summary>A mosquito with its proboscis pointing left (the aim adds 180 degrees for it).</summary>
    static void Mosquito(in ArtContext ctx)
    {
        // One beat lasts pi / 70 s, matching MosquitoPeriod.
        float flap = MathF.Abs(MathF.Sin(ctx.Time * 70f));
        var wing = C(ctx, 0xDDEEFF, 160);
        float wh = 0.1f + 0.2f * flap;
        Paint.Ellipse(ctx, 0.08f, 0.08f + wh * 0.5f, 0.16f, wh, wing);
        Paint.Ellipse(ctx, 0.18f, 0.06f + wh * 0.45f, 0.12f, wh * 0.8f, wing);
        var leg = C(ctx, 0x3A3A44);
        for (int i = 0; i < 3; i++)
        {
            // Three legs at -0.02, 0.07 and 0.16, each bent at a knee: out to the left, then back
            // to the right.
            float x = -0.02f + i * 0.09f;
            Paint.Line(ctx, x, -0.02f, x - 0.06f, -0.22f, 0.018f, leg);
            Paint.Line(ctx, x - 0.06f, -0.22f, x - 0.02f, -0.38f, 0.015f, leg);
        }
        // From here the abdomen, its stripes, the thorax, the head, the eye and the proboscis
        // follow from right to left, each overlapping the one before.
        Paint.Ellipse(ctx, 0.22f, 0.0f, 0.2f, 0.07f, C(ctx, 0x6B6B78));
        for (int i = 0; i < 3; i++) Paint.Rect(ctx, 0.14f + i * 0.08f, 0, 0.025f, 0.12f, C(ctx, 0x3A3A44));
        Paint.Ellipse(ctx, -0.02f, 0.02f, 0.09f, 0.08f, C(ctx, 0x55555F));
        Paint.Ellipse(ctx, -0.13f, 0.03f, 0.07f, 0.065f, C(ctx, 0x44444C));
        Paint.Circle(ctx, -0.15f, 0.05f, 0.035f, C(ctx, 0xE02424));
        Paint.Line(ctx, -0.19f, 0.01f, -0.46f, -0.02f, 0.014f, C(ctx, 0x22222A));
    }

    // ---- hive -------------------------------------------------------------------------------------------------

    static void Hive(in ArtContext ctx)
    {
        float sway = MathF.Sin(ctx.Time * 1.6f) * 3f;
        // The sway is applied once, to this inner context. Each part below must be painted through
        // c; one painted through ctx would hang still while the hive swings.
        var c = ctx.Sub("hive", 0, 0, 1, 1, sway);
        Paint.Line(c, 0, 0.5f, 0, 0.36f, 0.05f, C(c, 0x6B4A2A));
        // Bands run from top to bottom, centred at 0.3, 0.14, -0.02, -0.18 and -0.34. The loop
        // counts bands and indexes widths, so the two arrays need the same length.
        uint[] bands = [0xF2B640, 0xE9A22E, 0xF2B640, 0xE39A2A, 0xEFAE3A];
        float[] widths = [0.22f, 0.36f, 0.44f, 0.4f, 0.28f];
        for (int i = 0; i < bands.Length; i++)
        {
            float y = 0.3f - i * 0.16f;
            Paint.Ellipse(c, 0, y, widths[i], 0.1f, C(c, bands[i]));
            Paint.Ellipse(c, 0, y - 0.05f, widths[i] * 0.95f, 0.03f, C(c, 0xC47E1C, 140));
        }
        Paint.Ellipse(c, 0.02f, -0.12f, 0.09f, 0.07f, C(c, 0x3B2410));
        Paint.Ellipse(c, -0.16f, 0.2f, 0.06f, 0.04f, C(c, 0xFFE39A, 160));
    }

    // ---- hazards ----------------------------------------------------------------------------------------------

    // Surface details keep their size on screen however big the pool is: lengths in pixels, turned into local units.
    static float Px(in ArtContext ctx, float pixels, bool vertical) => pixels / MathF.Max(1f, vertical ? ctx.Size.Y : ctx.Size.X);

    /// <summary>
    /// One slow glow from 0 to 1 drives the crust's colour, the deep glow and the surface line, so
    /// they brighten together.
    /// </summary>
    static void Lava(in ArtContext ctx)
    {
        float glow = 0.5f + 0.5f * MathF.Sin(ctx.Time * 2.2f);
        Paint.GradientRect(ctx, 0, 0, 1, 1, C(ctx, 0xFF7A1A), C(ctx, 0xB3200F));
        float crust = Px(ctx, 10f, true);
        // Centred half its height below 0.5, so its upper edge meets the pool's: in a pool 200
        // pixels high the crust is 0.05 and its centre is at 0.475.
        Paint.Rect(ctx, 0, 0.5f - crust / 2, 1, crust, Colors.Lerp(C(ctx, 0xFFB02E), C(ctx, 0xFFE36B), glow));
        // Bubbles rise through the top of the pool and pop at the surface.
        float band = MathF.Min(0.9f, Px(ctx, 60f, true));
        // One bubble per 28 pixels of width, so 280 pixels give 10. Narrow pools still get 2, and
        // the cap of 40 bounds the cost of very wide ones.
        int bubbles = Math.Clamp((int)(ctx.Size.X / 28f), 2, 40);
        float radius = 5f / MathF.Max(1f, MathF.Min(ctx.Size.X, ctx.Size.Y)); // Circle takes a share of the shorter side
        for (int i = 0; i < bubbles; i++)
        {
            // Each bubble's phase runs from 0 to 1 and starts over. The three speeds (0.5, 0.63
            // and 0.76 rises a second) and the 0.37 offset keep the bubbles from rising in step.
            float phase = (ctx.Time * (0.5f + 0.13f * (i % 3)) + i * 0.37f) % 1f;
            // Each bubble has its own slot, 1 / bubbles wide. The shift depends on i alone and is
            // at most 0.3 of a slot from the middle, so neighbours don't swap places or jitter
            // between frames.
            float x = -0.5f + (i + 0.5f) / bubbles + MathF.Sin(i * 12.9f) * 0.3f / bubbles;
            float y = 0.5f - band + phase * band;
            // Shrinks from 1.3 to 0.7 of the radius and fades to nothing at the surface, so the
            // jump back to the bottom doesn't show.
            Paint.Circle(ctx, x, y, radius * (1.3f - phase * 0.6f), C(ctx, 0xFFD045, (byte)(210 * (1 - phase))));
        }
        // A slow glow deeper down.
        for (int i = 0; i < 3; i++)
        {
            float x = -0.3f + i * 0.3f + 0.05f * MathF.Sin(ctx.Time * 0.7f + i);
            Paint.Ellipse(ctx, x, 0.5f - band * 1.6f, 0.12f, Px(ctx, 10f, true), C(ctx, 0xFF9A3A, (byte)(60 + 50 * glow)));
        }
        Paint.Rect(ctx, 0, 0.5f, 1, Px(ctx, 2.5f, true), C(ctx, 0xFFF2B0, (byte)(120 + 100 * glow)));
    }

    static void Water(in ArtContext ctx)
    {
        Paint.GradientRect(ctx, 0, 0, 1, 1, C(ctx, 0x4FB3F0, 230), C(ctx, 0x1D5FA8, 240));
        // One crest per 22 pixels of width, so 220 pixels give 10, kept between 3 and 60.
        int waves = Math.Clamp((int)(ctx.Size.X / 22f), 3, 60);
        float ry = Px(ctx, 4f, true), lift = Px(ctx, 3f, true);
        for (int i = 0; i < waves; i++)
        {
            float x = -0.5f + (i + 0.5f) / waves;
            // Crests bob 3 pixels up and down. Each is 1.3 radians ahead of its left neighbour, so
            // the ripple appears to travel left.
            float y = 0.5f - ry + lift * MathF.Sin(ctx.Time * 2.5f + i * 1.3f);
            Paint.Ellipse(ctx, x, y, 0.6f / waves, ry, C(ctx, 0x9FE0FF, 220));
        }
        // Rings spreading on the surface.
        for (int i = 0; i < 3; i++)
        {
            // Each ring lasts 2.5 s, and the three start a third of that apart.
            float phase = (ctx.Time * 0.4f + i / 3f) % 1f;
            float y = 0.5f - Px(ctx, 18f + 14f * i, true);
            // Widens from 0.04 to 0.16 while fading out, so it is invisible when it starts over
            // small.
            Paint.Ellipse(ctx, -0.3f + i * 0.3f, y, 0.04f + phase * 0.12f, Px(ctx, 2f + 5f * phase, true), C(ctx, 0xCFF1FF, (byte)(120 * (1 - phase))));
        }
    }

    static void Spikes(in ArtContext ctx)
    {
        // A picture without height counts as square, which avoids dividing by zero.
        float aspect = ctx.Size.Y > 0 ? ctx.Size.X / ctx.Size.Y : 1;
        // The number of spikes follows the shape, so they keep about the same proportions on a
        // wide strip: five times as wide as high gives 7.
        int n = Math.Clamp((int)MathF.Round(aspect * 1.4f), 1, 40);
        Paint.Rect(ctx, 0, -0.42f, 1, 0.16f, C(ctx, 0x50545C));
        for (int i = 0; i < n; i++)
        {
            // One spike's right edge is the next one's left, so the row has no gaps.
            float x0 = -0.5f + i / (float)n, x1 = x0 + 1f / n, xm = (x0 + x1) / 2;
            Span<Vector2> tri = [new(x0, -0.36f), new(x1, -0.36f), new(xm, 0.5f)];
            Paint.Poly(ctx, tri, C(ctx, 0xB8BEC8));
            // The bright half starts a little inside the left edge and stops at 0.46, short of the
            // tip, leaving a darker rim of the spike below it.
            Span<Vector2> lit = [new(x0 + 0.15f / n, -0.36f), new(xm, -0.36f), new(xm, 0.46f)];
            Paint.Poly(ctx, lit, C(ctx, 0xE6EAF0));
        }
    }

    static void Glass(in ArtContext ctx, bool cracked)
    {
        // Tinted so it shows on every sky, a dark rim, and glints along its length (measured in pixels, so a long
        // thin pane has several).
        float px = 1f / MathF.Max(1f, MathF.Min(ctx.Size.X, ctx.Size.Y));
        Paint.Rect(ctx, 0, 0, 1, 1, C(ctx, 0x5FAEDC, 190));
        // Lightens the upper half, from 0 to 0.5.
        Paint.Rect(ctx, 0, 0.25f, 1, 0.5f, C(ctx, 0xBFE6FF, 110));
        // Counted along the longer side, one per 45 pixels: a pane 450 pixels long gets 10, a
        // small one still gets 1.
        int glints = Math.Clamp((int)(MathF.Max(ctx.Size.X, ctx.Size.Y) / 45f), 1, 20);
        bool wide = ctx.Size.X >= ctx.Size.Y;
        for (int i = 0; i < glints; i++)
        {
            float t = -0.5f + (i + 0.3f) / glints;
            float d = 0.3f / glints;
            // Glints are spaced along the longer side and cross the shorter one, so x and y swap
            // for an upright pane.
            if (wide) Paint.Line(ctx, t, -0.3f, t + d, 0.3f, 3f * px, C(ctx, 0xFFFFFF, 210));
            else Paint.Line(ctx, -0.3f, t, 0.3f, t + d, 3f * px, C(ctx, 0xFFFFFF, 210));
        }
        if (cracked)
        {
            var crack = C(ctx, 0x4A6A80, 230);
            // Repeats every tau / 60 s, which is ShiverPeriod.
            float shiver = MathF.Sin(ctx.Time * 60f) * 0.004f;
            Vector2 c0 = new(0.08f + shiver, 0.02f);
            Vector2[] ends = [new(-0.5f, 0.3f), new(0.5f, 0.45f), new(0.45f, -0.5f), new(-0.3f, -0.5f), new(0.1f, 0.5f), new(-0.5f, -0.2f)];
            foreach (var e in ends)
            {
                // Pushing the midpoint off the straight line gives each crack a kink. The shaking
                // centre moves it by half as much, while the outer ends stay put.
                var mid = (c0 + e) / 2 + new Vector2(0.05f, -0.04f);
                Paint.Line(ctx, c0.X, c0.Y, mid.X, mid.Y, 0.02f, crack);
                Paint.Line(ctx, mid.X, mid.Y, e.X, e.Y, 0.015f, crack);
            }
            Paint.Circle(ctx, c0.X, c0.Y, 0.05f, crack);
        }
        // Painted after the cracks so that the rim covers their ends.
        Paint.RoundRectLines(ctx, 0, 0, 1, 1, 0.02f, 3f * px, C(ctx, 0x1F5A82, 255));
        // The height in pixels, at least 1. The highlight's centre is 4.5 pixels below the top and
        // it is 2 thick, so it covers 3.5 to 5.5 and clears the rim.
        float h = MathF.Max(1f, ctx.Size.Y);
        Paint.Rect(ctx, 0, 0.5f - 4.5f / h, 0.94f, 2f / h, C(ctx, 0xFFFFFF, 230)); // the lit top edge
    }

    static void DangerSign(in ArtContext ctx)
    {
        // Swings between 0.7 and 1, so the sign never grows beyond its full size.
        float pulse = 0.85f + 0.15f * MathF.Sin(ctx.Time * 10f);
        // Scales the whole sign at once; everything below goes through c.
        var c = ctx.Sub("danger-zone", 0, 0, pulse, pulse);
        Span<Vector2> tri = [new(-0.5f, -0.42f), new(0.5f, -0.42f), new(0f, 0.46f)];
        Paint.Poly(c, tri, C(c, 0xB3120C));
        // Smaller than the red triangle on all sides, which leaves a red border.
        Span<Vector2> inner = [new(-0.38f, -0.34f), new(0.38f, -0.34f), new(0f, 0.32f)];
        Paint.Poly(c, inner, C(c, 0xFFD23F));
        Paint.Line(c, 0, 0.15f, 0, -0.12f, 0.09f, C(c, 0x1C1C1C));
        Paint.Circle(c, 0, -0.24f, 0.05f, C(c, 0x1C1C1C));
    }

    /// <summary>A soft cloud the line may be drawn through, with a faint sparkle so it reads as see-through.</summary>
    static void Cloud(in ArtContext ctx)
    {
        // The four ellipses share this shift and move as one cloud; the sparkle stays in place.
        float drift = MathF.Sin(ctx.Time * 0.8f) * 0.02f;
        var c = C(ctx, 0xFFFFFF, 200);
        Paint.Ellipse(ctx, drift, -0.1f, 0.45f, 0.28f, c);
        Paint.Ellipse(ctx, -0.22f + drift, 0.05f, 0.22f, 0.3f, c);
        Paint.Ellipse(ctx, 0.12f + drift, 0.14f, 0.26f, 0.34f, c);
        Paint.Ellipse(ctx, drift, -0.22f, 0.4f, 0.1f, C(ctx, 0xD8ECF8, 160));
        float tw = 0.5f + 0.5f * MathF.Sin(ctx.Time * 3.2f); // four twinkles a period
        // The points reach from 0.03 to 0.11. Even the smallest is longer than the inner 0.02, so
        // the shape stays a star.
        Paint.Star(ctx, 0.3f, 0.28f, 0.08f * tw + 0.03f, 0.02f, 4, C(ctx, 0xFFF6B0, 220));
    }

    static void Crate(in ArtContext ctx)
    {
        Paint.Rect(ctx, 0, 0, 1, 1, C(ctx, 0x8A5A2B));
        // Leaves a frame 0.08 wide of the darker wood around the boards.
        Paint.Rect(ctx, 0, 0, 0.84f, 0.84f, C(ctx, 0xC28A4E));
        Paint.Line(ctx, -0.38f, -0.38f, 0.38f, 0.38f, 0.1f, C(ctx, 0x8A5A2B));
        Paint.Rect(ctx, 0, 0.3f, 0.84f, 0.06f, C(ctx, 0xA8733D));
        Paint.Rect(ctx, 0, -0.3f, 0.84f, 0.06f, C(ctx, 0xA8733D));
    }

    static void Rock(in ArtContext ctx)
    {
        // A lopsided outline within the 0.5 bounds, so a turning rock is visibly turning.
        Span<Vector2> outline = [new(-0.48f, -0.1f), new(-0.3f, 0.4f), new(0.1f, 0.5f), new(0.44f, 0.25f), new(0.48f, -0.2f), new(0.2f, -0.48f), new(-0.28f, -0.44f)];
        Paint.Poly(ctx, outline, C(ctx, 0x7D7F86));
        Paint.Ellipse(ctx, -0.1f, 0.12f, 0.25f, 0.2f, C(ctx, 0x9A9CA3));
        Paint.Ellipse(ctx, 0.18f, -0.2f, 0.08f, 0.05f, C(ctx, 0x5E6067));
    }

    static void Ball(in ArtContext ctx)
    {
        Paint.Circle(ctx, 0, 0, 0.5f, C(ctx, 0xE8413A));
        // At 0.96 wide the band's corners lie about 0.487 from the centre, just inside the ball's
        // 0.5.
        Paint.Rect(ctx, 0, 0, 0.96f, 0.16f, C(ctx, 0xFFFFFF));
        Paint.Circle(ctx, 0, 0, 0.13f, C(ctx, 0x2A2A2A));
        Paint.Ellipse(ctx, -0.18f, 0.22f, 0.1f, 0.07f, C(ctx, 0xFFFFFF, 120));
    }

    // ---- particles (tinted by the burst's colour) -------------------------------------------------------------

    static void Spark(in ArtContext ctx) => Paint.Star(ctx, 0, 0, 0.5f, 0.18f, 4, ctx.C(new RColor(255, 255, 255, 255)));

    static void Puff(in ArtContext ctx)
    {
        // White as the base lets the burst's tint alone set the colour.
        var c = ctx.C(new RColor(255, 255, 255, 255));
        Paint.Circle(ctx, 0, 0, 0.35f, c);
        Paint.Circle(ctx, -0.2f, 0.1f, 0.25f, c);
        Paint.Circle(ctx, 0.22f, 0.05f, 0.25f, c);
    }

    static void Shard(in ArtContext ctx)
    {
        // Three unequal sides, so that it reads as a splinter.
        Span<Vector2> tri = [new(-0.4f, -0.3f), new(0.45f, -0.1f), new(-0.05f, 0.5f)];
        Paint.Poly(ctx, tri, ctx.C(new RColor(255, 255, 255, 255)));
    }
}

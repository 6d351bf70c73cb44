namespace Pawline.Game;

/// <summary>
/// Every sound of the game, made by code: 44.1 kHz mono samples, normalised below full scale, with short fades on
/// one-shots and seamless loops for music and ambience. Each clip is made once, on first use, and shared.
/// </summary>
public static class SoundBank
{
    const float EffectPeak = 0.55f, MusicPeak = 0.45f, AmbiencePeak = 0.35f;
    // Process-wide: synthesized clips never change once made, so every engine shares them.
    static readonly Dictionary<string, AudioClip> made = new();
    static readonly object gate = new();

    public static AudioClip Music => Get("music", MakeMusic);
    public static AudioClip Lava => Get("lava", MakeLava);
    public static AudioClip Water => Get("water", MakeWater);
    public static AudioClip Win => Get("win", MakeWin);
    public static AudioClip Lose => Get("lose", MakeLose);
    public static AudioClip Click => Get("click", MakeClick);
    public static AudioClip GlassBreak => Get("glass", MakeGlass);
    public static AudioClip Coin => Get("coin", MakeCoin);
    /// <summary>The coin container's run of bright ticks, one per coin landing (ten, 0.05 s apart).</summary>
    public static AudioClip CoinRun => Get("coins", MakeCoinRun);
    public static AudioClip BeeBuzz => Get("buzz", MakeBuzz);

    /// <summary>The hurt yelp of dog skin <paramref name="skin"/>: each skin has its own pitch.</summary>
    public static AudioClip Hurt(int skin) => Get("hurt" + skin, () => MakeHurt(skin));

    /// <summary>Hurt sounds for skins 0 to count − 1, indexed by skin.</summary>
    public static List<AudioClip> HurtClips(int count)
    {
        var list = new List<AudioClip>(count);
        for (int i = 0; i < count; i++) list.Add(Hurt(i));
        return list;
    }

    /// <summary>Every clip of the game, hurt sounds for <paramref name="skins"/> skins included (made now if needed).</summary>
    public static void MakeAll(int skins)
    {
        _ = Music; _ = Lava; _ = Water; _ = Win; _ = Lose; _ = Click; _ = GlassBreak; _ = Coin; _ = BeeBuzz;
        HurtClips(skins);
    }

    /// <summary>True once <see cref="MakeAll"/> has finished for this many skins: reading any clip is then instant.</summary>
    public static bool IsReady(int skins)
    {
        lock (gate) return made.Count >= 9 + skins && made.ContainsKey("hurt" + (skins - 1));
    }

    static AudioClip Get(string name, Func<float[]> make)
    {
        lock (gate)
        {
            if (!made.TryGetValue(name, out var clip)) made[name] = clip = new AudioClip(name, make(), Synth.Rate);
            return clip;
        }
    }

    // A gentle 16-second loop: C, Am, F, G as soft pads and a bass, with a bell arpeggio on top.
    static float[] MakeMusic()
    {
        const float bar = 2f, loop = 16f;
        var s = Synth.Buffer(loop + 1.5f);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] pattern = { 0, 1, 2, 1, 0, 2, 1, 2 };
        for (int b = 0; b < 8; b++)
        {
            var chord = chords[b % 4];
            float at = b * bar;
            foreach (var note in chord) Synth.Pad(s, at, Synth.NoteHz(note), bar + 0.3f, 0.09f, 0.4f);
            Synth.Pad(s, at, Synth.NoteHz(chord[0] - 24), bar + 0.2f, 0.16f, 0.05f);
            for (int k = 0; k < 8; k++)
            {
                int note = chord[pattern[k]] + 12 + (b >= 4 && k == 7 ? 12 : 0);
                float gain = k % 2 == 0 ? 0.13f : 0.09f;
                Synth.Bell(s, at + k * 0.25f, Synth.NoteHz(note), 0.9f, gain, 5f);
            }
        }
        return Synth.Normalize(Synth.WrapLoop(s, loop), MusicPeak);
    }

    // Low rumbling noise with slow bubbles rising and popping.
    static float[] MakeLava()
    {
        var rng = new Synth.Noise(7);
        var s = Synth.Buffer(6.4f);
        float brown = 0;
        for (int i = 0; i < s.Length; i++) { brown = brown * 0.995f + rng.Next() * 0.05f; s[i] = brown; }
        Synth.LowPass(s, 260f);
        Synth.HighPass(s, 35f);
        Synth.Normalize(s, 0.25f);
        for (float t = 0.1f; t < 6.2f; t += rng.Range(0.12f, 0.45f))
        {
            float hz = rng.Range(70f, 150f);
            Synth.Glide(s, t, hz, hz * rng.Range(1.6f, 2.4f), rng.Range(0.08f, 0.16f), rng.Range(0.2f, 0.45f), 22f);
        }
        return Synth.Normalize(Synth.LoopCrossfade(s, 0.4f), AmbiencePeak);
    }

    // Soft rushing water that swells and ebbs, with a few droplets.
    static float[] MakeWater()
    {
        var rng = new Synth.Noise(11);
        var s = Synth.Buffer(6.4f);
        for (int i = 0; i < s.Length; i++) s[i] = rng.Next();
        Synth.LowPass(s, 1100f);
        Synth.LowPass(s, 1800f);
        Synth.HighPass(s, 120f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            s[i] *= 0.65f + 0.35f * MathF.Sin(2f * MathF.PI * 0.5f * t);
        }
        Synth.Normalize(s, 0.3f);
        for (float t = 0.2f; t < 6.1f; t += rng.Range(0.3f, 0.9f))
        {
            float hz = rng.Range(900f, 1600f);
            Synth.Glide(s, t, hz * 1.3f, hz, 0.07f, rng.Range(0.06f, 0.12f), 45f);
        }
        return Synth.Normalize(Synth.LoopCrossfade(s, 0.4f), AmbiencePeak);
    }

    // A bright rising arpeggio that lands on a ringing major chord.
    static float[] MakeWin()
    {
        var s = Synth.Buffer(1.8f);
        int[] run = { 72, 76, 79, 84 };
        for (int i = 0; i < run.Length; i++) Synth.Bell(s, i * 0.11f, Synth.NoteHz(run[i]), 0.5f, 0.3f, 6f);
        foreach (var n in new[] { 72, 76, 79, 84 }) Synth.Bell(s, 0.48f, Synth.NoteHz(n), 1.3f, 0.2f, 2.6f);
        Synth.FadeEdges(s);
        return Synth.Normalize(s, EffectPeak);
    }

    // Three sagging notes down to a wobbling low one.
    static float[] MakeLose()
    {
        var s = Synth.Buffer(1.7f);
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Synth.NoteHz(notes[i]);
            Synth.Glide(s, i * 0.3f, hz, hz * 0.97f, 0.32f, 0.3f, 3f);
        }
        float low = Synth.NoteHz(64);
        Synth.Glide(s, 0.9f, low, low * 0.9f, 0.8f, 0.32f, 2.2f, 6f, 0.02f);
        Synth.LowPass(s, 3000f);
        Synth.FadeEdges(s);
        return Synth.Normalize(s, EffectPeak * 0.9f);
    }

    // A short, soft tick.
    static float[] MakeClick()
    {
        var s = Synth.Buffer(0.07f);
        Synth.Glide(s, 0f, 1700f, 1100f, 0.06f, 0.6f, 70f);
        var rng = new Synth.Noise(3);
        for (int i = 0; i < 120; i++) s[i] += rng.Next() * 0.15f * (1f - i / 120f);
        Synth.FadeEdges(s, 0.002f);
        return Synth.Normalize(s, EffectPeak * 0.8f);
    }

    // A crash of bright noise and scattered glassy partials.
    static float[] MakeGlass()
    {
        var rng = new Synth.Noise(5);
        var s = Synth.Buffer(0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            s[i] = rng.Next() * MathF.Exp(-9f * t);
        }
        Synth.HighPass(s, 2500f);
        Synth.Normalize(s, 0.35f);
        for (int k = 0; k < 10; k++)
            Synth.Bell(s, rng.Range(0f, 0.18f), rng.Range(2400f, 6200f), 0.45f, rng.Range(0.08f, 0.16f), rng.Range(10f, 22f));
        Synth.FadeEdges(s, 0.002f);
        return Synth.Normalize(s, EffectPeak);
    }

    // Two quick bright notes, the classic pick-up.
    static float[] MakeCoinRun()
    {
        var s = Synth.Buffer(0.9f);
        for (int k = 0; k < 10; k++)
        {
            int start = (int)(k * 0.05f * Synth.Rate);
            float f = k % 2 == 0 ? 1568f : 2093f; // G6 and C7
            for (int i = 0; i < Synth.Rate / 5 && start + i < s.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                float env = MathF.Exp(-t * 28f);
                s[start + i] += env * (MathF.Sin(2f * MathF.PI * f * t) + 0.4f * MathF.Sin(2f * MathF.PI * 2.01f * f * t));
            }
        }
        Synth.FadeEdges(s, 0.002f);
        return Synth.Normalize(s, EffectPeak * 0.6f);
    }

    static float[] MakeCoin()
    {
        var s = Synth.Buffer(0.4f);
        Synth.Bell(s, 0f, Synth.NoteHz(83), 0.09f, 0.35f, 8f);
        Synth.Bell(s, 0.07f, Synth.NoteHz(88), 0.33f, 0.4f, 9f);
        Synth.FadeEdges(s, 0.002f);
        return Synth.Normalize(s, EffectPeak * 0.85f);
    }

    // A one-second loop: a buzzing saw tone with a wing flutter; whole cycles so it loops without a seam. Two
    // seconds are made and the second kept, so the filter has settled into the cycle.
    static float[] MakeBuzz()
    {
        var s = Synth.Buffer(2f);
        const float baseHz = 190f;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float hz = baseHz * (1f + 0.03f * MathF.Sin(2f * MathF.PI * 6f * t));
            phase += 2.0 * Math.PI * hz / Synth.Rate;
            float v = 0;
            for (int h = 1; h <= 8; h++) v += (float)Math.Sin(h * phase) / h;
            s[i] = v * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 24f * t));
        }
        Synth.LowPass(s, 1400f);
        return Synth.Normalize(s[Synth.Rate..], AmbiencePeak);
    }

    // A small yelp: a quick upward-then-falling cry; each skin a little lower or higher.
    static float[] MakeHurt(int skin)
    {
        var s = Synth.Buffer(0.45f);
        float f0 = 620f * MathF.Pow(2f, -((skin * 5) % 12) / 12f);
        Synth.Glide(s, 0f, f0 * 1.5f, f0 * 0.75f, 0.22f, 0.45f, 6f, 28f, 0.03f);
        Synth.Glide(s, 0.2f, f0 * 1.2f, f0 * 0.6f, 0.22f, 0.3f, 9f, 28f, 0.03f);
        Synth.LowPass(s, 4000f);
        Synth.FadeEdges(s);
        return Synth.Normalize(s, EffectPeak);
    }
}

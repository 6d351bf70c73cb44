namespace Pawline.Game;

/// <summary>Small sound-making helpers over float sample buffers (mono, <see cref="Rate"/> samples a second).</summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A soft bell-like tone: a sine with a little second and third harmonic, struck and decaying.</summary>
    public static void Bell(float[] into, float start, float hz, float seconds, float gain, float decay = 4f)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        for (int i = 0; i < n && s0 + i < into.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-decay * t) * Tail(i, n);
            float ph = 2f * MathF.PI * hz * t;
            into[s0 + i] += gain * env * (MathF.Sin(ph) + 0.25f * MathF.Sin(2f * ph) + 0.08f * MathF.Sin(3f * ph));
        }
    }

    /// <summary>A held, slowly swelling tone (pads and bass).</summary>
    public static void Pad(float[] into, float start, float hz, float seconds, float gain, float attack = 0.25f)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        float release = MathF.Min(0.4f, seconds * 0.4f);
        for (int i = 0; i < n && s0 + i < into.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / attack) * MathF.Min(1f, (seconds - t) / release);
            float ph = 2f * MathF.PI * hz * t;
            into[s0 + i] += gain * env * (MathF.Sin(ph) + 0.15f * MathF.Sin(2f * ph + 0.3f));
        }
    }

    /// <summary>A sine whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/>, with an attack and exponential decay.</summary>
    public static void Glide(float[] into, float start, float fromHz, float toHz, float seconds, float gain, float decay, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < into.Length; i++)
        {
            float t = i / (float)Rate, u = t / seconds;
            float hz = fromHz + (toHz - fromHz) * u;
            if (vibratoHz > 0) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += 2.0 * Math.PI * hz / Rate;
            float env = MathF.Min(1f, t / 0.006f) * MathF.Exp(-decay * t) * Tail(i, n);
            into[s0 + i] += gain * env * (float)(Math.Sin(phase) + 0.2 * Math.Sin(2 * phase));
        }
    }

    /// <summary>Linear fade over the last 8 ms of a note of <paramref name="n"/> samples, so it never ends in a click.</summary>
    static float Tail(int i, int n) => MathF.Min(1f, (n - i) / (0.008f * Rate));

    /// <summary>Fades the first and last <paramref name="seconds"/> of a one-shot.</summary>
    public static void FadeEdges(float[] s, float seconds = 0.005f)
    {
        int n = Math.Min(s.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            s[i] *= g;
            s[s.Length - 1 - i] *= g;
        }
    }

    /// <summary>Makes a loop seamless: the last <paramref name="seconds"/> are blended into the start and cut off.</summary>
    public static float[] LoopCrossfade(float[] s, float seconds)
    {
        int n = (int)(seconds * Rate);
        var outp = new float[s.Length - n];
        Array.Copy(s, outp, outp.Length);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            outp[i] = s[i] * g + s[outp.Length + i] * (1f - g);
        }
        return outp;
    }

    /// <summary>Makes a periodic piece loop exactly: what rings past <paramref name="loopSeconds"/> is added onto the start.</summary>
    public static float[] WrapLoop(float[] s, float loopSeconds)
    {
        int n = (int)MathF.Round(loopSeconds * Rate);
        var outp = new float[n];
        for (int i = 0; i < s.Length; i++) outp[i % n] += s[i];
        return outp;
    }

    /// <summary>One-pole low-pass in place (cut-off in Hz).</summary>
    public static void LowPass(float[] s, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate), y = 0;
        for (int i = 0; i < s.Length; i++) { y += a * (s[i] - y); s[i] = y; }
    }

    /// <summary>One-pole high-pass in place.</summary>
    public static void HighPass(float[] s, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate), low = 0;
        for (int i = 0; i < s.Length; i++) { low += a * (s[i] - low); s[i] -= low; }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        float max = 0;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return s;
        float g = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
        return s;
    }

    /// <summary>A small deterministic noise source, so every run makes the same sounds.</summary>
    public sealed class Noise
    {
        uint state;
        public Noise(uint seed) => state = seed == 0 ? 1u : seed;
        public float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
        public float Range(float min, float max) => min + (Next() * 0.5f + 0.5f) * (max - min);
    }
}

namespace Pawline.Game;

/// <summary>The level scene's own sounds, synthesized once per process.</summary>
public static class LevelSounds
{
    const int Rate = 22050;
    static AudioClip? coins;

    /// <summary>A run of bright bell ticks, one per coin landing.</summary>
    public static AudioClip Coins => coins ??= MakeCoins();

    static AudioClip MakeCoins()
    {
        var samples = new float[(int)(Rate * 0.9f)];
        for (int k = 0; k < 10; k++)
        {
            int start = (int)(k * 0.05f * Rate);
            float f = k % 2 == 0 ? 1568f : 2093f; // G6 and C7
            for (int i = 0; i < Rate / 5 && start + i < samples.Length; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Exp(-t * 28f);
                samples[start + i] += 0.12f * env * (MathF.Sin(2f * MathF.PI * f * t) + 0.4f * MathF.Sin(2f * MathF.PI * 2.01f * f * t));
            }
        }
        return new AudioClip("coins", samples, Rate);
    }
}

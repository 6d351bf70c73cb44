namespace Pawline.Game;

/// <summary>The bee's buzz, synthesized once per process: a rough saw tone with a fast wing flutter, looped.</summary>
public static class ActorSounds
{
    const int Rate = 22050;
    static AudioClip? buzz;

    public static AudioClip Buzz => buzz ??= MakeBuzz();

    static AudioClip MakeBuzz()
    {
        // 0.5 s holds a whole number of both cycles (220 Hz tone, 40 Hz flutter), so the loop has no click.
        var samples = new float[Rate / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float saw = 2f * (t * 220f - MathF.Floor(t * 220f + 0.5f));
            float flutter = 0.65f + 0.35f * MathF.Sin(2f * MathF.PI * 40f * t);
            samples[i] = 0.18f * saw * flutter;
        }
        return new AudioClip("bee-buzz", samples, Rate);
    }
}

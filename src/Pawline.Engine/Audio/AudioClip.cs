namespace Pawline.Engine;

/// <summary>A sound: mono float samples. The desktop host synthesizes the game's clips and plays them.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        this.samples = samples;
        frequency = sampleRate;
    }

    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    public float length => samples.Length / (float)frequency;

    /// <summary>Backend-owned handle (a loaded sound), set by the backend on first play.</summary>
    public object? handle;
}

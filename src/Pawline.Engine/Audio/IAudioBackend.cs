namespace Pawline.Engine;

/// <summary>Where audio sources send their sound. The desktop backend plays through the sound device; tests record.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice for the source; returns a voice id.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Called once a frame to keep looping voices fed.</summary>
    void Update();
}

/// <summary>Plays nothing, remembers what was asked. Used headless and when no sound device exists.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly Dictionary<int, (AudioClip clip, bool loop, float startedAt, bool paused)> voices = new();
    int next = 1;
    public readonly List<string> Played = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.name);
        voices[next] = (clip, loop, Time.unscaledTime, false);
        return next++;
    }
    public void Stop(int voice) => voices.Remove(voice);
    public void Pause(int voice) { if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { paused = true }; }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && !v.paused && (v.loop || Time.unscaledTime - v.startedAt < v.clip.length);
    public void Update() { }
}

public static class AudioSystem
{
    public static IAudioBackend Backend { get => Engine.Current.Audio; set => Engine.Current.Audio = value ?? throw new ArgumentNullException(nameof(value)); }
}

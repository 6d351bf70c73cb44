/*
 * Holds at most one backend voice at a time: Play ends the previous voice before it stores the new
 * id, and an id of zero means none, so the other members skip the backend.
 */
namespace Pawline.Engine;

/// <summary>Plays one clip at a time (plus one-shots) through <see cref="AudioSystem.Backend"/>.</summary>
public sealed class AudioSource : Component
{
    int voice;
    float vol = 1f;
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public bool mute;

    public float volume
    {
        get => vol;
        set { vol = Mathf.Clamp01(value); if (voice != 0) AudioSystem.Backend.SetVolume(voice, mute ? 0 : vol); }
    }

    public bool isPlaying => voice != 0 && AudioSystem.Backend.IsPlaying(voice);

    public override void Start() { if (playOnAwake) Play(); }

    public void Play()
    {
        if (clip is null) return;
        Stop();
        voice = AudioSystem.Backend.Play(clip, mute ? 0 : vol, loop);
    }

    /// <summary>
    /// Clearing the id makes a repeated Stop harmless, such as the one from OnDestroy after a
    /// manual Stop.
    /// </summary>
    public void Stop() { if (voice != 0) AudioSystem.Backend.Stop(voice); voice = 0; }
    public void Pause() { if (voice != 0) AudioSystem.Backend.Pause(voice); }

    public override void OnDestroy() => Stop();
}

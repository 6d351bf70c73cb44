using System.Runtime.InteropServices;
using Pawline.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawline.Desktop.Host;

/// <summary>
/// Plays the game's synthesized clips through the sound device. Each clip is loaded once; every voice is an alias of it,
/// so the same clip can sound several times at once. Without a device (or when a sound does not load) it stays silent
/// and keeps the voices' bookkeeping, so the game cannot tell.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class LoadedClip(Sound sound, bool valid)
    {
        public Sound Sound { get; } = sound;
        public bool Valid { get; } = valid;
    }

    sealed class Voice(AudioClip clip, Sound alias, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Alias { get; } = alias;
        public bool Loop { get; } = loop;
        public bool Paused;
    }

    readonly Dictionary<int, Voice> voices = new();
    readonly HashSet<LoadedClip> loaded = new();
    readonly NullAudioBackend silent = new();
    readonly bool ownsDevice;
    int next = 1;

    RaylibAudioBackend(bool deviceReady, bool ownsDevice)
    {
        DeviceReady = deviceReady;
        this.ownsDevice = ownsDevice;
    }

    /// <summary>True when sound really reaches a device.</summary>
    public bool DeviceReady { get; }
    public int LiveVoices => voices.Count;
    /// <summary>Voices that reached the device since the backend opened.</summary>
    public int PlayedOnDevice { get; private set; }
    /// <summary>Names of the clips asked for since the backend opened, device or not.</summary>
    public HashSet<string> Played { get; } = new(StringComparer.Ordinal);
    /// <summary>While the app is paused (window minimised) every voice holds, as a phone's sound does in the background.</summary>
    public bool AppPaused { get; private set; }

    public static RaylibAudioBackend Open() => Open(Task.FromResult(OpenDevice()));

    /// <summary>
    /// Starts opening the sound device on a worker thread: the device needs no window, and probing it can take a while,
    /// so it runs while the window opens. Hand the task to <see cref="Open(Task{DeviceState})"/>.
    /// </summary>
    public static Task<DeviceState> OpenDeviceInBackground() => StartupThread.Run("sound device", OpenDevice);

    /// <summary>The backend over a device opened by <see cref="OpenDeviceInBackground"/>; waits for it if need be.</summary>
    public static RaylibAudioBackend Open(Task<DeviceState> device)
    {
        var (ready, opened) = device.GetAwaiter().GetResult();
        // Logged here, on the game's thread, once the log is surely open.
        if (ready) Debug.Log("sound device ready");
        else Debug.LogWarning("no sound device: the game plays silently");
        return new RaylibAudioBackend(ready, ownsDevice: opened);
    }

    /// <summary>Whether sound reaches a device, and whether this backend opened it (and so closes it).</summary>
    public readonly record struct DeviceState(bool Ready, bool Opened);

    static DeviceState OpenDevice()
    {
        bool already = IsAudioDeviceReady();
        if (!already)
        {
            AlsaQuiet.Install();
            // The game reports a missing device itself, in one line.
            SetTraceLogLevel(TraceLogLevel.Error);
            InitAudioDevice();
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
        bool ready = IsAudioDeviceReady();
        return new DeviceState(ready, ready && !already);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.name);
        var sound = Load(clip);
        if (sound is null || !sound.Valid) return Silent(clip, volume, loop);
        var alias = LoadSoundAlias(sound.Sound);
        if (!IsSoundValid(alias)) return Silent(clip, volume, loop);
        SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        PlaySound(alias);
        if (AppPaused) PauseSound(alias);
        PlayedOnDevice++;
        int id = next++;
        voices[id] = new Voice(clip, alias, loop);
        return id;
    }

    // Silent voices use negative ids so they never collide with real ones.
    int Silent(AudioClip clip, float volume, bool loop) => -silent.Play(clip, volume, loop);

    public void Stop(int voice)
    {
        if (voice < 0) { silent.Stop(-voice); return; }
        if (!voices.Remove(voice, out var v)) return;
        StopSound(v.Alias);
        UnloadSoundAlias(v.Alias);
    }

    public void Pause(int voice)
    {
        if (voice < 0) { silent.Pause(-voice); return; }
        if (voices.TryGetValue(voice, out var v)) { v.Paused = true; PauseSound(v.Alias); }
    }

    public void SetAppPaused(bool paused)
    {
        if (AppPaused == paused) return;
        AppPaused = paused;
        foreach (var v in voices.Values)
        {
            if (v.Paused) continue;
            if (paused) PauseSound(v.Alias);
            else ResumeSound(v.Alias);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice > 0 && voices.TryGetValue(voice, out var v)) SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice)
    {
        if (voice < 0) return silent.IsPlaying(-voice);
        // A voice held by the app pause still counts as playing: it carries on when the app returns.
        return voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || AppPaused || IsSoundPlaying(v.Alias));
    }

    /// <summary>Once a frame: restarts looping voices that ran out and frees finished one-shots.</summary>
    public void Update()
    {
        if (AppPaused) return;
        List<int>? done = null;
        foreach (var (id, v) in voices)
        {
            if (v.Paused || IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) PlaySound(v.Alias);
            else (done ??= new()).Add(id);
        }
        if (done is null) return;
        foreach (var id in done) Stop(id);
    }

    unsafe LoadedClip? Load(AudioClip clip)
    {
        if (clip.handle is LoadedClip ready && loaded.Contains(ready)) return ready;
        if (!DeviceReady || clip.samples.Length == 0) return null;
        int frames = clip.samples.Length;
        var data = (short*)NativeMemory.Alloc((nuint)frames, sizeof(short));
        try
        {
            for (int i = 0; i < frames; i++) data[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = data };
            // The sound keeps its own copy of the samples.
            var sound = LoadSoundFromWave(wave);
            var result = new LoadedClip(sound, IsSoundValid(sound));
            if (!result.Valid) Debug.LogWarning($"sound '{clip.name}' did not load: it plays silently");
            loaded.Add(result);
            clip.handle = result;
            return result;
        }
        finally { NativeMemory.Free(data); }
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToList()) Stop(id);
        foreach (var c in loaded) if (c.Valid) UnloadSound(c.Sound);
        loaded.Clear();
        if (ownsDevice) CloseAudioDevice();
        if (AudioSystem.Backend == this) AudioSystem.Backend = new NullAudioBackend();
    }
}

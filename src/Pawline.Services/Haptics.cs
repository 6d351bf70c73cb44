using Pawline.Engine;

namespace Pawline.Services;

public enum HapticPattern { Light, Warning, Heavy }

/// <summary>
/// Stand-in for a phone's haptics library: desktops have no vibration motor, so each request is recorded and logged.
/// </summary>
public static class Haptics
{
    sealed class State { public readonly List<HapticPattern> Played = new(); }

    // What the current engine's run asked for.
    static List<HapticPattern> Log => Engine.Engine.Current.State<State>().Played;

    public static IReadOnlyList<HapticPattern> Played => Log;

    public static void Play(HapticPattern pattern)
    {
        Log.Add(pattern);
        Debug.Log("haptics: " + pattern.ToString().ToLowerInvariant());
    }

    public static void Clear() => Log.Clear();
}

using Pawline.Engine;

namespace Pawline.Services;

public enum HapticPattern { Light, Warning, Heavy }

/// <summary>
/// Stand-in for a phone's haptics library: desktops have no vibration motor, so each request is recorded and logged.
/// </summary>
public static class Haptics
{
    sealed class State { public readonly List<HapticPattern> played = new(); }

    // What the current engine's run asked for.
    static List<HapticPattern> played => Engine.Engine.Current.State<State>().played;

    public static IReadOnlyList<HapticPattern> Played => played;

    public static void Play(HapticPattern pattern)
    {
        played.Add(pattern);
        Debug.Log("haptics: " + pattern.ToString().ToLowerInvariant());
    }

    public static void Clear() => played.Clear();
}

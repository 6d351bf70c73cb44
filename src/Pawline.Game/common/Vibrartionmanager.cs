using Pawline.Services;

namespace Pawline.Game;

/// <summary>The three vibration patterns the game asks for. Every call asks the haptics facility once.</summary>
public static class Vibrartionmanager
{
    public static void PlayLightVibration() => Haptics.Play(HapticPattern.Light);
    public static void PlayWarnimgVibration() => Haptics.Play(HapticPattern.Warning);
    public static void PlayHeavyVibration() => Haptics.Play(HapticPattern.Heavy);
}

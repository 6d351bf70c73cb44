using System.Globalization;

namespace Pawline.Game;

/// <summary>
/// The stored numbers that pick something (a level, a skin, a group), read with a range check. Stored data is input:
/// an old build or a hand edit can leave any integer there. A value out of range falls back to a sound one with one
/// warning line, and the key is put right so the warning is not repeated; nothing else stored changes.
/// </summary>
public static class StoredProgress
{
    /// <summary>The highest zero-based level a store may hold: far past any real progress, and it keeps "next level" and the label sane.</summary>
    public const int HighestLevel = 999_999;

    /// <summary>"UnlockLevel": the next level to play, 0 to <see cref="HighestLevel"/>.</summary>
    public static int UnlockLevel() => Clamped(PrefKeys.UnlockLevel, 0, 0, HighestLevel);

    /// <summary>Whether a level to show was stored by a way into play.</summary>
    public static bool HasCurrentLevel() => PlayerPrefs.HasKey(PrefKeys.CurrentLevel);

    /// <summary>"CurrentLevel": the level being played. Every way into play keeps it at or below "UnlockLevel".</summary>
    public static int CurrentLevel() => Clamped(PrefKeys.CurrentLevel, 0, 0, UnlockLevel());

    /// <summary>The chosen skin of the store ("GENE_ITEM_CUR1"): one of <paramref name="count"/> skins, else skin 0.</summary>
    public static int Skin(int count) => Within(PrefKeys.Numbered(PrefKeys.GENE_ITEM_CUR, 1), 0, 0, count - 1, 0);

    /// <summary>The stored A/B group, 1 or 2; 1 when none is stored.</summary>
    public static int AbGroup() => Within(PrefKeys.ABC_Choice, 1, 1, 2, 1);

    static int Clamped(string key, int absent, int min, int max)
    {
        int v = PlayerPrefs.GetInt(key, absent);
        return v < min || v > max ? Repair(key, v, min, max, Math.Clamp(v, min, max)) : v;
    }

    static int Within(string key, int absent, int min, int max, int fallback)
    {
        int v = PlayerPrefs.GetInt(key, absent);
        return v < min || v > max ? Repair(key, v, min, max, fallback) : v;
    }

    static int Repair(string key, int value, int min, int max, int fallback)
    {
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture,
            "stored \"{0}\" = {1} is outside {2} to {3}; using {4}", key, value, min, max, fallback));
        PlayerPrefs.SetInt(key, fallback);
        return fallback;
    }
}

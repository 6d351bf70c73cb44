using System.Globalization;

namespace Pawline.Engine;

/// <summary>
/// The game's preference store. Reading a key stored with another type gives the default, as the
/// engines this facade stands in for do; a write replaces the value and its type.
/// </summary>
public static class PlayerPrefs
{
    // The current engine's: a boot starts with an empty memory store.
    static IPrefsStore store => Engine.Current.Prefs;

    public static IPrefsStore Store => store;

    /// <summary>Installs the store the current engine uses from now on (the host does this at start-up).</summary>
    public static void Use(IPrefsStore s) => Engine.Current.Prefs = s ?? throw new ArgumentNullException(nameof(s));

    public static int GetInt(string key, int defaultValue = 0) =>
        store.TryGet(key, out var v) && v.type == PrefType.Int ? (int)v.intValue : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        store.TryGet(key, out var v) && v.type == PrefType.Float ? (float)v.floatValue : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        store.TryGet(key, out var v) && v.type == PrefType.String ? v.stringValue ?? "" : defaultValue;

    public static void SetInt(string key, int value) => store.Set(Check(key), PrefValue.Of(value));
    public static void SetFloat(string key, float value) => store.Set(Check(key), PrefValue.Of(value));
    public static void SetString(string key, string value) => store.Set(Check(key), PrefValue.Of(value ?? ""));

    public static bool HasKey(string key) => store.TryGet(key, out _);
    public static void DeleteKey(string key) => store.Delete(key);
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Writes are already durable; kept for callers that ask for it.</summary>

    /// <summary>Parses "K=V" where V is an int, a float (with a dot) or a string in quotes.</summary>
    public static void SetFromText(string key, string text)
    {
        if (text.Length >= 2 && text[0] == '"' && text[^1] == '"') SetString(key, text[1..^1]);
        else if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) SetInt(key, i);
        else if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) SetFloat(key, f);
        else SetString(key, text);
    }

    static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));
}

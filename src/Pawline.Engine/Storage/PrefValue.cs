/*
 * Tags a value with its type; each Of overload fills only the matching slot.
 */
namespace Pawline.Engine;

/// <summary>
/// SqlitePrefsStore writes these numbers to its type column, so renumbering would misread existing
/// rows.
/// </summary>
public enum PrefType { Int = 1, Float = 2, String = 3 }

/// <summary>One stored value with its type.</summary>
public readonly record struct PrefValue(PrefType type, long intValue, double floatValue, string? stringValue)
{
    public static PrefValue Of(int v) => new(PrefType.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefType.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefType.String, 0, 0, v);

    /// <summary>
    /// Casting back to float makes a stored 0.1f print as 0.1, not 0.10000000149011612.
    /// </summary>
    public override string ToString() => type switch
    {
        PrefType.Int => intValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PrefType.Float => ((float)floatValue).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => stringValue ?? "",
    };
}

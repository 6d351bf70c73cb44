using System.Globalization;

namespace Pawline.Game;

/// <summary>
/// Every preference key the game reads or writes, as literals. Numbered keys append the decimal digits of their
/// numbers to the literal with no separator ("Tutolial" and 7 make "Tutolial7"; "GENE_ITEM_ALL", 1 and 0 make "GENE_ITEM_ALL10").
/// </summary>
public static class PrefKeys
{
    public const string UnlockLevel = "UnlockLevel";
    public const string CurrentLevel = "CurrentLevel";
    public const string FirstLevelselecte = "FirstLevelselecte";
    public const string Tutolial = "Tutolial";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string CASH = "CASH";
    public const string GENE_ITEM_CUR = "GENE_ITEM_CUR";
    public const string GENE_ITEM_ALL = "GENE_ITEM_ALL";
    public const string MUL_UNLOCK_ALL_VAR = "MUL_UNLOCK_ALL_VAR";
    public const string P8_UNLOCKED_COUNT = "P8_UNLOCKED_COUNT";
    public const string PT7_store = "PT7_store";
    public const string RemoveAds = "RemoveAds";
    public const string ABTestingRecieved = "ABTestingRecieved";
    public const string ABC_Choice = "ABC_Choice";

    /// <summary>The literal followed by the decimal digits of each number in turn (invariant culture, no leading zeros).</summary>
    public static string Numbered(string literal, int n) => literal + n.ToString(CultureInfo.InvariantCulture);

    public static string Numbered(string literal, int first, int second) =>
        literal + first.ToString(CultureInfo.InvariantCulture) + second.ToString(CultureInfo.InvariantCulture);
}

namespace Pawline.Game;

/// <summary>The dog skins on sale: names and prices by skin index. Skin 0 is free; the dogs wear sprite "dog/" + index.</summary>
public static class SkinCatalog
{
    public static readonly string[] Names = { "Buddy", "Coco", "Rex", "Luna", "Pepper", "Shadow" };
    public static readonly int[] Prices = { 0, 300, 600, 900, 1200, 1500 };
    public static int Count => Names.Length;

    public static string Sprite(int skin) => "dog/" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

namespace Pawline.Game;

/// <summary>Shows a coin next to a store row's label while the label is a price.</summary>
public class PriceTag : Component
{
    public Text? label;
    public GameObject? coin;

    public override void LateUpdate()
    {
        if (label is null || coin is null) return;
        bool isPrice = label.text.Length > 0 && label.text.All(char.IsAsciiDigit);
        if (coin.activeSelf != isPrice) coin.SetActive(isPrice);
    }
}

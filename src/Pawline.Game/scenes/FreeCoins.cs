namespace Pawline.Game;

/// <summary>
/// The free-coins offer: a button that plays a rewarded advert, with its own <see cref="RewardController"/>; the watched
/// advert pays <see cref="Amount"/> coins into the scene's coin display. An advert closed early pays nothing.
/// </summary>
public static class FreeCoins
{
    public const int Amount = 100;

    /// <summary>A wide button, as the store shows it.</summary>
    public static ButtonZ Wide(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        RewardController? ad = null;
        var button = MenuUi.Button(name, parent, pos, size, MenuUi.Green, "FREE +" + Amount, 52, () => ad!.PlayRewardedVideo());
        MenuUi.Picture("Video", button.transform, new Vector2(-size.X / 2 + 60, 0), new Vector2(64, 64), "ui/video");
        ad = Bind(button);
        return button;
    }

    /// <summary>A round "+" button, as it sits on a coin counter.</summary>
    public static ButtonZ Plus(string name, Transform parent, Vector2 pos, float size)
    {
        RewardController? ad = null;
        var button = MenuUi.Button(name, parent, pos, new Vector2(size, size), MenuUi.Green, "+", size * 0.7f, () => ad!.PlayRewardedVideo(), size / 2f);
        ad = Bind(button);
        return button;
    }

    static RewardController Bind(ButtonZ button)
    {
        var ad = button.gameObject.AddComponent<RewardController>();
        ad.adCompletedEvent.AddListener(() => ad.btn_free_cash(Amount));
        return ad;
    }
}

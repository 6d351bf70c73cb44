/*
 * Builds the skin store's widgets and connects them to a PT_Store controller. The controller is
 * made first, because the buttons' handlers capture it, and it sits on an object of its own, so
 * hiding the page doesn't deactivate it. Build then makes the page, BuildCard fills its grid and
 * BuildPopup adds the purchase popup as a child of the page. Along the way the parts the
 * controller has to change are stored in its fields. Page and popup are left inactive, and button
 * clicks lead back into the controller.
 */
namespace Pawline.Game;

/// <summary>
/// The skin store: a controller that lives with the home scene (so the stored skin reaches the next level even when the
/// page is never opened), the page with one card per skin, the purchase popup and the not-enough-coins notice.
/// </summary>
public static class StorePageBuilder
{
    /// <summary>
    /// The cards start with the normal sprite, and the controller gets both names, so the two sides
    /// have to agree on them.
    /// </summary>
    public const string CardNormal = "ui/card", CardSelected = "ui/card_selected";

    public static PT_Store Build(Transform canvas)
    {
        var store = new GameObject("Store").AddComponent<PT_Store>();
        // New lists, so changes the store makes to its own don't reach SkinCatalog.
        store.Price = new List<int>(SkinCatalog.Prices);
        store.CharNames = new List<string>(SkinCatalog.Names);
        store.spr_normal = CardNormal;
        store.spr_selected = CardSelected;
        store.selcColor = new Color(1f, 0.93f, 0.3f);

        // Placed on the canvas and not on the page, as it has to be there while the page is
        // hidden.
        MenuUi.Button("SkinsButton", canvas, new Vector2(225, -560), new Vector2(400, 160), MenuUi.Pink, "SKINS", 68, () => store.enableStore(true));

        var page = new GameObject("StorePage");
        page.transform.SetParent(canvas, false);
        MenuUi.Overlay("Dim", page.transform);
        // High enough that the free-coins button at its foot stays clear of a bottom banner.
        var window = MenuUi.RaisedPanel("Window", page.transform, new Vector2(0, -30), new Vector2(1000, 1460), MenuUi.Cream, 60f);
        // Panels catch the pointer unless told otherwise; this one is decoration.
        MenuUi.Panel("Header", window.transform, new Vector2(0, 640), new Vector2(620, 130), MenuUi.Pink, 65f).raycastTarget = false;
        MenuUi.Label("Title", window.transform, new Vector2(0, 640), new Vector2(600, 120), "SKINS", 84, Color.white, outline: true);
        MenuUi.IconButton("Close", window.transform, new Vector2(430, 650), 110, MenuUi.Red, "ui/close", () => store.enableStore(false));
        MenuUi.GrowIn(page);
        store.mainStorePanel = page;

        var chars = MenuUi.Node("PanelChars", window.transform, new Vector2(0, -40), new Vector2(900, 1150));
        var content = MenuUi.Node("Content", chars.transform, Vector2.Zero, new Vector2(900, 1150));
        for (int i = 0; i < SkinCatalog.Count; i++) BuildCard(content.transform, store, i);
        store.panelChars = chars;
        store.content_chars = content;
        // Hidden separately from the page: activating the page alone doesn't show the cards, so
        // panelChars has to be activated as well.
        chars.SetActive(false);

        // The window reaches 730 below its middle and the button's lower edge is at -652 - 55 =
        // -707, which leaves 23 pixels.
        FreeCoins.Wide("FreeCoinsButton", window.transform, new Vector2(0, -652), new Vector2(520, 110));

        BuildPopup(page.transform, store);
        page.SetActive(false);
        return store;
    }

    /// <summary>
    /// Lays the cards out in two columns, filled row by row: index 3 is column 1, row 1, at (225,
    /// 0). Cards of 420 by 350 leave gaps of 30 both ways. The content is 1150 high, so three rows
    /// fit; a seventh skin would land at y = -760, below its edge at -575.
    /// </summary>
    static void BuildCard(Transform content, PT_Store store, int i)
    {
        int col = i % 2, row = i / 2;
        var pos = new Vector2(col == 0 ? -225 : 225, 380 - row * 380);
        var card = MenuUi.Panel("Row" + i, content, pos, new Vector2(420, 350), Color.white, 40f, CardNormal);
        // The store's selectChar gets numbers counted from 1, while the catalog is indexed from 0.
        int number = i + 1;
        card.gameObject.AddComponent<ButtonZ>().onClick.AddListener(() => store.selectChar(number));
        MenuUi.Picture("Picture", card.transform, new Vector2(0, 20), new Vector2(210, 210), SkinCatalog.Sprite(i));
        var label = MenuUi.Label("Label", card.transform, new Vector2(0, -130), new Vector2(380, 70), "", 50, Color.white, outline: true);
        MenuUi.Label("Name", card.transform, new Vector2(0, 138), new Vector2(380, 60), SkinCatalog.Names[i].ToUpperInvariant(), 44, Color.white, outline: true);
        var coin = MenuUi.Picture("Coin", card.transform, new Vector2(-110, -130), new Vector2(56, 56), "ui/coin");
        // PriceTag receives the empty label and the coin picture, the two parts of the card that
        // depend on the skin's state.
        var tag = card.gameObject.AddComponent<PriceTag>();
        tag.label = label;
        tag.coin = coin.gameObject;
    }

    /// <summary>
    /// Builds one popup for all skins; the picture, question and price go into the store's fields
    /// so they can be set for the chosen skin. It is added after the window, to lie over it.
    /// </summary>
    static void BuildPopup(Transform page, PT_Store store)
    {
        var popup = new GameObject("PurchasePopup");
        popup.transform.SetParent(page, false);
        MenuUi.Overlay("Dim", popup.transform);
        var window = MenuUi.RaisedPanel("Window", popup.transform, new Vector2(0, -40), new Vector2(820, 860), MenuUi.Cream, 60f);
        MenuUi.Panel("Glow", window.transform, new Vector2(0, 220), new Vector2(300, 300), new Color(1f, 0.85f, 0.4f), 150f).raycastTarget = false;
        store.popItemImage = MenuUi.Picture("Picture", window.transform, new Vector2(0, 220), new Vector2(270, 270), SkinCatalog.Sprite(1));
        store.BuyingText = MenuUi.Label("Question", window.transform, new Vector2(0, 20), new Vector2(760, 90), "", 56, MenuUi.Ink);

        // An empty label makes MenuUi.Button leave out its text, which makes room for the coin and
        // price added next.
        var buy = MenuUi.Button("BuyButton", window.transform, new Vector2(0, -140), new Vector2(480, 150), MenuUi.Green, "", 0, store.buyButtonFunc_YES);
        MenuUi.Picture("Coin", buy.transform, new Vector2(-110, 0), new Vector2(80, 80), "ui/coin");
        store.popTextPrice = MenuUi.Label("Price", buy.transform, new Vector2(40, 0), new Vector2(260, 120), "0", 72, Color.white, outline: true);
        // The skin comes with a completed rewarded advert.
        var storeAd = window.gameObject.AddComponent<RewardController>();
        // Pressing the advert button just starts the video; the unlock hangs on the completed
        // event.
        storeAd.adCompletedEvent.AddListener(store.UnlockWithAd);
        var ad = MenuUi.Button("AdButton", window.transform, new Vector2(0, -310), new Vector2(480, 130), MenuUi.Purple, "WATCH AD", 56, storeAd.PlayRewardedVideo);
        MenuUi.Picture("Play", ad.transform, new Vector2(-190, 0), new Vector2(60, 60), "ui/video");
        MenuUi.IconButton("Close", window.transform, new Vector2(340, 360), 100, MenuUi.Red, "ui/close", () => ClosePopup(store));

        // The popup's window ends at -40 + 430 = 390 and the notice begins at 470 - 60 = 410, so
        // it sits just above the window.
        var notice = MenuUi.RaisedPanel("NotEnoughCoins", popup.transform, new Vector2(0, 470), new Vector2(720, 120), MenuUi.Red, 60f);
        notice.raycastTarget = false;
        MenuUi.Label("Text", notice.transform, Vector2.Zero, new Vector2(700, 110), "NOT ENOUGH COINS!", 58, Color.white, outline: true);
        notice.gameObject.AddComponent<OffObject>().Object = notice.gameObject;
        MenuUi.GrowIn(notice.gameObject, 0.25f);
        notice.gameObject.SetActive(false);
        store.NotEnoughCoins = notice.gameObject;

        MenuUi.GrowIn(popup);
        popup.SetActive(false);
        store.popupPanel = popup;
    }

    /// <summary>
    /// Switches off the notice as well as the popup. As a child it would vanish with the popup
    /// anyway, but it would keep its own active state and show again at the next opening.
    /// </summary>
    public static void ClosePopup(PT_Store store)
    {
        store.NotEnoughCoins?.SetActive(false);
        store.popupPanel?.SetActive(false);
    }
}

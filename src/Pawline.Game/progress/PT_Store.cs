/*
 * Lets the player choose and buy skins, with PlayerPrefs as the lasting record. Start unlocks the
 * free items and reapplies the stored skin; after that a row button leads to select_Char_Orig,
 * which either selects an unlocked skin or fills and opens the popup. The popup's fields carry the
 * pending purchase to buyButtonFunc_YES, which takes the money, unlocks and selects. Each of these
 * paths ends in refreshChar, which redraws the rows from the stored values.
 */
using System.Collections;
using System.Globalization;

namespace Pawline.Game;

/// <summary>
/// The skin store page: one row per skin with its picture and a label ("SELECTED", nothing, or the price), selection
/// of unlocked skins, and a purchase popup for locked ones. Unlocks and selections are stored per item category
/// (1 = character skins); the chosen skin is handed to <see cref="MyGameController.SkinIndex"/> for the next level.
/// </summary>
public class PT_Store : Component
{
    public const string CURRENT_GENEITEM_VAR = PrefKeys.GENE_ITEM_CUR;
    public const string MUL_GENEITEM_VAR = PrefKeys.GENE_ITEM_ALL;
    public const string UNLOCKED_ITEMS_COUNT = PrefKeys.P8_UNLOCKED_COUNT;
    public const string MUL_UNLOCK_ALL_VAR = PrefKeys.MUL_UNLOCK_ALL_VAR;
    /// <summary>
    /// An unlock counts only when the stored value equals its mark exactly, so a missing key, read
    /// as 0, means locked.
    /// </summary>
    const int UnlockedMark = 10, UnlockAllMark = 15;

    public GameObject? mainStorePanel;
    /// <summary>
    /// Indexed like the rows of content_chars and like CharNames. refreshChar reads a price for
    /// each row that has a label, so a list shorter than those rows throws.
    /// </summary>
    public List<int> Price = new();
    public string spr_selected = "";
    public string spr_normal = "";
    public GameObject? panelChars;
    /// <summary>
    /// Each child is a row: its own Image is the background, child 0 holds the picture and child 1
    /// the label.
    /// </summary>
    public GameObject? content_chars;
    public int currentChar;
    public GameObject? popupPanel;
    public Image? popItemImage;
    public Text? popTextPrice;
    public Text? BuyingText;
    public int popCurrentPrice;
    public Color selcColor = new(1f, 0.85f, 0.2f);
    /// <summary>
    /// Says what the popup is selling. Only 1, a character skin, makes buyButtonFunc_YES unlock
    /// something after payment.
    /// </summary>
    public int BOption;
    /// <summary>
    /// Zero-based skin the popup is offering, kept from the click until the purchase is confirmed.
    /// </summary>
    public int toBuyIndex;
    public List<string> CharNames = new();
    public GameObject? NotEnoughCoins;
    // A second category's panel; nothing shows it yet.
    public GameObject? panelTowers, content_towers;
    public int towerStage;
    public Image? currentTwrImage;

    // Stored keys, per category.
    public static void setCurrentGeneItem(int item, int x) => PlayerPrefs.SetInt(PrefKeys.Numbered(CURRENT_GENEITEM_VAR, item), x);
    public static int getCurrentGeneItem(int item) => PlayerPrefs.GetInt(PrefKeys.Numbered(CURRENT_GENEITEM_VAR, item), 0);
    public static void unlockGeneItem(int item, int x) => PlayerPrefs.SetInt(PrefKeys.Numbered(MUL_GENEITEM_VAR, item, x), UnlockedMark);

    /// <summary>
    /// The unlock-all mark wins over the single items, so their own keys may still be unset while
    /// this returns true.
    /// </summary>
    public static bool ifGeneItemUnlocked(int item, int x) =>
        get_UnlockAll() || PlayerPrefs.GetInt(PrefKeys.Numbered(MUL_GENEITEM_VAR, item, x), 0) == UnlockedMark;

    public static bool get_UnlockAll() => PlayerPrefs.GetInt(MUL_UNLOCK_ALL_VAR, 0) == UnlockAllMark;
    public static void set_UnlockAll() => PlayerPrefs.SetInt(MUL_UNLOCK_ALL_VAR, UnlockAllMark);
    public static void set_ItemUnlockCount(int item, int x) => PlayerPrefs.SetInt(PrefKeys.Numbered(UNLOCKED_ITEMS_COUNT, item), x);
    public static int get_ItemUnlockCount(int item) => PlayerPrefs.GetInt(PrefKeys.Numbered(UNLOCKED_ITEMS_COUNT, item), 0);
    /// <summary>
    /// This count is a separate record; unlockGeneItem does not change it.
    /// </summary>
    public static void increment_ItemUnlockCount(int item) => set_ItemUnlockCount(item, get_ItemUnlockCount(item) + 1);

    /// <summary>A row's label: "SELECTED" on the chosen skin, nothing on other unlocked skins, else the price.</summary>
    public static string RowLabel(bool selected, bool unlocked, int price) =>
        selected ? "SELECTED" : unlocked ? "" : price.ToString(CultureInfo.InvariantCulture);

    public override void Start() => StartCoroutine(StartSequence());

    /// <summary>
    /// firstTimeFunc has to come first: on a fresh install skin 0 would otherwise still be locked,
    /// and the select call below would open the purchase popup instead of selecting it.
    /// </summary>
    IEnumerator StartSequence()
    {
        firstTimeFunc();
        // A stored skin that is not one of the rows falls back to skin 0 rather than stopping the game.
        currentChar = StoredProgress.Skin(Price.Count);
        yield return new WaitForSeconds(0.1f);
        select_Char_Orig(currentChar);
        panelChars?.SetActive(true);
    }

    /// <summary>
    /// Runs its unlocks once per stored profile, guarded by the PT7_store mark, and makes item 0 of
    /// categories 1 and 2 free.
    /// </summary>
    public void firstTimeFunc()
    {
        if (PlayerPrefs.GetInt(PrefKeys.PT7_store, 0) == UnlockedMark) return;
        PlayerPrefs.SetInt(PrefKeys.PT7_store, UnlockedMark);
        unlockGeneItem(1, 0);
        unlockGeneItem(2, 0);
    }

    public void enableStore(bool val)
    {
        if (mainStorePanel is null) return;
        mainStorePanel.SetActive(val);
        if (val) GrowIn(mainStorePanel);
    }

    /// <summary>
    /// Shrinks the panel to nothing and relies on its TweenAnimation to bring it back to size, so a
    /// panel passed here needs one. Callers activate the panel first.
    /// </summary>
    static void GrowIn(GameObject panel)
    {
        panel.transform.localScale = Vector2.Zero;
        panel.GetComponent<TweenAnimation>()?.DORestart();
    }

    public void selectionButton(int i) { if (i == 0) panelChars?.SetActive(true); }

    /// <summary>Row buttons pass 1-based numbers.</summary>
    public void selectChar(int i) => select_Char_Orig(i - 1);

    /// <summary>
    /// Takes a zero-based index, so row button 3 arrives here as 2. A locked skin changes no stored
    /// value: the click only fills the popup, and the redraw keeps the highlight on the skin chosen
    /// before. For a locked skin the index must exist in both Price and CharNames.
    /// </summary>
    public void select_Char_Orig(int i)
    {
        if (ifGeneItemUnlocked(1, i))
            origSelectionChar(i);
        else
        {
            toBuyIndex = i;
            if (popItemImage is not null) popItemImage.sprite = RowPicture(i)?.sprite ?? "";
            popCurrentPrice = Price[i];
            BOption = 1;
            buyButtonFunc(CharNames[i]);
        }
        refreshChar();
    }

    /// <summary>
    /// The two writes belong together: the preference survives a restart, while SkinIndex is what
    /// the next level reads when it dresses the dogs.
    /// </summary>
    public void origSelectionChar(int i)
    {
        setCurrentGeneItem(1, i);
        MyGameController.SkinIndex = i;
    }

    public void origSelectionTower(int i) => setCurrentGeneItem(2, i);

    public void UpdateValue(float value) { if (currentTwrImage is not null) currentTwrImage.fillAmount = value; }

    /// <summary>
    /// Draws from the stored selection rather than from the last click, so it must run after
    /// origSelectionChar to show a new choice.
    /// </summary>
    public void refreshChar()
    {
        currentChar = getCurrentGeneItem(1);
        if (content_chars is null) return;
        var rows = content_chars.transform;
        for (int r = 0; r < rows.childCount; r++)
        {
            var row = rows.GetChild(r);
            bool selected = r == currentChar;
            var bg = row.gameObject.GetComponent<Image>();
            if (bg is not null) bg.sprite = selected ? spr_selected : spr_normal;
            var label = row.childCount > 1 ? row.GetChild(1).gameObject.GetComponent<Text>() : null;
            // Rows without a label still get their background, but are passed over before their
            // price is read.
            if (label is null) continue;
            label.color = selected ? selcColor : Color.white;
            label.text = RowLabel(selected, selected || ifGeneItemUnlocked(1, r), Price[r]);
        }
    }

    /// <summary>
    /// Gives null for an index outside the rows or a row without children; the popup then shows an
    /// empty picture name.
    /// </summary>
    Image? RowPicture(int i)
    {
        if (content_chars is null || i < 0 || i >= content_chars.transform.childCount) return null;
        var row = content_chars.transform.GetChild(i);
        return row.childCount > 0 ? row.GetChild(0).gameObject.GetComponent<Image>() : null;
    }

    /// <summary>
    /// Shows popCurrentPrice, so the caller must set it before opening the popup.
    /// </summary>
    public void buyButtonFunc(string Value)
    {
        if (popupPanel is not null)
        {
            popupPanel.SetActive(true);
            GrowIn(popupPanel);
        }
        if (BuyingText is not null) BuyingText.text = "Unlock this " + Value + " ?";
        if (popTextPrice is not null) popTextPrice.text = popCurrentPrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The coin counter is refreshed whether or not the payment went through. When it fails, the
    /// popup stays open under the NotEnoughCoins notice and nothing is unlocked.
    /// </summary>
    public void buyButtonFunc_YES()
    {
        bool paid = playerPrefz.deductCash(popCurrentPrice);
        cashHandler.refreshCashS();
        if (!paid)
        {
            NotEnoughCoins?.SetActive(true);
            return;
        }
        popupPanel?.SetActive(false);
        if (BOption == 1)
        {
            // Unlock, select, then redraw: refreshChar reads what the first two have stored, so
            // the bought row turns to "SELECTED" at once.
            unlockGeneItem(1, toBuyIndex);
            origSelectionChar(toBuyIndex);
            refreshChar();
        }
    }

    /// <summary>The reward of a watched advert: the price is paid in and taken out again, so the skin ends unlocked.</summary>
    public void UnlockWithAd() => Invoke(AddReward, 1f);

    /// <summary>
    /// Runs a second after the advert call and reads popCurrentPrice and toBuyIndex only now, so it
    /// unlocks whatever the popup was last set to. With a price of 200, a balance of 50 goes to 250
    /// and back to 50.
    /// </summary>
    public void AddReward()
    {
        playerPrefz.addCash(popCurrentPrice);
        buyButtonFunc_YES();
    }
}

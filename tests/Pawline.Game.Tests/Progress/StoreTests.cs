/*
 * Plays the skin store as a player would and checks the row labels, the popup, the coin balance
 * and the stored keys. Tests open a GameHost before anything else, because PlayerPrefs, the
 * balance and MyGameController.SkinIndex are static state. Home then loads the scene and hands
 * back its PT_Store, while Labels and Background read the rows from the built hierarchy instead of
 * from store fields. Numbers passed to selectChar are one above the row and item index, so
 * selectChar(2) acts on item 1.
 */
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Progress;

public class StoreTests
{
    /// <summary>
    /// Calling this twice under one GameHost acts as a second start: the scene is loaded anew while
    /// the stored preferences stay.
    /// </summary>
    static PT_Store Home(GameHost g)
    {
        g.Host.LoadScene("Home");
        g.Host.RunSeconds(0.2f); // the start sequence waits 0.1 s before re-applying the choice
        return EngineObject.FindObjectOfType<PT_Store>()!;
    }

    /// <summary>
    /// Gives one string per row in child order. The label is expected on the second child of a row,
    /// so a change to the row layout breaks this lookup first.
    /// </summary>
    static string[] Labels(PT_Store s) =>
        Enumerable.Range(0, s.content_chars!.transform.childCount)
            .Select(i => s.content_chars.transform.GetChild(i).GetChild(1).gameObject.GetComponent<Text>()!.text).ToArray();

    static string Background(PT_Store s, int row) => s.content_chars!.transform.GetChild(row).gameObject.GetComponent<Image>()!.sprite;

    [Fact]
    public void First_start_unlocks_the_free_skin_selects_it_and_prices_the_rest_and_a_second_start_writes_nothing_new()
    {
        using var g = new GameHost();
        // Starts from a skin other than 0, so the later check for 0 proves that the start sequence
        // wrote the index.
        MyGameController.SkinIndex = 4;
        var s = Home(g);
        Assert.Equal(10, GameHost.Int("PT7_store"));
        Assert.Equal(10, GameHost.Int("GENE_ITEM_ALL10"));
        Assert.Equal(10, GameHost.Int("GENE_ITEM_ALL20"));
        Assert.Equal(new[] { "SELECTED", "300", "600", "900", "1200", "1500" }, Labels(s));
        Assert.Equal(StorePageBuilder.CardSelected, Background(s, 0));
        Assert.Equal(StorePageBuilder.CardNormal, Background(s, 1));
        Assert.Equal(0, MyGameController.SkinIndex);
        Assert.True(s.panelChars!.activeSelf);
        Assert.False(s.popupPanel!.activeSelf);

        var before = PlayerPrefs.Store.Snapshot();
        PlayerPrefs.SetInt("GENE_ITEM_ALL20", 3); // a changed entry must survive a second start
        Home(g);
        Assert.Equal(3, GameHost.Int("GENE_ITEM_ALL20"));
        // Only the key names are compared, sorted, so the entry changed to 3 does not disturb the
        // check; a newly added key would.
        Assert.Equal(before.Keys.OrderBy(k => k), PlayerPrefs.Store.Snapshot().Keys.OrderBy(k => k));
    }

    [Fact]
    public void Buying_with_exactly_the_price_unlocks_and_selects_and_one_coin_less_shows_the_notice()
    {
        using var g = new GameHost();
        var s = Home(g);
        s.enableStore(true);
        playerPrefz.setCash(299);
        s.selectChar(2); // row 1, locked: offers it
        Assert.True(s.popupPanel!.activeSelf);
        Assert.Equal("Unlock this Coco ?", s.BuyingText!.text);
        Assert.Equal("300", s.popTextPrice!.text);
        Assert.Equal(SkinCatalog.Sprite(1), s.popItemImage!.sprite);
        Assert.Equal(1, s.BOption);

        // The refused purchase keeps the popup and its offer open, which lets the second YES below
        // buy the same item without another selectChar.
        s.buyButtonFunc_YES();
        Assert.True(s.NotEnoughCoins!.activeSelf);
        Assert.True(s.popupPanel.activeSelf);
        Assert.Equal(299, playerPrefz.getCash());
        Assert.False(PT_Store.ifGeneItemUnlocked(1, 1));
        g.Host.RunSeconds(2.1f);
        Assert.False(s.NotEnoughCoins.activeSelf); // the notice hides itself

        playerPrefz.setCash(300);
        s.buyButtonFunc_YES();
        Assert.Equal(0, playerPrefz.getCash());
        Assert.False(s.popupPanel.activeSelf);
        Assert.True(PT_Store.ifGeneItemUnlocked(1, 1));
        Assert.Equal(1, GameHost.Int("GENE_ITEM_CUR1"));
        Assert.Equal(1, MyGameController.SkinIndex);
        // An empty label means unlocked but not selected: row 0 gave up SELECTED to row 1, and the
        // locked rows keep their prices.
        Assert.Equal(new[] { "", "SELECTED", "600", "900", "1200", "1500" }, Labels(s));
        Assert.Equal("0", cashHandler.instance!.myCash!.text);
    }

    [Fact]
    public void Selecting_acts_on_the_row_before_the_number_and_reselecting_changes_nothing_visible()
    {
        using var g = new GameHost();
        var s = Home(g);
        // Without this unlock, selectChar(3) would offer item 2 in the popup instead of selecting
        // it.
        PT_Store.unlockGeneItem(1, 2);
        s.selectChar(3);
        Assert.Equal(2, MyGameController.SkinIndex);
        var labels = Labels(s);
        s.selectChar(3);
        Assert.Equal(labels, Labels(s));
        Assert.Equal(2, GameHost.Int("GENE_ITEM_CUR1"));
        s.selectChar(1);
        Assert.Equal(0, MyGameController.SkinIndex);
        Assert.False(s.popupPanel!.activeSelf);
    }

    /// <summary>
    /// Only the exact mark 15 unlocks everything; 14 and 16 sit on either side, so a comparison
    /// such as "at least 15" would fail here.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)]
    [InlineData(16, false)]
    public void Unlock_all_counts_only_at_fifteen(int mark, bool all)
    {
        using var g = new GameHost();
        var s = Home(g);
        PlayerPrefs.SetInt("MUL_UNLOCK_ALL_VAR", mark);
        // 9 and 11 lie next to the 10 stored for an unlocked item, so neither may count as
        // unlocked.
        PlayerPrefs.SetInt("GENE_ITEM_ALL13", 9);
        PlayerPrefs.SetInt("GENE_ITEM_ALL14", 11);
        // The mark was written after the scene started, so the rows need a refresh to show it.
        s.refreshChar();
        var labels = Labels(s);
        Assert.Equal("SELECTED", labels[0]);
        // With all true each label past the first must be empty; with all false none may be.
        Assert.All(labels.Skip(1), l => Assert.Equal(all, l == ""));
        s.selectChar(5);
        Assert.Equal(all ? 4 : 0, MyGameController.SkinIndex);
        Assert.Equal(!all, s.popupPanel!.activeSelf);
    }

    [Fact]
    public void A_stored_locked_selection_opens_the_popup_at_start()
    {
        using var g = new GameHost();
        // Has to be stored before Home, because the start sequence is what reacts to a selection
        // whose item is still locked.
        PlayerPrefs.SetInt("GENE_ITEM_CUR1", 3);
        var s = Home(g);
        s.enableStore(true);
        Assert.True(s.popupPanel!.activeInHierarchy);
        Assert.Equal("Unlock this Luna ?", s.BuyingText!.text);
        Assert.Equal(3, s.toBuyIndex);
    }

    [Fact]
    public void Unlocking_with_an_advert_waits_a_second_and_leaves_the_balance_where_it_was()
    {
        using var g = new GameHost();
        var s = Home(g);
        // 10 coins are below the lowest price, 300, so the unlock cannot have come from a
        // purchase.
        playerPrefz.setCash(10);
        s.selectChar(6);
        s.UnlockWithAd();
        g.Host.RunSeconds(0.9f);
        Assert.False(PT_Store.ifGeneItemUnlocked(1, 5));
        // Brings the total to 1.1 s, just past the one-second wait that was still running at 0.9
        // s.
        g.Host.RunSeconds(0.2f);
        Assert.True(PT_Store.ifGeneItemUnlocked(1, 5));
        Assert.Equal(5, MyGameController.SkinIndex);
        Assert.Equal(10, playerPrefz.getCash());
        Assert.False(s.popupPanel!.activeSelf);
    }

    [Fact]
    public void Item_counters_and_the_second_category_use_their_own_keys()
    {
        using var g = new GameHost();
        Assert.Equal(0, PT_Store.get_ItemUnlockCount(1));
        PT_Store.increment_ItemUnlockCount(1);
        PT_Store.increment_ItemUnlockCount(1);
        Assert.Equal(2, GameHost.Int("P8_UNLOCKED_COUNT1"));
        PT_Store.set_UnlockAll();
        Assert.Equal(15, GameHost.Int("MUL_UNLOCK_ALL_VAR"));
        // Selecting in the second category stores its choice under CUR2 and must leave the
        // character skin alone.
        new GameObject("S").AddComponent<PT_Store>().origSelectionTower(3);
        Assert.Equal(3, GameHost.Int("GENE_ITEM_CUR2"));
        Assert.Equal(0, MyGameController.SkinIndex);
    }
}

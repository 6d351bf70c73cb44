/*
 * Pins down the stored form of the player's data: exact key names, value types, defaults and the
 * rules of the cash and unlock helpers. Most checks write through playerPrefz and read the raw
 * PlayerPrefs store, or the other way round, so that a mistake shared by a getter and its setter
 * still shows. Each test opens its own GameHost first, because the defaults can only be seen on a
 * fresh store. The two data tables feed theories, so a new key is covered by adding a row.
 */
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Game.Tests.Progress;

public class PlayerPrefzTests
{
    /// <summary>
    /// Gives the test a new host and with it an empty store; the caller disposes of it.
    /// </summary>
    static GameHost Fresh() => new();

    /// <summary>
    /// The expected names are written out in full, so changing a constant fails here instead of
    /// leaving saved values behind under the old key. Numbered joins its numbers with no separator:
    /// 1 and 0 give GENE_ITEM_ALL10, 1 and 12 give GENE_ITEM_ALL112.
    /// </summary>
    public static TheoryData<string, string> KeyLiterals => new()
    {
        { PrefKeys.UnlockLevel, "UnlockLevel" }, { PrefKeys.CurrentLevel, "CurrentLevel" },
        { PrefKeys.FirstLevelselecte, "FirstLevelselecte" }, { PrefKeys.Numbered(PrefKeys.Tutolial, 7), "Tutolial7" },
        { PrefKeys.Music, "Music" }, { PrefKeys.Sound, "Sound" }, { PrefKeys.CASH, "CASH" },
        { PrefKeys.Numbered(PrefKeys.GENE_ITEM_CUR, 1), "GENE_ITEM_CUR1" },
        { PrefKeys.Numbered(PrefKeys.GENE_ITEM_ALL, 1, 0), "GENE_ITEM_ALL10" },
        { PrefKeys.Numbered(PrefKeys.GENE_ITEM_ALL, 1, 12), "GENE_ITEM_ALL112" },
        { PrefKeys.MUL_UNLOCK_ALL_VAR, "MUL_UNLOCK_ALL_VAR" }, { PrefKeys.Numbered(PrefKeys.P8_UNLOCKED_COUNT, 1), "P8_UNLOCKED_COUNT1" },
        { PrefKeys.PT7_store, "PT7_store" }, { PrefKeys.RemoveAds, "RemoveAds" },
        { PrefKeys.ABTestingRecieved, "ABTestingRecieved" }, { PrefKeys.ABC_Choice, "ABC_Choice" },
        { PT_Store.CURRENT_GENEITEM_VAR, "GENE_ITEM_CUR" }, { PT_Store.MUL_GENEITEM_VAR, "GENE_ITEM_ALL" },
        { PT_Store.UNLOCKED_ITEMS_COUNT, "P8_UNLOCKED_COUNT" },
    };

    [Theory]
    [MemberData(nameof(KeyLiterals))]
    public void Keys_have_their_exact_literal_form(string built, string literal) => Assert.Equal(literal, built);

    // Each general key: how to read it on a fresh store, the default, how to write it, the stored key, its type and the value written.
    public static TheoryData<string, Func<object>, object, Action, string, PrefType, object> GeneralKeys => new()
    {
        { "open levels", () => playerPrefz.getOpenLevels(3), 1, () => playerPrefz.setOpenLevels(3, 5), "OPEN_LVLS3", PrefType.Int, 5 },
        { "passed levels", () => playerPrefz.getPassedLevels(1), 0, () => playerPrefz.setPassedLevels(1, 2), "PSSS_LVLS1", PrefType.Int, 2 },
        { "current level", () => playerPrefz.getCurrentLevel(), 0, () => playerPrefz.setCurrentLevel(4), "CURRENT_LVL", PrefType.Int, 4 },
        { "current level of mode", () => { playerPrefz.setCurrentLevel(2, 6); return playerPrefz.getCurrentLevel(2); }, 6, () => playerPrefz.setCurrentLevel(2, 6), "CURRENT_LVL2", PrefType.Int, 6 },
        { "bonus", () => playerPrefz.GetBounsIsActivated(), 0, () => playerPrefz.SetBounsIsActivated(1), "Bouns_LVL", PrefType.Int, 1 },
        { "mode", () => playerPrefz.getMode(), 0, () => playerPrefz.setMode(2), "MODE", PrefType.Int, 2 },
        { "gun", () => playerPrefz.getCurrentGun(), 0, () => playerPrefz.setCurrentGun(3), "GUNS", PrefType.Int, 3 },
        { "gun unlocked", () => playerPrefz.gunIsUnlocked(4), false, () => playerPrefz.unlockThisGun(4), "GUNS4", PrefType.Int, 10 },
        { "item", () => playerPrefz.getCurrentITEM(), 0, () => playerPrefz.setCurrentITEM(1), "ITEMS", PrefType.Int, 1 },
        { "item unlocked", () => playerPrefz.ITEMIsUnlocked(2), false, () => playerPrefz.unlockThisITEM(2), "ITEMS2", PrefType.Int, 10 },
        { "sword", () => playerPrefz.getCurrentSword(), 0, () => playerPrefz.setCurrentSword(1), "currentSword", PrefType.Int, 1 },
        { "session", () => playerPrefz.getSession(5), 0, () => playerPrefz.addSession(5), "sessions5", PrefType.Int, 1 },
        { "high score", () => playerPrefz.getHIGHSCORE(1), 0, () => playerPrefz.setHIGHSCORE(1, 90), "high_score1", PrefType.Int, 90 },
        { "high score float", () => playerPrefz.getHIGHSCOREf(1), 0f, () => playerPrefz.setHIGHSCOREf(1, 2.5f), "high_scoref1", PrefType.Float, 2.5f },
        { "daily reward", () => playerPrefz.getDailyRewardNo(), 0, () => playerPrefz.setDailyRewardNo(3), "dailyRewardN", PrefType.Int, 3 },
        { "truck", () => playerPrefz.isTruckUnlocked(7), false, () => playerPrefz.setTruckUnlocked(7, true), "gd_cars_trucks7", PrefType.Int, 10 },
        { "levels played", () => playerPrefz.getTotalLevelsPlayed(), 0, () => playerPrefz.incrementTotalLevelsPlayed(), "TotalLevelsPlayed", PrefType.Int, 1 },
        { "player name", () => playerPrefz.getPlayerName(), "Player", () => playerPrefz.setPlayerName("Ann"), "playerName", PrefType.String, "Ann" },
        { "cash", () => playerPrefz.getCash(), 0, () => playerPrefz.addCash(5), "CASH", PrefType.Int, 5 },
    };

    /// <summary>
    /// Takes each row through the same steps: read the default, write, look up the raw entry by key
    /// and type, then read back through the getter. For "passed levels" that is 0, then PSSS_LVLS1
    /// stored as the int 2, then 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(GeneralKeys))]
    public void General_keys_read_their_default_and_write_their_value_under_their_key_with_its_type(string what, Func<object> read, object fresh, Action write, string key, PrefType type, object value)
    {
        using var g = Fresh();
        // This row's read function writes 6 before it reads, because the getter would otherwise
        // replace a missing value with 1. It therefore cannot show a default, and is skipped here.
        if (what != "current level of mode") Assert.Equal(fresh, read());
        write();
        var stored = PlayerPrefs.Store.Snapshot();
        // On failure the message lists the keys that were really written, which shows a misspelt
        // one straight away.
        Assert.True(stored.ContainsKey(key), what + " wrote " + string.Join(",", stored.Keys));
        Assert.Equal(type, stored[key].type);
        // The casts bring the raw value to the same type as the table's boxed value; boxed numbers
        // of different types would not be equal.
        object written = type switch { PrefType.Int => (object)(int)stored[key].intValue, PrefType.Float => (float)stored[key].floatValue, _ => stored[key].stringValue! };
        Assert.Equal(value, written);
        // Unlock flags are stored as 10 but read as a bool, so 10 is taken here as the mark of a
        // flag row. A plain number row must therefore use some other value.
        Assert.Equal(value is 10 ? true : value, read()); // unlock flags read back as unlocked
    }

    [Fact]
    public void Current_level_of_a_mode_replaces_a_missing_or_non_positive_value_with_one()
    {
        using var g = Fresh();
        // This getter also writes: a missing entry is stored as 1, as the next line confirms.
        Assert.Equal(1, playerPrefz.getCurrentLevel(2));
        Assert.Equal(1, PlayerPrefs.GetInt("CURRENT_LVL2"));
        // A negative number is treated like a missing one, and the correction reaches the store
        // again.
        PlayerPrefs.SetInt("CURRENT_LVL2", -4);
        Assert.Equal(1, playerPrefz.getCurrentLevel(2));
        Assert.Equal(1, PlayerPrefs.GetInt("CURRENT_LVL2"));
        // The plain key and the numbered one are separate entries.
        Assert.False(PlayerPrefs.HasKey("CURRENT_LVL"));
    }

    /// <summary>
    /// The limit is inclusive: 50 of 50 is taken and leaves 0, while 51 is refused and leaves 50. A
    /// deduction of 0 succeeds even on an empty balance, and -5 is refused, so a deduction cannot
    /// raise the balance.
    /// </summary>
    [Theory]
    [InlineData(50, 0, true, 50)]
    [InlineData(50, -5, false, 50)]
    [InlineData(50, 50, true, 0)]
    [InlineData(50, 51, false, 50)]
    [InlineData(0, 0, true, 0)]
    public void DeductCash_takes_only_a_covered_non_negative_amount(int balance, int ded, bool ok, int after)
    {
        using var g = Fresh();
        playerPrefz.setCash(balance);
        Assert.Equal(ok, playerPrefz.deductCash(ded));
        Assert.Equal(after, playerPrefz.getCash());
    }

    [Fact]
    public void SubtractCash_may_leave_a_negative_balance_and_addCash_does_not_check_the_sign()
    {
        using var g = Fresh();
        playerPrefz.setCash(50);
        // Unlike deductCash, this does not compare with the balance first: 50 - 60 = -10.
        playerPrefz.subtractCash(60);
        Assert.Equal(-10, playerPrefz.getCash());
        // A negative amount is simply added, -10 - 5 = -15; cashHandler's addCash, by contrast,
        // ignores one.
        playerPrefz.addCash(-5);
        Assert.Equal(-15, playerPrefz.getCash());
    }

    /// <summary>
    /// The setters write 10, but 1 must count as unlocked too, so readers may not compare with 10.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(10, true)]
    [InlineData(0, false)]
    public void Unlock_flags_read_any_non_zero_as_unlocked(int stored, bool unlocked)
    {
        using var g = Fresh();
        PlayerPrefs.SetInt("GUNS3", stored);
        PlayerPrefs.SetInt("ITEMS3", stored);
        PlayerPrefs.SetInt("gd_cars_trucks3", stored);
        Assert.Equal(unlocked, playerPrefz.gunIsUnlocked(3));
        Assert.Equal(unlocked, playerPrefz.ITEMIsUnlocked(3));
        Assert.Equal(unlocked, playerPrefz.isTruckUnlocked(3));
        playerPrefz.lockThisGun(3);
        // The default of -1 tells a stored 0 from a missing key: locking writes 0 and keeps the
        // entry.
        Assert.Equal(0, PlayerPrefs.GetInt("GUNS3", -1));
    }

    [Fact]
    public void Once_in_a_device_writes_its_set_up_once()
    {
        using var g = Fresh();
        playerPrefz.onceInADevice();
        var first = PlayerPrefs.Store.Snapshot();
        // This entry marks the set-up as done; while it is present, a further call changes
        // nothing.
        Assert.Equal(100, PlayerPrefs.GetInt("initOnce654"));
        // Modes 0 to 3 each start with level 1 open and current.
        for (int m = 0; m <= 3; m++)
        {
            Assert.Equal(1, PlayerPrefs.GetInt("OPEN_LVLS" + m));
            Assert.Equal(1, PlayerPrefs.GetInt("CURRENT_LVL" + m));
        }
        Assert.Equal(10, PlayerPrefs.GetInt("GUNS0"));
        Assert.Equal(10, PlayerPrefs.GetInt("ITEMS0"));
        Assert.Equal(2, PlayerPrefs.GetInt("ppVids1"));
        Assert.Equal(6, PlayerPrefs.GetInt("ppVids2"));
        Assert.Equal(10, PlayerPrefs.GetInt("gd_cars_trucks0"));

        // 9 differs from the 1 of the set-up, so a second run that wrote its values again would be
        // noticed. The count below shows that no key was added either.
        PlayerPrefs.SetInt("OPEN_LVLS0", 9);
        playerPrefz.onceInADevice();
        Assert.Equal(9, PlayerPrefs.GetInt("OPEN_LVLS0"));
        Assert.Equal(first.Count, PlayerPrefs.Store.Snapshot().Count);
    }

    [Fact]
    public void Delete_all_clears_the_store_and_logs_once_and_clearDelFull2_runs_the_set_up_again()
    {
        using var g = Fresh();
        playerPrefz.setCash(7);
        // Running the set-up first puts its marker in the store, so the clearing has to remove
        // that too.
        playerPrefz.onceInADevice();
        playerPrefz.clearDelFull();
        Assert.Empty(PlayerPrefs.Store.Snapshot());
        Assert.True(g.Host.LogContains("ALL PLAYER PREFS DELETED"));
        // The marker is gone, so the set-up can run and write it again. CASH stays absent because
        // the set-up stores no balance.
        playerPrefz.clearDelFull2();
        Assert.Equal(100, PlayerPrefs.GetInt("initOnce654"));
        Assert.False(PlayerPrefs.HasKey("CASH"));
    }
}

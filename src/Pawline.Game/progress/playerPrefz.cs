/*
 * Keeps saved progress as named keys in PlayerPrefs. Single values sit under a bare literal, while
 * values kept per mode, gun, item or truck get their key from K, which combines the literal with a
 * number. Getters supply a default when a key is missing, and setters store what they are given
 * without a range check. onceInADevice seeds the first values behind a marker key; DELETE_ALL
 * removes that marker with everything else, so the seeding can run again.
 */
namespace Pawline.Game;

/// <summary>
/// Static wrappers over the preference store: the coin balance, which the cash displays and the store use, and a set
/// of general progress keys kept for content that wants them. No state of its own; every call reads or writes at once.
/// </summary>
public static class playerPrefz
{
    const string CASH = PrefKeys.CASH;
    /// <summary>
    /// These texts are the addresses of saved values: changing one, even its spelling, makes stored
    /// progress read as missing and fall back to the default. Some serve twice: GUNS alone holds
    /// the chosen gun, and with a number it holds that gun's unlock flag.
    /// </summary>
    const string OPEN_LVLS = "OPEN_LVLS", PSSS_LVLS = "PSSS_LVLS", CURRENT_LVL = "CURRENT_LVL", Bouns_LVL = "Bouns_LVL";
    const string MODE = "MODE", initOnce654 = "initOnce654", GUNS = "GUNS", ITEMS = "ITEMS", currentSword = "currentSword";
    const string sessions = "sessions", high_score = "high_score", high_scoref = "high_scoref", ppVids = "ppVids";
    const string dailyRewardN = "dailyRewardN", gd_cars_trucks = "gd_cars_trucks", TotalLevelsPlayed = "TotalLevelsPlayed";
    const string playerName = "playerName";
    const int Unlocked = 10;

    static string K(string literal, int n) => PrefKeys.Numbered(literal, n);

    // Coins.
    public static int getCash() => PlayerPrefs.GetInt(CASH, 0);
    public static void setCash(int cashi) => PlayerPrefs.SetInt(CASH, cashi);
    /// <summary>
    /// A missing balance counts as 0, and a negative amount lowers the balance.
    /// </summary>
    public static void addCash(int cashi) => PlayerPrefs.SetInt(CASH, cashi + getCash());
    /// <summary>
    /// Stores the difference untested, so 5 less 8 leaves -3, where deductCash would refuse.
    /// </summary>
    public static void subtractCash(int cashi) => PlayerPrefs.SetInt(CASH, getCash() - cashi);

    /// <summary>Takes <paramref name="ded"/> coins if the balance covers them; false (nothing changed) for a negative amount or too few coins.</summary>
    public static bool deductCash(int ded)
    {
        // Read once, so the balance tested is also the one subtracted from. With 50 coins, 30
        // stores 20 and returns true, 60 returns false, and 0 returns true with the balance
        // unchanged.
        int balance = getCash();
        // The sign test matters because a negative amount is always below a non-negative balance:
        // without it, taking -5 from 10 would store 15.
        if (!CanDeduct(balance, ded)) return false;
        PlayerPrefs.SetInt(CASH, balance - ded);
        return true;
    }

    /// <summary>The deduction rule: a non-negative amount no larger than the balance.</summary>
    public static bool CanDeduct(int balance, int ded) => ded >= 0 && balance >= ded;

    // Whole store.
    public static void DELETE_ALL()
    {
        // Clears the whole store, including keys that other classes keep there.
        PlayerPrefs.DeleteAll();
        Debug.Log("ALL PLAYER PREFS DELETED");
    }

    public static void clearDelFull() => DELETE_ALL();

    public static void clearDelFull2()
    {
        // The wipe must come first. It removes the marker, so the set-up that follows runs in
        // full; in the other order the store would end up empty.
        DELETE_ALL();
        onceInADevice();
    }

    /// <summary>The once-per-device set-up; does nothing once "initOnce654" exists.</summary>
    public static void onceInADevice()
    {
        if (PlayerPrefs.HasKey(initOnce654)) return;
        // The guard above tests only that the key exists, so the value 100 plays no part in the
        // decision.
        PlayerPrefs.SetInt(initOnce654, 100);
        for (int m = 0; m <= 3; m++) setOpenLevels(m, 1);
        // The two-argument overload writes the numbered keys for modes 0 to 3. The bare
        // CURRENT_LVL key stays unset, so getCurrentLevel() still returns 0 after the set-up.
        for (int m = 0; m <= 3; m++) setCurrentLevel(m, 1);
        unlockThisGun(0);
        unlockThisITEM(0);
        PlayerPrefs.SetInt(K(ppVids, 1), 2);
        PlayerPrefs.SetInt(K(ppVids, 2), 6);
        setTruckUnlocked(0, true);
    }

    // Levels and modes.
    public static int getOpenLevels(int mode) => PlayerPrefs.GetInt(K(OPEN_LVLS, mode), 1);
    public static void setOpenLevels(int mode, int num) => PlayerPrefs.SetInt(K(OPEN_LVLS, mode), num);
    /// <summary>
    /// Defaults to 0 while getOpenLevels defaults to 1, so an untouched mode has one level open and
    /// none passed.
    /// </summary>
    public static int getPassedLevels(int mode) => PlayerPrefs.GetInt(K(PSSS_LVLS, mode), 0);
    public static void setPassedLevels(int mode, int num) => PlayerPrefs.SetInt(K(PSSS_LVLS, mode), num);
    public static int getMode() => PlayerPrefs.GetInt(MODE, 0);
    public static void setMode(int num) => PlayerPrefs.SetInt(MODE, num);
    public static int getCurrentLevel() => PlayerPrefs.GetInt(CURRENT_LVL, 0);
    public static void setCurrentLevel(int num) => PlayerPrefs.SetInt(CURRENT_LVL, num);

    /// <summary>The current level of a mode; a missing or non-positive value is replaced by 1 (written back).</summary>
    public static int getCurrentLevel(int mode)
    {
        // The default 0 sends a missing key down the same path as a stored 0 or -3, so the one
        // test below covers them all. This getter can therefore write to the store.
        int v = PlayerPrefs.GetInt(K(CURRENT_LVL, mode), 0);
        if (v > 0) return v;
        PlayerPrefs.SetInt(K(CURRENT_LVL, mode), 1);
        return 1;
    }

    /// <summary>
    /// A num of 0 or less is stored as given, but the next getCurrentLevel(mode) replaces it with
    /// 1.
    /// </summary>
    public static void setCurrentLevel(int mode, int num) => PlayerPrefs.SetInt(K(CURRENT_LVL, mode), num);
    public static int GetBounsIsActivated() => PlayerPrefs.GetInt(Bouns_LVL, 0);
    public static void SetBounsIsActivated(int Val) => PlayerPrefs.SetInt(Bouns_LVL, Val);

    // Unlockables: 10 written for unlocked, 0 for locked; any non-zero value reads as unlocked.
    public static bool gunIsUnlocked(int i) => PlayerPrefs.GetInt(K(GUNS, i), 0) != 0;
    public static void unlockThisGun(int i) => PlayerPrefs.SetInt(K(GUNS, i), Unlocked);
    public static void lockThisGun(int i) => PlayerPrefs.SetInt(K(GUNS, i), 0);
    public static int getCurrentGun() => PlayerPrefs.GetInt(GUNS, 0);
    /// <summary>
    /// Does not consult gunIsUnlocked, so the caller decides whether the gun may be chosen.
    /// </summary>
    public static void setCurrentGun(int x) => PlayerPrefs.SetInt(GUNS, x);
    public static int getCurrentSword() => PlayerPrefs.GetInt(currentSword, 0);
    public static void setCurrentSword(int x) => PlayerPrefs.SetInt(currentSword, x);
    public static bool ITEMIsUnlocked(int i) => PlayerPrefs.GetInt(K(ITEMS, i), 0) != 0;
    public static void unlockThisITEM(int i) => PlayerPrefs.SetInt(K(ITEMS, i), Unlocked);
    public static void lockThisITEM(int i) => PlayerPrefs.SetInt(K(ITEMS, i), 0);
    public static int getCurrentITEM() => PlayerPrefs.GetInt(ITEMS, 0);
    public static void setCurrentITEM(int x) => PlayerPrefs.SetInt(ITEMS, x);
    public static bool isTruckUnlocked(int x) => PlayerPrefs.GetInt(K(gd_cars_trucks, x), 0) != 0;
    public static void setTruckUnlocked(int x, bool unlock) => PlayerPrefs.SetInt(K(gd_cars_trucks, x), unlock ? Unlocked : 0);

    // Counters and scores.
    public static int getSession(int x) => PlayerPrefs.GetInt(K(sessions, x), 0);
    public static void setSession(int x, int value) => PlayerPrefs.SetInt(K(sessions, x), value);
    public static void addSession(int x) => PlayerPrefs.SetInt(K(sessions, x), getSession(x) + 1);
    public static int getHIGHSCORE(int mode) => PlayerPrefs.GetInt(K(high_score, mode), 0);
    /// <summary>
    /// Overwrites without comparing, so a caller that wants to keep the best score must check
    /// getHIGHSCORE first.
    /// </summary>
    public static void setHIGHSCORE(int mode, int value) => PlayerPrefs.SetInt(K(high_score, mode), value);
    public static float getHIGHSCOREf(int mode) => PlayerPrefs.GetFloat(K(high_scoref, mode), 0f);
    /// <summary>
    /// Uses its own literal, high_scoref, so a mode's float score and its int score are stored
    /// independently.
    /// </summary>
    public static void setHIGHSCOREf(int mode, float value) => PlayerPrefs.SetFloat(K(high_scoref, mode), value);
    public static int getDailyRewardNo() => PlayerPrefs.GetInt(dailyRewardN, 0);
    public static void setDailyRewardNo(int x) => PlayerPrefs.SetInt(dailyRewardN, x);
    public static void incrementTotalLevelsPlayed() => PlayerPrefs.SetInt(TotalLevelsPlayed, getTotalLevelsPlayed() + 1);
    public static int getTotalLevelsPlayed() => PlayerPrefs.GetInt(TotalLevelsPlayed, 0);
    public static string getPlayerName() => PlayerPrefs.GetString(playerName, "Player");
    public static void setPlayerName(string name) => PlayerPrefs.SetString(playerName, name);
}

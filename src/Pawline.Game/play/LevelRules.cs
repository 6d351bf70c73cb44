namespace Pawline.Game;

/// <summary>The pure rules of the game controller: which template a level number plays and which enemy kind it meets.</summary>
public static class LevelRules
{
    /// <summary>First template (zero-based) drawn at random when the level number wraps.</summary>
    public const int RandomFrom = 5, RandomTo = 40;

    /// <summary>
    /// Zero-based template number for a level number. Before the player has ever moved on with the next-level button
    /// the first template is played; afterwards the number wraps at <paramref name="maxLevel"/>, and every wrap to 0
    /// draws a template from 6 to 40. <paramref name="range"/> draws an integer in [min, max).
    /// </summary>
    public static int TemplateIndex(int levelIndex, int maxLevel, bool firstLevelSelected, Func<int, int, int> range)
    {
        if (!firstLevelSelected) return 0;
        int n = levelIndex % maxLevel; // C# remainder truncates toward zero, keeping the sign of levelIndex
        return n == 0 ? range(RandomFrom, RandomTo) : n;
    }

    /// <summary>
    /// Zero-based template for a level the player has already reached and plays again (chosen in the level selector,
    /// or the level after one replayed): its own template, wrapping as the progress does, and level 0 is always the
    /// first template.
    /// </summary>
    public static int ReplayTemplateIndex(int level, int maxLevel, Func<int, int, int> range) =>
        level == 0 ? 0 : TemplateIndex(level, maxLevel, true, range);

    /// <summary>"UnlockLevel" after a win of <paramref name="playedLevel"/>: the level after it, never below what was stored.</summary>
    public static int UnlockAfterWin(int storedUnlock, int playedLevel) =>
        Math.Max(storedUnlock, Math.Min(playedLevel + 1, StoredProgress.HighestLevel));

    /// <summary>Enemy kind 0..4 from the stored level; beyond 200 a random kind 0..3.</summary>
    public static int EnemyKind(int unlockLevel, Func<int, int, int> range)
    {
        float r = unlockLevel / 40f;
        if (r <= 1f) return 0;
        if (r >= 1f && r <= 2f) return 1;
        if (r >= 2f && r <= 3f) return 2;
        if (r >= 3f && r <= 4f) return 3;
        if (r >= 4f && r <= 5f) return 4;
        return range(0, 4);
    }
}

namespace Pawline.Game;

/// <summary>
/// The distant scenery behind a level, one set for each group of ten levels (meadow, mountains, desert, forest,
/// town, snow, then round again), so the world changes as the player goes on. The sky behind it still cycles.
/// </summary>
public class Scenery : Component
{
    public const int LevelsPerSet = 10, Sets = 6;

    public override void Start()
    {
        var gc = MyGameController.instance;
        var render = GetComponent<SpriteRenderer>();
        if (gc == null || render == null) return;
        render.sprite = Picture(gc.levelIndex + 1);
    }

    /// <summary>The scenery picture for level number <paramref name="level"/> (1, 2, …).</summary>
    public static string Picture(int level) => "scenery/" + (Math.Max(0, level - 1) / LevelsPerSet % Sets);
}

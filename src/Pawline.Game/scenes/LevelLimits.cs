namespace Pawline.Game;

/// <summary>
/// The bounds every level, stroke and hint file is held to (docs/level-format.md, "Limits"). They keep a hostile or
/// mistaken file from building a world the physics cannot run or a stroke the finger never finishes.
/// </summary>
public static class LevelLimits
{
    /// <summary>The camera's view: half-height 10 world units at portrait 9:16.</summary>
    public const float ViewHalfWidth = 10f * 9f / 16f, ViewHalfHeight = 10f;
    /// <summary>How far outside the view a stroke or hint point may stand (a finger may leave the screen a little).</summary>
    public const float ViewMargin = 1f;
    /// <summary>Object positions stay within ±this on both axes.</summary>
    public const float WorldHalfSize = 50f;
    /// <summary>Widths, heights and radii.</summary>
    public const float MinSize = 0.05f, MaxSize = 100f;
    /// <summary>Any other positive quantity (a mass, an allowance) is at least this.</summary>
    public const float MinPositive = 0.001f;
    /// <summary>No number in a content file is larger than this in size.</summary>
    public const float MaxNumber = 1e6f;
    /// <summary>Entries in a level's "objects" list, and of one type.</summary>
    public const int MaxObjects = 200, MaxPerType = 60;
    public const int MaxDogs = 10, MaxHives = 10, MaxBeesPerHive = 40;
    /// <summary>Points in one list (a polygon outline, a stroke, a hint).</summary>
    public const int MaxPoints = 2000;
    /// <summary>Finger speed in world units a second and the rest before lifting, in seconds.</summary>
    public const float MinSpeed = 0.5f, MaxSpeed = 100f, MaxHold = 10f;
    /// <summary>Seconds the hint's pen may take.</summary>
    public const float MaxDrawingTime = 60f;

    /// <summary>The most entries of one type a level may hold.</summary>
    public static int MaxOfType(string type) => type switch
    {
        "dog" => MaxDogs,
        "hive" => MaxHives,
        _ => MaxPerType,
    };

    public static bool InView(Vector2 p) =>
        MathF.Abs(p.X) <= ViewHalfWidth + ViewMargin && MathF.Abs(p.Y) <= ViewHalfHeight + ViewMargin;

    public static bool InWorld(Vector2 p) => MathF.Abs(p.X) <= WorldHalfSize && MathF.Abs(p.Y) <= WorldHalfSize;
}

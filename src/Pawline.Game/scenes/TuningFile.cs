/*
 * Holds tuning numbers that start at built-in values and can be overridden from a JSON file. Read
 * fills a fresh object from two optional sections, "adjustment" and "level", passing each number
 * through a range check that throws when it is outside. The object is returned only after the
 * checks, so a bad number never yields a half-read result, and in TuningReloader the chained
 * ApplyTo is then not reached. ApplyTo copies the material and line numbers to an Adjustment.
 */
using System.Text.Json;

namespace Pawline.Game;

/// <summary>content/tuning.json: the tuning component's numbers and the level scene's clock and allowance.</summary>
public sealed class TuningFile
{
    /// <summary>
    /// A field without an initializer starts at 0, so only yellow obstacles bounce by default.
    /// </summary>
    public float characterFriction = 0.6f, characterBounciness;
    public float targetFriction = 0.5f, targetBounciness;
    public float greenObstacleFriction = 0.6f, greenObstacleBounciness;
    public float yellowObstacleFriction = 0.2f, yellowObstacleBounciness = 0.3f;
    public float lineFriction = 0.6f, lineBounciness;
    public float lineThickness = 0.25f;
    public float lineMass = 0.05f;
    public float timerMax = 10f;
    public float allowance = 150f;

    public static string DefaultPath => ContentFiles.PathOf("tuning.json");

    /// <summary>Reads the file; a missing file gives the built-in values, a broken one a <see cref="LevelFormatException"/>.</summary>
    public static TuningFile Read(string? path = null) => Read(path, strict: false);

    /// <summary>As <see cref="Read(string?)"/>; <paramref name="strict"/>: a file that cannot be read is an error, not the built-in values.</summary>
    public static TuningFile Read(string? path, bool strict)
    {
        path ??= DefaultPath;
        var t = new TuningFile();
        // Tested before strict plays any part, so a missing file gives the built-in values in both
        // modes.
        if (!File.Exists(path)) return t;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(path)); }
        catch (JsonException ex) { throw new LevelFormatException(path, $"line {(ex.LineNumber ?? 0) + 1}", "not valid JSON"); }
        catch (IOException) when (!strict) { return t; } // being rewritten by an editor: keep the values of the last read
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reached by an IOException only when strict, because the filter above takes it
            // otherwise; denied access ends here in both modes.
            throw new LevelFormatException(path, "(file)", "cannot be read: " + e.Message);
        }
        using (doc)
        {
            var root = new LevelObject(doc.RootElement, path, "");
            var a = root.Child("adjustment");
            if (a is not null)
            {
                // Each field's current value is passed as the fallback, so the initializers above
                // are the one place defaults are kept, and they must lie within the ranges checked
                // here.
                t.characterFriction = Friction(a, "characterFriction", t.characterFriction);
                t.characterBounciness = Bounciness(a, "characterBounciness", t.characterBounciness);
                t.targetFriction = Friction(a, "targetFriction", t.targetFriction);
                t.targetBounciness = Bounciness(a, "targetBounciness", t.targetBounciness);
                t.greenObstacleFriction = Friction(a, "greenObstacleFriction", t.greenObstacleFriction);
                t.greenObstacleBounciness = Bounciness(a, "greenObstacleBounciness", t.greenObstacleBounciness);
                t.yellowObstacleFriction = Friction(a, "yellowObstacleFriction", t.yellowObstacleFriction);
                t.yellowObstacleBounciness = Bounciness(a, "yellowObstacleBounciness", t.yellowObstacleBounciness);
                t.lineFriction = Friction(a, "lineFriction", t.lineFriction);
                t.lineBounciness = Bounciness(a, "lineBounciness", t.lineBounciness);
                t.lineThickness = Ranged(a, "lineThickness", t.lineThickness, 0.05f, 2f);
                t.lineMass = Ranged(a, "lineMass", t.lineMass, 0.001f, 100f);
                a.CheckAllRead();
            }
            var l = root.Child("level");
            if (l is not null)
            {
                t.timerMax = Ranged(l, "timerMax", t.timerMax, 1f, 600f);
                t.allowance = Ranged(l, "allowance", t.allowance, 1f, 100_000f);
                l.CheckAllRead();
            }
            // Runs after both Child calls, as each section's own check runs after its last field;
            // a new field has to be read before the check of its object.
            root.CheckAllRead();
        }
        return t;
    }

    // Friction above 10 or bounciness above 1 makes no material a level is built from; a bounciness over 1 adds energy.
    static float Friction(LevelObject o, string field, float value) => Ranged(o, field, value, 0f, 10f);
    static float Bounciness(LevelObject o, string field, float value) => Ranged(o, field, value, 0f, 1f);

    static float Ranged(LevelObject o, string field, float value, float min, float max)
    {
        float f = o.Float(field, value);
        // Both ends are allowed, and NaN fails the comparisons, so it throws too. A lineBounciness
        // of 1.2 gives "must be from 0 to 1 (got 1.2)"; the invariant culture keeps the decimal
        // point whatever the machine's locale.
        return f >= min && f <= max ? f
            : throw o.Error(field, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"must be from {min} to {max} (got {f})"));
    }

    /// <summary>
    /// Leaves out timerMax and allowance, which have to be taken from this object directly. A new
    /// material or line number needs a copy here as well as a read above.
    /// </summary>
    public void ApplyTo(Adjustment a)
    {
        a.characterFriction = characterFriction; a.characterBounciness = characterBounciness;
        a.targetFriction = targetFriction; a.targetBounciness = targetBounciness;
        a.greenObstacleFriction = greenObstacleFriction; a.greenObstacleBounciness = greenObstacleBounciness;
        a.yellowObstacleFriction = yellowObstacleFriction; a.yellowObstacleBounciness = yellowObstacleBounciness;
        a.lineFriction = lineFriction; a.lineBounciness = lineBounciness;
        a.lineThickness = lineThickness;
        a.lineMass = lineMass;
    }
}

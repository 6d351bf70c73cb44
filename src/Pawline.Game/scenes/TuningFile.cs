/*
 * Loads the tuning numbers from JSON on top of built-in defaults. Read starts from a new instance
 * and overwrites the values the file names, in two optional groups, "adjustment" and "level".
 * ApplyTo then copies the physics and line values to an Adjustment component, which TuningReloader
 * repeats whenever the file's timestamp changes.
 */
using System.Text.Json;

namespace Pawline.Game;

/// <summary>content/tuning.json: the tuning component's numbers and the level scene's clock and allowance.</summary>
public sealed class TuningFile
{
    /// <summary>
    /// The initialisers are the defaults; a field without one, such as characterBounciness, starts
    /// at 0.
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
    public static TuningFile Read(string? path = null)
    {
        path ??= DefaultPath;
        // Starting afresh means a key deleted from the file returns to its default at the next
        // read. As nothing outside is touched until ApplyTo, a read that throws leaves the
        // component as it was.
        var t = new TuningFile();
        if (!File.Exists(path)) return t;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(path)); }
        catch (JsonException ex) { throw new LevelFormatException(path, $"line {(ex.LineNumber ?? 0) + 1}", "not valid JSON"); }
        catch (IOException) { return t; } // being rewritten by an editor: keep the values of the last read
        using (doc)
        {
            var root = new LevelObject(doc.RootElement, path, "");
            var a = root.Child("adjustment");
            if (a is not null)
            {
                // Each field's current value is passed as the fallback, so a partial file is
                // enough: {"level": {"timerMax": 20}} gives timerMax 20 and leaves allowance at
                // 150 and the whole adjustment group at its defaults.
                t.characterFriction = a.Float("characterFriction", t.characterFriction);
                t.characterBounciness = a.Float("characterBounciness", t.characterBounciness);
                t.targetFriction = a.Float("targetFriction", t.targetFriction);
                t.targetBounciness = a.Float("targetBounciness", t.targetBounciness);
                t.greenObstacleFriction = a.Float("greenObstacleFriction", t.greenObstacleFriction);
                t.greenObstacleBounciness = a.Float("greenObstacleBounciness", t.greenObstacleBounciness);
                t.yellowObstacleFriction = a.Float("yellowObstacleFriction", t.yellowObstacleFriction);
                t.yellowObstacleBounciness = a.Float("yellowObstacleBounciness", t.yellowObstacleBounciness);
                t.lineFriction = a.Float("lineFriction", t.lineFriction);
                t.lineBounciness = a.Float("lineBounciness", t.lineBounciness);
                t.lineThickness = a.Float("lineThickness", t.lineThickness);
                t.lineMass = a.Float("lineMass", t.lineMass);
                a.CheckAllRead();
            }
            var l = root.Child("level");
            if (l is not null)
            {
                t.timerMax = l.Float("timerMax", t.timerMax);
                t.allowance = l.Float("allowance", t.allowance);
                l.CheckAllRead();
            }
            // Comes after both Child calls, so that the two groups count as read when the root is
            // checked for leftovers.
            root.CheckAllRead();
        }
        return t;
    }

    /// <summary>
    /// Leaves out timerMax and allowance, which belong to the level scene; code that needs them
    /// reads them from this object. A new adjustment field must be added here as well as in Read.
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

/*
 * Reads a stroke from JSON in either of two forms: a bare array of points, which takes the default
 * speed and hold, or an object that may also set both. Unreadable files, bad JSON and values out
 * of range are reported as LevelFormatException with the path.
 */
using System.Text.Json;

namespace Pawline.Game;

/// <summary>A stroke for the simulated finger: world points passed through at a speed (format in docs/level-format.md).</summary>
public sealed record StrokeFile(Vector2[] Points, float Speed, float Hold)
{
    public const float DefaultSpeed = 6f, DefaultHold = 0.15f;

    public static StrokeFile Read(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException ex) { throw new LevelFormatException(path, "(file)", "cannot be read: " + ex.Message); }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException ex) { throw new LevelFormatException(path, $"line {(ex.LineNumber ?? 0) + 1}", "not valid JSON"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Array)
                return new StrokeFile(LevelObject.ReadPoints(root, "points", 1, (f, p) => new LevelFormatException(path, f, p)), DefaultSpeed, DefaultHold);
            var o = new LevelObject(root, path, "");
            var pts = o.Points("points", 1);
            float speed = o.Float("speed", DefaultSpeed);
            if (speed <= 0f) throw o.Error("speed", "must be greater than 0");
            float hold = o.Float("hold", DefaultHold);
            if (hold < 0f) throw o.Error("hold", "must not be negative");
            o.CheckAllRead();
            return new StrokeFile(pts, speed, hold);
        }
    }
}

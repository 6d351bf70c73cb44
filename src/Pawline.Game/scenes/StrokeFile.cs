/*
 * Turns a JSON file into a range-checked stroke. The root may be a bare array of points, which
 * takes the default speed and hold, or an object that can set both. Read loads the text, parses it
 * and then branches on the root's kind. I/O, access and syntax failures surface as a
 * LevelFormatException that names the path.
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
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(path, "(file)", "cannot be read: " + ex.Message);
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException ex) { throw new LevelFormatException(path, $"line {(ex.LineNumber ?? 0) + 1}", "not valid JSON"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Array)
            {
                // These static helpers are not given the path, so the delegate adds it to their
                // errors.
                Func<string, string, LevelFormatException> error = (f, p) => new LevelFormatException(path, f, p);
                var list = LevelObject.ReadPoints(root, "points", 1, error);
                LevelObject.CheckInView(list, "points", error);
                return new StrokeFile(list, DefaultSpeed, DefaultHold);
            }
            var o = new LevelObject(root, path, "");
            var pts = o.PointsInView("points", 1);
            float speed = o.Float("speed", DefaultSpeed);
            if (speed < LevelLimits.MinSpeed || speed > LevelLimits.MaxSpeed)
                throw o.Error("speed", $"must be from {LevelLimits.MinSpeed} to {LevelLimits.MaxSpeed} world units a second");
            float hold = o.Float("hold", DefaultHold);
            // Both ends are accepted: a hold of 0 passes, -0.1 throws.
            if (hold < 0f || hold > LevelLimits.MaxHold) throw o.Error("hold", $"must be from 0 to {LevelLimits.MaxHold} seconds");
            o.CheckAllRead();
            return new StrokeFile(pts, speed, hold);
        }
    }
}

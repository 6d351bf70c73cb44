using System.Text.Json;

namespace Pawline.Game;

/// <summary>A level file, read and checked: how to build its template. Building makes a fresh copy each time.</summary>
public sealed class LevelTemplateFile
{
    /// <summary>
    /// Kept in file order and run again on each Build, so a builder must not alter the values it
    /// captured.
    /// </summary>
    readonly List<LevelObjectBuilder> builders;

    LevelTemplateFile(string file, string title, string idea, Vector2[] hintPoints, float drawingTime, List<LevelObjectBuilder> builders)
    {
        File = file;
        Title = title;
        Idea = idea;
        HintPoints = hintPoints;
        DrawingTime = drawingTime;
        this.builders = builders;
    }

    public string File { get; }
    public string Title { get; }
    /// <summary>The one thing the player has to see to solve the level, in a few words; for authors and the level table.</summary>
    public string Idea { get; }
    /// <summary>The hint line's corners in world units, in drawing order.</summary>
    public Vector2[] HintPoints { get; }
    public float DrawingTime { get; }

    internal static LevelTemplateFile FromJson(JsonElement root, string file)
    {
        var top = new LevelObject(root, file, "");
        string title = top.String("title", "");
        string idea = top.String("idea", "");
        var hint = top.Child("hint") ?? throw top.Error("hint", "missing (every level has a hint line)");
        var points = hint.PointsInView("points", 2);
        float drawingTime = hint.Float("drawingTime", 5f);
        if (drawingTime <= 0f || drawingTime > LevelLimits.MaxDrawingTime)
            throw hint.Error("drawingTime", $"must be greater than 0 and at most {LevelLimits.MaxDrawingTime}");
        hint.CheckAllRead();

        var entries = top.List("objects");
        top.CheckCount("objects", entries.Count, LevelLimits.MaxObjects, "objects");
        var builders = new List<LevelObjectBuilder>(entries.Count);
        var perType = new Dictionary<string, int>(StringComparer.Ordinal);
        bool anyDog = false;
        foreach (var e in entries)
        {
            string type = e.Type;
            int n = perType[type] = perType.GetValueOrDefault(type) + 1;
            if (n > LevelLimits.MaxOfType(type)) throw e.Error("type", $"more than {LevelLimits.MaxOfType(type)} objects of type '{type}'");
            var parser = LevelObjectTypes.Find(type)
                ?? throw e.Error("type", $"unknown object type '{type}' (known: {string.Join(", ", LevelObjectTypes.Names.Order())})");
            builders.Add(parser(e));
            e.CheckAllRead();
            anyDog |= type == "dog";
        }
        if (!anyDog) throw top.Error("objects", "a level needs at least one object of type 'dog'");
        top.CheckAllRead();
        return new LevelTemplateFile(file, title, idea, points, drawingTime, builders);
    }

    /// <summary>Creates the template's objects: the root with its components, the hint line, then every object in file order.</summary>
    public GameObject Build()
    {
        var root = new GameObject(Path.GetFileNameWithoutExtension(File));
        var level = new LevelBuild(root);
        BuildHint(level);
        foreach (var b in builders) b(level);
        // Runs after the hint and the objects have been added, so it sees the complete level.
        level.Finish();
        return root;
    }

    void BuildHint(LevelBuild level)
    {
        var hint = level.Add("Hint", Vector2.Zero);
        var corners = new GameObject[HintPoints.Length];
        for (int i = 0; i < corners.Length; i++) corners[i] = level.Add("HintPoint" + i, HintPoints[i], 0f, hint.transform);
        // The pen starts on the first corner and is a sibling of the corner objects under the
        // hint.
        var pen = level.Add("HintPen", HintPoints[0], 0f, hint.transform);
        var sprite = pen.AddComponent<SpriteRenderer>();
        sprite.sprite = "hint/pen";
        sprite.size = new Vector2(0.9f, 0.9f);
        sprite.sortingOrder = 45;
        sprite.enabled = false; // the pen shows itself when a tip is taken
        var trail = pen.AddComponent<TrailRenderer>();
        // Falls back to 0.25 when there is no Adjustment instance or its thickness is zero or
        // negative.
        float width = Adjustment.instance?.lineThickness is > 0f and var w ? w : 0.25f;
        trail.startWidth = trail.endWidth = width;
        trail.startColor = trail.endColor = new Color(0.1f, 0.1f, 0.1f, 0.55f);
        trail.minVertexDistance = 0.05f;
        trail.sortingOrder = 30;
        trail.enabled = false; // nothing shows until a tip is taken
        level.Hint.Points = corners;
        level.Hint.Mover = pen;
        level.Hint.DrawingTime = DrawingTime;
    }
}

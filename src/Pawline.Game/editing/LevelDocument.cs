using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pawline.Game.Editing;

/// <summary>
/// A level file as the editor holds it: the title, the hint and the objects, each object its fields as JSON values
/// in the order they stand. It knows nothing of the object types: any registered type edits the same way, and the
/// loader's own checks (<see cref="Check"/>) decide whether the level is good.
/// </summary>
public sealed class LevelDocument
{
    static readonly JsonSerializerOptions Written = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonDocumentOptions Read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public string Title { get; set; } = "";
    /// <summary>The hint object: "points" and "drawingTime" (any other field is kept so the loader can name it).</summary>
    public JsonObject Hint { get; private set; } = new() { ["points"] = new JsonArray() };
    public List<JsonObject> Objects { get; } = new();
    /// <summary>The file's other top-level fields, written back after the title.</summary>
    public JsonObject Extra { get; } = new();

    /// <summary>The hint's corners in drawing order; empty when the points are missing or not [x, y] pairs.</summary>
    public List<Vector2> HintPoints
    {
        get => PointList(Hint["points"]);
        set => Hint["points"] = PointArray(value);
    }

    public float DrawingTime
    {
        get => Hint["drawingTime"] is JsonValue v && v.TryGetValue(out double d) ? (float)d : 5f;
        set => Hint["drawingTime"] = Round(value);
    }

    /// <summary>A fresh level: no objects, no hint yet.</summary>
    public static LevelDocument Empty(string title = "") => new() { Title = title };

    /// <summary>Reads the file's structure. Its values are checked later, by <see cref="Check"/>.</summary>
    public static LevelDocument Parse(string json, string file)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json, documentOptions: Read); }
        catch (JsonException ex)
        {
            throw new LevelFormatException(file, $"line {(ex.LineNumber ?? 0) + 1}", "not valid JSON");
        }
        if (root is not JsonObject top) throw new LevelFormatException(file, "(file)", "expected an object");
        var doc = new LevelDocument();
        foreach (var (key, value) in top)
        {
            switch (key)
            {
                case "title": doc.Title = value is JsonValue t && t.TryGetValue(out string? s) ? s : ""; break;
                case "hint":
                    doc.Hint = value as JsonObject ?? throw new LevelFormatException(file, "hint", "expected an object");
                    break;
                case "objects":
                    if (value is not JsonArray list) throw new LevelFormatException(file, "objects", "expected a list");
                    for (int i = 0; i < list.Count; i++)
                        doc.Objects.Add(list[i] as JsonObject ?? throw new LevelFormatException(file, $"objects[{i}]", "expected an object"));
                    break;
                // Other top-level fields (the author's "idea", fields added later) are kept as they stand; the loader judges them.
                default: doc.Extra[key] = value?.DeepClone(); break;
            }
        }
        // Detach the nodes from the parsed tree so they can be moved between documents.
        doc.Hint = (JsonObject)doc.Hint.DeepClone();
        for (int i = 0; i < doc.Objects.Count; i++) doc.Objects[i] = (JsonObject)doc.Objects[i].DeepClone();
        return doc;
    }

    public static LevelDocument Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>The file in the documented format: title, hint, then the objects in order.</summary>
    public string ToJson()
    {
        var top = new JsonObject();
        if (Title.Length > 0) top["title"] = Title;
        foreach (var (key, value) in Extra) top[key] = value?.DeepClone();
        top["hint"] = Hint.DeepClone();
        var list = new JsonArray();
        foreach (var o in Objects) list.Add(o.DeepClone());
        top["objects"] = list;
        return top.ToJsonString(Written) + "\n";
    }

    public LevelDocument Clone() => Parse(ToJson(), "(copy)");

    /// <summary>Same title, hint and objects, field for field.</summary>
    public bool SameAs(LevelDocument other) => ToJson() == other.ToJson();

    /// <summary>The loader's verdict on the level as it would be saved to <paramref name="file"/>: throws its message.</summary>
    public LevelTemplateFile Check(string file) => LevelFiles.Parse(ToJson(), file);

    /// <summary>The loader's first complaint, or null when the level loads.</summary>
    public string? Problem(string file)
    {
        try { Check(file); return null; }
        catch (LevelFormatException e) { return e.Message; }
    }

    /// <summary>A number as the editor writes it: at most four decimals, so nudges do not leave float noise in files.</summary>
    public static double Round(float value) => Math.Round((double)value, 4);

    public static JsonArray PointArray(IEnumerable<Vector2> points)
    {
        var list = new JsonArray();
        foreach (var p in points) list.Add(new JsonArray(Round(p.X), Round(p.Y)));
        return list;
    }

    public static List<Vector2> PointList(JsonNode? node)
    {
        var list = new List<Vector2>();
        if (node is not JsonArray a) return list;
        foreach (var e in a)
        {
            if (e is not JsonArray p || p.Count != 2 || !Number(p[0], out float x) || !Number(p[1], out float y)) return new List<Vector2>();
            list.Add(new Vector2(x, y));
        }
        return list;
    }

    /// <summary>A JSON number as a float; false for anything else.</summary>
    public static bool Number(JsonNode? node, out float value)
    {
        value = 0f;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        // A parsed number reads as any numeric type; one built in code holds the type it was made from.
        if (v.TryGetValue(out double d)) { value = (float)d; return true; }
        if (v.TryGetValue(out float f)) { value = f; return true; }
        if (v.TryGetValue(out int i)) { value = i; return true; }
        if (v.TryGetValue(out long l)) { value = l; return true; }
        if (v.TryGetValue(out decimal m)) { value = (float)m; return true; }
        return false;
    }
}

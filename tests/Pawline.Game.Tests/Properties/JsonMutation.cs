using System.Text.Json.Nodes;

namespace Pawline.Game.Tests.Properties;

/// <summary>
/// One change to a JSON document, chosen by numbers a generator draws: which node (in document order), what to do to
/// it, and with which value. Every kind of change a careless edit or a hostile file makes: a value out of range or of
/// the wrong kind, a field removed, a misspelt or unknown field, a list grown past its bounds.
/// </summary>
public sealed record JsonMutation(int Node, int Kind, int Value)
{
    public static readonly JsonNode?[] Values =
    {
        -1e30, 1e30, 3.4e38, 1e9, -1e9, 1e6, 60, -60, 1e-30, -1, 0, 0.5, 2147483647, "text", "", "../x", "prefs.db",
        true, null, new JsonArray(), new JsonObject(), new JsonArray(1, 2),
    };

    public const int Kinds = 5;

    public override string ToString() => $"node {Node}, kind {Kind}, value {Value}";

    public string Apply(string json)
    {
        var root = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[Node % nodes.Count];
        var value = Values[Value % Values.Length]?.DeepClone();
        switch (Kind % Kinds)
        {
            case 0: Replace(root, target, value); break;
            case 1: Remove(target); break;
            case 2: if (target is JsonObject o) o["colour" + Value % 3] = value; else Replace(root, target, value); break;
            case 3: Misspell(target); break;
            default: Grow(target, Value); break;
        }
        return root.ToJsonString();
    }

    static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, v) in o) { if (v is not null) Collect(v, into); }
        else if (node is JsonArray a) foreach (var v in a) { if (v is not null) Collect(v, into); }
    }

    static void Replace(JsonNode root, JsonNode target, JsonNode? value)
    {
        if (ReferenceEquals(root, target)) return;
        switch (target.Parent)
        {
            case JsonObject o: o[target.GetPropertyName()] = value; break;
            case JsonArray a: a[target.GetElementIndex()] = value; break;
        }
    }

    static void Remove(JsonNode target)
    {
        switch (target.Parent)
        {
            case JsonObject o: o.Remove(target.GetPropertyName()); break;
            case JsonArray a: a.RemoveAt(target.GetElementIndex()); break;
        }
    }

    static void Misspell(JsonNode target)
    {
        if (target.Parent is not JsonObject o) return;
        var name = target.GetPropertyName();
        o.Remove(name);
        var lower = name.ToLowerInvariant();
        o[lower == name ? name + "s" : lower] = target;
    }

    // A list copied past any sane count: the loader must stop at its bounds, not build it.
    static void Grow(JsonNode target, int value)
    {
        var list = target as JsonArray ?? target.Parent as JsonArray;
        if (list is null || list.Count == 0) return;
        var first = list[0];
        int copies = value % 2 == 0 ? 250 : 3000;
        for (int i = 0; i < copies; i++) list.Add(first?.DeepClone());
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pawline.Game.Editing;

/// <summary>One object read by the loader on its own, so a field can be checked while the rest of the level is unfinished.</summary>
public static class ObjectCheck
{
    internal static LevelObject Entry(JsonObject obj, string file, int index)
    {
        var element = JsonDocument.Parse(obj.ToJsonString()).RootElement.Clone();
        return new LevelObject(element, file, $"objects[{index}]");
    }

    /// <summary>The loader's message for this object as objects[<paramref name="index"/>] of <paramref name="file"/>, or null when it reads.</summary>
    public static string? Problem(JsonObject obj, string file, int index)
    {
        try
        {
            Read(obj, file, index);
            return null;
        }
        catch (LevelFormatException e) { return e.Message; }
    }

    /// <summary>Reads the object as the loader does (type, fields, no unknown field) and returns how to build it.</summary>
    public static LevelObjectBuilder Read(JsonObject obj, string file, int index)
    {
        var entry = Entry(obj, file, index);
        string type = entry.Type;
        var parser = LevelObjectTypes.Find(type)
            ?? throw entry.Error("type", $"unknown object type '{type}' (known: {string.Join(", ", LevelObjectTypes.Names.Order())})");
        var builder = parser(entry);
        entry.CheckAllRead();
        return builder;
    }
}

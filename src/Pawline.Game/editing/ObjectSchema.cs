using System.Text.Json.Nodes;

namespace Pawline.Game.Editing;

/// <summary>
/// The fields of a registered level object type, learnt by reading a probe object through the type's own parser:
/// every read names its field, kind and default, and a missing required field is filled in and read again. So a type
/// registered anywhere (now or later) gets its palette entry and side-panel fields without the editor knowing it.
/// </summary>
public sealed class ObjectSchema
{
    const int MaxProbes = 32;
    // Process-wide cache of what a parser reads, under the lock: the same for every engine.
    static readonly Dictionary<string, ObjectSchema> cache = new(StringComparer.Ordinal);

    ObjectSchema(string type, List<FieldSpec> fields, JsonObject sample, bool complete)
    {
        Type = type;
        Fields = fields;
        Sample = sample;
        Complete = complete;
    }

    public string Type { get; }
    /// <summary>The fields in the order the parser reads them.</summary>
    public IReadOnlyList<FieldSpec> Fields { get; }
    /// <summary>A new object of this type that the parser accepts: its required fields filled with plain values.</summary>
    public JsonObject Sample { get; }
    /// <summary>False when the probe could not satisfy the parser (the sample then needs editing before it loads).</summary>
    public bool Complete { get; }

    public FieldSpec? Field(string name) => Fields.FirstOrDefault(f => f.Name == name);

    public bool Has(string name) => Field(name) is not null;

    /// <summary>Every registered type, sorted by name.</summary>
    public static IReadOnlyList<ObjectSchema> All() => LevelObjectTypes.Names.Order(StringComparer.Ordinal).Select(Of).ToList();

    public static ObjectSchema Of(string type)
    {
        lock (cache)
        {
            // A type registered again may read other fields: a cached schema holds only while its parser is the same.
            var parser = LevelObjectTypes.Find(type) ?? throw new ArgumentException($"unknown object type '{type}'", nameof(type));
            if (cache.TryGetValue(type, out var s) && ReferenceEquals(s.parser, parser)) return s;
            s = Probe(type, parser);
            s.parser = parser;
            cache[type] = s;
            return s;
        }
    }

    LevelObjectParser? parser;

    static ObjectSchema Probe(string type, LevelObjectParser parser)
    {
        var sample = new JsonObject { ["type"] = type };
        var fields = new List<FieldSpec>();
        for (int attempt = 0; attempt < MaxProbes; attempt++)
        {
            var reads = new List<(string field, LevelFieldKind kind, object? def, string[]? choices)>();
            var entry = ObjectCheck.Entry(sample, "(probe)", 0);
            entry.Observer = (f, k, d, c) => reads.Add((f, k, d, c));
            try
            {
                parser(entry);
                fields = Collect(reads);
                return new ObjectSchema(type, fields, sample, complete: true);
            }
            catch (LevelFormatException e)
            {
                fields = Collect(reads);
                string field = e.Field.StartsWith("objects[0].", StringComparison.Ordinal) ? e.Field["objects[0].".Length..] : e.Field;
                var fieldSpec = fields.FirstOrDefault(f => f.Name == field);
                // Only a missing required field can be filled; any other complaint ends the probe.
                if (fieldSpec is null || sample.ContainsKey(field)) break;
                sample[field] = Placeholder(fieldSpec, type);
            }
            catch (Exception) { break; }
        }
        return new ObjectSchema(type, fields, sample, complete: false);
    }

    // The last read of a field is the most telling: Positive reads a number first, Choice reads a text first.
    static List<FieldSpec> Collect(List<(string field, LevelFieldKind kind, object? def, string[]? choices)> reads)
    {
        var order = new List<string>();
        var byName = new Dictionary<string, FieldSpec>(StringComparer.Ordinal);
        foreach (var (field, kind, def, choices) in reads)
        {
            if (field == "type") continue;
            if (!byName.TryGetValue(field, out var earlier)) order.Add(field);
            // Positive reads its number through the plain reader: the number read after it says nothing new.
            if (earlier?.Kind == LevelFieldKind.Positive && kind == LevelFieldKind.Number) continue;
            bool required = kind is LevelFieldKind.Points || def is null;
            byName[field] = new FieldSpec(field, kind, required, kind == LevelFieldKind.Points ? def : def, choices ?? Array.Empty<string>());
        }
        return order.Select(n => byName[n]).ToList();
    }

    static JsonNode Placeholder(FieldSpec fieldSpec, string type) => fieldSpec.Kind switch
    {
        LevelFieldKind.Positive => 1.0,
        LevelFieldKind.Number => 0.0,
        LevelFieldKind.WholeNumber => 1,
        LevelFieldKind.Bool => false,
        LevelFieldKind.Choice => fieldSpec.Choices.Count > 0 ? fieldSpec.Choices[0] : "",
        LevelFieldKind.Points => LevelDocument.PointArray(RegularOutline(Math.Max(3, fieldSpec.MinPoints))),
        _ => type,
    };

    /// <summary>A simple outline of <paramref name="n"/> corners around the origin, radius 1.</summary>
    static IEnumerable<Vector2> RegularOutline(int n)
    {
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI / 2 + i * MathF.Tau / n;
            yield return new Vector2(MathF.Round(MathF.Cos(a), 3), MathF.Round(MathF.Sin(a), 3));
        }
    }
}

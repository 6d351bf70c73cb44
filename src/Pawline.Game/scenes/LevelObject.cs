using System.Globalization;
using System.Text.Json;

namespace Pawline.Game;

/// <summary>
/// One entry of a level file's "objects" list (or another object of the file), read field by field. Every reader
/// names the file and field in its error; fields that no reader asked for are reported as unknown, so a typo in a
/// field name fails instead of being ignored.
/// </summary>
public sealed class LevelObject
{
    readonly JsonElement element;
    readonly HashSet<string> read = new(StringComparer.Ordinal);

    internal LevelObject(JsonElement element, string file, string where)
    {
        this.element = element;
        File = file;
        Where = where;
        if (element.ValueKind != JsonValueKind.Object) throw Error("", "expected an object");
    }

    public string File { get; }
    /// <summary>Where the object stands in the file, e.g. "objects[2]".</summary>
    public string Where { get; }
    public string Type => String("type");

    /// <summary>When set, every read is reported here (the editor learns each type's fields this way).</summary>
    internal Action<string, LevelFieldKind, object?, string[]?>? Observer { get; set; }

    void Note(string field, LevelFieldKind kind, object? defaultValue, string[]? choices = null) => Observer?.Invoke(field, kind, defaultValue, choices);

    public LevelFormatException Error(string field, string problem) => new(File, FieldPath(field), problem);

    string FieldPath(string field) =>
        field.Length == 0 ? (Where.Length == 0 ? "(root)" : Where) : Where.Length == 0 ? field : Where + "." + field;

    public bool Has(string field) => element.TryGetProperty(field, out _);

    JsonElement? Get(string field)
    {
        read.Add(field);
        return element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;
    }

    public float Float(string field)
    {
        Note(field, LevelFieldKind.Number, null);
        return Get(field) is { } v ? Number(v, field) : throw Error(field, "missing (a number is required)");
    }

    public float Float(string field, float defaultValue)
    {
        Note(field, LevelFieldKind.Number, defaultValue);
        return Get(field) is { } v ? Number(v, field) : defaultValue;
    }

    /// <summary>A number that must be greater than 0 (and at least <see cref="LevelLimits.MinPositive"/>).</summary>
    public float Positive(string field)
    {
        Note(field, LevelFieldKind.Positive, null);
        return CheckedPositive(field);
    }

    /// <summary>An optional <see cref="Positive(string)"/>: <paramref name="defaultValue"/> when the field is absent.</summary>
    public float Positive(string field, float defaultValue)
    {
        Note(field, LevelFieldKind.Positive, defaultValue);
        return Has(field) ? CheckedPositive(field) : defaultValue;
    }

    float CheckedPositive(string field)
    {
        float f = Float(field);
        if (f <= 0f) throw Error(field, $"must be greater than 0 (got {Shown(f)})");
        return f >= LevelLimits.MinPositive ? f : throw Error(field, $"must be at least {Shown(LevelLimits.MinPositive)} (got {Shown(f)})");
    }

    /// <summary>A width, height or radius: from <see cref="LevelLimits.MinSize"/> to <see cref="LevelLimits.MaxSize"/>.</summary>
    public float Size(string field)
    {
        Note(field, LevelFieldKind.Positive, null);
        return CheckedSize(field);
    }

    /// <summary>An optional <see cref="Size(string)"/>: <paramref name="defaultValue"/> when the field is absent.</summary>
    public float Size(string field, float defaultValue)
    {
        Note(field, LevelFieldKind.Positive, defaultValue);
        return Has(field) ? CheckedSize(field) : defaultValue;
    }

    float CheckedSize(string field)
    {
        float f = Float(field);
        if (f <= 0f) throw Error(field, $"must be greater than 0 (got {Shown(f)})");
        return f is >= LevelLimits.MinSize and <= LevelLimits.MaxSize ? f
            : throw Error(field, $"must be from {Shown(LevelLimits.MinSize)} to {Shown(LevelLimits.MaxSize)} (got {Shown(f)})");
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Int(string field, int defaultValue, int min, int max)
    {
        int i = Int(field, defaultValue);
        return i >= min && i <= max ? i : throw Error(field, $"must be from {min} to {max} (got {i})");
    }

    public int Int(string field, int defaultValue)
    {
        Note(field, LevelFieldKind.WholeNumber, defaultValue);
        if (Get(field) is not { } v) return defaultValue;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw Error(field, "expected a whole number");
    }

    public bool Bool(string field, bool defaultValue)
    {
        Note(field, LevelFieldKind.Bool, defaultValue);
        if (Get(field) is not { } v) return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(field, "expected true or false"),
        };
    }

    public string String(string field)
    {
        Note(field, LevelFieldKind.Text, null);
        return Get(field) is { } v ? Str(v, field) : throw Error(field, "missing (a text is required)");
    }

    public string String(string field, string defaultValue)
    {
        Note(field, LevelFieldKind.Text, defaultValue);
        return Get(field) is { } v ? Str(v, field) : defaultValue;
    }

    /// <summary>A text that must be one of <paramref name="allowed"/>.</summary>
    public string Choice(string field, string defaultValue, params string[] allowed)
    {
        var s = String(field, defaultValue);
        Note(field, LevelFieldKind.Choice, defaultValue, allowed);
        return Array.IndexOf(allowed, s) >= 0 ? s : throw Error(field, $"'{s}' is not one of {string.Join(", ", allowed)}");
    }

    /// <summary>The object's position: fields "x" and "y", both required, inside the world box.</summary>
    public Vector2 Position
    {
        get
        {
            float x = Float("x"), y = Float("y");
            const float box = LevelLimits.WorldHalfSize;
            if (MathF.Abs(x) > box) throw Error("x", $"{Shown(x)} is outside the world box (±{Shown(box)})");
            if (MathF.Abs(y) > box) throw Error("y", $"{Shown(y)} is outside the world box (±{Shown(box)})");
            return new Vector2(x, y);
        }
    }

    /// <summary>Rotation in degrees about z, default 0.</summary>
    public float Rotation => Float("rotation", 0f);

    /// <summary>A list of at least <paramref name="minCount"/> points written as [x, y] pairs.</summary>
    public Vector2[] Points(string field, int minCount)
    {
        Note(field, LevelFieldKind.Points, minCount);
        if (Get(field) is not { } v) throw Error(field, $"missing (a list of at least {minCount} [x, y] points is required)");
        return ReadPoints(v, field, minCount, Error);
    }

    /// <summary>Points the simulated finger passes through: each inside the camera's view, give or take the margin.</summary>
    public Vector2[] PointsInView(string field, int minCount)
    {
        var pts = Points(field, minCount);
        CheckInView(pts, field, Error);
        return pts;
    }

    internal static void CheckInView(Vector2[] pts, string field, Func<string, string, LevelFormatException> error)
    {
        for (int i = 0; i < pts.Length; i++)
            if (!LevelLimits.InView(pts[i]))
                throw error($"{field}[{i}]", $"({Shown(pts[i].X)}, {Shown(pts[i].Y)}) is outside the view " +
                    $"(x within ±{Shown(LevelLimits.ViewHalfWidth + LevelLimits.ViewMargin)}, y within ±{Shown(LevelLimits.ViewHalfHeight + LevelLimits.ViewMargin)})");
    }

    /// <summary>Fails when a list holds more than <paramref name="max"/> entries.</summary>
    public void CheckCount(string field, int count, int max, string what)
    {
        if (count > max) throw Error(field, $"{count} {what} (at most {max})");
    }

    /// <summary>A nested object of this one.</summary>
    public LevelObject? Child(string field)
    {
        if (Get(field) is not { } v) return null;
        var prefix = Where.Length == 0 ? field : Where + "." + field;
        return new LevelObject(v, File, prefix);
    }

    /// <summary>The entries of a list field, each as a level object.</summary>
    public IReadOnlyList<LevelObject> List(string field)
    {
        if (Get(field) is not { } v) return Array.Empty<LevelObject>();
        if (v.ValueKind != JsonValueKind.Array) throw Error(field, "expected a list");
        var prefix = Where.Length == 0 ? field : Where + "." + field;
        var list = new List<LevelObject>();
        int i = 0;
        foreach (var e in v.EnumerateArray()) list.Add(new LevelObject(e, File, $"{prefix}[{i++}]"));
        return list;
    }

    /// <summary>Fails on the first field that no reader asked for.</summary>
    public void CheckAllRead()
    {
        foreach (var p in element.EnumerateObject())
            if (!read.Contains(p.Name)) throw Error(p.Name, "unknown field");
    }

    float Number(JsonElement v, string field)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Error(field, "expected a number");
        float f = v.GetSingle();
        if (!float.IsFinite(f)) throw Error(field, "expected a finite number");
        return MathF.Abs(f) <= LevelLimits.MaxNumber ? f : throw Error(field, $"{Shown(f)} is too large (at most ±{Shown(LevelLimits.MaxNumber)})");
    }

    static string Shown(float f) => f.ToString(CultureInfo.InvariantCulture);

    string Str(JsonElement v, string field) => v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(field, "expected a text");

    internal static Vector2[] ReadPoints(JsonElement v, string field, int minCount, Func<string, string, LevelFormatException> error)
    {
        if (v.ValueKind != JsonValueKind.Array) throw error(field, "expected a list of [x, y] points");
        var pts = new List<Vector2>();
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2
                || e[0].ValueKind != JsonValueKind.Number || e[1].ValueKind != JsonValueKind.Number)
                throw error($"{field}[{i}]", "expected a point [x, y]");
            var p = new Vector2(e[0].GetSingle(), e[1].GetSingle());
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw error($"{field}[{i}]", "expected finite numbers");
            if (MathF.Abs(p.X) > LevelLimits.MaxNumber || MathF.Abs(p.Y) > LevelLimits.MaxNumber)
                throw error($"{field}[{i}]", $"too large (at most ±{Shown(LevelLimits.MaxNumber)})");
            if (i >= LevelLimits.MaxPoints) throw error(field, $"more than {LevelLimits.MaxPoints} points");
            pts.Add(p);
            i++;
        }
        if (pts.Count < minCount) throw error(field, $"needs at least {minCount} points (got {pts.Count})");
        return pts.ToArray();
    }
}

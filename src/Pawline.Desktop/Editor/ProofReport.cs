using System.Text.Json;
using Pawline.Desktop.Levels;

namespace Pawline.Desktop.Editor;

/// <summary>
/// What `levels check --json` said of the edited level: the rates it measured and its verdict. Fields the check
/// does not report (older builds) stay null and are shown as not measured.
/// </summary>
public sealed record ProofReport(
    bool Ready, double HintWinRate, double NoLineLossRate, IReadOnlyList<string> Problems, IReadOnlyDictionary<string, int> HintFailures,
    IReadOnlyList<string>? NaiveWins, double? Openness, double? InkUse, double Seconds)
{
    /// <summary>The bar both rates must reach, as `levels check` holds it.</summary>
    public static double Bar => LevelCheckRow.Bar;

    /// <summary>Reads the check's JSON for level <paramref name="level"/>; null when the output holds no such level.</summary>
    public static ProofReport? Parse(string json, int level)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (!root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array) return null;
        foreach (var row in levels.EnumerateArray())
        {
            if (!row.TryGetProperty("level", out var n) || n.GetInt32() != level) continue;
            var problems = Strings(row, "problems") ?? new List<string>();
            var failures = new SortedDictionary<string, int>(StringComparer.Ordinal);
            if (row.TryGetProperty("hintFailures", out var f) && f.ValueKind == JsonValueKind.Object)
                foreach (var p in f.EnumerateObject()) failures[p.Name] = p.Value.GetInt32();
            return new ProofReport(
                row.TryGetProperty("ok", out var ok) && ok.ValueKind == JsonValueKind.True,
                Number(row, "hintWinRate") ?? 0, Number(row, "noLineLossRate") ?? 0, problems, failures,
                Strings(row, "naiveWins"), Number(row, "openness"), Number(row, "inkUse"),
                Number(root, "seconds") ?? 0);
        }
        return null;
    }

    static double? Number(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;

    static List<string>? Strings(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) return null;
        return v.EnumerateArray().Select(x => x.ValueKind == JsonValueKind.String ? x.GetString()! : x.ToString()).ToList();
    }
}

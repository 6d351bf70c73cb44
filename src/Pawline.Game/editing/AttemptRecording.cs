using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Pawline.Game.Editing;

/// <summary>
/// One attempt of a level as it was played: the seed the level scene ran on, every frame's time and pointer, the
/// stored preferences that chose the template, and the level file's text with its hash. Replaying it headless with
/// the same frames gives the same attempt; the hash tells whether the file has changed since.
/// </summary>
public sealed record AttemptRecording
{
    public const int FormatVersion = 1;
    static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public int format { get; init; } = FormatVersion;
    /// <summary>The level file the attempt played (its path when recorded).</summary>
    public string levelFile { get; init; } = "";
    public string levelHash { get; init; } = "";
    /// <summary>The played file's text, so the attempt replays even after the file changed.</summary>
    public string levelText { get; init; } = "";
    public int template { get; init; }
    /// <summary>How many templates the game had (the level number wraps at it).</summary>
    public int templates { get; init; }
    public int seed { get; init; }
    public int skin { get; init; }
    public int viewWidth { get; init; }
    public int viewHeight { get; init; }
    public Dictionary<string, string> prefs { get; init; } = new();
    /// <summary>Frames as [seconds, pointer held (0/1), x, y] with x, y in view pixels.</summary>
    public List<float[]> frames { get; init; } = new();
    public string result { get; init; } = "undecided";
    public string? cause { get; init; }
    public float? decidedAt { get; init; }
    public int points { get; init; }

    public static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text))).ToLowerInvariant();

    public static string HashOfFile(string path) => Hash(File.ReadAllText(path));

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Json));
    }

    public static AttemptRecording Load(string path)
    {
        AttemptRecording? r;
        try { r = JsonSerializer.Deserialize<AttemptRecording>(File.ReadAllText(path)); }
        catch (JsonException e) { throw new LevelFormatException(path, "(file)", "not an attempt recording: " + e.Message); }
        if (r is null || r.format != FormatVersion) throw new LevelFormatException(path, "format", $"expected recording format {FormatVersion}");
        if (r.frames.Any(f => f.Length != 4 || f.Any(v => !float.IsFinite(v)) || f[0] < 0f))
            throw new LevelFormatException(path, "frames", "every frame is [seconds ≥ 0, held, x, y] with finite numbers");
        if (r.template < 1 || r.templates < r.template) throw new LevelFormatException(path, "template", "must be between 1 and templates");
        return r;
    }
}

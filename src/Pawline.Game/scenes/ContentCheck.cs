using System.Text.Json;
using Pawline.Services;

namespace Pawline.Game;

/// <summary>
/// Reads every content file a run will use — settings, tuning, remote config and each level file — before the game
/// starts, so a bad file stops the run at once with one line naming the file and the field instead of in the middle
/// of a game. Throws <see cref="SettingsFileException"/> or <see cref="LevelFormatException"/>.
/// </summary>
public static class ContentCheck
{
    /// <summary>Checks the files under <paramref name="contentDir"/> and the level files in <paramref name="levelsDir"/>.</summary>
    public static void Run(string contentDir, string levelsDir)
    {
        var settings = ServiceSettings.Load(Path.Combine(contentDir, ServiceSettings.FileName));
        TuningFile.Read(Path.Combine(contentDir, "tuning.json"), strict: true);
        RemoteConfig(Path.Combine(contentDir, settings.remoteConfig.file));
        Levels(levelsDir);
    }

    /// <summary>Every LevelN.json the game can reach (from Level1 up to the first gap); at least Level1.</summary>
    public static void Levels(string levelsDir)
    {
        // The object types other areas add to the loader are registered along with their templates and scenes.
        Pawline.Engine.Engine.Boot();
        GameSetup.Register();
        var first = Path.Combine(levelsDir, "Level1.json");
        if (!File.Exists(first)) throw new LevelFormatException(first, "(file)", "missing: the game starts at level 1");
        for (int n = 1; ; n++)
        {
            var path = Path.Combine(levelsDir, $"Level{n}.json");
            if (!File.Exists(path)) break;
            LevelFiles.Read(path);
        }
    }

    /// <summary>
    /// The remote config stand-in: an object of text values. A missing file is the service giving no answer, which the
    /// client deals with at run time; a file that is there must be right.
    /// </summary>
    public static void RemoteConfig(string path)
    {
        if (!File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsFileException(path, "(file)", "cannot be read: " + e.Message);
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new SettingsFileException(path, "(root)", "expected an object of text values");
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind != JsonValueKind.String) throw new SettingsFileException(path, p.Name, "expected a text value, got " + p.Value.GetRawText());
        }
        catch (JsonException e)
        {
            throw new SettingsFileException(path, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON");
        }
    }
}

using System.Text.Json;

namespace Pawline.Game;

/// <summary>
/// Level templates from content/levels/LevelN.json, served to the template registry under "Levels/LevelN".
/// Each file is read and checked when its template is first asked for.
/// </summary>
public static class LevelFiles
{
    public const string TemplatePrefix = "Levels/Level";

    /// <summary>Folder to load level files from instead of content/levels (the --levels-dir option); the current engine's.</summary>
    public static string? Directory { get => Pawline.Engine.Engine.Current.State<Run>().directory; set => Pawline.Engine.Engine.Current.State<Run>().directory = value; }
    sealed class Run { public string? directory; }

    /// <summary>Where level files are read: <see cref="Directory"/>, else the run's levels folder, else content/levels.</summary>
    public static string LevelsDirectory =>
        Directory ?? (System.IO.Directory.Exists(Application.levelsPath) ? Application.levelsPath : ContentFiles.PathOf("levels"));

    public static string PathOf(int number) => Path.Combine(LevelsDirectory, $"Level{number}.json");

    /// <summary>How many templates exist without a gap from Level1.</summary>
    public static int Count()
    {
        int n = 0;
        while (File.Exists(PathOf(n + 1))) n++;
        return n;
    }

    /// <summary>Makes "Levels/LevelN" resolvable in the running engine.</summary>
    public static void Install() => Pawline.Engine.Engine.Current.Templates.AddResolver(Resolve);

    public static Template? Resolve(string name)
    {
        if (!name.StartsWith(TemplatePrefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(TemplatePrefix.Length), System.Globalization.NumberStyles.None, null, out int n) || n < 1)
            return null;
        var path = PathOf(n);
        if (!File.Exists(path)) return null;
        var level = Read(path);
        return new Template(name, level.Build);
    }

    /// <summary>Reads and checks a level file; throws <see cref="LevelFormatException"/> naming the file and field.</summary>
    public static LevelTemplateFile Read(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(path, "(file)", "cannot be read: " + ex.Message);
        }
        return Parse(text, path);
    }

    public static LevelTemplateFile Parse(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex)
        {
            throw new LevelFormatException(file, $"line {(ex.LineNumber ?? 0) + 1}", "not valid JSON: " + FirstSentence(ex.Message));
        }
        using (doc) return LevelTemplateFile.FromJson(doc.RootElement, file);
    }

    static string FirstSentence(string message)
    {
        int i = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (i > 0 ? message[..i] : message).Trim();
    }
}

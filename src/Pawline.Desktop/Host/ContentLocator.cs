namespace Pawline.Desktop.Host;

/// <summary>
/// Finds the content folder: next to the executable (the build copies it there), else the repository's content/
/// found by walking up from the current folder to the folder that holds the solution.
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";
    const string SolutionFile = "Pawline.sln";

    /// <param name="preferSource">Take the repository's folder over the build's copy (--dev edits the source files).</param>
    public static string? Find(string? startDir = null, bool preferSource = false)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (preferSource && InRepository(startDir) is { } source) return source;
        if (Directory.Exists(beside)) return beside;
        return InRepository(startDir);
    }

    static string? InRepository(string? startDir)
    {
        for (var dir = new DirectoryInfo(startDir ?? Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, SolutionFile))) continue;
            var candidate = Path.Combine(dir.FullName, FolderName);
            return Directory.Exists(candidate) ? candidate : null;
        }
        return null;
    }
}

namespace Pawline.Desktop.Host;

/// <summary>Finds the content folder: next to the executable (copied by the build), else up from the current folder.</summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    public static string? Find(string? startDir = null)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(startDir ?? Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/*
 * Walks from the test binaries' directory towards the root and returns the first content folder
 * holding settings.json, throwing DirectoryNotFoundException when no ancestor has one.
 */
namespace Pawline.Services.Tests;

static class ContentFolder
{
    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "settings.json");
            if (File.Exists(candidate)) return Path.GetDirectoryName(candidate)!;
        }
        throw new DirectoryNotFoundException("no content/settings.json above " + AppContext.BaseDirectory);
    }
}

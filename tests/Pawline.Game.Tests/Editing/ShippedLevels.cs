/*
 * Walks up from the test assembly's folder to the source tree and lists the level files there, in
 * path order, as xUnit member data.
 */
namespace Pawline.Game.Tests.Editing;

/// <summary>The level files the game ships (content/levels of the source tree), found above the test assembly.</summary>
static class ShippedLevels
{
    public static string Dir
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                var levels = Path.Combine(d.FullName, "content", "levels");
                // The solution file marks the source root, so a content/levels folder without it
                // is passed over.
                if (File.Exists(Path.Combine(d.FullName, "Pawline.sln")) && Directory.Exists(levels)) return levels;
            }
            throw new DirectoryNotFoundException("no content/levels above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// A name such as Level1.autosave.json also matches Level*.json, hence the filter.
    /// </summary>
    public static IEnumerable<object[]> Files() =>
        Directory.EnumerateFiles(Dir, "Level*.json").Where(f => !f.Contains(".autosave")).Order().Select(f => new object[] { Path.GetFileName(f) });
}

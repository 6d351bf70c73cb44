namespace Pawline.Game;

/// <summary>Finds the content folder (levels, tuning) whether the game runs from the repository or from its build output.</summary>
public static class ContentFiles
{
    public static string Root
    {
        get
        {
            var configured = Application.contentPath;
            if (System.IO.Directory.Exists(configured)) return configured;
            foreach (var start in new[] { AppContext.BaseDirectory, System.IO.Directory.GetCurrentDirectory() })
            {
                for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                {
                    var candidate = Path.Combine(dir.FullName, "content");
                    if (System.IO.Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
                }
            }
            return configured;
        }
    }

    public static string PathOf(string relative) => Path.Combine(Root, relative);
}

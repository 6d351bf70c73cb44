namespace Pawline.Game.Tests;

/// <summary>A folder of level files for one test: copies of the fixture levels, or files written by the test.</summary>
sealed class TempLevels : IDisposable
{
    public TempLevels(int copies = 0)
    {
        Dir = Path.Combine(Path.GetTempPath(), "pawline-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        var source = FixtureContent.Levels;
        for (int i = 1; i <= copies; i++)
            File.Copy(Path.Combine(source, $"Level{(i - 1) % FixtureContent.LevelCount + 1}.json"), Path.Combine(Dir, $"Level{i}.json"));
    }

    public string Dir { get; }

    public string Write(int number, string json)
    {
        var path = Path.Combine(Dir, $"Level{number}.json");
        File.WriteAllText(path, json);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}

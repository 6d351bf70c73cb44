namespace Pawline.Game.Tests;

/// <summary>
/// The tests' own content folder (Fixtures/, copied next to the test assembly): a tuning file and three small
/// levels, so play tests do not change when the shipped levels or tuning do.
/// Level1: one dog on a ledge, nothing that hurts it. Level2: two dogs. Level3: every obstacle kind and a target.
/// There is no Level4, so a wrap past three asks for a missing template.
/// </summary>
static class FixtureContent
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public static string Levels => Path.Combine(Root, "levels");

    public const int LevelCount = 3;

    /// <summary>The settings of a run on the fixture content.</summary>
    public static Pawline.Engine.EngineOptions Options => new() { ContentPath = Root };

    /// <summary>Boots this thread's engine on the fixture content, its level files read from <paramref name="levelsDir"/>.</summary>
    public static void Boot(string levelsDir)
    {
        Pawline.Engine.Engine.Boot(Options);
        Pawline.Game.LevelFiles.Directory = levelsDir;
    }
}

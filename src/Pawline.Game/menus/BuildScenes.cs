namespace Pawline.Game;

/// <summary>Scene names, in build order: position 0 is the start-up scene, position 1 the scene it loads.</summary>
public static class BuildScenes
{
    public const string Startup = "Startup", Home = "Home", Level = "Level";
}

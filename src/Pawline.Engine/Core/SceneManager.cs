namespace Pawline.Engine;

/// <summary>Loads scenes by name or build position. A load asked for during a frame happens after that frame.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => Engine.Current.Scenes.Request(name);

    public static void LoadScene(int buildIndex) => Engine.Current.Scenes.Request(Engine.Current.Scenes.NameAt(buildIndex));

    /// <summary>How many scenes the build list holds.</summary>
    public static int sceneCountInBuildSettings => Engine.Current.Scenes.BuildCount;

    public static Scene GetActiveScene() => Engine.Current.Scenes.Active ?? throw new InvalidOperationException("no scene is loaded");

    /// <summary>Registers a scene and how to build it; scenes in the build list get positions in the order added.</summary>
    public static void AddScene(string name, Action build, bool inBuildList = true) => Engine.Current.Scenes.Add(name, build, inBuildList);

    public static event Action<Scene> sceneLoaded
    {
        add => Engine.Current.Scenes.Loaded += value;
        remove => Engine.Current.Scenes.Loaded -= value;
    }
}

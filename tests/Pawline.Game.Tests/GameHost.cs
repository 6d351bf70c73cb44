using Pawline.Engine;
using Pawline.Game;
using Pawline.Services;

namespace Pawline.Game.Tests;

/// <summary>A headless engine on the fixture content with the game's scenes registered.</summary>
sealed class GameHost : IDisposable
{
    public GameHost(IPrefsStore? prefs = null)
    {
        Host = new HeadlessHost(prefs: prefs, options: FixtureContent.Options);
        LevelFiles.Directory = FixtureContent.Levels;
        // Clips are made once per process; with them ready the audio manager gets them at once.
        SoundBank.MakeAll(SkinCatalog.Count);
        GameSetup.Register();
        // A stand-in level scene, so menu tests do not depend on level content.
        SceneManager.AddScene("Level", () => _ = new GameObject("LevelStub"));
    }

    public HeadlessHost Host { get; }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public void Load(string scene) { Host.LoadScene(scene); Host.Frame(); }

    public static int Int(string key, int def = -999) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, def) : def;

    public void Dispose()
    {
        Host.Dispose();
    }
}

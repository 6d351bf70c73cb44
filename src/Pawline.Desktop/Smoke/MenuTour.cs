using System.Numerics;
using Pawline.Desktop.Host;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Desktop.Smoke;

/// <summary>
/// The menus part of `pawline smoke`: start-up, home, level selector, settings (music switched off) and the store,
/// driven by taps on the real buttons, with a screenshot of each. Throws on the first thing that does not happen.
/// </summary>
public static class MenuTour
{
    public static void Run(WindowDriver d)
    {
        d.LoadScene(0);
        Expect(SceneManager.GetActiveScene().name == "Startup", "build position 0 is the start-up scene");
        d.RunSeconds(0.8f);
        d.Screenshot("startup");
        Expect(d.RunUntil(() => SceneManager.GetActiveScene().name == "Home", 3f), "the start-up scene loads home within 3 s");
        d.RunSeconds(0.8f);
        d.Screenshot("home");

        var home = EngineObject.FindObjectOfType<MyHomeManager>()!;
        Tap(d, new Vector2(-225, -560));
        Expect(home.levelPanel!.activeSelf, "LEVELS opens the level selector");
        d.RunSeconds(0.6f);
        d.Screenshot("selector");
        d.RunSeconds(0.3f);
        Tap(d, new Vector2(410, 440));
        Expect(!home.levelPanel.activeSelf, "the close button closes the level selector");

        Tap(d, new Vector2(-430, 860));
        Expect(home.settingPanel!.activeSelf, "the gear opens settings");
        d.RunSeconds(0.6f);
        int music = PlayerPrefs.GetInt("Music", 0);
        Tap(d, new Vector2(230, 165));
        Expect(PlayerPrefs.GetInt("Music", 0) == 1 - music, "the music switch flips the stored \"Music\"");
        d.RunSeconds(0.3f);
        d.Screenshot("settings");
        Key(d, KeyCode.Escape);
        Expect(!home.settingPanel.activeSelf, "Escape closes settings");

        var store = EngineObject.FindObjectOfType<PT_Store>()!;
        Tap(d, new Vector2(225, -560));
        Expect(store.mainStorePanel!.activeSelf, "SKINS opens the store");
        d.RunSeconds(0.6f);
        d.Screenshot("store");
        Key(d, KeyCode.Escape);
        Expect(!store.mainStorePanel.activeSelf, "Escape closes the store");
    }

    static void Tap(WindowDriver d, Vector2 design)
    {
        d.TapCanvas(design);
        d.Frame(2);
    }

    static void Key(WindowDriver d, KeyCode key)
    {
        var input = Engine.Engine.Current.InputState;
        input.KeyDown(key);
        d.Frame();
        input.KeyUp(key);
        d.Frame();
    }

    static void Expect(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException("smoke: expected " + what);
    }
}

/*
 * Builds the settings panel in code and ties it to a SettingManager. Build adds the manager to the
 * host object, gives it the on and off sprite names, then draws the window. Each Row call makes
 * one switch whose click runs a toggle of the manager, and hands back the image and text that
 * Build stores in the manager's fields. The panel is returned inactive, so it stays hidden until
 * something activates it.
 */
namespace Pawline.Game;

/// <summary>The settings panel: music and sound switches. The page controller sits on an object that is always
/// active, so the stored switches apply as soon as the home screen starts, not only when the panel opens.</summary>
public static class SettingsPanelBuilder
{
    public const string SwitchOn = "ui/switch_on", SwitchOff = "ui/switch_off";

    public static GameObject Build(Transform canvas, MyHomeManager home, GameObject controllerHost)
    {
        var settings = controllerHost.AddComponent<SettingManager>();
        settings.musicOn = settings.soundOn = SwitchOn;
        settings.musicOff = settings.soundOff = SwitchOff;

        var panel = new GameObject("SettingPanel");
        panel.transform.SetParent(canvas, false);
        MenuUi.Overlay("Dim", panel.transform);
        var window = MenuUi.RaisedPanel("Window", panel.transform, new Vector2(0, 40), new Vector2(860, 640), MenuUi.Cream, 60f);
        MenuUi.Panel("Header", window.transform, new Vector2(0, 310), new Vector2(640, 130), MenuUi.Purple, 65f).raycastTarget = false;
        MenuUi.Label("Title", window.transform, new Vector2(0, 310), new Vector2(620, 120), "SETTINGS", 84, Color.white, outline: true);
        MenuUi.IconButton("Close", window.transform, new Vector2(370, 320), 110, MenuUi.Red, "ui/close", home.CloseSetting);

        (settings.musicImage, settings.musicTxt) = Row(window.transform, "Music", "MUSIC", "ui/music", 110, settings.ToggleMusic);
        (settings.soundImage, settings.soundTxt) = Row(window.transform, "Sound", "SOUND", "ui/sound", -130, settings.ToggleSound);
        MenuUi.GrowIn(panel);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Places everything in a row relative to y: for music, y = 110 puts the switch at 125 and its
    /// state text at 45, while the icon and caption stay at 110.
    /// </summary>
    static (Image, Text) Row(Transform window, string name, string caption, string icon, float y, Action toggle)
    {
        MenuUi.Panel(name + "Row", window, new Vector2(0, y), new Vector2(760, 190), new Color(0.93f, 0.88f, 1f), 50f).raycastTarget = false;
        MenuUi.Picture(name + "Icon", window, new Vector2(-300, y), new Vector2(110, 110), icon);
        MenuUi.Label(name + "Caption", window, new Vector2(-90, y), new Vector2(300, 100), caption, 64, MenuUi.Ink);
        // The switch starts with the on sprite and the text "ON" whatever is stored; the returned
        // references are what the manager needs to show another state.
        var sw = MenuUi.Panel(name + "Switch", window, new Vector2(230, y + 15), new Vector2(220, 110), Color.white, 55f, SwitchOn);
        sw.gameObject.AddComponent<ButtonZ>().onClick.AddListener(toggle);
        var state = MenuUi.Label(name + "State", window, new Vector2(230, y - 65), new Vector2(200, 50), "ON", 40, MenuUi.Ink);
        return (sw, state);
    }
}

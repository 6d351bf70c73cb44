/*
 * Builds the level selection panel as an object tree under a given canvas and hands back its root,
 * which stays inactive until other code turns it on. Build lays out the dim layer and the window,
 * then puts a LevelSelector on the root and fills its slot list, arrows and page text, so the
 * selector works on objects made here. Slots are numbered by their place on the page, and a press
 * passes that number to the selector.
 */
namespace Pawline.Game;

/// <summary>The level selector panel: 8 level buttons a page, page arrows and a close button.</summary>
public static class LevelPanelBuilder
{
    public const string Open = "ui/level_open", Locked = "ui/level_locked";

    public static GameObject Build(Transform canvas, MyHomeManager home, int levels)
    {
        var panel = new GameObject("LevelPanel");
        panel.transform.SetParent(canvas, false);
        MenuUi.Overlay("Dim", panel.transform);
        var window = MenuUi.RaisedPanel("Window", panel.transform, new Vector2(0, -40), new Vector2(960, 1080), MenuUi.Cream, 60f);
        MenuUi.Panel("Header", window.transform, new Vector2(0, 470), new Vector2(660, 130), MenuUi.Blue, 65f).raycastTarget = false;
        MenuUi.Label("Title", window.transform, new Vector2(0, 470), new Vector2(640, 120), "LEVELS", 84, Color.white, outline: true);
        MenuUi.IconButton("Close", window.transform, new Vector2(410, 480), 110, MenuUi.Red, "ui/close", home.CloseLevelSelector);

        var selector = panel.AddComponent<LevelSelector>();
        selector.Testing = false;
        selector.maxPage = LevelSelector.PagesFor(levels);
        for (int i = 0; i < LevelSelector.SlotsPerPage; i++)
        {
            // Slots fill rows of four from left to right, 220 apart across and 240 down; slot 5
            // gives column 1, row 1 and lands at (-110, -40).
            int col = i % 4, row = i / 4;
            var pos = new Vector2(-330 + col * 220, 200 - row * 240);
            var img = MenuUi.Panel("Level" + i, window.transform, pos, new Vector2(190, 190), Color.white, 40f, Open);
            // The loop has a single i for all its passes, so a lambda holding it would see the
            // final value; the copy keeps each button's own slot.
            int slot = i;
            img.gameObject.AddComponent<ButtonZ>().onClick.AddListener(() => selector.GoToLevel(slot));
            var item = img.gameObject.AddComponent<NewLevelItems>();
            item.index = i;
            item.bgImage = img;
            item.doneSpr = Open;
            item.unDoneSpr = Locked;
            item.levelText = MenuUi.Label("Number", img.transform, new Vector2(0, 5), new Vector2(180, 150), "", 80, Color.white, outline: true);
            var pop = MenuUi.GrowIn(img.gameObject, 0.3f);
            pop.endValue = new Vector2(0.8f, 0.8f);
            pop.autoPlay = false;
            selector.itemList.Add(item);
        }
        var previous = MenuUi.IconButton("Previous", window.transform, new Vector2(-300, -300), 130, MenuUi.Orange, "ui/arrow_left", selector.PreviousPage);
        var next = MenuUi.IconButton("Next", window.transform, new Vector2(300, -300), 130, MenuUi.Orange, "ui/arrow_right", selector.NextPage);
        selector.previousArrow = previous.GetComponent<Image>();
        selector.nextArrow = next.GetComponent<Image>();
        selector.arrowColor = MenuUi.Orange;
        selector.arrowDimmedColor = new Color(0.78f, 0.74f, 0.7f, 0.55f);
        selector.pageText = MenuUi.Label("Page", window.transform, new Vector2(0, -300), new Vector2(360, 90), "", 52, MenuUi.Ink);
        MenuUi.GrowIn(panel);
        panel.SetActive(false);
        return panel;
    }
}

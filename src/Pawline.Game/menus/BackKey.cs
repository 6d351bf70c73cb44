namespace Pawline.Game;

/// <summary>
/// Escape goes back, as on a desktop: it closes the topmost open panel, or, when none is open, loads
/// <see cref="otherwiseLoad"/> (a level goes back home). Panels are checked in the order added, topmost first.
/// </summary>
public class BackKey : Component
{
    readonly List<(GameObject panel, Action close)> panels = new();
    public string otherwiseLoad = "";

    public void Add(GameObject panel, Action close) => panels.Add((panel, close));

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    /// <summary>Closes the first open panel; true when one was open.</summary>
    public bool Back()
    {
        foreach (var (panel, close) in panels)
        {
            if (panel != null && panel.activeInHierarchy)
            {
                close();
                return true;
            }
        }
        if (otherwiseLoad.Length > 0) SceneManager.LoadScene(otherwiseLoad);
        return false;
    }
}

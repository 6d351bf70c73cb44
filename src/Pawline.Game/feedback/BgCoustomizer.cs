namespace Pawline.Game;

/// <summary>Shows the next backdrop picture each time a backdrop is created; the counter is shared for the whole run.</summary>
public class BgCoustomizer : Component
{
    public static int Index { get => R.index; set => R.index = value; }
    sealed class Run { public int index; }
    static Run R => Pawline.Engine.Engine.Current.State<Run>();

    public List<string> Bgs = new();
    public SpriteRenderer? render;

    public override void Awake()
    {
        int shown = Take(ref R.index, Bgs.Count);
        if (render is not null) render.sprite = Bgs[shown];
    }

    /// <summary>The picture to show now (wrapping past the last one) and the counter advanced past it.</summary>
    public static int Take(ref int index, int count)
    {
        if (index > count - 1) index = 0;
        return index++;
    }
}

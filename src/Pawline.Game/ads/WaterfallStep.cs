namespace Pawline.Game;

/// <summary>What a show request does to one unit of a format's waterfall.</summary>
public enum WaterfallStep
{
    /// <summary>Not loaded, before any unit showed: request it again (a banner takes over as current, view to show on load).</summary>
    Request,
    /// <summary>The first loaded unit: show it.</summary>
    Show,
    /// <summary>Not loaded, after a unit showed: request it again in the background (a banner's view stays hidden).</summary>
    RequestBehind,
    /// <summary>Loaded, after a unit showed: left alone.</summary>
    Leave,
}

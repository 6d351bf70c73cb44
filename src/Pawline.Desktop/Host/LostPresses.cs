namespace Pawline.Desktop.Host;

/// <summary>
/// Finds the left-button presses the window's polled state missed. The state only says whether the button is down at
/// each poll, so a press released again before the poll leaves no trace; <see cref="RawButtons"/> counts every press
/// the X server reports. Raw presses read one frame ago came before the window's last poll, so any of them the polled
/// state has not shown by now was lost. Without raw counts (no X display) nothing is ever found lost.
/// </summary>
internal sealed class LostPresses : IDisposable
{
    RawButtons? raw;
    Func<long>? rawPresses;
    bool opened;
    long rawSeen, shown;

    public LostPresses() { }

    /// <summary>Counts from elsewhere than the X server (tests).</summary>
    internal LostPresses(Func<long> rawPresses)
    {
        this.rawPresses = rawPresses;
        opened = true;
    }

    /// <summary>
    /// Called once a frame with what the polled state shows; true when a press of this window was lost since the last
    /// frame and should be given to the game now.
    /// </summary>
    public bool Next(bool pressedNow, bool pointerHeld, bool cursorOnWindow)
    {
        if (!opened)
        {
            // Opened on the first frame that reads the mouse: scripted runs never read it and never connect.
            opened = true;
            raw = RawButtons.TryOpen();
            if (raw is not null) rawPresses = () => { raw.Poll(); return raw.Presses; };
        }
        long due = rawSeen;
        if (rawPresses is not null) rawSeen = rawPresses();
        if (pressedNow) shown++;
        bool lost = !pressedNow && !pointerHeld && cursorOnWindow && due > shown;
        // Every press up to the due count is now accounted for: shown, found lost, or not this window's.
        shown = Math.Max(shown, due);
        return lost;
    }

    public void Dispose() => raw?.Dispose();
}

/*
 * Checks that a saved window placement survives parsing and formatting, that malformed text gives
 * null, and that a placement counts as visible only on a connected monitor.
 */
using Pawline.Desktop.Host;

namespace Pawline.Desktop.Tests.Host;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData("100 50 540 960", true)]
    [InlineData("-20 0 600 1000", true)]
    [InlineData("100 50 540", false)]
    [InlineData("100 50 abc 960", false)]
    [InlineData("100 50 10 960", false)]   // smaller than the window's minimum
    [InlineData("", false)]
    public void Placement_files_round_trip_and_bad_ones_are_ignored(string text, bool valid)
    {
        var p = WindowPlacement.Parse(text);
        Assert.Equal(valid, p is not null);
        if (p is { } ok) Assert.Equal(ok, WindowPlacement.Parse(ok.Format()));
    }

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(2000, 50, true)]     // on the second monitor
    [InlineData(4000, 50, false)]    // a monitor that was unplugged
    [InlineData(100, -400, false)]   // title bar above every screen
    public void A_saved_place_is_used_only_while_a_monitor_shows_its_title_bar(int x, int y, bool visible)
    {
        // Each monitor is x, y, width, height. The second spans x from 1920 to 3200, so 2000 falls
        // on it and 4000 is beyond both.
        var monitors = new[] { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
        Assert.Equal(visible, new WindowPlacement(x, y, 540, 960).IsVisibleOn(monitors));
    }
}

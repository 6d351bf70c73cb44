using Pawline.Desktop.Host;

namespace Pawline.Desktop.Tests.Host;

/// <summary>
/// Which presses the polled button state missed, frame by frame, however the server's raw count and the window's poll
/// fall against each other. A frame: the raw presses read by then, whether the poll shows a press, whether the button
/// is held by the game, whether the cursor is on the window; and whether a lost press is expected.
/// </summary>
public class LostPressesTests
{
    public static TheoryData<string, (long raw, bool pressed, bool held, bool onWindow, bool lost)[]> Cases => new()
    {
        { "slow click, read before the poll shows it", [(1, false, false, true, false), (1, true, false, true, false), (1, false, true, true, false), (1, false, false, true, false)] },
        { "slow click, read with the poll", [(1, true, false, true, false), (1, false, true, true, false), (1, false, false, true, false)] },
        { "quick click", [(1, false, false, true, false), (1, false, false, true, true), (1, false, false, true, false)] },
        { "two quick clicks a frame apart", [(1, false, false, true, false), (2, false, false, true, true), (2, false, false, true, true), (2, false, false, true, false)] },
        { "click on another window", [(1, false, false, false, false), (1, false, false, false, false), (1, false, false, true, false), (2, true, false, true, false), (2, false, true, true, false)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_is_found_lost_only_when_the_poll_never_showed_it(string name, (long raw, bool pressed, bool held, bool onWindow, bool lost)[] frames)
    {
        long raw = 0;
        var presses = new LostPresses(() => raw);
        for (int i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            raw = f.raw;
            Assert.True(f.lost == presses.Next(f.pressed, f.held, f.onWindow), $"{name}: frame {i}");
        }
    }
}

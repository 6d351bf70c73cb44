using Pawline.Desktop.Host;
using Pawline.Desktop.Tests.Support;
using Pawline.Engine;

namespace Pawline.Desktop.Tests.Host;

/// <summary>
/// The real window fed by the X server's test extension: a press and its release sent together both arrive between two
/// frames, as a quick tap or a synthetic click does, and the game must still see the press.
/// </summary>
public sealed class WindowInputTests : IDisposable
{
    readonly TempDir temp = new();
    readonly HeadlessHost host = new();
    readonly GameWindow window = GameWindow.Open();
    readonly WindowDriver driver;
    readonly XTest? x = XTest.Open();

    public WindowInputTests()
    {
        driver = new WindowDriver(window, temp.Sub("out"));
        driver.Frame(3);
    }

    public void Dispose()
    {
        x?.Dispose();
        window.Dispose();
        host.Dispose();
        temp.Dispose();
    }

    [WindowFact]
    public void A_key_tapped_between_two_frames_is_pressed_and_released_in_one_frame()
    {
        Assert.NotNull(x);
        bool pressed = false, released = false;
        x!.TapKey(XTest.KeyEscape);
        // The tap is in the window's queue by the next poll; frames, not wall-clock time, bound the wait.
        Assert.True(driver.RunUntil(() =>
        {
            pressed |= Input.GetKeyDown(KeyCode.Escape);
            released |= Input.GetKeyUp(KeyCode.Escape);
            return pressed;
        }, 1f), "the tapped key never reached the game");
        Assert.True(released);
        driver.Frame();
        Assert.False(Input.GetKey(KeyCode.Escape));
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
    }

    [WindowFact]
    public void A_held_key_stays_held_until_it_is_let_go()
    {
        Assert.NotNull(x);
        x!.Key(XTest.KeyEscape, down: true);
        Assert.True(driver.RunUntil(() => Input.GetKeyDown(KeyCode.Escape), 1f));
        driver.Frame(5);
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        x.Key(XTest.KeyEscape, down: false);
        Assert.True(driver.RunUntil(() => Input.GetKeyUp(KeyCode.Escape), 1f));
        Assert.False(Input.GetKey(KeyCode.Escape));
    }
}

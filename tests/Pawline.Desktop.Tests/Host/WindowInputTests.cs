using Pawline.Desktop.Host;
using Pawline.Desktop.Tests.Support;
using Pawline.Engine;

namespace Pawline.Desktop.Tests.Host;

/// <summary>
/// The real window fed by the X server's test extension: a press and its release sent together both arrive between two
/// frames, as a quick tap or a synthetic click does, and the game must still see the press.
/// </summary>
[Collection("display")]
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

    /// <summary>The middle of the game view, in screen pixels.</summary>
    System.Numerics.Vector2 ViewCentre() =>
        Raylib_cs.Raylib.GetWindowPosition() + new System.Numerics.Vector2(window.View.X + window.View.Width / 2, window.View.Y + window.View.Height / 2);

    /// <summary>Runs frames for a while and counts the pointer's presses and releases the game saw.</summary>
    (int downs, int ups) Count(float seconds)
    {
        int downs = 0, ups = 0;
        driver.RunUntil(() =>
        {
            if (Input.GetMouseButtonDown(0)) downs++;
            if (Input.GetMouseButtonUp(0)) ups++;
            return false;
        }, seconds);
        return (downs, ups);
    }

    [WindowFact]
    public void A_click_between_two_frames_is_one_press_and_one_release()
    {
        Assert.NotNull(x);
        window.ReadMouse = true;
        var at = ViewCentre();
        x!.MoveTo((int)at.X, (int)at.Y);
        driver.Frame(3);
        x.Click((int)at.X, (int)at.Y);
        Assert.Equal((1, 1), Count(0.5f));
    }

    [WindowFact]
    public void A_slow_click_is_one_press_and_one_release_and_clicks_elsewhere_are_not_the_games()
    {
        Assert.NotNull(x);
        window.ReadMouse = true;
        var at = ViewCentre();
        x!.MoveTo((int)at.X, (int)at.Y);
        driver.Frame(3);
        x.Button(down: true);
        var held = Count(0.3f);
        x.Button(down: false);
        Assert.Equal((1, 0), held);
        Assert.Equal((0, 1), Count(0.3f));

        // Outside the window: the server reports the press, the game does not take it, and it leaves no debt behind.
        x.Click(2, 2);
        Assert.Equal((0, 0), Count(0.3f));
        x.Click((int)at.X, (int)at.Y);
        Assert.Equal((1, 1), Count(0.3f));
    }
}

using System.Runtime.InteropServices;

namespace Pawline.Desktop.Tests.Support;

/// <summary>
/// Real input events through the X server's test extension: what a person's key tap or mouse click would send, but
/// press and release at once, so both land between two frames of the window.
/// </summary>
public sealed class XTest : IDisposable
{
    const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";
    public const uint KeyEscape = 0xff1b, KeyF6 = 0xffc3;

    readonly IntPtr display;

    XTest(IntPtr display) => this.display = display;

    /// <summary>A connection to the display the tests run on, or null when there is none or no test extension.</summary>
    public static XTest? Open()
    {
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            if (XTestQueryExtension(d, out _, out _, out _, out _)) return new XTest(d);
            _ = XCloseDisplay(d);
        }
        catch (DllNotFoundException) { }
        return null;
    }

    /// <summary>Presses and releases a key (an X keysym) and waits until the server has taken both.</summary>
    public void TapKey(uint keysym)
    {
        uint code = XKeysymToKeycode(display, (UIntPtr)keysym);
        _ = XTestFakeKeyEvent(display, code, true, 0);
        _ = XTestFakeKeyEvent(display, code, false, 0);
        _ = XSync(display, false);
    }

    /// <summary>Presses or releases a key and waits until the server has taken it.</summary>
    public void Key(uint keysym, bool down)
    {
        _ = XTestFakeKeyEvent(display, XKeysymToKeycode(display, (UIntPtr)keysym), down, 0);
        _ = XSync(display, false);
    }

    /// <summary>Moves the pointer to a point of the screen, then presses and releases the left button.</summary>
    public void Click(int x, int y)
    {
        _ = XTestFakeMotionEvent(display, -1, x, y, 0);
        _ = XSync(display, false);
        _ = XTestFakeButtonEvent(display, 1, true, 0);
        _ = XTestFakeButtonEvent(display, 1, false, 0);
        _ = XSync(display, false);
    }

    /// <summary>Presses or releases the left button where the pointer is.</summary>
    public void Button(bool down)
    {
        _ = XTestFakeButtonEvent(display, 1, down, 0);
        _ = XSync(display, false);
    }

    /// <summary>Moves the pointer to a point of the screen.</summary>
    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(display, -1, x, y, 0);
        _ = XSync(display, false);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] static extern byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);
    [DllImport(Xtst)] static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport(Xtst)] static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, ulong delay);
    [DllImport(Xtst)] static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);
    [DllImport(Xtst)] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}

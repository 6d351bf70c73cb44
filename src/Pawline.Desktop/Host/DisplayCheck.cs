namespace Pawline.Desktop.Host;

/// <summary>Opening a window with no display kills the process inside the native library, so look first.</summary>
public static class DisplayCheck
{
    public const string Message = "no display: run inside a desktop session or under xvfb-run";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    }
}

namespace Pawline.Engine;

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight, PortraitUpsideDown, AutoRotation }

/// <summary>The game view in pixels (inside the window's letterbox). The host keeps it up to date.</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;
    public static bool fullScreen { get; set; }

    public static void SetViewSize(int w, int h) { width = Math.Max(1, w); height = Math.Max(1, h); }
}

namespace Pawline.Engine;

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight, PortraitUpsideDown, AutoRotation }

/// <summary>The game view in pixels (inside the window's letterbox). The host keeps it up to date.</summary>
public static class Screen
{
    static AppState S => Engine.Current.App;

    public static int width => S.screenWidth;
    public static int height => S.screenHeight;
    public static ScreenOrientation orientation { get => S.orientation; set => S.orientation = value; }

    public static void SetViewSize(int w, int h) { var s = S; s.screenWidth = Math.Max(1, w); s.screenHeight = Math.Max(1, h); }
}

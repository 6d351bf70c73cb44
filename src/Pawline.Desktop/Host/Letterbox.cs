namespace Pawline.Desktop.Host;

/// <summary>Fits the portrait game view into a window of any shape, with bars on the long side.</summary>
public static class Letterbox
{
    public const float Aspect = 9f / 16f;

    public static ViewRect Fit(int windowWidth, int windowHeight, float aspect = Aspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w = windowWidth, h = windowHeight;
        if (windowWidth > windowHeight * aspect) w = Math.Max(1, (int)MathF.Round(windowHeight * aspect));
        else h = Math.Max(1, (int)MathF.Round(windowWidth / aspect));
        return new ViewRect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}

using System.Numerics;
using Pawline.Desktop.Host;

namespace Pawline.Desktop.Tests.Host;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exactly portrait
    [InlineData(1280, 960, 370, 0, 540, 960)]   // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall window: bars above and below
    [InlineData(1080, 1921, 0, 0, 1080, 1920)]  // a pixel over: rounding keeps the view inside
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised to nothing: never an empty view
    public void The_view_is_the_largest_9_by_16_rectangle_centred_in_the_window(int ww, int wh, int x, int y, int w, int h)
    {
        Assert.Equal(new ViewRect(x, y, w, h), Letterbox.Fit(ww, wh));
    }

    [Theory]
    [InlineData(370, 0, 0, 0)]
    [InlineData(640, 480, 270, 480)]
    [InlineData(909, 959, 539, 959)]
    [InlineData(100, 500, 0, 500)]    // over the left bar: clamped to the view's edge
    [InlineData(1279, -5, 540, 0)]
    public void Mouse_positions_become_view_pixels(float mx, float my, float vx, float vy)
    {
        var view = Letterbox.Fit(1280, 960);

        Assert.Equal(new Vector2(vx, vy), view.ToView(new Vector2(mx, my)));
    }

    [Fact]
    public void Only_presses_inside_the_view_count()
    {
        var view = Letterbox.Fit(1280, 960);

        Assert.True(view.Contains(new Vector2(370, 0)));
        Assert.False(view.Contains(new Vector2(369, 500)));
        Assert.False(view.Contains(new Vector2(910, 500)));
    }
}

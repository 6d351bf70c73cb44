using Pawline.Desktop.Rendering;
using Pawline.Desktop.Tests.Support;

namespace Pawline.Desktop.Tests.Art;

/// <summary>The font atlas is made before the window exists, on a worker: no GL context may be needed for it.</summary>
[Collection("window")]
public sealed class FontRasterTests : IDisposable
{
    readonly TempDir temp = new();

    [Fact]
    public void The_bold_font_rasterizes_without_a_window_into_a_full_mipmap_chain()
    {
        // The machines the game is tested on carry DejaVu (see .ci/run).
        var path = FontLocator.Find(bold: true);
        Assert.NotNull(path);
        using var raster = FontRaster.Make(path, UiFonts.AtlasSize, [.. Enumerable.Range(32, 95)]);
        Assert.NotNull(raster);
        // A power-of-two atlas of at least 512 pixels has ten or more levels down to 1x1.
        Assert.True(raster.AtlasMipmaps >= 10, $"mipmap levels: {raster.AtlasMipmaps}");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    public void A_file_that_is_no_font_gives_no_raster(string kind)
    {
        var path = temp.Sub("font.ttf");
        if (kind == "garbage") File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 31)).ToArray());
        Assert.Null(FontRaster.Make(path, UiFonts.AtlasSize, [.. Enumerable.Range(32, 95)]));
    }

    public void Dispose() => temp.Dispose();
}

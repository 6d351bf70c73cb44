/*
 * Draws three solid-colour pictures to disk, has ContactSheet.Compose lay them out, then loads the
 * saved sheet and samples pixels to prove size, order and placement.
 */
using Pawline.Desktop.Host;
using Pawline.Desktop.Tests.Support;
using Raylib_cs;

namespace Pawline.Desktop.Tests.Host;

[Collection("window")]
public sealed class ContactSheetTests : IDisposable
{
    readonly TempDir temp = new();

    string Picture(string name, Color c)
    {
        // The 90 × 160 source has the cell's 9:16 shape, so at a cell width of 45 it scales by
        // half to 45 × 80 and leaves no margin.
        var path = temp.Sub(name + ".png");
        var image = Raylib.GenImageColor(90, 160, c);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    [Fact]
    public void Pictures_are_laid_out_in_rows_each_scaled_into_its_cell()
    {
        var red = new Color(220, 30, 30, 255);
        var green = new Color(30, 200, 60, 255);
        var blue = new Color(40, 60, 220, 255);
        var pictures = new[] { (Picture("a", red), "1"), (Picture("b", green), "2"), (Picture("c", blue), "3") };
        var sheet = temp.Sub("sheet.png");

        ContactSheet.Compose(pictures, sheet, columns: 2, cellWidth: 45);

        var image = Raylib.LoadImage(sheet);
        try
        {
            // Cells of 45 × 80 with 8-pixel gaps: two columns, two rows.
            Assert.Equal((8 + 2 * 53, 8 + 2 * 88), (image.Width, image.Height));
            // Samples sit near cell centres, away from scaled edges: the second column starts at 8
            // + 45 + 8 = 61, the second row at 8 + 80 + 8 = 96.
            Assert.Equal(red, Raylib.GetImageColor(image, 8 + 20, 8 + 40));
            Assert.Equal(green, Raylib.GetImageColor(image, 61 + 20, 8 + 40));
            Assert.Equal(blue, Raylib.GetImageColor(image, 8 + 20, 96 + 40));
            Assert.NotEqual(blue, Raylib.GetImageColor(image, 61 + 20, 96 + 40));
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose() => temp.Dispose();
}

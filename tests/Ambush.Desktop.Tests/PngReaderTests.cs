using Raylib_cs;

namespace Ambush.Desktop.Tests;

public sealed class PngReaderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-png-").FullName;

    [Fact]
    public void A_picture_written_as_the_game_writes_screenshots_reads_back_top_row_first_in_its_own_colours()
    {
        // Raylib writes the screenshots, so its writer makes the picture: a dark 40x30 field, a red pixel at the
        // top left and a green band along the bottom row.
        var image = Raylib.GenImageColor(40, 30, new Color(10, 10, 10, 255));
        Raylib.ImageDrawPixel(ref image, 0, 0, new Color(250, 20, 30, 255));
        Raylib.ImageDrawRectangle(ref image, 0, 29, 40, 1, new Color(20, 240, 40, 255));
        var path = Path.Combine(folder, "picture.png");
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Assert.True(written);

        var png = PngReader.Read(path);

        Assert.Equal((40, 30), (png.Width, png.Height));
        Assert.Equal(new byte[] { 250, 20, 30, 255 }, png.Rgba[..4]);
        Assert.Equal(3, png.DistinctColors());
        Assert.Equal(1.0, png.Share(static (r, g, b) => g > 200 && r < 50, 0, 29, 40, 1));
        Assert.Equal(1.0 - (41.0 / 1200.0), png.DarkShare(), 6);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

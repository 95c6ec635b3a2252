/*
 * Exercises PictureComparison on two generated 64 by 64 grey pictures, one a gradient and the
 * other the same gradient with noise or inverted rows. Picture sends both through PngWriter and
 * PngReader, so the comparison sees decoded files as the picture tests do.
 */
namespace Ambush.Desktop.Tests;

/// <summary>The picture tests' measure tells a picture from a changed one and passes the same picture rendered again.</summary>
public sealed class PictureComparisonTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-compare-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(0, 40, false)]
    [InlineData(12, 0, false)]
    public void A_picture_passes_within_the_tolerance_and_fails_past_it(int noise, int changedRows, bool passes)
    {
        var reference = Picture("reference", (x, y) => (byte)((x * 3) + y));
        // Noise of 2 passes: one pixel, at (0, 1), wraps from -1 to 255, giving a mean near 2.06
        // and 1 of 4096 pixels far off. Noise of 12 fails on the mean alone, and 40 inverted rows
        // fail by a wide margin.
        var actual = Picture("actual", (x, y) => (byte)(y < changedRows ? 255 - ((x * 3) + y) : ((x * 3) + y + ((x + y) % 2 == 0 ? noise : -noise))));

        var comparison = PictureComparison.Of(actual, reference, out var difference);

        Assert.Equal(passes, comparison.Passes);
        Assert.Equal(actual.Rgba.Length, difference.Length);
    }

    private PngReader Picture(string name, Func<int, int, byte> value)
    {
        const int Size = 64;
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var at = ((y * Size) + x) * 4;
                rgba[at] = rgba[at + 1] = rgba[at + 2] = value(x, y);
                rgba[at + 3] = 255;
            }
        }

        var path = Path.Combine(folder, name + ".png");
        PngWriter.Write(path, Size, Size, rgba);
        return PngReader.Read(path);
    }
}

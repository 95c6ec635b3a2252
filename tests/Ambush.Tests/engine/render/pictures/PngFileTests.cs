using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>Pictures written as PNG read back as they were; anything else reads as no picture.</summary>
public sealed class PngFileTests
{
    [Fact]
    public void A_written_picture_reads_back_pixel_for_pixel()
    {
        var image = Picture(7, 3, seed: 5);

        var read = PngFile.Read(Written(image));

        Assert.NotNull(read);
        Assert.Equal((7, 3), (read.Width, read.Height));
        Assert.Equal(image.Pixels, read.Pixels);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = Written(Picture(5, 4, seed: 9));
        var flipped = (byte[])good.Clone();
        flipped[good.Length / 2] ^= 0x40;
        return new()
        {
            { "empty", [] },
            { "text", "not a picture at all"u8.ToArray() },
            { "cut short", good[..(good.Length / 2)] },
            { "a byte of its pixels changed", flipped },
            { "no end", good[..^12] },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_reads_as_no_picture(string what, byte[] bytes)
    {
        Assert.True(PngFile.Read(bytes) is null, what);
    }

    public static PictureImage Picture(int width, int height, int seed)
    {
        var pixels = new byte[width * height * 4];
        new Random(seed).NextBytes(pixels);
        return new PictureImage(width, height, pixels);
    }

    private static byte[] Written(PictureImage image)
    {
        using var stream = new MemoryStream();
        PngFile.Write(stream, image);
        return stream.ToArray();
    }
}

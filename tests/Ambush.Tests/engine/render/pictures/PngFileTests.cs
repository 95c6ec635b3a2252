using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>Pictures written as PNG read back as they were; anything else reads as no picture.</summary>
public sealed class PngFileTests
{
    /// <summary>Where the header chunk ends: the signature's 8 bytes, then 25 of length, type, 13 of header and check.</summary>
    private const int HeaderEnd = 33;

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

        // Sound chunks, the header of a taller picture than the pixels that follow hold.
        var shortPixels = Written(Picture(5, 4, seed: 9))[..HeaderEnd].Concat(Written(Picture(5, 2, seed: 9))[HeaderEnd..]).ToArray();
        flipped[good.Length / 2] ^= 0x40;
        return new()
        {
            { "empty", [] },
            { "text", "not a picture at all"u8.ToArray() },
            { "cut short", good[..(good.Length / 2)] },
            { "a byte of its pixels changed", flipped },
            { "no end", good[..^12] },
            { "fewer pixels than its header says", shortPixels },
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

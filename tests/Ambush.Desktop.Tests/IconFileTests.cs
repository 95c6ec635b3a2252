/*
 * Encodes the painted icon as PNG, ICO and ICNS and takes the files apart again byte by byte. The
 * PNG inside each container goes through Decoded, so a wrong offset or length shows up as a failed
 * decode or a wrong size. The ICO numbers are little-endian and the ICNS ones big-endian.
 */
using System.Buffers.Binary;
using System.Text;
using Ambush.Icon;

namespace Ambush.Desktop.Tests;

/// <summary>The game's icon as the files the systems read it from, read back the way they read them.</summary>
public sealed class IconFileTests
{
    private static byte[] Png(int size) => PngFile.Encode(IconArt.Paint(size), size, size);

    private static PngReader Decoded(byte[] png)
    {
        // PngReader reads from a path, so the bytes pass through a temporary folder, which is
        // deleted even when decoding throws.
        var folder = Directory.CreateTempSubdirectory("ambush-icon-");
        try
        {
            var file = Path.Combine(folder.FullName, "icon.png");
            File.WriteAllBytes(file, png);
            return PngReader.Read(file);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_png_decodes_to_the_painted_pixels(int size)
    {
        var painted = IconArt.Paint(size);

        var png = Decoded(PngFile.Encode(painted, size, size));

        Assert.Equal((size, size), (png.Width, png.Height));
        Assert.Equal(painted, png.Rgba);
    }

    [Fact]
    public void The_picture_is_a_sight_on_a_plate_with_clear_corners()
    {
        var png = Decoded(Png(64));

        Assert.Equal(0, png.Rgba[3]);
        // Four bytes a pixel, row by row, with alpha last: pixel (32, 32) of the 64-wide picture
        // starts at (32 * 64 + 32) * 4 = 8320, and its alpha is byte 8323.
        Assert.Equal(255, png.Rgba[(((32 * 64) + 32) * 4) + 3]);
        Assert.True(png.Share(static (r, g, b) => r > 200 && g > 140 && b < 80, 0, 0, 64, 64) > 0.05, "no amber sight");
        Assert.True(png.Share(static (r, g, b) => g > r && g > b && g < 120, 0, 0, 64, 64) > 0.3, "no olive plate");
    }

    [Fact]
    public void The_windows_icon_lists_each_size_with_its_png_where_it_says()
    {
        var ico = IconFiles.Ico(Png);

        Assert.Equal((0, 1, IconFiles.IcoSizes.Length), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (var i = 0; i < IconFiles.IcoSizes.Length; i++)
        {
            // The entries of 16 bytes follow a header of 6, so the second starts at byte 22.
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // The side is stored in one byte, which can't hold 256; 0 stands for it.
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var png = Decoded(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((IconFiles.IcoSizes[i], IconFiles.IcoSizes[i], IconFiles.IcoSizes[i]), (side, png.Width, png.Height));
        }
    }

    [Fact]
    public void The_macos_icon_is_a_run_of_typed_pngs_whose_lengths_add_up_to_the_file()
    {
        var icns = IconFiles.Icns(Png);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, size) in IconFiles.IcnsTypes)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // Each length counts its own 8 bytes of type and length, so the PNG is 8 shorter,
            // while adding the full length leads to the next entry.
            var png = Decoded(icns.AsSpan(at + 8, length - 8).ToArray());
            Assert.Equal((type, size, size), (Encoding.ASCII.GetString(icns, at, 4), png.Width, png.Height));
            at += length;
        }

        Assert.Equal(icns.Length, at);
    }
}

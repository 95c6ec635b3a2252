using System.Buffers.Binary;
using System.Text;

namespace Ambush.Icon;

/// <summary>
/// The containers the systems read an application's icon from, each holding PNG images of several
/// sizes: a Windows .ico (PNG entries are read from Windows Vista on) and a macOS .icns.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes of the Windows icon, from the smallest shown in a list to the largest Explorer shows.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The macOS icon's images by their four-letter type, PNG at each.</summary>
    public static readonly (string Type, int Size)[] IcnsTypes =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static byte[] Ico(Func<int, byte[]> png)
    {
        var images = IcoSizes.Select(png).ToArray();
        using var file = new MemoryStream();
        var header = new byte[6 + (16 * images.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Length);
        var offset = header.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var entry = header.AsSpan(6 + (16 * i), 16);

            // A side of 256 is written as 0, which the format reads as 256.
            entry[0] = (byte)(IcoSizes[i] % 256);
            entry[1] = (byte)(IcoSizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += images[i].Length;
        }

        file.Write(header);
        foreach (var image in images)
        {
            file.Write(image);
        }

        return file.ToArray();
    }

    public static byte[] Icns(Func<int, byte[]> png)
    {
        var images = IcnsTypes.Select(t => (t.Type, Png: png(t.Size))).ToArray();
        using var file = new MemoryStream();
        Span<byte> number = stackalloc byte[4];
        file.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(number, 8 + images.Sum(i => 8 + i.Png.Length));
        file.Write(number);
        foreach (var (type, image) in images)
        {
            file.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(number, 8 + image.Length);
            file.Write(number);
            file.Write(image);
        }

        return file.ToArray();
    }
}

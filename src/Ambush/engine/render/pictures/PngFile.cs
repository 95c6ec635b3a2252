/*
 * Writes pictures as PNG chunks and reads the same kind back. Write emits the signature, a header,
 * one deflated data chunk and an end chunk, each sealed with a CRC. Parse walks the chunks in
 * order, checks every CRC it passes, gathers the data chunks, and at the end chunk has Inflate
 * unpack them and undo the row filters. Read turns the failures those steps throw into null, so
 * the helpers may throw on bad input instead of reporting it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ambush.Engine;

/// <summary>
/// Pictures as PNG files of 8-bit RGBA: written plainly (no filtering, deflated), and read back when they
/// are such a file, whatever the row filters; anything else (another kind of PNG, a damaged chunk, a file
/// that is not a PNG at all) reads as no picture, never as an exception.
/// </summary>
public static class PngFile
{
    private const int ColorTypeRgba = 6;
    /// <summary>
    /// Caps what a header can make Inflate allocate before any pixel data is checked, and keeps its
    /// int arithmetic in range: (8192 * 4 + 1) * 8192 is 268,443,648 bytes.
    /// </summary>
    private const int MaxSide = 8192;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(Stream stream, PictureImage image)
    {
        stream.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        // Bit depth and colour type; bytes 10 to 12 stay zero, which TakeHeader insists on when
        // reading back.
        header[8] = 8;
        header[9] = ColorTypeRgba;
        WriteChunk(stream, "IHDR", header);
        WriteChunk(stream, "IDAT", Deflate(image));
        WriteChunk(stream, "IEND", []);
    }

    /// <summary>The picture in <paramref name="bytes"/>, or null when they hold none this reader takes.</summary>
    public static PictureImage? Read(byte[] bytes)
    {
        try
        {
            return Parse(bytes);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    private static PictureImage? Parse(byte[] bytes)
    {
        if (bytes.Length < Signature.Length || !bytes.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            return null;
        }

        var (width, height) = (0, 0);
        using var data = new MemoryStream();
        var at = Signature.Length;
        // Twelve bytes is the smallest chunk: four each for length, type and CRC, with an empty
        // body.
        while (at + 12 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            // The long 12L keeps a huge declared length from overflowing the sum and slipping past
            // the bounds check.
            if (length < 0 || at + 12L + length > bytes.Length)
            {
                return null;
            }

            // The CRC covers the type and body but not the length, so both are sliced together.
            var typeAndData = bytes.AsSpan(at + 4, 4 + length);
            if (Crc(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length)))
            {
                return null;
            }

            var type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            var body = typeAndData[4..];
            switch (type)
            {
                // Matches only a header that is refused; a good one matches no case, having
                // already set width and height through the out arguments. Chunk types not listed
                // here are skipped.
                case "IHDR" when !TakeHeader(body, out width, out height):
                    return null;
                case "IDAT":
                    // The compressed stream may be split over several data chunks, so the bodies
                    // are joined before inflating.
                    data.Write(body);
                    break;
                case "IEND":
                    // Width is still zero when no header came first, and then there is no picture.
                    return width > 0 ? Inflate(data.ToArray(), width, height) : null;
            }

            at += 12 + length;
        }

        return null;
    }

    private static bool TakeHeader(ReadOnlySpan<byte> body, out int width, out int height)
    {
        width = body.Length == 13 ? BinaryPrimitives.ReadInt32BigEndian(body) : 0;
        height = body.Length == 13 ? BinaryPrimitives.ReadInt32BigEndian(body[4..]) : 0;
        var plain = body.Length == 13 && body[8] == 8 && body[9] == ColorTypeRgba && body[10] == 0 && body[11] == 0 && body[12] == 0;
        return plain && width is > 0 and <= MaxSide && height is > 0 and <= MaxSide;
    }

    private static byte[] Deflate(PictureImage image)
    {
        using var packed = new MemoryStream();
        // The inner using closes the compressor so its last bytes reach the buffer before ToArray;
        // leaveOpen keeps the buffer usable after that.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = image.Width * 4;
            for (var y = 0; y < image.Height; y++)
            {
                // Each row starts with its filter type, and 0 means the bytes are stored as they
                // are.
                zlib.WriteByte(0);
                zlib.Write(image.Pixels, y * row, row);
            }
        }

        return packed.ToArray();
    }

    private static PictureImage Inflate(byte[] packed, int width, int height)
    {
        var row = width * 4;
        var raw = new byte[(row + 1) * height];
        using (var zlib = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress))
        {
            // Throws when the data ends short of the size the header promised, which Read turns
            // into null.
            zlib.ReadExactly(raw);
        }

        var pixels = new byte[row * height];
        for (var y = 0; y < height; y++)
        {
            var line = pixels.AsSpan(y * row, row);
            raw.AsSpan((y * (row + 1)) + 1, row).CopyTo(line);
            // Rows must be restored from the top down, because filters refer to the finished row
            // above; the first row has zeros above it.
            var above = y > 0 ? pixels.AsSpan((y - 1) * row, row) : new byte[row];
            Unfilter(raw[y * (row + 1)], line, above);
        }

        return new PictureImage(width, height, pixels);
    }

    /// <summary>Undoes a row's filter in place, four bytes to a pixel.</summary>
    private static void Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> above)
    {
        for (var i = 0; i < line.Length; i++)
        {
            // Reads a byte this loop has already restored, so it must run left to right. The first
            // pixel has nothing to its left and takes zero.
            int left = i >= 4 ? line[i - 4] : 0;
            int up = above[i];
            int corner = i >= 4 ? above[i - 4] : 0;
            line[i] += filter switch
            {
                0 => 0,
                1 => (byte)left,
                2 => (byte)up,
                3 => (byte)((left + up) / 2),
                4 => (byte)Paeth(left, up, corner),
                _ => throw new InvalidDataException("unknown row filter"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - corner, with ties going to left, then up. For 10,
    /// 20 and 15 the guess is 15, so corner wins at distance 0. The tie order must match the
    /// encoder's or colours drift.
    /// </summary>
    private static int Paeth(int left, int up, int corner)
    {
        var guess = left + up - corner;
        var (toLeft, toUp, toCorner) = (Math.Abs(guess - left), Math.Abs(guess - up), Math.Abs(guess - corner));
        return toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner;
    }

    private static void WriteChunk(Stream stream, string type, byte[] body)
    {
        // Body length plus twelve; the body lands at offset 8, so the type must be four ASCII
        // letters.
        var chunk = new byte[body.Length + 12];
        BinaryPrimitives.WriteInt32BigEndian(chunk, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        body.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), Crc(chunk.AsSpan(4, 4 + body.Length)));
        stream.Write(chunk);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Works out the CRC of each byte value bit by bit, lowest bit first, so Crc needs one lookup
    /// per byte.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}

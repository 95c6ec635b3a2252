using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Ambush.Desktop.Tests;

/// <summary>Just enough of PNG for the screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngReader
{
    private PngReader(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public static PngReader Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = (data[8], data[9], data[12]) switch
                {
                    (8, 2, 0) => 3,
                    (8, 6, 0) => 4,
                    var other => throw new InvalidDataException($"unsupported PNG layout {other}"),
                };
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }

            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngReader(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>How many different RGB colours the picture has.</summary>
    public int DistinctColors()
    {
        var colors = new HashSet<int>();
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            colors.Add((Rgba[i] << 16) | (Rgba[i + 1] << 8) | Rgba[i + 2]);
        }

        return colors.Count;
    }

    /// <summary>The share of pixels whose every channel is below 48: how much of the picture is near black.</summary>
    public double DarkShare() => Share(IsDark, 0, 0, Width, Height);

    public static bool IsDark(byte r, byte g, byte b) => r < 48 && g < 48 && b < 48;

    /// <summary>The share of the pixels in the rectangle at (<paramref name="x"/>, <paramref name="y"/>) that pass <paramref name="test"/>.</summary>
    public double Share(Func<byte, byte, byte, bool> test, int x, int y, int width, int height)
    {
        var passing = 0;
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                var i = ((row * Width) + column) * 4;
                passing += test(Rgba[i], Rgba[i + 1], Rgba[i + 2]) ? 1 : 0;
            }
        }

        return passing / (double)(width * height);
    }

    /// <summary>The mean red, green and blue (0 to 255) of the rectangle at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Vector3 Mean(int x, int y, int width, int height)
    {
        var sum = Vector3.Zero;
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                var i = ((row * Width) + column) * 4;
                sum += new Vector3(Rgba[i], Rgba[i + 1], Rgba[i + 2]);
            }
        }

        return sum / (width * height);
    }

    /// <summary>The share of pixels that differ noticeably (by more than 24 in some channel) from <paramref name="other"/>.</summary>
    public double DifferenceShare(PngReader other)
    {
        var differing = 0;
        var length = Math.Min(Rgba.Length, other.Rgba.Length);
        for (var i = 0; i < length; i += 4)
        {
            if (Math.Abs(Rgba[i] - other.Rgba[i]) > 24 || Math.Abs(Rgba[i + 1] - other.Rgba[i + 1]) > 24 || Math.Abs(Rgba[i + 2] - other.Rgba[i + 2]) > 24)
            {
                differing++;
            }
        }

        return differing / (length / 4.0);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var current = new byte[stride];
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, current, 0, stride);
            for (var x = 0; x < stride; x++)
            {
                var left = x >= channels ? current[x - channels] : 0;
                var up = previous[x];
                var upLeft = x >= channels ? previous[x - channels] : 0;
                current[x] = (byte)(current[x] + filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => up,
                    3 => (byte)((left + up) / 2),
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                });
            }

            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[(x * channels) + 1];
                rgba[o + 2] = current[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }
}

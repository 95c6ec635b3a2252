using System.Numerics;
using StbImageSharp;

namespace Ambush.Desktop.Tests;

/// <summary>A screenshot decoded to RGBA, with the measures the window tests judge pictures by.</summary>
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
        using var file = File.OpenRead(path);
        var image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        return new PngReader(image.Width, image.Height, image.Data);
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
}

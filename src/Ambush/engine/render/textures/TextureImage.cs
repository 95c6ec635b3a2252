using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A square picture made by the texture generators: 8-bit RGBA rows from the top, the layout the GPU
/// takes as it is. Pixels are read and written as colours of 0 to 1.
/// </summary>
public sealed class TextureImage
{
    public TextureImage(int size)
    {
        Size = size;
        Pixels = new byte[size * size * 4];
    }

    public TextureImage(int size, byte[] pixels)
    {
        if (pixels.Length != size * size * 4)
        {
            throw new ArgumentException($"a picture of {size} pixels a side holds {size * size * 4} bytes, not {pixels.Length}", nameof(pixels));
        }

        Size = size;
        Pixels = pixels;
    }

    /// <summary>Pixels along each side.</summary>
    public int Size { get; }

    /// <summary>Red, green, blue and alpha of every pixel, row after row.</summary>
    public byte[] Pixels { get; }

    public Vector4 Get(int x, int y)
    {
        var at = ((y * Size) + x) * 4;
        return new Vector4(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]) / 255f;
    }

    public void Set(int x, int y, Vector4 color)
    {
        var at = ((y * Size) + x) * 4;
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f;
        Pixels[at] = (byte)MathF.Round(c.X);
        Pixels[at + 1] = (byte)MathF.Round(c.Y);
        Pixels[at + 2] = (byte)MathF.Round(c.Z);
        Pixels[at + 3] = (byte)MathF.Round(c.W);
    }

    /// <summary>The mean colour of the whole picture.</summary>
    public Vector4 Mean()
    {
        var sum = Vector4.Zero;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                sum += Get(x, y);
            }
        }

        return sum / (Size * Size);
    }
}

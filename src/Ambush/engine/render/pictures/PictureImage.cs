namespace Ambush.Engine;

/// <summary>A picture of any shape: 8-bit RGBA rows from the top, as the GPU takes them.</summary>
public sealed class PictureImage
{
    public PictureImage(int width, int height, byte[] pixels)
    {
        if (width < 1 || height < 1 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"a picture of {width} by {height} pixels holds {Math.Max(width * height * 4, 0)} bytes, not {pixels.Length}", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }
}

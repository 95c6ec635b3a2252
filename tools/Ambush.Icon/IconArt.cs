using System.Numerics;

namespace Ambush.Icon;

/// <summary>
/// The game's icon, painted at any size: an amber rifle sight on a rounded olive plate, the colours of
/// the game's soldiers and its accent. Each pixel is the share of 4 × 4 samples inside each shape, so
/// edges are smooth at every size without any drawing library.
/// </summary>
public static class IconArt
{
    private const int Samples = 4;

    private static readonly Vector4 Clear = Vector4.Zero;
    private static readonly Vector4 Plate = Colour(0x3F, 0x51, 0x29);
    private static readonly Vector4 PlateEdge = Colour(0x2A, 0x36, 0x1B);
    private static readonly Vector4 Sight = Colour(0xE3, 0xA7, 0x2F);

    /// <summary>Red, green, blue and alpha bytes, row by row from the top, of the icon <paramref name="size"/> pixels square.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var colour = Pixel(x, y, size);
                var at = ((y * size) + x) * 4;
                pixels[at] = Byte(colour.X);
                pixels[at + 1] = Byte(colour.Y);
                pixels[at + 2] = Byte(colour.Z);
                pixels[at + 3] = Byte(colour.W);
            }
        }

        return pixels;
    }

    private static Vector4 Pixel(int x, int y, int size)
    {
        var sum = Vector4.Zero;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                // The icon is drawn on a square from -1 to 1 with y up, whatever its size in pixels.
                var u = ((x + ((sx + 0.5f) / Samples)) / size * 2f) - 1f;
                var v = 1f - ((y + ((sy + 0.5f) / Samples)) / size * 2f);
                sum += Premultiplied(At(new Vector2(u, v)));
            }
        }

        var mean = sum / (Samples * Samples);
        return mean.W > 0f ? new Vector4(new Vector3(mean.X, mean.Y, mean.Z) / mean.W, mean.W) : Clear;
    }

    /// <summary>The colour of the topmost shape at <paramref name="p"/>.</summary>
    private static Vector4 At(Vector2 p)
    {
        if (RoundedSquare(p, 0.92f, 0.26f) > 0f)
        {
            return Clear;
        }

        if (IsSight(p))
        {
            return Sight;
        }

        return RoundedSquare(p, 0.86f, 0.2f) > 0f ? PlateEdge : Plate;
    }

    /// <summary>A ring, four ticks pointing at the centre with a gap around it, and a dot in the middle.</summary>
    private static bool IsSight(Vector2 p)
    {
        var distance = p.Length();
        var ring = MathF.Abs(distance - 0.5f) < 0.07f;
        var dot = distance < 0.09f;
        var along = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        var across = MathF.Min(MathF.Abs(p.X), MathF.Abs(p.Y));
        var tick = across < 0.045f && along > 0.22f && along < 0.74f;
        return ring || dot || tick;
    }

    /// <summary>Positive outside the square of half-width <paramref name="half"/> with corners of <paramref name="radius"/>, negative inside.</summary>
    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static Vector4 Premultiplied(Vector4 c) => new(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);

    private static Vector4 Colour(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

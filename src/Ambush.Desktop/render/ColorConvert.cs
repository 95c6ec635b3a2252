using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>Turns the game's 0-to-1 colours into raylib's 8-bit colours.</summary>
public static class ColorConvert
{
    public static Color ToRaylib(Vector4 color)
    {
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f;
        return new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
    }
}

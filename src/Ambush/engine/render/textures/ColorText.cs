using System.Globalization;
using System.Numerics;

namespace Ambush.Engine;

/// <summary>Colours written as "#RRGGBB" or "#RRGGBBAA", read as red, green, blue and alpha of 0 to 1.</summary>
public static class ColorText
{
    public static bool TryParse(string text, out Vector4 color)
    {
        color = default;
        if (text is not ['#', .. var hex] || (hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            bits = (bits << 8) | 0xFF;
        }

        color = new Vector4(bits >> 24, (bits >> 16) & 0xFF, (bits >> 8) & 0xFF, bits & 0xFF) / 255f;
        return true;
    }

    /// <summary>A colour the code itself writes; a malformed one is a fault of the code.</summary>
    public static Vector4 Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"{text} is not a colour");
}

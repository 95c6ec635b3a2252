using System.Numerics;

namespace Ambush.Engine;

/// <summary>Colours chosen from a list: along it as a gradient, or one of them by a number from 0 to 1.</summary>
public static class ColorRamp
{
    /// <summary>The gradient through <paramref name="colors"/> at <paramref name="t"/> from 0 (the first) to 1 (the last).</summary>
    public static Vector4 Along(Vector4[] colors, float t)
    {
        if (colors.Length == 1)
        {
            return colors[0];
        }

        var at = Math.Clamp(t, 0f, 1f) * (colors.Length - 1);
        var i = Math.Min((int)at, colors.Length - 2);
        return Vector4.Lerp(colors[i], colors[i + 1], at - i);
    }

    /// <summary>One of <paramref name="colors"/>, picked by <paramref name="t"/> from 0 to 1.</summary>
    public static Vector4 Pick(Vector4[] colors, float t) => colors[Math.Min((int)(Math.Clamp(t, 0f, 1f) * colors.Length), colors.Length - 1)];

    /// <summary><paramref name="color"/> made brighter or darker by <paramref name="amount"/> (-1 to 1), alpha kept.</summary>
    public static Vector4 Shade(Vector4 color, float amount) =>
        new(Math.Clamp(color.X * (1f + amount), 0f, 1f), Math.Clamp(color.Y * (1f + amount), 0f, 1f), Math.Clamp(color.Z * (1f + amount), 0f, 1f), color.W);
}

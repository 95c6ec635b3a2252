/*
 * Checks that colour channels are clamped before they become bytes.
 */
using System.Numerics;

namespace Ambush.Desktop.Tests;

public sealed class ColorConvertTests
{
    /// <summary>
    /// Unclamped, 1.7 would scale to 433 and wrap to 177; 0.5 scales to 127.5 and rounds up.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 0)]
    [InlineData(-5f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 128)]
    [InlineData(1f, 255)]
    [InlineData(1.7f, 255)]
    public void Channels_outside_zero_to_one_are_held_at_the_ends_and_never_wrap(float value, byte expected)
    {
        var color = ColorConvert.ToRaylib(new Vector4(value, value, value, value));

        Assert.Equal((expected, expected, expected, expected), (color.R, color.G, color.B, color.A));
    }
}

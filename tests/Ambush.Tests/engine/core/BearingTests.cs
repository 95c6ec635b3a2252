/*
 * Checks that Bearing turns directions into clockwise angles, measured from a facing or from north
 * at minus z.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class BearingTests
{
    [Theory]
    [InlineData(0f, -1f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 90f)]
    [InlineData(-1f, 0f, 0f, -1f, -90f)]
    [InlineData(0f, 1f, 0f, -1f, 180f)]
    [InlineData(1f, -1f, 0f, -1f, 45f)]
    [InlineData(0f, 1f, 1f, 0f, 90f)]
    [InlineData(0f, -1f, 1f, 0f, -90f)]
    [InlineData(-1f, 0f, 1f, 0f, 180f)]
    public void A_direction_lies_clockwise_from_the_facing_as_seen_from_above(float x, float z, float facingX, float facingZ, float degrees)
    {
        // The heights 3 and -0.4 differ on purpose: the result may depend only on x and z.
        var bearing = Bearing.Degrees(new Vector3(x, 3f, z), new Vector3(facingX, -0.4f, facingZ));

        // Compares angles around the circle, so -180 and 180 count as equal: -180 - 180 + 540 =
        // 180, and 180 - 180 = 0.
        Assert.Equal(0f, MathF.Abs(((bearing - degrees + 540f) % 360f) - 180f), 0.01f);
    }

    /// <summary>
    /// Headings are compared without wrapping, so west must come out as 270 and not as -90.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    public void A_heading_runs_from_north_at_minus_z_clockwise(float x, float z, float heading) =>
        Assert.Equal(heading, Bearing.Heading(new Vector3(x, 0f, z)), 0.01f);

    [Fact]
    public void A_direction_straight_up_lies_ahead() => Assert.Equal(0f, Bearing.Degrees(Vector3.UnitY, -Vector3.UnitZ));
}

/*
 * Checks the arithmetic that turns a sound's position into loudness and stereo balance.
 * DistanceAttenuation gives the gain for a distance, SoundPlacement.Of adds direction relative to
 * a listener, and LeftGain and RightGain spread the result over two channels. Expected values are
 * rounded, so most comparisons allow a small tolerance.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Facilities;

public sealed class SoundPlacementTests
{
    /// <summary>
    /// The middle rows fit a gain of 4 / distance: 0.4 at 10 and 0.1 at 40. At 100 a further factor
    /// of about two thirds applies, in keeping with a fade that ends at SilentDistance.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(DistanceAttenuation.FullVolumeDistance, 1f)]
    [InlineData(10f, 0.4f)]
    [InlineData(40f, 0.1f)]
    [InlineData(100f, 0.04f * 0.6667f)]
    [InlineData(DistanceAttenuation.SilentDistance, 0f)]
    [InlineData(500f, 0f)]
    public void Sounds_fall_off_with_distance_from_the_listener(float distance, float gain) =>
        Assert.Equal(gain, DistanceAttenuation.Gain(distance), 0.001f);

    /// <summary>The listener at the origin facing -Z with +X on its right, unless turned by <c>yaw</c> degrees to the left.</summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0f, 0.4f, 0f)]
    [InlineData(0f, -10f, 0f, 0f, 0.4f, -SoundPlacement.Width)]
    [InlineData(0f, 10f, 0f, 0f, 0.4f, SoundPlacement.Width)]
    [InlineData(0f, 0f, 10f, 0f, 0.4f * SoundPlacement.BehindShare, 0f)]
    [InlineData(0f, -10f, 10f, 0f, 0.283f * 0.788f, -0.566f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0.4f, -0.6f, 0f, 1f, 0.16f)]
    [InlineData(0f, 0f, 0f, -1.6f, 1f, 0f)]
    [InlineData(90f, 0f, -10f, 0f, 0.4f, SoundPlacement.Width)]
    [InlineData(90f, -10f, 0f, 0f, 0.4f, 0f)]
    [InlineData(180f, 10f, 0f, 0f, 0.4f, -SoundPlacement.Width)]
    public void A_sound_is_panned_to_its_side_of_the_listener_and_dulled_behind_it(float yaw, float x, float z, float y, float gain, float pan)
    {
        // Turning by 90 degrees makes the listener face -X with -Z on its right, so a sound at z =
        // -10 moves from straight ahead to fully right.
        var view = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
        var listener = new SoundListener(Vector3.Zero, Vector3.Transform(-Vector3.UnitZ, view), Vector3.Transform(Vector3.UnitX, view));

        // The rows give z before y. For x = -10, z = 10 the distance is 14.14, so the gain is 4 /
        // 14.14 = 0.283 before the dulling for being half behind.
        var placement = SoundPlacement.Of(listener, new Vector3(x, y, z));

        Assert.Equal(gain, placement.Gain, 0.002f);
        Assert.Equal(pan, placement.Pan, 0.002f);
    }

    [Fact]
    public void The_listener_moves_with_its_position()
    {
        var listener = SoundListener.Origin with { Position = new Vector3(50f, 2f, 50f) };

        Assert.Equal(new SoundPlacement(1f, 0f), SoundPlacement.Of(listener, new Vector3(50f, 2f, 50f)));
        Assert.Equal(-SoundPlacement.Width, SoundPlacement.Of(listener, new Vector3(40f, 2f, 50f)).Pan, 0.001f);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1.4142f, 0f)]
    [InlineData(1f, 0f, 1.4142f)]
    [InlineData(-SoundPlacement.Width, 1.3968f, 0.2212f)]
    [InlineData(0.5f, 0.5412f, 1.3066f)]
    public void The_pan_keeps_the_power_of_a_centred_sound_in_each_channel(float pan, float left, float right)
    {
        // The expected factors follow an equal-power curve: for pan 0.5 the angle is 1.5 * 45 =
        // 67.5 degrees, and 1.4142 times its cosine and sine gives 0.5412 and 1.3066.
        var placement = new SoundPlacement(0.5f, pan);

        Assert.Equal(left * 0.5f, placement.LeftGain, 0.001f);
        Assert.Equal(right * 0.5f, placement.RightGain, 0.001f);
        // The root mean square of both channels equals the gain whatever the pan, so a sound
        // moving sideways keeps its loudness.
        Assert.Equal(0.5f, MathF.Sqrt(((placement.LeftGain * placement.LeftGain) + (placement.RightGain * placement.RightGain)) / 2f), 0.001f);
    }
}

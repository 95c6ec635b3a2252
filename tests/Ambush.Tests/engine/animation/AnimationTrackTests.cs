/*
 * Checks how a track of position and rotation keys is sampled, which key lists its constructor
 * refuses, and that a playing clip leaves a channel without keys untouched.
 */
using System.Numerics;
using Ambush.Engine;
using static Ambush.Tests.Engine.AnimationFixture;

namespace Ambush.Tests.Engine;

public sealed class AnimationTrackTests
{
    /// <summary>
    /// The spans of 1 s and 2 s show that blending goes by the share of the span: time 2 is halfway
    /// from 1 to 3, which gives y = 2 and yaw 90 + 80 / 2 = 130.
    /// </summary>
    private static readonly AnimationTrack Track = new(
        "Part",
        [new(0f, Vector3.Zero), new(1f, new Vector3(2f, 0f, 0f)), new(3f, new Vector3(2f, 4f, 0f))],
        [new(0f, Yaw(0f)), new(1f, Yaw(90f)), new(3f, Yaw(170f))]);

    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0f, 45f)]
    [InlineData(1f, 2f, 0f, 90f)]
    [InlineData(2f, 2f, 2f, 130f)]
    [InlineData(5f, 2f, 4f, 170f)]
    public void Keys_interpolate_linearly_and_along_the_shortest_arc_and_hold_outside_their_span(float time, float x, float y, float yaw)
    {
        Assert.Equal(new Vector3(x, y, 0f), Track.SamplePosition(time));
        // Reads the yaw back from the turned forward vector: a yaw of 90 sends -Z to -X, so the
        // call is Atan2(1, 0), which is 90 degrees.
        var forward = Vector3.Transform(-Vector3.UnitZ, Track.SampleRotation(time));
        Assert.Equal(yaw, MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI), 3);
    }

    [Fact]
    public void Keys_out_of_time_order_or_no_keys_at_all_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new AnimationTrack("Part", [new(1f, Vector3.Zero), new(0f, Vector3.One)]));
        Assert.Throws<ArgumentException>(() => new AnimationTrack("Part"));
    }

    [Fact]
    public void A_channel_without_keys_cannot_be_sampled_and_leaves_the_part_alone()
    {
        var turnOnly = new AnimationTrack("Part", rotationKeys: [new(0f, Yaw(90f))]);
        Assert.False(turnOnly.HasPosition);
        Assert.Throws<InvalidOperationException>(() => turnOnly.SamplePosition(0f));

        var (game, animation) = Rig(new AnimationClip("Turn", 1f, AnimationWrapMode.Loop, [turnOnly]));
        var part = game.Find("Rig/Part").Transform;
        // Set before the step, so a clip that wrote a position would overwrite it.
        part.LocalPosition = new Vector3(1f, 2f, 3f);
        animation.Play("Turn");
        game.Step(Step);

        Assert.Equal(new Vector3(1f, 2f, 3f), part.LocalPosition);
        Assert.Equal(90f, YawOf(part), 3);
    }
}

/*
 * Checks that an additive clip is laid over the pose the ordinary clips blend to, instead of
 * competing with them for weight. Each test builds a rig with a base clip on layer 0 and an
 * additive one on layer 1, plays both, steps the game and reads the transform of "Part".
 */
using System.Numerics;
using Ambush.Engine;
using static Ambush.Tests.Engine.AnimationFixture;

namespace Ambush.Tests.Engine;

public sealed class AnimationAdditiveTests
{
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(60f, 90f)]
    [InlineData(-45f, -15f)]
    public void An_additive_clip_turns_the_part_further_from_whatever_pose_the_others_give(float baseYaw, float expectedYaw)
    {
        // Both keys of the base clip are equal, so the time reached does not matter and the result
        // is the base plus 30: -45 + 30 = -15.
        var (game, animation) = Rig(Turn("Base", baseYaw, baseYaw), Offset("Kick", 30f));
        animation.Play("Base");
        animation.Play("Kick");
        game.Step(Step);

        Assert.Equal(expectedYaw, YawOf(game.Find("Rig/Part").Transform), 2);
    }

    [Fact]
    public void Its_offset_scales_with_its_weight_as_it_fades_in()
    {
        var (game, animation) = Rig(Turn("Base", 10f, 10f), Offset("Kick", 40f));
        animation.Play("Base");
        game.Step(Step);

        animation.CrossFade("Kick", 0.25f);
        // Four steps of 1/32 s are half of the 0.25 s fade, so the weight is 0.5 and the yaw 10 +
        // 0.5 * 40 = 30.
        game.RunSeconds(0.125f, Step);

        Assert.Equal(30f, YawOf(game.Find("Rig/Part").Transform), 1);
        Assert.True(animation.IsPlaying("Base"), "an additive clip of its own layer leaves the pose's clips playing");
    }

    [Fact]
    public void A_part_no_blending_clip_poses_is_left_alone_rather_than_turned_again_each_step()
    {
        // The base moves "Other", so nothing poses "Part" afresh each step. Adding the offset to
        // the last result would turn it 8 * 30 = 240 degrees in these eight steps.
        var (game, animation) = Rig(Turn("Base", 0f, 0f, path: "Other"), Offset("Kick", 30f));
        animation.Play("Base");
        animation.Play("Kick");
        game.RunSeconds(0.25f, Step);

        Assert.Equal(0f, YawOf(game.Find("Rig/Part").Transform), 3);
    }

    [Fact]
    public void A_position_offset_moves_the_part_from_its_blended_position()
    {
        var shove = new AnimationClip("Shove", 1f, AnimationWrapMode.Loop, [new AnimationTrack("Part", [new(0f, new Vector3(0f, 0f, 0.5f))])])
        {
            Layer = 1,
            Additive = true,
        };
        var held = new AnimationClip("Held", 1f, AnimationWrapMode.Loop, [new AnimationTrack("Part", [new(0f, new Vector3(1f, 2f, 0f))])]);
        var (game, animation) = Rig(held, shove);
        animation.Play("Held");
        animation.Play("Shove");
        game.RunSeconds(0.5f, Step);

        // Compared exactly: after sixteen steps the offset has been added once to the blended
        // position, not once a step.
        Assert.Equal(new Vector3(1f, 2f, 0.5f), game.Find("Rig/Part").Transform.LocalPosition);
    }

    /// <summary>An additive clip of layer 1 holding "Part" turned <paramref name="degrees"/> about Y.</summary>
    private static AnimationClip Offset(string name, float degrees) =>
        new(name, 1f, AnimationWrapMode.Loop, [new AnimationTrack("Part", rotationKeys: [new(0f, Yaw(degrees))])]) { Layer = 1, Additive = true };
}

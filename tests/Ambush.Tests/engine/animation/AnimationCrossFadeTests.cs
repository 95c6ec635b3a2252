/*
 * Pins down how CrossFade moves clip weights and blends poses. The rigs mostly use clips with a
 * constant yaw, so the resulting angle shows the weights directly. Each test plays the old clip
 * for at least one frame, starts the fade, steps 1/32 s frames, and reads weights, times or yaw.
 */
using static Ambush.Tests.Engine.AnimationFixture;

namespace Ambush.Tests.Engine;

public sealed class AnimationCrossFadeTests
{
    /// <summary>
    /// With a 0.5 s fade, 0.125 s gives the new clip 0.125 / 0.5 = 0.25 and leaves the old one
    /// 0.75. From 0.5 s on, the old clip has stopped, not merely faded to zero.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.25f, 0.75f, true)]
    [InlineData(0.25f, 0.5f, 0.5f, true)]
    [InlineData(0.5f, 1f, 0f, false)]
    [InlineData(1f, 1f, 0f, false)]
    public void Weights_move_linearly_over_the_fade_and_the_old_clip_stops_at_its_end(
        float elapsed, float expectedNew, float expectedOld, bool oldStillPlaying)
    {
        var (game, animation) = Rig(Turn("Old", 0f, 0f), Turn("New", 90f, 90f));
        animation.Play("Old");
        game.Step(Step);

        animation.CrossFade("New", 0.5f);
        game.RunSeconds(elapsed, Step);

        Assert.Equal(expectedNew, animation.GetState("New")!.Weight, 4);
        Assert.Equal(expectedOld, animation.GetState("Old")!.Weight, 4);
        Assert.Equal(oldStillPlaying, animation.IsPlaying("Old"));
    }

    [Theory]
    [InlineData(0.25f, 45f)]
    [InlineData(0.5f, 90f)]
    public void The_pose_blends_from_the_old_clip_to_the_new_one(float elapsed, float expectedYaw)
    {
        // The clips hold 0 and 90 degrees, so halfway through the fade the yaw is 0.5 * 90 = 45.
        var (game, animation) = Rig(Turn("Old", 0f, 0f), Turn("New", 90f, 90f));
        animation.Play("Old");
        game.Step(Step);

        animation.CrossFade("New", 0.5f);
        game.RunSeconds(elapsed, Step);

        Assert.Equal(expectedYaw, YawOf(game.Find("Rig/Part").Transform), 2);
    }

    [Fact]
    public void Cross_fading_every_frame_neither_restarts_the_clip_nor_stretches_the_fade()
    {
        // The new clip lasts 2 s so that its time after 32 frames, 1 s, has not wrapped.
        var (game, animation) = Rig(Turn("Old", 0f, 0f), Turn("New", 0f, 90f, length: 2f));
        animation.Play("Old");
        game.Step(Step);
        var state = animation.GetState("New")!;

        for (var frame = 1; frame <= 32; frame++)
        {
            Assert.True(animation.CrossFade("New", 0.5f));
            game.Step(Step);
            // Eight frames are 0.25 s, half the fade. If each call restarted the fade, the weight
            // would lag behind 0.5.
            if (frame == 8)
            {
                Assert.Equal(0.5f, state.Weight, 4);
            }
        }

        Assert.Equal(1f, state.Time, 4);
        Assert.Equal(1f, state.Weight);
        Assert.False(animation.IsPlaying("Old"));
    }

    [Fact]
    public void Cross_fading_back_to_a_fading_clip_turns_it_around_from_where_it_is()
    {
        // The old clip lasts 4 s so that its time can reach 1.75 without looping.
        var (game, animation) = Rig(Turn("Old", 0f, 0f, length: 4f), Turn("New", 90f, 90f));
        animation.Play("Old");
        game.RunSeconds(1f, Step);
        animation.CrossFade("New", 0.5f);
        game.RunSeconds(0.25f, Step);

        animation.CrossFade("Old", 0.5f);
        game.RunSeconds(0.25f, Step);
        var old = animation.GetState("Old")!;
        // The old clip had dropped to 0.5 when the fade turned round. It covers the remaining 0.5
        // over the full 0.5 s, so after 0.25 s it is at 0.75, not yet 1.
        Assert.Equal(0.75f, old.Weight, 4);
        Assert.Equal(0.25f, animation.GetState("New")!.Weight, 4);

        game.RunSeconds(0.25f, Step);
        // The clip kept running throughout: 1 s alone plus three spans of 0.25 s. A restart would
        // have given 0.5.
        Assert.Equal(1.75f, old.Time, 4);
        Assert.Equal(1f, old.Weight, 4);
        Assert.False(animation.IsPlaying("New"));
    }
}

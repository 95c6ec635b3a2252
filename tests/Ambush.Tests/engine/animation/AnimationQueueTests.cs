/*
 * Checks when clips queued with PlayQueued begin. A clip waits for the one playing on its own
 * layer to reach its end, and starts immediately if that layer is idle. The tests step fixed frame
 * lengths and inspect which clip is playing after each stretch, including how far into its
 * timeline a queued clip begins.
 */
using Ambush.Engine;
using static Ambush.Tests.Engine.AnimationFixture;

namespace Ambush.Tests.Engine;

public sealed class AnimationQueueTests
{
    /// <summary>
    /// The current clip lasts 0.5 s. With 0.2 s frames it ends during the third, at 0.6, and the
    /// next clip starts at the leftover 0.1 so no time is lost. With 1/32 s frames the sixteenth
    /// lands exactly on the end, leaving 0. A looping clip also gives way at its end.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Once, Step, 15, 0f)]
    [InlineData(AnimationWrapMode.Once, 0.2f, 2, 0.1f)]
    [InlineData(AnimationWrapMode.Once, 0.125f, 3, 0f)]
    [InlineData(AnimationWrapMode.Loop, Step, 15, 0f)]
    [InlineData(AnimationWrapMode.Loop, 0.2f, 2, 0.1f)]
    public void A_queued_clip_starts_exactly_when_the_current_clip_reaches_its_end(
        AnimationWrapMode wrap, float step, int framesBefore, float expectedStartTime)
    {
        var (game, animation) = Rig(Turn("Current", 0f, 90f, length: 0.5f, wrap: wrap), Turn("Next", 0f, 0f));
        animation.Play("Current");
        Assert.True(animation.PlayQueued("Next"));

        game.StepFrames(framesBefore, step);
        Assert.False(animation.IsPlaying("Next"));
        Assert.True(animation.IsPlaying("Current"));

        game.Step(step);
        Assert.True(animation.IsPlaying("Next"));
        Assert.False(animation.IsPlaying("Current"));
        Assert.Equal(expectedStartTime, animation.GetState("Next")!.Time, 4);
    }

    [Fact]
    public void Queued_clips_start_in_the_order_they_were_queued()
    {
        var (game, animation) = Rig(
            Turn("First", 0f, 0f, length: 0.5f, wrap: AnimationWrapMode.Once),
            Turn("Second", 0f, 0f, length: 0.25f, wrap: AnimationWrapMode.Once),
            Turn("Third", 0f, 0f, length: 0.25f, wrap: AnimationWrapMode.Once));
        animation.Play("First");
        animation.PlayQueued("Second");
        animation.PlayQueued("Third");
        var playing = new List<string>();

        for (var frame = 0; frame < 40; frame++)
        {
            game.Step(Step);
            playing.Add(animation.IsPlaying("First") ? "1" : animation.IsPlaying("Second") ? "2" : animation.IsPlaying("Third") ? "3" : "-");
        }

        // The first clip ends on frame 16, where the second already plays, so "1" is seen 15
        // times. The others last 8 frames each, and from frame 32 to 40 nothing plays.
        var expected = string.Concat(new string('1', 15), new string('2', 8), new string('3', 8), new string('-', 9));
        Assert.Equal(expected, string.Concat(playing));
    }

    [Fact]
    public void A_clip_queued_on_an_idle_layer_starts_at_once()
    {
        // The busy clip is on layer 1 and the queued one on layer 0, so there is nothing for it to
        // wait for.
        var (game, animation) = Rig(Turn("Busy", 0f, 0f, layer: 1), Turn("Queued", 0f, 0f));
        animation.Play("Busy");
        game.Step(Step);

        animation.PlayQueued("Queued");

        // No frame is stepped after queuing, so the start has to happen inside the call.
        Assert.True(animation.IsPlaying("Queued"));
        Assert.True(animation.IsPlaying("Busy"));
    }
}

/*
 * Checks that a ClipSequence plays its clips in turn on the Animation beside it, starts over after
 * the last, and stops advancing while the clock's time scale is zero.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class ClipSequenceTests
{
    [Fact]
    public void The_sequence_plays_each_clip_for_its_time_and_starts_over_after_the_last()
    {
        var (game, animation) = AnimationFixture.Rig(
            AnimationFixture.Turn("A", 0f, 10f), AnimationFixture.Turn("B", 0f, 20f), AnimationFixture.Turn("C", 0f, 30f));
        var sequence = animation.GameObject.AddComponent(new ClipSequence { Clips = ["A", "B", "C"], SecondsEach = 1f, FadeSeconds = 0.25f });
        game.Step(AnimationFixture.Step);

        var seen = new List<string>();
        // These 126 frames and the one stepped above stay just short of four spans of 32 frames,
        // so the sequence is seen to return to A but not to move on to B again.
        for (var frame = 0; frame < (32 * 4) - 2; frame++)
        {
            game.Step(AnimationFixture.Step);
            if (seen.Count == 0 || seen[^1] != sequence.Current)
            {
                seen.Add(sequence.Current!);
            }
        }

        Assert.Equal(["A", "B", "C", "A"], seen);
        Assert.True(animation.IsPlaying("A"));
    }

    [Fact]
    public void A_single_clip_just_plays_and_time_scale_zero_holds_the_sequence()
    {
        var (game, animation) = AnimationFixture.Rig(AnimationFixture.Turn("A", 0f, 10f), AnimationFixture.Turn("B", 0f, 20f));
        var single = animation.GameObject.AddComponent(new ClipSequence { Clips = ["A"], SecondsEach = 0.1f });
        game.StepFrames(40, AnimationFixture.Step);
        Assert.Equal("A", single.Current);
        Assert.True(animation.IsPlaying("A"));
        Assert.False(animation.IsPlaying("B"));

        single.Clips = ["A", "B"];
        // A second clip is now listed and SecondsEach is only 0.1, so the stopped clock is what
        // keeps A current.
        game.Game.Clock.TimeScale = 0f;
        game.StepFrames(40, AnimationFixture.Step);
        Assert.Equal("A", single.Current);
    }
}

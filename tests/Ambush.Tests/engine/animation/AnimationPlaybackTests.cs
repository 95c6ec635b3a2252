/*
 * Exercises starting, stopping, wrapping and pausing clips on a small rig, along with how missing
 * names or parts are reported. Most tests build a rig through the fixture, play a clip that turns
 * one part at 90 degrees per second, step a known time, and check both the clip state and the yaw.
 * The last test loads two scenes in turn to check which animations the shared AnimationSystem
 * keeps.
 */
using Ambush.Engine;
using Ambush.Headless;
using static Ambush.Tests.Engine.AnimationFixture;

namespace Ambush.Tests.Engine;

public sealed class AnimationPlaybackTests
{
    [Theory]
    [InlineData("Play", 0, false)]
    [InlineData("Play", 1, true)]
    [InlineData("CrossFade", 0, false)]
    [InlineData("CrossFade", 1, true)]
    public void Starting_a_clip_stops_the_other_clips_of_its_own_layer_only(string operation, int otherLayer, bool otherStillPlays)
    {
        // The other clip turns a different part, so only the layer can decide whether it is
        // stopped.
        var (game, animation) = Rig(Turn("A", 0f, 90f), Turn("Other", 0f, 90f, layer: otherLayer, path: "Other"));
        animation.Play("Other");
        game.StepFrames(4, Step);

        Assert.True(operation == "Play" ? animation.Play("A") : animation.CrossFade("A", 0.25f));
        // Half a second outlasts the 0.25 s fade, so a clip being faded out has stopped by the
        // time it is checked.
        game.RunSeconds(0.5f, Step);

        Assert.True(animation.IsPlaying("A"));
        Assert.Equal(otherStillPlays, animation.IsPlaying("Other"));
    }

    [Fact]
    public void Play_restarts_a_clip_that_is_playing()
    {
        var (game, animation) = Rig(Turn("A", 0f, 90f));
        animation.Play("A");
        game.RunSeconds(0.5f, Step);
        Assert.Equal(0.5f, animation.GetState("A")!.Time, 5);

        animation.Play("A");
        // Play rewinds at once, before any frame is stepped. The next frame then advances the clip
        // by one step, to 1/32 * 90, about 2.8 degrees.
        Assert.Equal(0f, animation.GetState("A")!.Time);
        game.Step(Step);

        Assert.Equal(Step, animation.GetState("A")!.Time, 5);
        Assert.Equal(Step * 90f, YawOf(game.Find("Rig/Part").Transform), 2);
    }

    /// <summary>
    /// The clip is 1 s long. After 2.25 s a looping clip is at 0.25, or 22.5 degrees, while a once
    /// clip run for 1.5 s has ended and stays at 90.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Once, 1.5f, 1f, 90f, false)]
    [InlineData(AnimationWrapMode.Loop, 1.5f, 0.5f, 45f, true)]
    [InlineData(AnimationWrapMode.Once, 0.5f, 0.5f, 45f, true)]
    [InlineData(AnimationWrapMode.Loop, 2.25f, 0.25f, 22.5f, true)]
    public void A_once_clip_holds_its_last_pose_and_a_looping_clip_starts_over(
        AnimationWrapMode wrap, float seconds, float expectedTime, float expectedYaw, bool stillPlaying)
    {
        var (game, animation) = Rig(Turn("A", 0f, 90f, wrap: wrap));
        animation.Play("A");
        game.RunSeconds(seconds, Step);

        Assert.Equal(stillPlaying, animation.IsPlaying("A"));
        Assert.Equal(expectedYaw, YawOf(game.Find("Rig/Part").Transform), 2);
        // A finished clip is judged by its held pose; the time is compared only while the clip
        // plays.
        if (stillPlaying)
        {
            Assert.Equal(expectedTime, animation.GetState("A")!.Time, 4);
        }
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("CrossFade")]
    [InlineData("PlayQueued")]
    public void An_unknown_clip_name_logs_one_error_and_changes_nothing(string operation)
    {
        var (game, animation) = Rig(Turn("A", 0f, 90f));
        animation.Play("A");
        game.RunSeconds(0.25f, Step);

        // The discard arm handles "PlayQueued".
        var started = operation switch
        {
            "Play" => animation.Play("Nope"),
            "CrossFade" => animation.CrossFade("Nope", 0.5f),
            _ => animation.PlayQueued("Nope"),
        };
        game.RunSeconds(0.25f, Step);

        Assert.False(started);
        var error = Assert.Single(game.LogErrors);
        Assert.Contains("Rig", error, StringComparison.Ordinal);
        Assert.Contains("'Nope'", error, StringComparison.Ordinal);
        // The clip already playing must be untouched by the failed call: full weight, and a time
        // of 0.25 + 0.25 = 0.5.
        var state = animation.GetState("A")!;
        Assert.True(state.IsPlaying);
        Assert.Equal(1f, state.Weight);
        Assert.Equal(0.5f, state.Time, 5);
    }

    [Fact]
    public void At_time_scale_zero_the_pose_stands_still()
    {
        var (game, animation) = Rig(Turn("A", 0f, 90f));
        var part = game.Find("Rig/Part").Transform;
        animation.Play("A");
        game.RunSeconds(0.25f, Step);

        // Frames still run while the scale is zero, but they add no animation time. The yaw stays
        // at 0.25 * 90 = 22.5 and reaches 45 only after another 0.25 s at normal scale.
        game.Game.Clock.TimeScale = 0f;
        game.RunSeconds(1f, Step);
        Assert.Equal(22.5f, YawOf(part), 2);
        Assert.Equal(0.25f, animation.GetState("A")!.Time, 5);

        game.Game.Clock.TimeScale = 1f;
        game.RunSeconds(0.25f, Step);
        Assert.Equal(45f, YawOf(part), 2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_animation_that_is_disabled_or_on_an_inactive_object_stands_still(bool disableComponent, bool deactivateObject)
    {
        var (game, animation) = Rig(Turn("A", 0f, 90f));
        animation.Play("A");
        game.RunSeconds(0.25f, Step);

        // Each row switches off just one of the two, so either one alone has to freeze the clip.
        animation.Enabled = !disableComponent;
        game.Find("Rig").SetActive(!deactivateObject);
        game.RunSeconds(0.5f, Step);

        Assert.Equal(0.25f, animation.GetState("A")!.Time, 5);
        Assert.Equal(22.5f, YawOf(game.Find("Rig/Part").Transform), 2);
    }

    [Fact]
    public void A_missing_part_is_skipped_and_logged_once_while_the_other_tracks_play()
    {
        // The unresolvable track comes first, so giving up at it would leave "Part" unmoved.
        var clip = new AnimationClip("A", 1f, AnimationWrapMode.Loop,
        [
            new AnimationTrack("Nowhere/Arm", rotationKeys: [new(0f, Yaw(0f)), new(1f, Yaw(90f))]),
            new AnimationTrack("Part", rotationKeys: [new(0f, Yaw(0f)), new(1f, Yaw(90f))]),
        ]);
        var (game, animation) = Rig(clip);
        animation.Play("A");
        game.RunSeconds(0.5f, Step);
        // Playing the clip a second time gives the missing path another chance to be logged, yet
        // one error is still expected. The restart also puts the final time at 0.5, hence 45
        // degrees.
        animation.Play("A");
        game.RunSeconds(0.5f, Step);

        var error = Assert.Single(game.LogErrors);
        Assert.Contains("'Nowhere/Arm'", error, StringComparison.Ordinal);
        Assert.Equal(45f, YawOf(game.Find("Rig/Part").Transform), 2);
    }

    [Fact]
    public void Clips_blend_per_part_with_their_weights_normalised_across_layers()
    {
        // Separate layers let both clips play at weight 1. The weights add up to 2, so each counts
        // for half and the yaw is (0 + 90) / 2 = 45.
        var (game, animation) = Rig(Turn("A", 0f, 0f), Turn("B", 90f, 90f, layer: 1));
        animation.Play("A");
        animation.Play("B");
        game.Step(Step);

        Assert.Equal(45f, YawOf(game.Find("Rig/Part").Transform), 2);
    }

    [Fact]
    public void Stop_stops_every_clip_and_forgets_the_queue_while_the_pose_stays()
    {
        var (game, animation) = Rig(Turn("A", 0f, 90f, wrap: AnimationWrapMode.Once), Turn("B", 0f, 0f, layer: 1), Turn("C", 0f, 0f));
        animation.Play("A");
        animation.Play("B");
        // "C" waits behind "A" on layer 0, while "B" plays on layer 1, so Stop has two layers and
        // a queue to clear.
        animation.PlayQueued("C");
        game.RunSeconds(0.25f, Step);
        var yaw = YawOf(game.Find("Rig/Part").Transform);

        animation.Stop();
        // "A" had 0.75 s left, so 1.5 s is long enough for a surviving queue entry to start "C".
        game.RunSeconds(1.5f, Step);

        Assert.False(animation.IsPlaying("A") || animation.IsPlaying("B") || animation.IsPlaying("C"));
        Assert.Equal(yaw, YawOf(game.Find("Rig/Part").Transform), 4);
    }

    [Fact]
    public void A_scene_load_drops_the_old_scene_animations_and_keeps_those_the_new_scene_played_while_loading()
    {
        var game = new HeadlessGame(new CodeSceneSource()
            .Add("a", s => Played(s, "Old"))
            .Add("b", s => Played(s, "New"))).Load("a", Step);
        // The system is fetched once and used across both loads, so its count would show
        // animations left over from the first scene.
        var system = game.Game.GetSystem<AnimationSystem>()!;
        Assert.Equal(1, system.Count);

        game.Load("b", Step);
        game.RunSeconds(0.25f, Step);

        Assert.Equal(1, system.Count);
        // The extra Step is the frame taken by the load itself, in which the new animation already
        // advances.
        Assert.Equal(0.25f + Step, game.Get<Animation>("New").GetState("Spin")!.Time, 4);

        // Plays the clip while the scene is still being built, so clearing old animations too late
        // in the load would drop this one as well.
        static void Played(Scene scene, string name)
        {
            var animation = scene.CreateObject(name).AddComponent<Animation>();
            animation.AddClip(Turn("Spin", 0f, 90f, path: ""));
            animation.Play("Spin");
        }
    }
}

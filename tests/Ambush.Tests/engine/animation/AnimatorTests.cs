/*
 * Tests Animator, the component that starts one named clip once it is enabled and its object is
 * active in the hierarchy. Each test builds a small scene in code, lets time run to show that
 * nothing turns, then removes the obstacle and reads the final yaw. The clip runs on an Animation
 * component, either one already on the object or one that appears when the animator starts.
 */
using Ambush.Engine;
using Ambush.Headless;
using static Ambush.Tests.Engine.AnimationFixture;

namespace Ambush.Tests.Engine;

public sealed class AnimatorTests
{
    private static HeadlessGame Door(bool activeParent = true) => new HeadlessGame(new CodeSceneSource().Add("s", s =>
    {
        var wall = s.CreateObject("Wall", active: activeParent);
        var door = s.CreateObject("Door", wall.Transform);
        s.CreateObject("Leaf", door.Transform);
        // Enabled is not set here; the tests rely on the animator staying off until they switch it
        // on.
        door.AddComponent(new Animator { Clip = GameClips.DoorOpen });
    })).Load("s", Step);

    [Fact]
    public void The_door_opens_when_its_animator_is_enabled_and_not_before()
    {
        var game = Door();
        var leaf = game.Find("Wall/Door/Leaf").Transform;
        game.RunSeconds(2f, Step);
        Assert.Equal(0f, YawOf(leaf), 4);
        Assert.Null(game.Find("Wall/Door").GetComponent<Animation>());

        game.Get<Animator>("Wall/Door").Enabled = true;
        game.Step(Step);
        Assert.True(game.Get<Animation>("Wall/Door").IsPlaying(GameClips.DoorOpen));

        // One step has already run since enabling, so taking it off lands 0.5 s into the clip,
        // when the leaf is near its final 100 degrees but not there yet.
        game.RunSeconds(0.5f - Step, Step);
        Assert.InRange(YawOf(leaf), 80f, 95f);
        game.RunSeconds(1.5f, Step);
        Assert.Equal(100f, YawOf(leaf), 2);
        Assert.False(game.Get<Animation>("Wall/Door").IsPlaying(GameClips.DoorOpen));
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void An_enabled_animator_waits_for_its_object_to_become_active()
    {
        var game = Door(activeParent: false);
        game.Get<Animator>("Wall/Door").Enabled = true;
        game.RunSeconds(1f, Step);
        Assert.Equal(0f, YawOf(game.Find("Wall/Door/Leaf").Transform), 4);

        game.Find("Wall").SetActive(true);
        game.RunSeconds(2f, Step);

        Assert.Equal(100f, YawOf(game.Find("Wall/Door/Leaf").Transform), 2);
    }

    [Fact]
    public void An_animator_plays_a_clip_of_the_animation_already_on_its_object_even_one_that_turns_the_object_itself()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var hatch = s.CreateObject("Hatch");
            // The yaw checked below is that of Hatch itself, so the clip must drive the object
            // that carries the Animation, not a child.
            hatch.AddComponent<Animation>().AddClip(Turn("Swing", 0f, 45f, wrap: AnimationWrapMode.Once, path: ""));
            hatch.AddComponent(new Animator { Clip = "Swing" });
        })).Load("s", Step);
        game.RunSeconds(0.5f, Step);
        Assert.Equal(0f, YawOf(game.Find("Hatch").Transform), 4);

        game.Get<Animator>("Hatch").Enabled = true;
        game.RunSeconds(2f, Step);

        Assert.Equal(45f, YawOf(game.Find("Hatch").Transform), 2);
    }
}

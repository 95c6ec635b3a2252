/*
 * Checks that `LookAt` turns its object to face a target each frame and leaves the orientation
 * alone when there is nothing to face. All cases share one scene layout, a turner and a target,
 * loaded anew for each case. Loading already runs a frame, so the turner has left its authored
 * rotation before a test body begins.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Combat;

public sealed class LookAtTests
{
    /// <summary>A turn the look-at would change at once if it acted: it faces away from every target used here.</summary>
    private static readonly Quaternion Authored = Transform.FromEuler(new Vector3(0f, 30f, 0f));

    private readonly HeadlessGame game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
    {
        var target = s.CreateObject("Target");
        target.Transform.Position = new Vector3(10f, 4f, 0f);
        var turner = s.CreateObject("Turner");
        turner.Transform.Position = new Vector3(0f, 1f, 0f);
        turner.Transform.Rotation = Authored;
        turner.AddComponent(new LookAt { target = target.Transform });
    })).Load("s");

    private Transform Turner => game.Find("Turner").Transform;

    private Transform Target => game.Find("Target").Transform;

    [Fact]
    public void Every_frame_the_forward_axis_follows_the_target_with_the_world_up_as_the_up_hint()
    {
        foreach (var place in new[] { new Vector3(10f, 4f, 0f), new Vector3(-3f, 1f, -8f), new Vector3(0f, -5f, 6f) })
        {
            Target.Position = place;
            game.Step();

            var towards = Vector3.Normalize(place - Turner.Position);
            // A dot product of 0.9999 allows an error of about 0.8°.
            Assert.True(Vector3.Dot(towards, Turner.Forward) > 0.9999f, $"faces {Turner.Forward}, not {towards}");
            // A level right axis rules out roll, and an up axis with positive Y rules out hanging
            // upside down. Facing the target alone would allow both.
            Assert.Equal(0f, Turner.Right.Y, 4);
            Assert.True(Turner.Up.Y > 0f);
        }
    }

    [Theory]
    [InlineData("unset")]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    [InlineData("standing on it")]
    public void Without_a_target_to_turn_to_the_orientation_stays(string why)
    {
        var look = game.Get<LookAt>("Turner");
        switch (why)
        {
            case "unset":
                look.target = null;
                break;
            case "destroyed":
                game.Scene.Destroy(game.Find("Target"), 0f);
                break;
            case "disabled":
                look.Enabled = false;
                break;
            case "standing on it":
                // With both at one place the direction has zero length, so there is no facing to
                // work out.
                Target.Position = Turner.Position;
                break;
        }

        // The rotation is put back after the case is set up, because the frame run by loading had
        // already turned it to the target. Without this, an unwanted turn could go unseen.
        Turner.Rotation = Authored;
        var before = Turner.Rotation;
        game.StepFrames(3);

        Assert.Equal(before, Turner.Rotation);
        Assert.Empty(game.LogErrors);
    }
}

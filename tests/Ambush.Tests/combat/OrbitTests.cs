/*
 * Checks how a roter3 component carries its object round a centre object, in a scene built in code
 * with a mast at x = 10 and a dish 2 m from it at x = 12. Orbit builds and loads that scene, and
 * the load already plays one frame of the given step, so the expected values count that frame too.
 * The tests then step further frames and compare the dish's place and facing with worked values,
 * or with its starting pose where it must not move.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Combat;

public sealed class OrbitTests
{
    public static TheoryData<float, int, Vector3> Orbits() => new()
    {
        // 150° a second: a quarter circle in 0.6 s, a half in 1.2 s, the whole in 2.4 s.
        { 0.15f, 4, new Vector3(10f, 0f, -2f) },
        { 0.3f, 4, new Vector3(8f, 0f, 0f) },
        { 0.6f, 4, new Vector3(12f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Orbits))]
    public void The_prop_circles_its_centre_about_the_vertical_turning_with_the_orbit(float step, int frames, Vector3 expected)
    {
        var game = Orbit(withCentre: true, step);
        var prop = game.Find("Dish").Transform;

        game.StepFrames(frames - 1, step);

        Near(expected, prop.Position);
        var turned = 150f * step * frames;
        // An unturned prop faces -Z, so its forward must be -Z turned by the orbit's own angle: 4
        // frames of 0.15 s at 150° a second give 90°.
        Near(Vector3.Transform(-Vector3.UnitZ, Transform.FromEuler(new Vector3(0f, turned, 0f))), prop.Forward);
    }

    [Fact]
    public void The_prop_follows_a_centre_that_moves()
    {
        var game = Orbit(withCentre: true, 0.6f);
        var prop = game.Find("Dish").Transform;
        Near(new Vector3(10f, 0f, -2f), prop.Position);

        game.Find("Mast").Transform.Position = new Vector3(10f, 0f, 20f);
        game.Step(0.6f);

        // The next quarter turn swings the dish, 22 m from the mast's new place, round that place.
        Near(new Vector3(-12f, 0f, 20f), prop.Position);
    }

    [Fact]
    public void Paused_by_a_zero_time_scale_the_prop_stands_still()
    {
        var game = Orbit(withCentre: true, 0.1f);
        var prop = game.Find("Dish").Transform;
        var (position, rotation) = (prop.Position, prop.Rotation);
        game.Game.Clock.TimeScale = 0f;

        game.StepFrames(10, 0.1f);

        Assert.Equal(position, prop.Position);
        Assert.Equal(rotation, prop.Rotation);
    }

    [Fact]
    public void Without_a_centre_the_prop_does_not_move_and_each_frame_fails_once_reported()
    {
        var game = Orbit(withCentre: false, 0.1f);
        var prop = game.Find("Dish").Transform;

        game.StepFrames(2, 0.1f);
        Assert.Equal(new Vector3(12f, 0f, 0f), prop.Position);
        Assert.Single(game.LogErrors);

        // The count of the repeats comes a second after the first fault: every frame failed.
        game.StepFrames(7, 0.1f);
        Assert.Equal(new Vector3(12f, 0f, 0f), prop.Position);
        // One failure comes from the load's frame, then 2 and 7 from the stepped ones: 10 in all.
        Assert.Equal(10, FaultLines.Failures(game.LogErrors, "Dish (roter3) per-frame step"));
    }

    private static HeadlessGame Orbit(bool withCentre, float step)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var mast = s.CreateObject("Mast");
            mast.Transform.Position = new Vector3(10f, 0f, 0f);
            var dish = s.CreateObject("Dish");
            dish.Transform.Position = new Vector3(12f, 0f, 0f);
            dish.AddComponent(new roter3 { centerpoint = withCentre ? mast : null! });
        }));
        // Set before the load, which plays a frame itself: under a limit of 1 s the longest step
        // used here, 0.6 s, counts in full.
        game.Game.Clock.MaxFrameSeconds = 1f;
        return game.Load("s", step);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

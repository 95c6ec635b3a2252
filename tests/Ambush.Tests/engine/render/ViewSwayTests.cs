/*
 * Checks that a swaying view reaches both ends of its swing on time and holds still at a time
 * scale of zero.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Render;

public sealed class ViewSwayTests
{
    [Fact]
    public void The_view_swings_to_its_amplitude_and_back_and_stands_still_while_paused()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
            s.CreateObject("Camera").AddComponent(new ViewSway { AmplitudeDegrees = 10f, PeriodSeconds = 4f }))).Load("s", 0.25f);
        var view = game.Find("Camera").Transform;

        game.StepFrames(3, 0.25f);
        Assert.Equal(10f, Yaw(view), 1);
        // Eight frames of 0.25 s make 2 s, half the period, which takes the view from one extreme
        // to the other.
        game.StepFrames(8, 0.25f);
        Assert.Equal(-10f, Yaw(view), 1);

        game.Game.Clock.TimeScale = 0f;
        var still = view.LocalRotation;
        game.StepFrames(10, 0.25f);
        Assert.Equal(still, view.LocalRotation);
    }

    /// <summary>
    /// Zero looks along -Z, and positive angles turn towards -X.
    /// </summary>
    private static float Yaw(Transform t)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, t.LocalRotation);
        return MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
    }
}

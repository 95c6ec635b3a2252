/*
 * Measures the recoil of the guns in the shipped "range" scene by reading where the camera really
 * points. ViewPitch gives the whole pitch, aim and kick together, while the controller's
 * PitchDegrees holds only what the mouse aimed. Comparing the two shows that the kick is added on
 * top and fades without changing the aim.
 */
using Ambush.Headless;
using Ambush.Kit;

namespace Ambush.Tests.Kit;

/// <summary>The kick of the shipped guns on the test range: it lifts the view at each shot and then eases back.</summary>
public sealed class RecoilTests
{
    [Theory]
    [InlineData("1", "Player/Camera/Rifle")]
    [InlineData("2", "Player/Camera/Sidearm")]
    public void A_second_of_fire_lifts_the_view_a_little_and_a_second_after_it_the_view_is_back_where_it_was_aimed(string key, string gun)
    {
        var game = Range();
        game.Input.Tap(key);
        game.Step();
        var weapon = game.Get<Weapon>(gun);
        var start = ViewPitch(game);

        game.Input.SetMouseButton(0, true);
        var highest = 0f;
        // 60 frames are about a second of held fire; the peak is kept because the view sinks
        // between shots.
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            highest = MathF.Max(highest, ViewPitch(game) - start);
        }

        game.Input.SetMouseButton(0, false);
        game.RunSeconds(1f);

        Assert.True(weapon.ShotsFired >= 3, $"{weapon.ShotsFired} shots");
        // At least 80 percent of one kick must show, which leaves room for easing within a frame,
        // and repeated kicks may not climb past 3 degrees.
        Assert.InRange(highest, weapon.RecoilDegrees * 0.8f, 3f);
        Assert.Equal(start, ViewPitch(game), 0.1f);
        // The aimed pitch stays at zero, so the kick was never written into it.
        Assert.Equal(0f, game.Get<FPSInputControllerMobile>("Player").PitchDegrees, 3);
    }

    [Fact]
    public void The_kick_raises_the_aim_of_the_next_shot_and_the_mouse_still_aims_on_top_of_it()
    {
        var game = Range();
        var input = game.Get<FPSInputControllerMobile>("Player");
        game.Input.SetMouseButton(0, true);
        game.Step();
        game.Input.SetMouseButton(0, false);
        var kicked = ViewPitch(game);

        game.Input.MouseDelta = new System.Numerics.Vector2(0f, -20f);
        game.Step();

        Assert.True(kicked > 0.5f, $"one shot lifted the view by {kicked} degrees");
        Assert.Equal(20f * game.Game.Services.Settings.MouseSensitivity, input.PitchDegrees, 3);
        Assert.True(ViewPitch(game) > input.PitchDegrees, "the kick still adds to the aimed pitch while it eases back");
    }

    /// <summary>
    /// Taps no weapon key, so a test that needs a certain gun has to draw it itself.
    /// </summary>
    private static HeadlessGame Range()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        game.Input.CursorCaptured = true;
        game.StepFrames(5);
        return game;
    }

    /// <summary>How far the view looks above the horizon, in degrees.</summary>
    private static float ViewPitch(HeadlessGame game) =>
        MathF.Asin(Math.Clamp(game.Find("Player/Camera").Transform.Forward.Y, -1f, 1f)) * (180f / MathF.PI);
}

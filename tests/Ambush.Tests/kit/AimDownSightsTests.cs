/*
 * Checks what aiming changes on the range's player: field of view, spread, crosshair, gun
 * position, look speed, recoil and walking bob. Each test gets its own headless game from Range,
 * presses the aim input, runs 0.3 seconds or more so that the blend can finish, then compares with
 * the values at the hip. Nothing runs in real time; the game moves only when a test steps it.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Kit;

namespace Ambush.Tests.Kit;

/// <summary>The shipped player of the test range aiming down its sights.</summary>
[Collection(Ambush.Tests.Combat.KillCounterCollection.Name)]
public sealed class AimDownSightsTests
{
    [Theory]
    [InlineData(70f)]
    [InlineData(100f)]
    public void Holding_the_right_button_narrows_the_view_and_the_spread_and_letting_go_brings_them_back(float setting)
    {
        // The setting is varied to show that aiming scales the player's own field of view instead
        // of jumping to a fixed one: 70 becomes 35 and 100 becomes 50.
        var game = Range(new GameSettings { FieldOfView = setting });
        var camera = game.Get<Camera>("Player/Camera");
        var rifle = game.Get<Weapon>("Player/Camera/Rifle");
        Assert.Equal(setting, camera.FieldOfView);
        Assert.Equal(0.7f, rifle.CurrentSpreadDegrees, 0.001f);

        game.Input.SetMouseButton(1, true);
        game.RunSeconds(0.3f);
        Assert.Equal(setting * 0.5f, camera.FieldOfView, 0.01f);
        // Spread falls to a quarter, 0.7 to 0.175 degrees, while the view only halves.
        Assert.Equal(0.175f, rifle.CurrentSpreadDegrees, 0.001f);

        game.Input.SetMouseButton(1, false);
        game.RunSeconds(0.3f);
        Assert.Equal(setting, camera.FieldOfView, 0.01f);
        Assert.Equal(0.7f, rifle.CurrentSpreadDegrees, 0.001f);
    }

    [Fact]
    public void The_pad_s_left_trigger_aims_too()
    {
        var game = Range(new GameSettings());

        game.Input.SetPadAxis(PadAxis.LeftTrigger, 1f);
        game.RunSeconds(0.3f);

        // Half of the default field of view of 70, the same as the mouse button gives.
        Assert.Equal(35f, game.Get<Camera>("Player/Camera").FieldOfView, 0.01f);
    }

    [Fact]
    public void Aimed_the_crosshair_gives_way_to_the_sight_s_dot_and_the_gun_comes_to_the_middle()
    {
        var game = Range(new GameSettings());
        var top = game.Get<Image>("Hud/Crosshair/Top");
        var dot = game.Get<Image>("Hud/Crosshair/Dot");
        var rifle = game.Find("Player/Camera/Rifle").Transform;
        // A copy of the vector, taken before aiming, so it keeps the hip position while the
        // transform moves.
        var hip = rifle.LocalPosition;
        Assert.Equal(0f, dot.Color.W);
        Assert.True(top.Color.W > 0.5f);

        game.Input.SetMouseButton(1, true);
        game.RunSeconds(0.3f);

        Assert.Equal(0f, top.Color.W);
        Assert.Equal(1f, dot.Color.W);
        Assert.Equal(0f, rifle.LocalPosition.X, 0.002f);
        // Aimed, the gun must have moved more than 0.1 to the left and also forward, which is
        // towards negative Z.
        Assert.True(rifle.LocalPosition.X < hip.X - 0.1f && rifle.LocalPosition.Z < hip.Z);
    }

    [Fact]
    public void Aimed_the_look_turns_half_as_fast_and_a_shot_kicks_half_as_high()
    {
        var hip = Range(new GameSettings());
        var aimed = Range(new GameSettings());
        aimed.Input.SetMouseButton(1, true);
        aimed.RunSeconds(0.3f);

        // Both games get the same movement for one step, so the test compares a ratio and holds
        // whatever the look sensitivity is.
        foreach (var game in new[] { hip, aimed })
        {
            game.Input.MouseDelta = new Vector2(0f, -50f);
            game.Step();
            game.Input.MouseDelta = Vector2.Zero;
        }

        var hipInput = hip.Get<FPSInputControllerMobile>("Player");
        var aimedInput = aimed.Get<FPSInputControllerMobile>("Player");
        Assert.Equal(hipInput.PitchDegrees * 0.5f, aimedInput.PitchDegrees, 0.01f);

        // Kicked directly and read without a step between, so no recovery of the recoil blurs the
        // comparison.
        hipInput.Kick(2f);
        aimedInput.Kick(2f);
        Assert.Equal(hipInput.RecoilDegrees * 0.5f, aimedInput.RecoilDegrees, 0.01f);
    }

    [Fact]
    public void The_gun_bobs_with_the_walk_and_aimed_it_holds_steady()
    {
        // The two ranges do not overlap, and the aimed one starts above zero: the bob is damped by
        // aiming, not switched off.
        Assert.InRange(BobWhileWalking(aimed: false), 0.008f, 0.02f);
        Assert.InRange(BobWhileWalking(aimed: true), 0.0005f, 0.003f);
    }

    [Fact]
    public void A_paused_player_whose_input_is_off_does_not_aim()
    {
        var game = Range(new GameSettings());
        game.Get<FPSInputControllerMobile>("Player").Enabled = false;

        game.Input.SetMouseButton(1, true);
        game.RunSeconds(0.3f);

        Assert.Equal(0f, game.Get<AimDownSights>("Player").Blend);
        // Compared without a tolerance, because a blend of zero must leave the view exactly at its
        // setting.
        Assert.Equal(70f, game.Get<Camera>("Player/Camera").FieldOfView);
    }

    /// <summary>How far the rifle rises and falls over two seconds of walking.</summary>
    private static float BobWhileWalking(bool aimed)
    {
        var game = Range(new GameSettings());
        game.Input.SetMouseButton(1, aimed);
        game.Input.Hold("s");
        // Lets the walk and the aim get going before measuring; otherwise the gun's travel to the
        // sight would count as bob.
        game.RunSeconds(0.5f);
        var rifle = game.Find("Player/Camera/Rifle").Transform;
        // Starting from the opposite extremes makes the first frame set both ends.
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            (low, high) = (MathF.Min(low, rifle.LocalPosition.Y), MathF.Max(high, rifle.LocalPosition.Y));
        }

        return high - low;
    }

    /// <summary>
    /// Settings go in when the game is built. The step after the cursor is captured lets the
    /// components run once before a test reads its starting values.
    /// </summary>
    private static HeadlessGame Range(GameSettings settings)
    {
        var game = new HeadlessGame(RepoContent.Scenes(), settings: settings).Load("range");
        game.Input.CursorCaptured = true;
        game.Step();
        return game;
    }
}

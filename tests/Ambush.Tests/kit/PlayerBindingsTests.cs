/*
 * Checks that rebound keys and a game pad drive the player of a PlayerFixture. Rebind puts new
 * bindings into the running game's settings, and Walked measures how far the player moves in half
 * a second under a given input. The tests then look at position, facing, the drawn weapon or the
 * hits on the target.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Kit;

/// <summary>The player's controls follow the bindings in the settings, and a game pad drives them too.</summary>
public sealed class PlayerBindingsTests
{
    /// <summary>
    /// The copy starts from the current settings, so a second call keeps what the first one
    /// rebound.
    /// </summary>
    private static void Rebind(PlayerFixture fixture, string action, params string[] inputs) =>
        fixture.Game.Settings.Change(fixture.Game.Settings.Current with { Bindings = fixture.Game.Settings.Current.Bindings.With(action, inputs) });

    /// <summary>
    /// Leaves whatever press holds down still held; the caller has to release it before measuring
    /// again.
    /// </summary>
    private static Vector3 Walked(PlayerFixture fixture, Action press)
    {
        fixture.Game.StepFrames(10);
        var start = fixture.Player.Transform.Position;
        press();
        fixture.Game.RunSeconds(0.5f);
        return fixture.Player.Transform.Position - start;
    }

    [Fact]
    public void A_rebound_forward_walks_on_the_new_key_and_no_longer_on_the_old_one()
    {
        var fixture = new PlayerFixture();
        Rebind(fixture, GameActions.MoveForward, "i");

        Assert.Equal(0f, Walked(fixture, () => fixture.Game.Input.Hold("w")).Length(), 3);
        fixture.Game.Input.Release("w");
        // Forward is -Z, so this asks for more than 2 m in half a second.
        Assert.True(Walked(fixture, () => fixture.Game.Input.Hold("i")).Z < -2f);
    }

    [Fact]
    public void A_rebound_jump_and_fire_answer_to_their_new_inputs()
    {
        var fixture = new PlayerFixture();
        Rebind(fixture, GameActions.Jump, "j");
        Rebind(fixture, GameActions.Fire, "f");
        fixture.Game.StepFrames(10);

        fixture.Game.Input.Tap("space");
        fixture.Game.StepFrames(10);
        Assert.Equal(0f, fixture.Player.Transform.Position.Y, 0.05f);
        fixture.Game.Input.Tap("j");
        fixture.Game.StepFrames(10);
        Assert.True(fixture.Player.Transform.Position.Y > 0.3f);
        // Gives the jump time to end, so the shot leaves from standing height, level with the
        // target.
        fixture.Game.RunSeconds(2f);

        fixture.Game.Input.Tap("f");
        fixture.Game.RunSeconds(0.5f);
        Assert.Single(fixture.Target.Tags);
    }

    [Fact]
    public void The_pad_walks_with_the_left_stick_turns_with_the_right_one_and_fires_with_the_trigger()
    {
        var fixture = new PlayerFixture();
        fixture.Game.Input.SetPadAxis(PadAxis.LeftY, -1f);
        Assert.True(Walked(fixture, () => { }).Z < -2f);
        fixture.Game.Input.SetPadAxis(PadAxis.LeftY, 0f);

        fixture.Game.Input.SetPadAxis(PadAxis.RightX, 1f);
        fixture.Game.RunSeconds(0.2f);
        fixture.Game.Input.SetPadAxis(PadAxis.RightX, 0f);
        Assert.True(fixture.Player.Transform.Forward.X > 0.2f, "pushing the right stick right turns right");

        // The first player has walked and turned away from the target, so the trigger is tried in
        // a fresh scene.
        var other = new PlayerFixture();
        other.Game.StepFrames(5);
        other.Game.Input.SetPadAxis(PadAxis.RightTrigger, 1f);
        // The trigger stays pulled for half a second and may fire repeatedly, hence at least one
        // hit rather than exactly one.
        other.Game.RunSeconds(0.5f);
        Assert.NotEmpty(other.Target.Tags);
    }

    [Fact]
    public void The_pad_switches_weapons_with_its_bumpers()
    {
        var fixture = new PlayerFixture();
        fixture.Game.Input.TapPad(PadButton.RightBumper);
        fixture.Game.Step();
        Assert.Equal(1, fixture.Weapons.Current);
        fixture.Game.Input.TapPad(PadButton.LeftBumper);
        fixture.Game.Step();
        Assert.Equal(0, fixture.Weapons.Current);
    }
}

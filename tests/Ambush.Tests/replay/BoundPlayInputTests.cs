/*
 * Checks that BoundPlayInput turns whatever the person holds into the fixed PlayKeys and wheel
 * value of a FrameInput. Each test builds a game on headless input, sets bindings through the
 * game's settings, holds something and asks Next for a frame. Bindings therefore reach the
 * converter through the game passed to Next, while key state comes from the input given to its
 * constructor.
 */
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Replay;

namespace Ambush.Tests.Replay;

/// <summary>The person's keys and buttons, under their own bindings, as the game's own play keys.</summary>
public sealed class BoundPlayInputTests
{
    /// <summary>
    /// A binding replaces an action's defaults but leaves other actions alone. With MoveForward on
    /// i, w gives nothing; with Fire on mouse1, that button gives Fire and Aim, because Aim still
    /// has it by default. Mouse buttons count only while the cursor is captured, as the rows with
    /// false show.
    /// </summary>
    [Theory]
    [InlineData(null, null, "w", true, PlayKeys.W, 0f)]
    [InlineData(null, null, "up", true, PlayKeys.W, 0f)]
    [InlineData("MoveForward", "i", "i", true, PlayKeys.W, 0f)]
    [InlineData("MoveForward", "i", "w", true, PlayKeys.None, 0f)]
    [InlineData("Fire", "mouse2", "mouse2", true, PlayKeys.Fire, 0f)]
    [InlineData("Fire", "mouse2", "mouse2", false, PlayKeys.None, 0f)]
    [InlineData("Fire", "mouse1", "mouse1", true, PlayKeys.Fire | PlayKeys.Aim, 0f)]
    [InlineData(null, null, "mouse1", true, PlayKeys.Aim, 0f)]
    [InlineData(null, null, "mouse1", false, PlayKeys.None, 0f)]
    [InlineData("Aim", "q", "q", true, PlayKeys.Aim, 0f)]
    [InlineData(null, null, "pad lt", true, PlayKeys.None, 0f)]
    [InlineData("Jump", "mouse0", "mouse0", true, PlayKeys.Space | PlayKeys.Fire, 0f)]
    [InlineData("Reload", "f", "f", true, PlayKeys.R, 0f)]
    [InlineData(null, null, "r", true, PlayKeys.R, 0f)]
    [InlineData(null, null, "wheel down", true, PlayKeys.None, -1f)]
    [InlineData("NextWeapon", "e", "e", true, PlayKeys.None, -1f)]
    [InlineData("PreviousWeapon", "left shift", "left shift", true, PlayKeys.None, 1f)]
    [InlineData("Sidearm", "wheel up", "wheel up", true, PlayKeys.Two, 1f)]
    [InlineData(null, null, "escape", true, PlayKeys.None, 0f)]
    [InlineData(null, null, "pad a", true, PlayKeys.None, 0f)]
    public void A_held_input_holds_the_default_key_of_the_action_it_is_bound_to(string? action, string? boundTo, string pressed, bool captured, PlayKeys keys, float wheel)
    {
        // A null action means default bindings; boundTo is read only when an action is given,
        // which is why the null-forgiving mark holds.
        var bindings = action is null ? InputBindings.None : InputBindings.None.With(action, [boundTo!]);
        var game = new HeadlessGame(new CodeSceneSource(), settings: new GameSettings { Bindings = bindings });
        game.Input.CursorCaptured = captured;
        Press(game.Input, pressed);

        var frame = new BoundPlayInput(game.Input).Next(game.Game)!.Value;

        Assert.Equal((keys, wheel), (frame.Keys, frame.Wheel));
    }

    [Fact]
    public void A_key_bound_to_cycling_weapons_turns_the_wheel_once_however_long_it_is_held_and_the_mouse_moves_as_it_did()
    {
        var game = new HeadlessGame(new CodeSceneSource(), settings: new GameSettings { Bindings = InputBindings.None.With("NextWeapon", ["e"]) });
        var bound = new BoundPlayInput(game.Input);
        game.Input.Hold("e");
        game.Input.MouseDelta = new System.Numerics.Vector2(4f, -2f);

        var first = bound.Next(game.Game)!.Value;
        // EndFrame closes the first frame while e stays held, so the second call sees a held key
        // but no new press and the wheel returns to 0.
        game.Input.EndFrame();
        var second = bound.Next(game.Game)!.Value;

        Assert.Equal(new FrameInput(PlayKeys.None, new System.Numerics.Vector2(4f, -2f), -1f), first);
        Assert.Equal(0f, second.Wheel);
    }

    [Fact]
    public void A_rebinding_made_on_the_options_screen_applies_from_the_next_frame()
    {
        var game = new HeadlessGame(new CodeSceneSource());
        // The converter is built before the rebinding and used again after it, so the test fails
        // if bindings are copied once at construction.
        var bound = new BoundPlayInput(game.Input);
        game.Input.Hold("k");
        Assert.Equal(PlayKeys.None, bound.Next(game.Game)!.Value.Keys);

        // The key k is never released or pressed again; the new binding alone turns the same held
        // key from None into Space.
        game.Settings.Change(game.Settings.Current with { Bindings = InputBindings.None.With("Jump", ["k"]) });

        Assert.Equal(PlayKeys.Space, bound.Next(game.Game)!.Value.Keys);
    }

    private static void Press(HeadlessInput input, string name)
    {
        switch (name)
        {
            case "wheel up":
                input.MouseWheel = 1f;
                break;
            case "wheel down":
                input.MouseWheel = -1f;
                break;
            case "pad a":
                input.TapPad(PadButton.South);
                break;
            // Matches exactly six characters, and the digit's distance from '0' is the button
            // number: mouse2 gives 2. A longer name would fall through and be held as a key.
            case ['m', 'o', 'u', 's', 'e', var button]:
                input.SetMouseButton(button - '0', true);
                break;
            // Takes every other name as a key, including "pad lt", which is expected to give no
            // play key.
            default:
                input.Hold(name);
                break;
        }
    }
}

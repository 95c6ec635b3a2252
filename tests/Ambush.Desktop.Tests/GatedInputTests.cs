/*
 * Puts a GatedInput in front of a HeadlessInput and compares what the game reads through the gate
 * with what the window holds. The first test reads the same input with the gate closed and then
 * open. The second follows the cursor capture, which the gate passes on to the window only while
 * it is open.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Desktop.Tests;

public sealed class GatedInputTests
{
    [Fact]
    public void A_closed_gate_keeps_every_key_button_stick_and_movement_from_the_game()
    {
        // Every value starts away from its default, so a false or 0 read through the closed gate
        // comes from the gate.
        var window = new HeadlessInput { MouseDelta = new Vector2(5f, 3f), MouseWheel = 1f, MousePosition = new Vector2(40f, 50f) };
        window.Hold("w");
        window.Tap("space");
        window.SetMouseButton(0, true);
        window.TapPad(PadButton.South);
        window.SetPadAxis(PadAxis.LeftX, 0.8f);
        var gate = new GatedInput(window) { Closed = true };

        Assert.Equal(
            (false, false, (string?)null, false, false, false, 0f, Vector2.Zero, 0f),
            (gate.GetKey("w"), gate.GetKeyDown("space"), gate.PressedKey, gate.GetMouseButton(0), gate.GetMouseButtonDown(0),
                gate.GetPadButtonDown(PadButton.South), gate.GetPadAxis(PadAxis.LeftX), gate.MouseDelta, gate.MouseWheel));
        // The pointer's position still passes through a closed gate; only its movement is held
        // back.
        Assert.Equal(new Vector2(40f, 50f), gate.MousePosition);

        gate.Closed = false;
        Assert.Equal(
            (true, true, window.PressedKey, true, 0.8f, new Vector2(5f, 3f)),
            (gate.GetKey("w"), gate.GetKeyDown("space"), gate.PressedKey, gate.GetMouseButton(0), gate.GetPadAxis(PadAxis.LeftX), gate.MouseDelta));
    }

    [Fact]
    public void The_cursor_is_free_while_the_gate_is_closed_and_the_games_last_wish_holds_once_it_opens()
    {
        var window = new HeadlessInput();
        var gate = new GatedInput(window) { CursorCaptured = true };
        Assert.True(window.CursorCaptured);

        gate.Closed = true;
        Assert.False(window.CursorCaptured);
        // While closed, the gate keeps the game's last wish to itself: it reads back true here,
        // but the window stays free until the gate opens.
        gate.CursorCaptured = false;
        gate.CursorCaptured = true;
        Assert.False(window.CursorCaptured);
        Assert.True(gate.CursorCaptured);

        gate.Closed = false;
        Assert.True(window.CursorCaptured);
    }
}

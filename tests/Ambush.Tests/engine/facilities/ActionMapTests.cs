/*
 * Checks how key, mouse, wheel and pad input turns into named actions. The constructor defines
 * five actions over a headless input and live settings, and the tests change input or settings,
 * call Sample and then read the map by the index that Find returns. What the map reports changes
 * with Sample, so input set afterwards shows only at the next one. EndFrame on the input closes a
 * frame and ends a tap.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class ActionMapTests
{
    /// <summary>
    /// Captured from the start, because mouse input is ignored otherwise.
    /// </summary>
    private readonly HeadlessInput input = new() { CursorCaptured = true };
    private readonly MemoryLogSink log = new();
    private readonly LiveSettings settings = new(new GameSettings());
    private readonly ActionMap map;

    public ActionMapTests()
    {
        map = new ActionMap(input, settings, new GameLog(log));
        map.Define(
        [
            new InputAction("Jump", "JUMP", ["space", "pad a"]),
            new InputAction("Fire", "FIRE", ["mouse0", "pad rt"]),
            new InputAction("Forward", "FORWARD", ["w", "pad left stick up"]),
            new InputAction("Next", "NEXT", ["wheel down"]),
            new InputAction("Confirm", "CONFIRM", ["enter"], Rebindable: false),
        ]);
    }

    private int Jump => map.Find("Jump");

    /// <summary>
    /// Samples before ending the frame; the other way round a tap would be gone before the map saw
    /// it. Tests that check the frame itself make the two calls separately.
    /// </summary>
    private void Frame()
    {
        map.Sample();
        input.EndFrame();
    }

    [Fact]
    public void A_tapped_key_presses_its_action_for_one_frame_and_a_held_one_keeps_it_held()
    {
        input.Tap("space");
        map.Sample();
        Assert.True(map.WasPressed(Jump));
        Assert.True(map.IsHeld(Jump));
        input.EndFrame();
        Frame();
        Assert.False(map.IsHeld(Jump));

        input.Hold("space");
        Frame();
        // The key has stayed down since the previous sample, so this one reports it held but no
        // longer newly pressed.
        map.Sample();
        Assert.True(map.IsHeld(Jump));
        Assert.False(map.WasPressed(Jump));
    }

    [Fact]
    public void A_rebinding_in_the_settings_replaces_the_defaults_from_the_next_frame()
    {
        // The new list replaces the defaults instead of adding to them, so space stops working. No
        // call to the map is needed beyond the next Sample.
        settings.Change(settings.Current with { Bindings = InputBindings.None.With("Jump", ["j"]) });

        input.Tap("space");
        map.Sample();
        Assert.False(map.IsHeld(Jump));
        input.EndFrame();
        input.Tap("j");
        map.Sample();
        Assert.True(map.WasPressed(Jump));
        Assert.Equal(["j"], map.BindingsOf(Jump));
    }

    [Fact]
    public void While_on_defaults_only_the_player_s_rebinding_is_set_aside_and_after_it_is_back()
    {
        settings.Change(settings.Current with { Bindings = InputBindings.None.With("Jump", ["j"]) });
        map.DefaultsOnly = true;

        input.Hold("j");
        map.Sample();
        Assert.False(map.IsHeld(Jump));
        input.Hold("space");
        map.Sample();
        Assert.True(map.IsHeld(Jump));
        Assert.Equal(["space", "pad a"], map.BindingsOf(Jump));

        map.DefaultsOnly = false;
        // Space is still held down here. With the rebinding back in force only j counts, so
        // releasing j leaves Jump idle.
        input.Release("j");
        map.Sample();
        Assert.False(map.IsHeld(Jump));
        Assert.Equal(["j"], map.BindingsOf(Jump));
    }

    [Fact]
    public void An_action_that_cannot_be_rebound_keeps_its_defaults_whatever_the_settings_say()
    {
        settings.Change(settings.Current with { Bindings = InputBindings.None.With("Confirm", ["x"]) });
        input.Tap("enter");
        map.Sample();

        Assert.True(map.WasPressed(map.Find("Confirm")));
        Assert.Equal(["enter"], map.BindingsOf(map.Find("Confirm")));
    }

    [Fact]
    public void The_mouse_counts_only_while_the_cursor_is_captured()
    {
        input.CursorCaptured = false;
        input.SetMouseButton(0, true);
        map.Sample();
        Assert.False(map.IsHeld(map.Find("Fire")));

        input.CursorCaptured = true;
        // The button has been down all along; capturing the cursor is enough for the next sample
        // to count it.
        map.Sample();
        Assert.True(map.IsHeld(map.Find("Fire")));
    }

    [Theory]
    [InlineData(0.2f, 0f, false)]
    [InlineData(0.625f, 0.5f, true)]
    [InlineData(1f, 1f, true)]
    public void A_stick_gives_its_travel_past_the_dead_zone_and_holds_from_halfway(float pushed, float value, bool held)
    {
        // Up is the negative direction of the axis, hence the minus sign. The rows fit a dead zone
        // of 0.25 with the rest stretched to the full range: (0.625 - 0.25) / 0.75 = 0.5, which is
        // just enough to count as held.
        input.SetPadAxis(PadAxis.LeftY, -pushed);
        map.Sample();

        Assert.Equal(value, map.Value(map.Find("Forward")), 3);
        Assert.Equal(held, map.IsHeld(map.Find("Forward")));
    }

    [Fact]
    public void A_trigger_pulled_through_halfway_presses_once()
    {
        input.SetPadAxis(PadAxis.RightTrigger, 0.9f);
        map.Sample();
        Assert.True(map.WasPressed(map.Find("Fire")));
        // The axis keeps its value between samples, so the action stays held without a second
        // press.
        map.Sample();
        Assert.False(map.WasPressed(map.Find("Fire")));
        Assert.True(map.IsHeld(map.Find("Fire")));
    }

    [Fact]
    public void Every_wheel_notch_is_a_press_even_in_consecutive_frames()
    {
        var next = map.Find("Next");
        for (var i = 0; i < 3; i++)
        {
            input.MouseWheel = -1f;
            map.Sample();
            // A key held over three frames would press only in the first; a wheel has no held
            // state between notches, so each turn must count anew.
            Assert.True(map.WasPressed(next));
            input.EndFrame();
        }
    }

    [Fact]
    public void Unknown_actions_read_as_idle_and_rebound_actions_the_game_lacks_are_logged()
    {
        // Find answers -1 for an unknown name, and the reading methods accept that index, so
        // callers need not check it first.
        Assert.Equal(-1, map.Find("Fly"));
        Assert.False(map.IsHeld(-1));
        Assert.Equal(0f, map.Value(-1));

        settings.Change(settings.Current with { Bindings = InputBindings.None.With("Fly", ["f"]) });
        map.Sample();
        Assert.Contains("'Fly'", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Sampling_a_steady_set_of_actions_allocates_nothing()
    {
        input.Hold("w");
        input.SetPadAxis(PadAxis.RightTrigger, 1f);
        // One sample before measuring lets any first-time work and the change from idle to held
        // happen outside the count.
        map.Sample();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            map.Sample();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

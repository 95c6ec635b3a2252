using System.Numerics;
using Ambush.Engine;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Effects;

public sealed class EffectCasterTests
{
    /// <summary>
    /// A shot falls on the first frame at or after its due time, and the overshoot is carried over.
    /// At 0.625 s a frame the shots due at 1.5, 3 and 4.5 s fall on frames 4, 6 and 9. A cooldown
    /// restarted in full at each shot would give 4, 7 and 10.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, new long[] { 1, 7, 13, 19 })]
    [InlineData(false, 0.5f, new long[] { 1, 4, 7, 10 })]
    [InlineData(true, 0.25f, new long[] { 1, 7, 13, 19 })]
    [InlineData(true, 0.5f, new long[] { 1, 4, 7, 10 })]
    [InlineData(false, 0.625f, new long[] { 1, 4, 6, 9, 11, 13 })]
    public void An_enemy_caster_fires_on_its_first_frame_and_then_every_one_and_a_half_seconds(bool rocket, float step, long[] frames)
    {
        var fixture = new CasterFixture(rocket: rocket, step: step);

        // One frame more than the last expected shot, so a caster that fires again straight away
        // fails too.
        Assert.Equal(frames, fixture.FiringFrames((int)frames[^1] + 1));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    [InlineData(0.07f)]
    public void Over_a_long_run_the_rhythm_does_not_depend_on_the_frame_rate(float step)
    {
        var fixture = new CasterFixture(step: step);

        // Shots at 0, 1.5, ... 28.5 s: twenty before 29.9 s of game time.
        fixture.FiringFrames((int)(29.9f / step));

        Assert.Equal(20, fixture.Copies("Flash").Count);
        Assert.Equal(20, fixture.Copies("Shell").Count);
    }

    [Theory]
    [InlineData("enemy")]
    [InlineData("Player")]
    [InlineData("Untagged")]
    public void Without_the_enemy_tag_it_never_fires_by_itself_but_its_commands_and_keys_still_work(string tag)
    {
        var fixture = new CasterFixture(tag: tag, muzzles: 2);
        fixture.Game.StepFrames(20, fixture.Step);
        Assert.Empty(fixture.Copies("Flash"));

        // The tap moves the muzzle selection from 0 to 1 and runs a frame, so the name "Flash1"
        // below proves that both the key and the command worked.
        fixture.Tap("w");
        Assert.True(fixture.Game.Press("GunButton"));

        Assert.Equal(["Flash1"], fixture.Copies("Flash").Select(c => c.Name));
        Assert.Single(fixture.Copies("Shell"));
    }

    [Fact]
    public void Two_missile_commands_in_one_frame_fire_once_and_sound_once_at_the_weapon()
    {
        var fixture = new CasterFixture(tag: "Untagged");

        fixture.Game.Press("MissileButton");
        // No frame runs between the two presses. The first has already started the cooldown, so
        // the second is refused, and refused before its sound.
        fixture.Game.Press("MissileButton");

        Assert.Single(fixture.Copies("Flash"));
        Assert.Single(fixture.Copies("Shell"));
        var sound = Assert.Single(fixture.Game.Audio.Played);
        Assert.Equal("missile", sound.Clip);
        Assert.Equal(CasterFixture.GunPosition, sound.Position);
    }

    [Fact]
    public void The_gun_command_fires_without_a_sound_and_both_commands_wait_out_the_automatic_cooldown()
    {
        var fixture = new CasterFixture();
        Assert.Single(fixture.Copies("Flash"));

        // The automatic shot of the load frame has started the cooldown, so both commands are
        // refused. The empty sound list also shows that the automatic shot is silent.
        fixture.Game.Press("GunButton");
        fixture.Game.Press("MissileButton");
        Assert.Single(fixture.Copies("Flash"));
        Assert.Empty(fixture.Game.Audio.Played);

        // An untagged caster has not fired yet and is ready at once, so here the gun command does
        // fire, again without a sound.
        var untagged = new CasterFixture(tag: "Untagged");
        untagged.Game.Press("GunButton");
        Assert.Single(untagged.Copies("Flash"));
        Assert.Empty(untagged.Game.Audio.Played);
    }

    [Fact]
    public void A_command_shot_holds_the_next_automatic_shot_back_by_its_cooldown()
    {
        var fixture = new CasterFixture(step: 0.25f);
        fixture.Game.StepFrames(5, fixture.Step);

        // The cooldown has just run out: the command takes the shot the seventh frame would have fired.
        fixture.Game.Press("GunButton");

        // FiringFrames reports its starting frame as firing because copies already exist, and
        // Skip(1) drops that entry. The command moves the automatic shot from frame 7 to frame 9,
        // two steps of 0.25 s.
        Assert.Equal([9L], fixture.FiringFrames(5).Skip(1));
        Assert.Equal(3, fixture.Copies("Flash").Count);
    }

    [Fact]
    public void At_time_scale_zero_a_ready_caster_fires_once_and_then_waits_for_time_to_run()
    {
        var fixture = new CasterFixture(timeScale: 0f, muzzles: 3);
        fixture.Game.StepFrames(30, fixture.Step);
        Assert.Single(fixture.Copies("Flash"));

        fixture.Tap("w");
        // The first tap selects 1 and starts the pause between key steps. With time stopped that
        // pause never ends, so this second tap is ignored.
        fixture.Tap("w");
        Assert.Equal(1, fixture.Caster.muzzleEffectSelected);

        fixture.Game.Game.Clock.TimeScale = 1f;
        // Six frames of 0.25 s use up the 1.5 s cooldown without a shot. The tap after them runs
        // the seventh frame, which fires and then moves the selection on to 2.
        fixture.Game.StepFrames(6, fixture.Step);
        Assert.Single(fixture.Copies("Flash"));
        fixture.Tap("w");
        Assert.Equal(2, fixture.Copies("Flash").Count);
        Assert.Equal(2, fixture.Caster.muzzleEffectSelected);
    }

    public static TheoryData<string, int, int, int> Rings() => new()
    {
        { "w", 3, 2, 0 },
        { "s", 3, 0, 2 },
        { "w", 3, 0, 1 },
        { "s", 3, 2, 1 },
        { "w", 1, 0, 0 },
        { "s", 1, 0, 0 },
        { "r", 3, 2, 0 },
        { "f", 3, 0, 2 },
        { "e", 3, 2, 0 },
        { "d", 3, 0, 2 },
        { "w", 0, 0, 0 },
        { "s", 0, 0, 0 },
        { "e", 0, 0, 0 },
        { "d", 0, 0, 0 },
        { "r", 0, 0, 0 },
        { "f", 0, 0, 0 },
        { "d", 1, 0, 0 },
        { "f", 1, 0, 0 },
        { "w", 2, 5, 0 },
        { "s", 2, -3, 0 },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void The_selection_keys_step_round_their_lists(string key, int length, int from, int expected)
    {
        var fixture = new CasterFixture(tag: "Untagged", muzzles: length, cartridges: length, impacts: length);
        var caster = fixture.Caster;
        (caster.muzzleEffectSelected, caster.cartridgeEffectSelected, caster.impactEffectSelected) = (from, from, from);

        fixture.Tap(key);

        var selections = new[] { caster.muzzleEffectSelected, caster.impactEffectSelected, caster.cartridgeEffectSelected };
        // Finds the selection a key belongs to by its pair in the string, in the order of the
        // array above: "r" has index 4 and so maps to 2, the cartridge selection. The other two
        // must keep their value.
        var stepped = "wsedrf".IndexOf(key, StringComparison.Ordinal) switch { < 2 => 0, < 4 => 1, _ => 2 };
        Assert.Equal(expected, selections[stepped]);
        Assert.All(selections.Where((_, i) => i != stepped), s => Assert.Equal(from, s));
    }

    [Fact]
    public void The_selected_templates_are_the_ones_spawned()
    {
        var fixture = new CasterFixture(tag: "Untagged", muzzles: 3, cartridges: 3);
        // One step back from 0 wraps to the last of three muzzle templates. The two "r" taps both
        // count because each frame lasts 0.25 s, longer than the pause between key steps.
        fixture.Tap("s");
        fixture.Tap("r");
        fixture.Tap("r");

        fixture.Game.Press("GunButton");

        Assert.Equal(["Flash2"], fixture.Copies("Flash").Select(c => c.Name));
        Assert.Equal(["Shell2"], fixture.Copies("Shell").Select(c => c.Name));
    }

    [Fact]
    public void Of_keys_pressed_together_the_earliest_in_the_table_wins_and_the_next_acts_once_a_tenth_has_passed()
    {
        var fixture = new CasterFixture(tag: "Untagged", muzzles: 3, cartridges: 3, step: 0.04f);
        var caster = fixture.Caster;

        // Only one key acts in a frame. "w" comes before "r" in the caster's table, whatever the
        // order of the taps, so only the muzzle selection moves.
        fixture.Tap("r", "w");
        Assert.Equal((1, 0), (caster.muzzleEffectSelected, caster.cartridgeEffectSelected));

        // 0.04 s and 0.08 s later the pause is not over; at 0.12 s it is.
        fixture.Tap("r");
        fixture.Tap("r");
        Assert.Equal(0, caster.cartridgeEffectSelected);
        fixture.Tap("r");
        Assert.Equal(1, caster.cartridgeEffectSelected);
    }

    [Fact]
    public void A_held_key_steps_once()
    {
        var fixture = new CasterFixture(tag: "Untagged", muzzles: 3);

        fixture.Game.Input.Hold("w");
        // The 2.5 s are far longer than the pause between key steps, so it is the missing new
        // press, not the pause, that stops further steps.
        fixture.Game.StepFrames(10, fixture.Step);

        Assert.Equal(1, fixture.Caster.muzzleEffectSelected);
    }

    [Fact]
    public void Nothing_is_ever_spawned_from_the_impact_list()
    {
        var fixture = new CasterFixture(impacts: 3, muzzles: 1);
        fixture.Tap("e");
        fixture.Game.Press("MissileButton");
        // Frames 3 to 22: the automatic shots of frames 1, 7, 13 and 19 supply more than the three
        // muzzle copies asked for below.
        fixture.Game.StepFrames(20, fixture.Step);

        Assert.Equal(1, fixture.Caster.impactEffectSelected);
        Assert.True(fixture.Copies("Flash").Count >= 3);
        Assert.Empty(fixture.Copies("Impact"));
    }

    [Fact]
    public void The_muzzle_copy_rides_with_the_weapon_and_the_cartridge_copy_stays_where_it_was_spawned()
    {
        var fixture = new CasterFixture();
        var flash = Assert.Single(fixture.Copies("Flash"));
        var shell = Assert.Single(fixture.Copies("Shell"));
        var ejector = fixture.Game.Find("Gun/Ejector").Transform;
        Assert.Same(fixture.Muzzle.Transform, flash.Transform.Parent);
        Assert.Null(shell.Transform.Parent);
        Near(fixture.Muzzle.Transform.Position, flash.Transform.Position);
        Assert.True(Quaternion.Dot(fixture.Muzzle.Transform.Rotation, flash.Transform.Rotation) > 0.9999f);
        // Vector3 is a value type, so this keeps the position from before the gun is moved.
        var shellAt = shell.Transform.Position;
        Near(ejector.Position, shellAt);
        Assert.True(Quaternion.Dot(ejector.Rotation, shell.Transform.Rotation) > 0.9999f);

        fixture.Gun.Transform.Position += new Vector3(4f, 0f, 1f);
        fixture.Gun.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 120f, 0f));

        // The muzzle copy is a child of the muzzle place and follows the gun's move and turn. The
        // cartridge copy has no parent and stays.
        Near(fixture.Muzzle.Transform.Position, flash.Transform.Position);
        Near(shellAt, shell.Transform.Position);
    }

    [Fact]
    public void A_muzzle_place_with_a_scale_keeps_the_copy_at_its_own_world_size()
    {
        var fixture = new CasterFixture(tag: "Untagged");
        fixture.Muzzle.Transform.LocalScale = new Vector3(2f);

        fixture.Game.Press("GunButton");

        // The copy hangs under a parent of scale 2, so its local scale has to become 0.5 for its
        // world scale to stay at 1.
        Near(Vector3.One, Assert.Single(fixture.Copies("Flash")).Transform.LossyScale);
    }

    [Fact]
    public void A_shot_that_fails_keeps_what_it_spawned_skips_the_rest_of_the_frame_and_is_tried_again()
    {
        var fixture = new CasterFixture(unsetCartridge: true, muzzles: 2, step: 0.25f);
        fixture.Tap("w");
        fixture.Game.StepFrames(2, fixture.Step);

        // Every frame spawns and keeps a muzzle copy, then meets the unset cartridge entry: the cooldown
        // never rises and the selection key of that frame is not reached.
        Assert.Equal(4, fixture.Copies("Flash").Count);
        Assert.All(fixture.Copies("Flash"), f => Assert.Equal("Flash0", f.Name));
        Assert.Equal(0, fixture.Caster.muzzleEffectSelected);
        Assert.Equal(4, FaultLines.Failures(fixture.Game.LogErrors, "Gun (MGE_effectCaster) per-frame step"));
    }

    [Fact]
    public void A_caster_without_its_places_spawns_nothing_and_reports_each_try()
    {
        var fixture = new CasterFixture(withPlaces: false);
        fixture.Game.StepFrames(3, fixture.Step);

        Assert.Empty(fixture.Copies("Flash"));
        Assert.Contains(fixture.Game.LogErrors, e => e.Contains("muzzleEffectPlace is not set", StringComparison.Ordinal));
        Assert.Equal(4, FaultLines.Failures(fixture.Game.LogErrors, "Gun (MGE_effectCaster) per-frame step"));
    }

    [Fact]
    public void A_missing_sound_holds_back_neither_the_missile_shot_nor_its_cooldown()
    {
        var fixture = new CasterFixture(tag: "Untagged", withSound: false);

        fixture.Game.Press("MissileButton");
        // Tests the cooldown: the missile shot has started it in spite of the missing sound, so
        // this press adds no second copy.
        fixture.Game.Press("GunButton");

        Assert.Single(fixture.Copies("Flash"));
        Assert.Empty(fixture.Game.Audio.Played);
        Assert.Contains(fixture.Game.LogErrors, e => e.Contains("destroysound is not set", StringComparison.Ordinal));
    }

    public static TheoryData<int, int, string, int, int> EmptyLists => new()
    {
        // muzzles, cartridges, keys tapped before the shot, muzzle and cartridge copies spawned
        { 0, 1, "s", 0, 1 },
        { 0, 1, "w", 0, 1 },
        { 0, 1, "s s w", 0, 1 },
        { 1, 0, "f", 1, 0 },
        { 1, 0, "r", 1, 0 },
        { 0, 0, "s f", 0, 0 },
        { 1, 1, "s f s f", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(EmptyLists))]
    public void An_empty_list_stepped_either_way_selects_nothing_and_the_shot_spawns_nothing_from_it(int muzzles, int cartridges, string keys, int flashes, int shells)
    {
        var fixture = new CasterFixture(tag: "Untagged", muzzles: muzzles, cartridges: cartridges, step: 0.25f);
        foreach (var key in keys.Split(' '))
        {
            fixture.Tap(key);
        }

        fixture.Game.Press("GunButton");
        fixture.Game.StepFrames(8, fixture.Step);
        fixture.Game.Press("GunButton");

        Assert.Equal(2 * flashes, fixture.Copies("Flash").Count);
        Assert.Equal(2 * shells, fixture.Copies("Shell").Count);
        Assert.Equal((0, 0), (fixture.Caster.muzzleEffectSelected, fixture.Caster.cartridgeEffectSelected));
        Assert.Empty(fixture.Game.LogErrors);
    }

    [Fact]
    public void An_enemy_caster_with_empty_lists_keeps_its_rhythm_without_a_fault()
    {
        var fixture = new CasterFixture(muzzles: 0, cartridges: 0, step: 0.25f);
        fixture.Tap("s");
        fixture.Tap("f");
        fixture.Game.StepFrames(20, fixture.Step);

        Assert.Empty(fixture.Copies("Flash"));
        Assert.Empty(fixture.Copies("Shell"));
        Assert.Empty(fixture.Game.LogErrors);
    }

    /// <summary>
    /// The small tolerance absorbs rounding from the gun's and the places' rotations.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/*
 * Pins which steps an ambush trigger runs for each pairing of trigger name and visitor tag, and in
 * which order. Each test builds an AmbushFixture, sends in a tagged visitor with Enter, and
 * compares the journal with the steps that Expected spells out from the short notation. A bullet
 * picks its row by the trigger's exact name, while a player gets one common row under any name and
 * a second one under two names. The last tests cover repeated entries and what woken soldiers do
 * in the frames that follow.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Combat;

public sealed class AmbushTriggerTests
{
    /// <summary>
    /// Has no H step, so unlike many bullet rows it leaves the cover standing.
    /// </summary>
    private const string PlayerRow = "W0 W1 L0 L1 A Log";

    /// <summary>Every row a projectile runs, by its trigger's name; the steps as the table writes them.</summary>
    [Theory]
    [InlineData("SoldierActive", "W0 W1 L0 L1 H A Log")]
    [InlineData("SoldierActive2", "W0 W1 W2 L0 L1 L2 A H Log")]
    [InlineData("SoldierActive3", "W0 W1 W2 H A Log")]
    [InlineData("SoldierActive2 2", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive3 2", "W0 W1 W2 W3 H L0 L1 L2 L3 A Log")]
    [InlineData("SoldierActive1 3", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive2 3", "W0 W1 W2 H L0 L1 L2 A Log")]
    [InlineData("SoldierActive1 4", "W0 W1 H L0 L1 Log A")]
    [InlineData("SoldierActive2 4", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive3 4", "W0 H L0 A Log")]
    [InlineData("SoldierActive1 5", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive2 5", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive3 5", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive4 5", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive1 6", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive2 6", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive3 6", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive4 6", "W0 W1 H L0 L1 A Log")]
    [InlineData("SoldierActive1 7", "W0 W1 W2 W3 W4 H L0 L1 L2 L3 L4 A Log")]
    [InlineData("SoldierActive2 8", "W0 W1 L0 L1 A Log")]
    [InlineData("SoldierActive3 8", "W0 W1 L0 L1 A Log")]
    [InlineData("SoldierActive1 9", "W0 W1 W2 L0 L1 L2 A Log")]
    [InlineData("SoldierActive1 10", "W0 W1 L0 L1 A Log")]
    [InlineData("SoldierActive2 10", "W0 W1 W2 L0 L1 L2 A Log")]
    [InlineData("SoldierActive3 10", "W0 W1 W2 L0 L1 L2 A Log")]
    public void A_bullet_runs_the_row_named_like_its_trigger_step_by_step(string trigger, string steps)
    {
        // The fixture's default of five soldiers is what the longest row, "SoldierActive1 7" with
        // W0 to W4, needs.
        var ambush = new AmbushFixture(trigger);

        ambush.Enter("bullet");

        Assert.Equal(AmbushFixture.Expected(steps), ambush.Game.Journal.Lines);
        Assert.Empty(ambush.Game.LogErrors);
    }

    /// <summary>
    /// The names are chosen to show that they do not matter here: "SoldierActive3 2" wakes four
    /// soldiers for a bullet but two for the player, "Trigger" has no bullet row, and the
    /// lower-case "soldieractive2 7" misses the extra player row of its capitalised twin.
    /// </summary>
    [Theory]
    [InlineData("SoldierActive3 2")]
    [InlineData("SoldierActive")]
    [InlineData("Trigger")]
    [InlineData("soldieractive2 7")]
    public void The_player_walking_into_any_trigger_wakes_soldiers_0_and_1_only(string trigger)
    {
        var ambush = new AmbushFixture(trigger);

        ambush.Enter("Player");

        Assert.Equal(AmbushFixture.Expected(PlayerRow), ambush.Game.Journal.Lines);
        // Awake asks for both the gun shown and the LookAt enabled, so a half-woken soldier would
        // count as false.
        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, 5).Select(ambush.Awake));
        Assert.True(ambush.Game.Find("Cover").ActiveSelf);
    }

    /// <summary>The second run restarts the clips and logs again; what is already on stays on, so the journal has nothing more of it.</summary>
    [Theory]
    [InlineData("SoldierActive2 7")]
    [InlineData("SoldierActive1 8")]
    public void The_player_walking_into_the_two_player_triggers_runs_the_first_row_and_then_its_own(string trigger)
    {
        var ambush = new AmbushFixture(trigger);

        ambush.Enter("Player");

        Assert.Equal(
            AmbushFixture.Expected(PlayerRow).Concat(["play Soldier0 Fire_standing", "play Soldier1 Fire_standing", "log Active"]),
            ambush.Game.Journal.Lines);
        Assert.Equal(["Active", "Active"], ambush.Game.LogLines);
    }

    /// <summary>
    /// The first two names have a row for the player but none for a bullet. The others differ from
    /// a known name or tag by case, a trailing or doubled space, or a missing space, or are simply
    /// unknown: both comparisons are exact.
    /// </summary>
    [Theory]
    [InlineData("SoldierActive2 7", "bullet")]
    [InlineData("SoldierActive1 8", "bullet")]
    [InlineData("soldieractive", "bullet")]
    [InlineData("SoldierActive ", "bullet")]
    [InlineData("SoldierActive3  2", "bullet")]
    [InlineData("SoldierActive32", "bullet")]
    [InlineData("Trigger", "bullet")]
    [InlineData("SoldierActive", "Bullet")]
    [InlineData("SoldierActive", "emebullet")]
    [InlineData("SoldierActive", "Enemy")]
    [InlineData("SoldierActive", "player")]
    [InlineData("SoldierActive", "Untagged")]
    public void An_entry_that_matches_no_row_does_nothing(string trigger, string tag)
    {
        var ambush = new AmbushFixture(trigger);

        ambush.Enter(tag);

        // Log lines and faults are journalled too, so an empty journal rules those out along with
        // the steps.
        Assert.Empty(ambush.Game.Journal.Entries);
    }

    [Fact]
    public void Every_entry_runs_the_row_again_and_logs_again()
    {
        var ambush = new AmbushFixture("SoldierActive3");
        ambush.Enter("bullet");
        // Clears the journal but not LogLines, which is why two "Active" entries are expected
        // below.
        ambush.Game.Journal.Clear();

        ambush.Enter("bullet");

        // Guns, cover and ambience produce no lines, since the first entry already left them in
        // the state the row sets.
        Assert.Equal(["play Soldier0 Fire_standing", "play Soldier1 Fire_standing", "play Soldier2 Fire_standing", "log Active"], ambush.Game.Journal.Lines);
        Assert.Equal(["Active", "Active"], ambush.Game.LogLines);
    }

    [Fact]
    public void Woken_soldiers_fire_and_turn_to_the_player_every_frame_and_the_others_stand_idle()
    {
        var ambush = new AmbushFixture("SoldierActive2 2");
        // Soldier 2 is outside the player row and serves as the control, so its facing is taken
        // before anything enters.
        var idleFacing = ambush.Game.Find("Soldier2").Transform.Forward;

        ambush.Enter("Player");
        ambush.Game.StepFrames(2);
        var player = ambush.Game.Find("Player").Transform;
        player.Position = new Vector3(-20f, 0f, 0f);
        // One frame after the player's jump has to be enough for a complete turn.
        ambush.Game.Step();

        foreach (var i in new[] { 0, 1 })
        {
            var soldier = ambush.Game.Find($"Soldier{i}");
            // Soldier 0 stands at (0, 0, -10), so with the player at (-20, 0, 0) it must face
            // about (-0.894, 0, 0.447). A dot product above 0.9999 allows an error of roughly 0.8
            // degrees.
            var towards = Vector3.Normalize(player.Position - soldier.Transform.Position);
            Assert.True(Vector3.Dot(towards, soldier.Transform.Forward) > 0.9999f, $"soldier {i} faces {soldier.Transform.Forward}");
            Assert.True(soldier.GetComponent<Animation>()!.IsPlaying(GameClips.FireStanding));
        }

        Assert.Equal(idleFacing, ambush.Game.Find("Soldier2").Transform.Forward);
        Assert.False(ambush.Game.Get<Animation>("Soldier2").IsPlaying(GameClips.FireStanding));
    }
}

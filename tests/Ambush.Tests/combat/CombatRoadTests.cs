/*
 * Plays kills from end to end, with real rounds, movement and colliders in place of injected
 * contacts. The constructor builds and loads the scene for each test, and Fire shoots one round
 * and gives it time to land. A round crosses the trigger's volume first and reaches a soldier
 * second, so a shot that kills logs "Active" and then "Hit". Several tests depend on what that
 * first shot leaves behind: Soldier0 dead and Soldier1 awake behind it.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Kit;
using Ambush.Tests.Engine;
using Ambush.Tests.Kit;

namespace Ambush.Tests.Combat;

/// <summary>
/// The road of a kill through the player kit and physics: the player's rounds fly through an ambush
/// trigger's volume and into the soldiers' colliders; the player walks into the volume too.
/// </summary>
[Collection(KillCounterCollection.Name)]
public sealed class CombatRoadTests
{
    private readonly HeadlessGame game;

    public CombatRoadTests()
    {
        // The counter is static and would otherwise carry kills over from an earlier test.
        kills.killcount = 0;
        game = new HeadlessGame(new CodeSceneSource().Add("GamePlay", Build)).Load("GamePlay");
        game.Input.CursorCaptured = true;
    }

    [Fact]
    public void A_rifle_round_wakes_the_ambush_on_its_way_and_kills_the_soldier_it_hits_then_the_next_one_behind_falls()
    {
        Fire();

        Assert.Equal(["Active", "Hit"], game.LogLines);
        // The bullet row wakes both soldiers, but Soldier0 is then hit and its death hides the gun
        // again, so only Soldier1's gun still shows.
        Assert.True(game.Find("Soldier1/Gun").ActiveSelf);
        Assert.False(game.Find("Soldier0/Gun").ActiveSelf);
        Assert.Equal(1, game.Get<PlayerWeapons>("Player").Drawn!.Hits);
        Assert.Equal("Kills: 1", game.Get<Label>("Kills").Text);

        // Long enough for the fallen Soldier0 to be switched off, which clears the way to Soldier1
        // standing 5 m behind it.
        game.RunSeconds(4.1f);
        Assert.False(game.Find("Soldier0").ActiveSelf);
        Fire();
        Assert.Equal(["Active", "Hit", "Active", "Hit"], game.LogLines);
        Assert.Equal("Kills: 2", game.Get<Label>("Kills").Text);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void A_woken_soldier_turns_to_follow_the_player()
    {
        Fire();
        game.Input.Hold("d");
        game.RunSeconds(1f);
        game.Input.Release("d");
        // A frame with the player at rest, so that the soldier's facing is compared with a
        // position it has had time to follow.
        game.Step();

        var soldier = game.Find("Soldier1").Transform;
        var towards = Vector3.Normalize(game.Find("Player").Transform.Position - soldier.Position);
        // Makes sure the player really moved aside; otherwise the facing check could hold without
        // any turning.
        Assert.True(game.Find("Player").Transform.Position.X > 1f);
        Assert.True(Vector3.Dot(towards, soldier.Forward) > 0.9999f);
    }

    [Fact]
    public void A_dead_soldier_stops_turning_as_it_falls()
    {
        Fire();
        var body = game.Find("Soldier0").Transform;
        // Taken after the death, so the comparison below covers the time in which the player walks
        // away and a living soldier would turn.
        var facing = body.Rotation;

        game.Input.Hold("d");
        game.RunSeconds(1f);

        Assert.Equal(facing, body.Rotation);
        Assert.Contains("disable Soldier0 (LookAt)", game.Journal.Lines);
        Assert.True(game.Get<LookAt>("Soldier1").Enabled);
    }

    [Fact]
    public void Rounds_through_the_trigger_after_a_death_leave_the_fallen_soldier_down_and_still_wake_the_living()
    {
        Fire();
        game.Journal.Clear();

        Fire();
        game.Input.Hold("w");
        game.RunSeconds(2f);

        // Clearing the journal leaves LogLines alone, so the first two entries belong to the
        // killing shot. The two after them are new entries into the volume, with no second "Hit".
        Assert.Equal(["Active", "Hit", "Active", "Active"], game.LogLines);
        Assert.DoesNotContain(game.Journal.Lines, l => l.StartsWith("play Soldier0", StringComparison.Ordinal) || l.Contains("Soldier0 (LookAt)", StringComparison.Ordinal));
        Assert.Equal((false, false), (game.Find("Soldier0/Gun").ActiveSelf, game.Get<LookAt>("Soldier0").Enabled));
        Assert.Contains("play Soldier1 Fire_standing", game.Journal.Lines);
    }

    [Fact]
    public void The_player_walking_into_the_volume_wakes_soldiers_0_and_1()
    {
        game.Input.Hold("w");
        game.RunSeconds(4f);

        // No shot is fired, so the single "Active" comes from the player's own entry; the cover
        // stays because the player's row never hides it.
        Assert.Equal(["Active"], game.LogLines);
        Assert.True(game.Find("Soldier0/Gun").ActiveSelf);
        Assert.True(game.Find("Cover").ActiveSelf);
    }

    private void Fire()
    {
        game.Input.SetMouseButton(0, true);
        game.Step();
        // The button is down for a single step, and the 20 frames that follow give the round time
        // to cover the distance to the soldiers.
        game.Input.SetMouseButton(0, false);
        game.StepFrames(20);
    }

    /// <summary>The armed player at the origin facing two Soldierdie soldiers in a file 20 and 25 m ahead, the trigger's volume across the way at 10 m.</summary>
    private static void Build(Scene s)
    {
        var player = PlayerFixture.AddArmedPlayer(s);
        var kills = s.CreateObject("Kills").AddComponent<Label>();
        var done = s.CreateObject("Done", active: false);
        var soldiers = new GameObject[2];
        var guns = new GameObject[2];
        for (var i = 0; i < 2; i++)
        {
            // Ahead of the player is negative Z, which puts the soldiers at z -20 and -25 on one
            // line, the first shielding the second.
            soldiers[i] = AnimationFixture.Soldier(s, $"Soldier{i}", new Vector3(0f, 0f, -20f - (5f * i)));
            soldiers[i].AddComponent(new LookAt { target = player.Transform, Enabled = false });
            guns[i] = s.CreateObject("Gun", soldiers[i].Transform, active: false);
            var body = s.CreateObject("Body", soldiers[i].Transform);
            // Centred at 0.9 with a height of 1.8, the box stands on the soldier's origin and
            // reaches from 0 to 1.8.
            body.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 1.8f, 0.4f), Center = new Vector3(0f, 0.9f, 0f), Layer = PhysicsLayer.Enemy });
            var bar = s.CreateObject("Bar", soldiers[i].Transform).AddComponent<Image>();
            body.AddComponent(new Soldierdie
            {
                healthDisapper = bar.GameObject,
                currentHealthbar = bar,
                CompleteSoldier = soldiers[i],
                Soldier = soldiers[i],
                Blood = s.CreateObject("Blood", soldiers[i].Transform, active: false),
                Fire = guns[i],
                killText = kills,
                done = done,
                audios = s.CreateObject("Sound" + i),
            });
        }

        var trigger = s.CreateObject("SoldierActive");
        // With the size below, the volume spans x -4 to 4, y 0 to 4 and z -9.5 to -10.5, so both a
        // round and a walking player must pass through it before they reach Soldier0.
        trigger.Transform.Position = new Vector3(0f, 2f, -10f);
        trigger.AddComponent(new BoxCollider { Size = new Vector3(8f, 4f, 1f), IsTrigger = true, Layer = PhysicsLayer.Trigger });
        trigger.AddComponent(new SoldierActive
        {
            audios = s.CreateObject("Ambience", active: false),
            hide = s.CreateObject("Cover"),
            allactive = soldiers,
            gunactive = guns,
            lookat = soldiers,
        });
    }
}

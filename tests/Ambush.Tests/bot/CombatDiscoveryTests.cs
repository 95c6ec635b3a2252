/*
 * Checks that SoldierTargets and CombatReadout find soldiers, health and the kill goal in a scene.
 * Each test fills an arena with combat components, calls Refresh and reads the values. Two tests
 * then change the components and read again without a second Refresh, so they also pin down that
 * the found objects are cached while their state is read live.
 */
using System.Numerics;
using Ambush.Bot;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Bot;

/// <summary>The bot's view of the fight, read from the combat components of the shown mission.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class CombatDiscoveryTests
{
    [Fact]
    public void Soldiers_of_the_shown_mission_are_found_and_count_while_their_hit_points_last()
    {
        var arena = new ArenaFixture(s =>
        {
            Soldier<Soldierdie2>(s, "Rifleman", new Vector3(4f, 0f, -10f), null);
            Soldier<Soldierhealth>(s, "Heavy", new Vector3(-4f, 0f, -10f), null);
            // A soldier under an inactive parent belongs to a mission that isn't shown and must
            // not be counted. The bystander below has a collider but no soldier component, so it
            // must not count either.
            var hidden = s.CreateObject("OtherMission", active: false);
            Soldier<Soldierdie2>(s, "Elsewhere", Vector3.Zero, hidden.Transform);
            s.CreateObject("Bystander").AddComponent(new SphereCollider());
        });
        arena.Game.Step();
        var targets = new SoldierTargets();
        targets.Refresh(arena.Game.Scene);

        Assert.Equal(2, targets.Count);
        var rifleman = targets.Read(0);
        var heavy = targets.Read(1);
        Assert.Equal(("Rifleman", "bullet", true), (rifleman.Body.Name, rifleman.ProjectileTag, rifleman.Alive));
        Assert.Equal(("Heavy", "Bullet", true), (heavy.Body.Name, heavy.ProjectileTag, heavy.Alive));
        // The aim point is the capsule's middle: foot (4, 0, -10) plus centre (0, 1, 0).
        Assert.Equal(new Vector3(4f, 1f, -10f), rifleman.AimPoint);
        Assert.Equal(0.4f, rifleman.Radius, 1e-5f);

        // Two ways to stop counting as alive: hit points at zero, or an inactive object whose hit
        // points are untouched. Both stay in the list at their index.
        arena.Game.Get<Soldierdie2>("Rifleman").Enemy = 0;
        arena.Game.Find("Heavy").SetActive(false);
        Assert.False(targets.Read(0).Alive);
        Assert.False(targets.Read(1).Alive);
        Assert.Empty(arena.Game.LogErrors);
    }

    [Fact]
    public void The_readout_follows_the_players_health_and_the_soldiers_completion_object()
    {
        var arena = new ArenaFixture(s =>
        {
            // The goal counts as shown once this object is active, so it starts inactive and the
            // first reading is false.
            var done = s.CreateObject("Completion", active: false);
            Soldier<Soldierdie2>(s, "Rifleman", new Vector3(4f, 0f, -10f), null).done = done;
        });
        arena.Player.AddComponent(new PlayerHealth
        {
            Showhealth = arena.Game.Scene.CreateObject("HealthText").AddComponent<Label>(),
            currentHealthbar = arena.Game.Scene.CreateObject("HealthBar").AddComponent<Image>(),
        });
        arena.Game.Step();
        var readout = new CombatReadout();
        readout.Refresh(arena.Game.Scene, arena.Player);

        Assert.Equal((100, false), (readout.Health, readout.GoalShown));
        // Changed after the one Refresh, so a readout that copied its figures would still answer
        // 100 and false.
        arena.Player.GetComponent<PlayerHealth>()!.Playerhealth = 60;
        arena.Game.Find("Completion").SetActive(true);
        Assert.Equal((60, true), (readout.Health, readout.GoalShown));
        Assert.Empty(arena.Game.LogErrors);
    }

    [Fact]
    public void Without_combat_components_there_is_no_health_and_no_kill_goal()
    {
        var arena = new ArenaFixture();
        var readout = new CombatReadout();
        var targets = new SoldierTargets();
        readout.Refresh(arena.Game.Scene, arena.Player);
        targets.Refresh(arena.Game.Scene);

        // Null means the figure doesn't exist in this scene, which differs from 0 health or from a
        // goal not yet shown.
        Assert.Equal((null, null, 0), (readout.Health, readout.GoalShown, targets.Count));
    }

    /// <summary>
    /// Builds a soldier whose capsule, 2 m high and centred at 1 m, stands on the foot point. The
    /// component is returned so that a caller can set its fields, such as done.
    /// </summary>
    private static T Soldier<T>(Scene s, string name, Vector3 foot, Transform? parent)
        where T : Component, new()
    {
        var soldier = s.CreateObject(name, parent);
        soldier.Transform.LocalPosition = foot;
        soldier.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f, Center = new Vector3(0f, 1f, 0f), Layer = PhysicsLayer.Enemy });
        return soldier.AddComponent<T>();
    }
}

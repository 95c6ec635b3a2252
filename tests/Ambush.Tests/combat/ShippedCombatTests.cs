/*
 * Loads the repository's own scenes in a headless game and checks that their combat objects are
 * wired as the missions and the range need them. Some tests only read the loaded hierarchy,
 * through Components, which gathers a component type from a whole subtree; others inject a trigger
 * or tap a key, step frames and read health, sounds, effects and poses. Scene paths and object
 * names are written out in the tests, so renaming an object in the content breaks them. Most tests
 * end by requiring an empty error log, because a reference left unset shows up there rather than
 * as an exception in the test.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Effects;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Range;

namespace Ambush.Tests.Combat;

/// <summary>The shipped content's soldiers, ambushes and enemy guns, as the game loads them.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class ShippedCombatTests
{
    /// <summary>
    /// The kill counter is static and outlives a game, while xUnit builds a new instance of this
    /// class for each test case, so resetting it here gives every case a count of 0.
    /// </summary>
    public ShippedCombatTests() => kills.killcount = 0;

    [Fact]
    public void Mission_one_has_its_three_ambushes_over_enough_riflemen_all_standing_from_the_start()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("GamePlay");
        game.Step();
        var triggers = Components<SoldierActive>(game.Find("Mission1"));

        // Components returns parents before children and siblings in order, so this also fixes the
        // order of the three triggers in the hierarchy.
        Assert.Equal(["SoldierActive", "SoldierActive2", "SoldierActive3"], triggers.Select(t => t.GameObject.Name));
        // The lists hold 2 + 3 + 3 = 8 places, matching the 8 kill-counting soldiers found below;
        // a soldier missing from the lists would never be woken by an ambush.
        Assert.Equal([2, 3, 3], triggers.Select(t => t.allactive.Length));
        var soldiers = triggers.SelectMany(t => t.allactive).Distinct().ToList();
        var counted = Components<Soldierdie>(game.Find("Mission1"));
        Assert.Equal(8, counted.Count);
        Assert.All(counted, soldier =>
        {
            Assert.Contains(soldier.Soldier, soldiers);
            Assert.True(soldier.GameObject.ActiveInHierarchy, $"{soldier.GameObject.Path} is not standing from the start");
            Assert.Equal(50, soldier.Enemy);
            Assert.False(soldier.Fire.ActiveSelf);
            // Same rather than Equal: the soldier must hold the very object in the scene, since a
            // look-alike would be shown or hidden without effect on the mission.
            Assert.Same(game.Find("Mission1/Completion"), soldier.done);
            Assert.Same(game.Find("Mission1/Alarm"), soldier.audios);
            Assert.Same(game.Get<Label>("Hud/KillPlate/KillText"), soldier.killText);
        });
        foreach (var trigger in triggers)
        {
            // The guns are compared index by index, so gunactive must list them in the same order
            // as the soldiers in allactive.
            Assert.Equal(trigger.allactive.Select(s => s.Transform.Find("Gun")!.GameObject), trigger.gunactive);
            Assert.All(trigger.lookat, s => Assert.False(s.GetComponent<LookAt>()!.Enabled));
            Assert.Same(game.Find("Mission1/Alarm"), trigger.audios);
        }

        Assert.NotNull(game.Find("Mission1/Completion").GetComponent<playerlevel1>());
        Assert.NotNull(game.Find("Mission1/Completion/Finish").GetComponent<FinalCollider>());
        Assert.Empty(game.LogErrors);
    }

    [Theory]
    [InlineData("bullet", false)]
    [InlineData("Player", true)]
    public void Mission_eights_walk_in_trigger_at_the_gate_wakes_the_gate_pair_for_the_player_only(string tag, bool woken)
    {
        // The root is an index from 0 while the mission objects are numbered from 1, hence root +
        // 1 in the paths: an index of 2 would mean Mission3.
        var (scene, root) = MissionPlaces.Of(8);
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        game.Load(scene);
        game.Step();
        var visitor = game.Scene.CreateObject("Visitor");
        visitor.Tag = tag;

        // The trigger is injected directly, so no movement or physics decides the result; the
        // visitor's tag is the one thing that differs between the two cases.
        game.InjectTrigger(game.Find($"Mission{root + 1}/Gate/SoldierActive1 8"), visitor.AddComponent<Ambush.Tests.Engine.TestCollider>());

        var pair = new[] { "Soldier1", "Soldier2" }.Select(s => game.Find($"Mission{root + 1}/{s}")).ToList();
        Assert.All(pair, s => Assert.Equal(woken, s.Transform.Find("Gun")!.GameObject.ActiveSelf));
        Assert.All(pair, s => Assert.Equal(woken, s.GetComponent<LookAt>()!.Enabled));
        Assert.Empty(game.LogErrors);
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlay2")]
    public void Every_mission_gun_fires_by_itself_with_one_effect_in_each_list_so_walking_keys_change_nothing(string scene)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load(scene);
        var missions = game.Scene.Roots.Where(r => r.Name.StartsWith("Mission", StringComparison.Ordinal)).ToList();
        var casters = missions.SelectMany(Components<EffectCaster>).ToList();
        var soldiers = missions.SelectMany(Components<KillableSoldier>).ToList();

        // Each soldier carries one gun, the one it fires: the missions' guns are exactly their soldiers' Fire.
        Assert.NotEmpty(soldiers);
        Assert.All(soldiers, soldier => Assert.Single(Components<EffectCaster>(soldier.CompleteSoldier)));
        // Both path lists are sorted, so the order in the hierarchy does not matter, but they stay
        // lists rather than sets: a gun too many, or one shared by two soldiers, still fails.
        Assert.Equal(
            soldiers.Select(s => s.Fire.Path).Order(StringComparer.Ordinal),
            casters.Select(c => c.GameObject.Path).Order(StringComparer.Ordinal));
        Assert.All(casters, caster =>
        {
            Assert.Equal("Enemy", caster.GameObject.Tag);
            // With a single entry in a list, index 0 is the one valid choice, so stepping the
            // selection can never change what an enemy fires.
            Assert.Equal((1, 1, 1), (caster.muzzleEffect.Length, caster.cartridgeEffect.Length, caster.impactEffect.Length));
        });
    }

    [Fact]
    public void A_woken_rifleman_goes_on_firing_its_one_effect_while_the_player_walks_with_every_selection_key()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("GamePlay");
        var round = game.Scene.CreateObject("Round");
        round.Tag = "bullet";
        // This ambush is woken by an object tagged "bullet", unlike the walk-in trigger of mission
        // eight, which ignores that tag.
        game.InjectTrigger(game.Find("Mission1/SoldierActive"), round.AddComponent<Ambush.Tests.Engine.TestCollider>());
        var muzzle = game.Find("Mission1/Soldier1/Gun/Muzzle").Transform;
        var flashes = new HashSet<string>();
        foreach (var key in new[] { "w", "s", "e", "d", "r", "f", "w", "w" })
        {
            game.Input.Tap(key);
            for (var frame = 0; frame < 30; frame++)
            {
                game.Step();
                // Flashes are collected after each frame because one may be gone before the next
                // key is tapped; the set keeps the distinct names over all 8 x 30 = 240 frames.
                flashes.UnionWith(muzzle.Children.Select(c => c.GameObject.Name));
            }
        }

        var caster = game.Get<MGE_effectCaster>("Mission1/Soldier1/Gun");
        Assert.Equal((0, 0, 0), (caster.muzzleEffectSelected, caster.impactEffectSelected, caster.cartridgeEffectSelected));
        // Comparing with a one-name list proves two things: the gun did fire, as an empty set
        // would fail, and no other flash ever appeared.
        Assert.Equal(["EnemyMuzzleFlash"], flashes);
    }

    [Fact]
    public void The_range_bench_steps_through_its_three_effects_a_list_and_fires_the_chosen_one_on_its_key()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        var bench = game.Get<MGE_effectCaster>("Bench/Gun");
        Assert.Equal((3, 3, 3), (bench.muzzleEffect.Length, bench.cartridgeEffect.Length, bench.impactEffect.Length));

        game.Input.Tap("s");
        game.RunSeconds(0.2f);
        game.Input.Tap("r");
        game.RunSeconds(0.2f);
        game.Input.Tap("g");
        game.Step();

        // One tap of "s" leaves the muzzle list at index 2, the last of its three, and one tap of
        // "r" leaves the cartridge list at index 1.
        Assert.Equal((2, 1), (bench.muzzleEffectSelected, bench.cartridgeEffectSelected));
        // "Port" is a child of the gun that is not a spawned effect, so it is left out before the
        // names are compared.
        Assert.Equal(["RocketLaunchFlash"], game.Find("Bench/Gun").Transform.Children.Select(c => c.GameObject.Name).Where(n => n != "Port"));
        Assert.Single(game.Scene.Roots, r => r.Name == "EnemyShell");
    }

    [Fact]
    public void The_range_dummy_fires_one_round_at_the_player_on_its_key_and_it_costs_ten_health()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        game.RunSeconds(0.5f);
        Assert.NotNull(game.Find("Dummy").GetComponent<KeyFire>());

        game.Input.Tap("t");
        // The time covers the round's flight as well as the shot, as health drops only when the
        // round arrives.
        game.RunSeconds(1.5f);

        Assert.Equal(90, game.Get<PlayerHealth>("Player").Playerhealth);
        Assert.Equal("Health90", game.Get<Label>("Hud/HealthPlate/HealthText").Text);
        Assert.Equal(1, game.Audio.Played.Count(s => s.Clip == "enemyshot"));
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void A_woken_rocket_soldier_fires_a_rocket_that_blows_up_on_the_player_hurting_by_its_hit_and_its_blast()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        var player = game.Find("Player");
        // Unturned objects face -Z, so the half turn about the vertical makes the soldier face +Z.
        var rocketeer = game.Game.Instantiate(game.Game.Library.Find("RocketSoldier")!, new Vector3(0f, 0f, 5f), Transform.FromEuler(new Vector3(0f, 180f, 0f)));
        rocketeer.GetComponent<Animation>()!.Play(GameClips.FireStanding);
        rocketeer.Transform.Find("Launcher")!.GameObject.SetActive(true);
        var explosions = new HashSet<GameObject>();
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            // The set holds objects, not names, so one explosion that stays for several frames
            // counts once while a second explosion would make Single fail.
            explosions.UnionWith(game.Scene.Roots.Where(r => r.Name == "Explosion"));
        }

        Assert.Equal(["rocket", "explosion"], game.Audio.Played.Select(p => p.Clip).Where(c => c is "rocket" or "explosion"));
        var explosion = Assert.Single(explosions);
        Assert.True(Vector3.Distance(player.Transform.Position, explosion.Transform.Position) < 1.6f);
        // The rocket's hit and its blast take 10 each: 100 - 10 - 10 = 80. A result of 90 would
        // mean that one of them did not reach the player.
        Assert.Equal(80, game.Get<PlayerHealth>("Player").Playerhealth);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void The_range_wanderer_roams_inside_its_pen_running_and_idling_while_the_drone_circles_over_it()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        var wanderer = game.Find("Wanderer").Transform;
        var poses = game.Get<Animation>("Wanderer");
        var (drone, hub) = (game.Find("Drone").Transform, game.Find("DroneHub").Transform);
        var seen = new HashSet<string>();
        var travelled = 0f;
        var last = wanderer.Position;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            game.Step();
            travelled += Vector3.Distance(last, wanderer.Position);
            last = wanderer.Position;
            // The bounds are checked on every frame, not just at the end, so a brief step out of
            // the pen fails too.
            Assert.InRange(last.X, 15.1f, 24.9f);
            Assert.InRange(last.Z, -24.9f, -15.1f);
            Assert.Equal(4f, Vector3.Distance(drone.Position, hub.Position), 0.01f);
            // A pose counts only once it has nearly full weight, so a clip that is merely fading
            // in or out does not pass as seen.
            seen.UnionWith(new[] { "Run", "Idle" }.Where(c => poses.GetState(c) is { IsPlaying: true, Weight: > 0.99f }));
        }

        Assert.True(travelled > 20f, $"the wanderer went only {travelled:0.0} m");
        Assert.Equal(["Idle", "Run"], seen.Order());
        Assert.Empty(game.LogErrors);
    }

    /// <summary>
    /// Walks the whole subtree, root included, without looking at the active state, so hidden guns
    /// and soldiers are found as well.
    /// </summary>
    private static List<T> Components<T>(GameObject root)
        where T : class
    {
        var found = new List<T>();
        Collect(root.Transform, found);
        return found;
    }

    private static void Collect<T>(Transform at, List<T> found)
        where T : class
    {
        // OfType also matches derived classes, so asking for KillableSoldier finds a Soldierdie.
        found.AddRange(at.GameObject.Components.OfType<T>());
        foreach (var child in at.Children)
        {
            Collect(child, found);
        }
    }
}

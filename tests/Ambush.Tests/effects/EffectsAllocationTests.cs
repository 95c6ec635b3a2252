using System.Numerics;
using Ambush.Combat;
using Ambush.Effects;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Effects;

[Collection(AllocationCollection.Name)]
public sealed class EffectsAllocationTests
{
    [Fact]
    public void Wanderers_orbiting_props_fading_and_moving_effects_and_idle_casters_allocate_nothing_per_frame()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("busy", Build));
        game.Load("busy");
        Run(game, 600);
        // The query and the first sum allocate, so they come before the counter is first read.
        var enemies = game.Scene.Roots.Select(r => r.GetComponent<Enemy>()).OfType<Enemy>().ToArray();
        var decisions = enemies.Sum(e => e.timethink);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(game, 600);
        // The counter is read before any assertion, because the assertions and the second sum
        // allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Empty(game.LogErrors);
        // A changed total shows that the enemies kept deciding during the measured frames; a
        // frozen scene would also allocate nothing.
        Assert.NotEqual(decisions, enemies.Sum(e => e.timethink));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The guns of mission 1's riflemen, hidden until their ambush wakes: each one's first shot, its flash
    /// hung on the muzzle and its shell thrown, allocates nothing, the muzzle's room for flashes made as the
    /// scene loaded and both copies taken from the scene's stock.
    /// </summary>
    [Fact]
    public void The_first_shot_of_each_hidden_gun_allocates_nothing()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).WithoutJournal().Load("GamePlay");
        game.StepFrames(10);
        var casters = Casters(game.Find("Mission1").Transform).Where(c => !c.GameObject.ActiveInHierarchy).ToArray();
        var muzzles = casters.Select(c => c.muzzleEffectPlace.Transform).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var caster in casters)
        {
            caster.GunFire();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(casters.Length >= 8, $"{casters.Length} hidden guns");
        Assert.All(muzzles, muzzle => Assert.Single(muzzle.Children));
        Assert.Empty(game.LogErrors);
        Assert.Equal(0, allocated);
    }

    private static IEnumerable<EffectCaster> Casters(Transform node) =>
        node.GameObject.Components.OfType<EffectCaster>().Concat(node.Children.SelectMany(Casters));

    private static void Run(HeadlessGame game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Even frames tap "w" and odd frames "f", so input handling is part of the measured
            // work.
            game.Input.Tap(i % 2 == 0 ? "w" : "f");
            game.Step();
        }
    }

    private static void Build(Scene s)
    {
        var floor = s.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(1000f, 1f, 1000f) });
        var mast = s.CreateObject("Mast");
        for (var i = 0; i < 10; i++)
        {
            var wanderer = AnimationFixture.Soldier(s, $"Wanderer{i}", new Vector3(i * 3f, 0f, 0f));
            wanderer.AddComponent(new CharacterController { Layer = PhysicsLayer.Enemy });
            wanderer.AddComponent<Enemy>();
            var dish = s.CreateObject($"Dish{i}");
            dish.Transform.Position = new Vector3(i + 1f, 3f, 0f);
            dish.AddComponent(new roter3 { centerpoint = mast });
            var effect = s.CreateObject($"Effect{i}");
            effect.AddComponent<MeshRenderer>();
            effect.AddComponent<MGE_materialAlphaFader>();
            // Even-numbered effects move locally and odd ones do not, which covers both settings.
            effect.AddComponent(new MGE_moveThis { local = i % 2 == 0 });
            var gun = s.CreateObject($"Gun{i}");
            var caster = gun.AddComponent<MGE_effectCaster>();
            caster.muzzleEffect = [s.CreateObject($"Flash{i}", active: false)];
            caster.cartridgeEffect = [s.CreateObject($"Shell{i}", active: false)];
        }
    }
}

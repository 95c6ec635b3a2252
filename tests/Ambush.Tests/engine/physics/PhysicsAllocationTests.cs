using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

[Collection(AllocationCollection.Name)]
public sealed class PhysicsAllocationTests
{
    [Fact]
    public void Steady_state_steps_allocate_nothing()
    {
        var game = PhysicsFixture.NewGame();
        var scene = game.Scene;
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        scene.Box("North", new Vector3(0f, 1f, -20f), new Vector3(40f, 4f, 0.5f));
        scene.Box("South", new Vector3(0f, 1f, 20f), new Vector3(40f, 4f, 0.5f));
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(40f, 4f, 0.5f), PhysicsLayer.Trigger, trigger: true);
        // An EntryCounter is used because a Recorder's list would grow and be counted as an
        // allocation.
        var entries = zone.GameObject.AddComponent(new EntryCounter());
        scene.Controller("Player", new Vector3(-3f, 0.1f, 5f)).GameObject.AddComponent<Walker>();
        var bouncers = new List<Bouncer>();
        for (var i = 0; i < 10; i++)
        {
            var velocity = new Vector3(0f, 0f, -60f - i);
            var bullet = scene.Bullet($"Bullet{i}", new Vector3((i * 2f) - 10f, 1f, 0f), velocity);
            bouncers.Add(bullet.GameObject.AddComponent(new Bouncer { Velocity = velocity }));
        }

        // The warm-up lets one-off costs, such as JIT compilation and growing buffers, fall
        // outside the measured frames.
        game.StepFrames(600);
        var hitsBefore = bouncers[0].Hits;
        var entriesBefore = entries.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.StepFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a quiet scene passing: at 60 metres per second, 600 frames cover about
        // 600 metres, or some 15 crossings of the 39.5 metre gap.
        Assert.True(bouncers[0].Hits > hitsBefore + 10, "the projectiles kept hitting the walls");
        Assert.True(entries.Count > entriesBefore + 100, "the projectiles kept entering the trigger");
    }

    [Fact]
    public void Spawning_and_removing_rounds_among_crates_allocates_nothing()
    {
        var game = PhysicsFixture.NewSpawningGame();
        game.Scene.Crates(2_000);
        var round = game.Game.Library.Find("Round")!;
        var zone = game.Scene.Box("Zone", new Vector3(0f, 1f, -40f), new Vector3(100f, 4f, 1f), PhysicsLayer.Trigger, trigger: true);
        var entries = zone.GameObject.AddComponent(new EntryCounter());
        var shots = new Queue<GameObject>();
        void Frame()
        {
            var shot = game.Game.Instantiate(round, new Vector3(0f, 1f, 0f), Quaternion.Identity);
            shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -60f);
            shots.Enqueue(shot);
            if (shots.Count > 60)
            {
                game.Scene.Destroy(shots.Dequeue(), 0f);
            }

            game.Step();
        }

        for (var i = 0; i < 600; i++)
        {
            Frame();
        }

        var entriesBefore = entries.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(entries.Count >= entriesBefore + 500, $"the rounds kept crossing the zone: {entries.Count - entriesBefore}");
    }

    [Fact]
    public void Rays_sweeps_and_overlaps_among_crates_allocate_nothing()
    {
        var game = PhysicsFixture.NewGame();
        game.Scene.Crates(2_000);
        var physics = game.Physics();
        var found = new List<ShapeCollider>(64);
        game.Step();
        var hits = 0;
        void Ask(int i)
        {
            var direction = Vector3.Normalize(new Vector3(-1f, 0f, (i % 7) - 3f));
            hits += physics.Raycast(new Vector3(0f, 0.5f, 0f), direction, 200f, out _) ? 1 : 0;
            hits += physics.OverlapSphere(new Vector3(-20f - (i % 30), 0.5f, 0f), 3f, found);
            physics.SyncTransforms();
        }

        for (var i = 0; i < 100; i++)
        {
            Ask(i);
        }

        hits = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1_000; i++)
        {
            Ask(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(hits > 2_000, $"the rays and overlaps found crates: {hits}");
    }
}

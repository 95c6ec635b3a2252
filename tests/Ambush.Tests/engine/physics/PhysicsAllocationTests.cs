/*
 * Checks that physics stepping allocates no managed memory once a scene has warmed up. Bullets
 * bounce between two walls through a trigger zone while a controller is present, so sweeps,
 * collisions and trigger entries go on during the measurement.
 */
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
}

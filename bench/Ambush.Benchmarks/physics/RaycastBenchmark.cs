using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using BenchmarkDotNet.Attributes;

namespace Ambush.Benchmarks;

/// <summary>
/// One ray across the arena of 2,000 static colliders and 50 projectiles: in a frame whose colliders are
/// already placed (<see cref="Ray"/>), and the first one after the projectiles moved, as they do in every
/// step (<see cref="FirstRayAfterMoves"/>), which places what moved before it is answered;
/// <see cref="MovesAlone"/> is the moving without the ray, so the difference is what the ray costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaycastBenchmark
{
    private static readonly Vector3 Origin = new(-45f, 1.2f, -45f);
    private static readonly Vector3 Direction = Vector3.Normalize(new Vector3(1f, 0f, 0.8f));

    private HeadlessGame game = null!;
    private PhysicsSystem physics = null!;
    private Transform[] projectiles = [];
    private Vector3 nudge = new(0f, 0f, 1e-3f);

    [GlobalSetup]
    public void Setup()
    {
        game = Arena.Create(statics: 2_000, projectiles: 50, triggers: 20);
        physics = game.Game.GetSystem<PhysicsSystem>()!;
        game.StepFrames(120);
        var bodies = new List<Transform>();
        foreach (var root in game.Scene.Roots)
        {
            if (root.GetComponent<Rigidbody>() is not null)
            {
                bodies.Add(root.Transform);
            }
        }

        projectiles = [.. bodies];
        if (!physics.Raycast(Origin, Direction, 200f, out _))
        {
            throw new InvalidOperationException("the ray across the arena hit nothing");
        }
    }

    [Benchmark]
    public bool Ray() => physics.Raycast(Origin, Direction, 200f, out _);

    [Benchmark]
    public bool FirstRayAfterMoves()
    {
        MovesAlone();
        return physics.Raycast(Origin, Direction, 200f, out _);
    }

    [Benchmark]
    public void MovesAlone()
    {
        // Back and forth, so that millions of calls leave the projectiles where they were.
        nudge = -nudge;
        foreach (var projectile in projectiles)
        {
            projectile.Position += nudge;
        }

        physics.SyncTransforms();
    }
}

using Ambush.Engine;
using Ambush.Headless;
using BenchmarkDotNet.Attributes;

namespace Ambush.Benchmarks;

/// <summary>
/// One physics step of a scene with 200 static colliders, 50 projectiles in flight (bouncing
/// between walls and props, so hits and trigger entries keep happening) and 20 triggers.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private HeadlessGame game = null!;
    private PhysicsSystem physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = Arena.Create(statics: 200, projectiles: 50, triggers: 20);
        physics = game.Game.GetSystem<PhysicsSystem>()!;
        game.StepFrames(120);
    }

    [Benchmark]
    public void Step() => physics.Step(game.Scene, game.Game.Clock);
}

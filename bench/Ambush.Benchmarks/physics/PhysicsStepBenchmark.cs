using Ambush.Engine;
using Ambush.Headless;
using BenchmarkDotNet.Attributes;

namespace Ambush.Benchmarks;

/// <summary>
/// One physics step of the arena: projectiles in flight (bouncing between walls and props, so hits and
/// trigger entries keep happening) among static colliders and 20 triggers, from the small arena of 200
/// statics to crowds of moving bodies and fields of thousands of props.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private HeadlessGame game = null!;
    private PhysicsSystem physics = null!;

    [Params(50, 500)]
    public int Moving { get; set; }

    [Params(200, 2_000, 20_000)]
    public int Statics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = Arena.Create(statics: Statics, projectiles: Moving, triggers: 20);
        physics = game.Game.GetSystem<PhysicsSystem>()!;
        game.StepFrames(120);
    }

    [Benchmark]
    public void Step() => physics.Step(game.Scene, game.Game.Clock);
}

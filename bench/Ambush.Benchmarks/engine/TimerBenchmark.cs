using Ambush.Engine;
using Ambush.Headless;
using BenchmarkDotNet.Attributes;

namespace Ambush.Benchmarks;

/// <summary>
/// The delayed-call queue under load: 1,000 calls pending far ahead while 1,000 components each schedule
/// a call every frame that comes due on the next, so every frame pushes and pops 1,000 timers.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TimerBenchmark
{
    private HeadlessGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = BusyScene.Create(components: 1000, pendingCalls: 1000);
        var scene = game.Scene;
        for (var i = 0; i < 1000; i++)
        {
            scene.CreateObject($"Repeater{i}").AddComponent<Repeater>();
        }

        game.StepFrames(10);
    }

    [Benchmark]
    public void Frame() => game.Game.Step(1f / 60f);

    /// <summary>Schedules its own call again each time it runs, a frame ahead.</summary>
    public sealed class Repeater : Component, IStartable
    {
        public int Runs { get; private set; }

        public void Start() => Invoke(nameof(Again), 0.01f);

        public void Again()
        {
            Runs++;
            Invoke(nameof(Again), 0.01f);
        }
    }
}

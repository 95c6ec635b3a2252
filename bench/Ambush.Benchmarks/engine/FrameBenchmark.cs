using Ambush.Headless;
using BenchmarkDotNet.Attributes;

namespace Ambush.Benchmarks;

/// <summary>
/// One frame of a scene with 1,000 components that have a per-frame step and 1,000 delayed calls
/// pending far in the future: the steady-state cost of the frame loop itself.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark
{
    private HeadlessGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = BusyScene.Create(components: 1000, pendingCalls: 1000);
        game.StepFrames(10);
    }

    [Benchmark]
    public void Frame() => game.Game.Step(1f / 60f);
}

using Ambush.Engine;
using BenchmarkDotNet.Attributes;

namespace Ambush.Benchmarks;

/// <summary>
/// Checking the whole shipped content as the game does at start-up, from files already read, with and
/// without the game's own rules (ambush triggers, kill goals), so their share of the load shows.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ContentLoadBenchmark
{
    private ContentFile[] files = [];

    [Params(true, false)]
    public bool WithRules { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        files = [.. ContentFolder.Read(GameContent.DefaultFolder).Files];
    }

    [Benchmark]
    public ContentLibrary Load() => ContentLibrary.Load(files, GameComponents.CreateRegistry(), WithRules ? GameContent.Rules : null);
}

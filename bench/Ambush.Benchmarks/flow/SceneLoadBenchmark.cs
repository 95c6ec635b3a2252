using Ambush.Engine;
using Ambush.Headless;
using BenchmarkDotNet.Attributes;

namespace Ambush.Benchmarks;

/// <summary>
/// Loading a play scene from the shipped content: the old scene goes, the new one is built from its
/// blueprints, and its first frame runs (activation of every component, the mission-root switch).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneLoadBenchmark
{
    private HeadlessGame game = null!;

    [Params("GamePlay", "GamePlay2", "mainmenu")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup() => game = new HeadlessGame(new ContentSceneSource(GameContent.Load())).WithoutJournal();

    [Benchmark]
    public void LoadAndFirstFrame()
    {
        game.Game.LoadScene(Scene);
        game.Game.Step(1f / 60f);
    }
}

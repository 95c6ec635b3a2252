using System.Numerics;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.ScaleScenes;
using BenchmarkDotNet.Attributes;

namespace Ambush.Benchmarks;

/// <summary>
/// Gathering one frame of mission 1 for a 1280x720 window, as shipped and grown as the window measurements
/// grow it (bench/ScaleScenes): a hundred firing riflemen in view, or ten times its props. The gather walks
/// the scene, culls the world's shapes against the view and gives each its level of detail; it must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RenderGatherBenchmark
{
    private static readonly Vector2 Window = new(1280f, 720f);

    private readonly RenderFrame frame = new();
    private Scene scene = null!;

    [Params(Growth.None, Growth.Crowd, Growth.Props)]
    public Growth Growth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var game = new HeadlessGame(new ScaledMission(new ContentSceneSource(GameContent.Load()), Growth)).WithoutJournal().Load(ScaledMission.PlayScene);
        game.Get<timescript>("Clock").timeLeft = float.MaxValue;
        game.StepFrames(240);
        scene = game.Scene;
    }

    [Benchmark]
    public void Gather() => frame.Collect(scene, Window);
}

using System.Numerics;
using System.Text;
using Ambush.Engine;
using Ambush.Headless;
using BenchmarkDotNet.Attributes;

namespace Ambush.Benchmarks;

/// <summary>
/// One shot's projectile from the shipped PlayerBullet template in a scene of nothing but
/// <see cref="Statics"/> static crates: spawned, one frame (its activation, a physics step), destroyed.
/// <see cref="FrameAlone"/> is the same frame with no shot, so the difference is what spawning and
/// despawning cost, physics learning of the round among the crates included.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SpawnBenchmark
{
    private const float Step = 1f / 60f;

    private HeadlessGame game = null!;
    private Shooter shooter = null!;
    private GameObject template = null!;

    [Params(0, 2_000)]
    public int Statics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var templates = Path.Combine(GameContent.DefaultFolder, "templates");
        var files = Directory.GetFiles(templates, "*.json")
            .Select(p => new ContentFile("templates/" + Path.GetFileName(p), File.ReadAllBytes(p)))
            .Append(Text("scenes/empty.json", """{ "objects": [] }"""))
            .Append(Text("game.json", """{ "firstScene": "empty" }"""));
        game = new HeadlessGame(new ContentSceneSource(ContentLibrary.Load(files, GameComponents.CreateRegistry()))).Load("empty");
        for (var i = 0; i < Statics; i++)
        {
            var crate = game.Scene.CreateObject($"Crate{i}");
            crate.Transform.Position = new Vector3((i % 50 * 2f) - 49f, 0.5f, (i / 50 * 2f) - 49f);
            crate.AddComponent(new BoxCollider());
        }

        shooter = game.Scene.CreateObject("Shooter").AddComponent<Shooter>();
        template = game.Game.Library.Find("PlayerBullet") ?? throw new InvalidOperationException("no PlayerBullet template");
        for (var i = 0; i < 200; i++)
        {
            SpawnFrameDespawn();
        }
    }

    [Benchmark]
    public void SpawnFrameDespawn()
    {
        var shot = shooter.Fire(template);
        game.Game.Step(Step);
        shooter.Remove(shot);
    }

    [Benchmark]
    public void FrameAlone() => game.Game.Step(Step);

    private static ContentFile Text(string path, string json) => new(path, Encoding.UTF8.GetBytes(json));
}

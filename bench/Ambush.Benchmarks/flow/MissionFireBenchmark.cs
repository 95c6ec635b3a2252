using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using BenchmarkDotNet.Attributes;

namespace Ambush.Benchmarks;

/// <summary>
/// One headless frame of the shipped mission 1 in its fight: its eight riflemen woken and more of the
/// same soldier beside them, <see cref="Soldiers"/> in all turning after the player and firing, rounds
/// flying, flashes and puffs fading, the player behind a building that stops every round. The frame's
/// median with ten soldiers is the figure to keep under 0.1 ms; with 100 and 400 it shows how a frame
/// grows with the fight.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MissionFireBenchmark
{
    private HeadlessGame game = null!;
    private Scene scene = null!;
    private PlayerHealth health = null!;

    [Params(10, 100, 400)]
    public int Soldiers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(new ContentSceneSource(GameContent.Load())).WithoutJournal().Load("GamePlay");
        // The runner calls a frame millions of times: the countdown must not end the mission meanwhile.
        game.Get<timescript>("Clock").timeLeft = float.MaxValue;
        var player = game.Find("Mission1/Player");
        player.Transform.Position = new Vector3(-19f, 0f, 0f);
        var round = game.Scene.CreateObject("Round");
        round.Tag = "bullet";
        var collider = round.AddComponent(new SphereCollider());
        foreach (var trigger in new[] { "SoldierActive", "SoldierActive2", "SoldierActive3" })
        {
            game.InjectTrigger(game.Find("Mission1/" + trigger), collider);
        }

        var soldier = game.Game.Library.Find("EnemySoldier")!;
        foreach (var at in ExtraPlaces(Soldiers - 8))
        {
            var extra = game.Game.Instantiate(soldier, at, Quaternion.Identity, game.Find("Mission1").Transform);
            var look = extra.GetComponent<LookAt>()!;
            (look.target, look.Enabled) = (player.Transform, true);
            extra.GetComponent<Animation>()!.Play(GameClips.FireStanding);
            extra.Transform.Find("Gun")!.GameObject.SetActive(true);
        }

        game.StepFrames(300);
        (scene, health) = (game.Scene, game.Get<PlayerHealth>("Mission1/Player"));
    }

    /// <summary>
    /// The first two beside the riflemen, the rest in the building's shadow east of it: twelve rows, a metre apart, from 13 to
    /// 24 m from the player, filled column by column outwards from the middle, so that however many there are, each row
    /// holds a like share of them, and a soldier's rounds fly as far, and as long, as in a smaller fight.
    /// </summary>
    private static IEnumerable<Vector3> ExtraPlaces(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var column = (i - 2) / 12;
            var side = column % 2 == 0 ? 1f : -1f;
            yield return i < 2 ? new Vector3(i == 0 ? -4f : 4f, 0f, 6f) : new Vector3(-6f + ((i - 2) % 12), 0f, side * ((column + 1) / 2));
        }
    }

    [Benchmark]
    public void Frame()
    {
        // Millions of frames of shots would outgrow any record of the sounds played: only the frame is measured.
        game.Audio.Clear();
        game.Game.Step(1f / 60f);
        if (game.Game.ActiveScene != scene || health.Playerhealth != 100)
        {
            throw new InvalidOperationException("the fight left the state this benchmark measures");
        }
    }
}

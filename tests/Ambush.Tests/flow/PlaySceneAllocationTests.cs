using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Flow;

[Collection(AllocationCollection.Name)]
public sealed class PlaySceneAllocationTests
{
    /// <summary>
    /// After every clip and path has been used once, a frame allocates nothing, not even in the frames
    /// where a label's text really changes (the countdown, once a second): the number is written into
    /// the label's own buffer.
    /// </summary>
    [Theory]
    [InlineData("GamePlay", "Hud/TimePlate/Text")]
    [InlineData("GamePlay2", "Hud/TimePlate/Text")]
    [InlineData("CustomPlay", "Hud/TimePlate/Text")]
    [InlineData("range", "Hud/Board/Middle")]
    public void A_play_scene_with_the_player_walking_and_looking_allocates_nothing_even_when_its_text_changes(string scene, string watchedLabel)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).WithoutJournal().Load(scene);
        var ambushes = game.Scene.Roots.SelectMany(r => Ambushes(r.Transform)).ToList();

        // The walk crosses ambushes, and the soldiers they wake shoot the player, whose health line then
        // changes too. This measures walking and looking alone: firing soldiers are measured by the
        // riflemen test below, so the ambushes stay shut here.
        // A mission whose lookouts wake on the start has woken them in the loading frame: their guns go
        // off again before they have fired.
        ambushes.ForEach(ambush => ambush.Enabled = false);
        ambushes.ForEach(ambush => Array.ForEach(ambush.gunactive, gun => gun.SetActive(false)));
        var frame = new RenderFrame();
        var label = game.Get<Label>(watchedLabel);
        game.Input.Hold("w");
        for (var i = 0; i < 13 * 60; i++)
        {
            Frame(game, frame);
        }

        var textChanges = 0;
        for (var i = 0; i < 600; i++)
        {
            var version = label.Version;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(game, frame);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"frame {i} allocated {allocated} bytes{(label.Version == version ? "" : " as its text changed")}");
            textChanges += label.Version == version ? 0 : 1;
        }

        Assert.Empty(game.LogErrors);
        Assert.NotNull(frame.Camera);
        Assert.Equal(scene == "range" ? 0 : 10, textChanges);
        Assert.Equal(scene != "range", ambushes.Count > 0);
        Assert.All(ambushes, ambush => Assert.All(ambush.gunactive, gun => Assert.False(gun.ActiveSelf)));
    }

    /// <summary>
    /// Mission 1 with all eight riflemen woken by the player's rounds and two more of the same soldier set
    /// beside them, all ten firing at the player behind a building, so that their rounds end on its walls:
    /// muzzle flashes, rounds, shells and puffs spawn and die every second and a half, and a frame
    /// allocates nothing, the countdown's changing text included.
    /// </summary>
    [Fact]
    public void Mission_one_with_ten_riflemen_firing_allocates_nothing()
    {
        kills.killcount = 0;
        var game = new HeadlessGame(RepoContent.Scenes()).WithoutJournal().Load("GamePlay");
        var player = game.Find("Mission1/Player");
        player.Transform.Position = new Vector3(-19f, 0f, 0f);
        var round = game.Scene.CreateObject("Round");
        round.Tag = "bullet";
        foreach (var trigger in new[] { "SoldierActive", "SoldierActive2", "SoldierActive3" })
        {
            game.InjectTrigger(game.Find("Mission1/" + trigger), round.AddComponent<TestCollider>());
        }

        var soldier = game.Game.Library.Find("EnemySoldier")!;
        foreach (var at in new[] { new Vector3(-4f, 0f, 6f), new Vector3(4f, 0f, 6f) })
        {
            var extra = game.Game.Instantiate(soldier, at, Quaternion.Identity, game.Find("Mission1").Transform);
            var look = extra.GetComponent<LookAt>()!;
            (look.target, look.Enabled) = (player.Transform, true);
            extra.GetComponent<Animation>()!.Play(GameClips.FireStanding);
            extra.Transform.Find("Gun")!.GameObject.SetActive(true);
        }

        var frame = new RenderFrame();
        var label = game.Get<Label>("Hud/TimePlate/Text");
        for (var i = 0; i < 300; i++)
        {
            game.Game.Step(1f / 60f);
            frame.Collect(game.Game.ActiveScene, new Vector2(1280f, 720f));
        }

        var casters = game.Find("Mission1").Transform.Children.Select(c => c.Find("Gun")?.GameObject).Count(g => g is { ActiveInHierarchy: true });
        Assert.Equal(10, casters);
        var version = label.Version;
        for (var i = 0; i < 600; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Game.Step(1f / 60f);
            frame.Collect(game.Game.ActiveScene, new Vector2(1280f, 720f));
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"frame {i} allocated {allocated} bytes");
        }

        Assert.Equal(10, label.Version - version);
        Assert.Equal(100, game.Get<PlayerHealth>("Mission1/Player").Playerhealth);
        Assert.Empty(game.LogErrors);
    }

    private static IEnumerable<SoldierActive> Ambushes(Transform at) =>
        at.GameObject.Components.OfType<SoldierActive>().Concat(at.Children.SelectMany(Ambushes));

    private static void Frame(HeadlessGame game, RenderFrame frame)
    {
        game.Input.CursorCaptured = true;
        game.Input.MouseDelta = new Vector2(3f, -1f);
        game.Game.Step(1f / 60f);
        frame.Collect(game.Game.ActiveScene, new Vector2(1280f, 720f));
    }
}

/*
 * Checks that a scene's declared stock of template copies is ready at load, serves spawns without
 * building, and is refused when malformed. Small scenes named "fight" are compiled with the
 * shipped templates to test single counts, and whole missions are then run to see that the
 * declared stocks suffice. The scene's Spawns counts a miss for each copy that had to be built,
 * which is the measure used throughout.
 */
using System.Numerics;
using Ambush.Bot;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Tests.Engine.Content;

/// <summary>A scene's "spawns": copies of templates built as it loads, so that its fights build none.</summary>
[Collection(AllocationCollection.Name)]
public sealed class SpawnStockTests
{
    private static readonly ContentFile Game = ContentFixtures.Text("game.json", """{ "firstScene": "fight" }""");

    [Fact]
    public void Spawning_up_to_the_stock_builds_nothing_and_allocates_nothing_from_the_first_spawn_on()
    {
        var game = Fight("""{ "spawns": { "PlayerRound": 12 }, "objects": [] }""");
        var round = game.Game.Library.Find("PlayerRound")!;

        // Sized in advance, because the Add below falls inside the measured span and a growing
        // list would be counted as the spawn's allocation.
        var shots = new List<GameObject>(12);
        var perSpawn = new long[12];
        for (var i = 0; i < 12; i++)
        {
            // Measured spawn by spawn, so that a cost paid only by the first one cannot hide in a
            // total.
            var before = GC.GetAllocatedBytesForCurrentThread();
            shots.Add(game.Game.Instantiate(round, new Vector3(i, 1f, 0f), Quaternion.Identity));
            perSpawn[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        game.Step();
        // Twelve zeros, one for each spawn.
        Assert.Equal(new long[12], perSpawn);
        Assert.Equal(0, game.Scene.Spawns.Misses);
        Assert.Equal(12, shots.Distinct().Count());
        Assert.All(shots, shot => Assert.True(shot.ActiveInHierarchy && !shot.IsDestroyed));
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void One_more_than_the_stock_is_built_as_without_one()
    {
        var game = Fight("""{ "spawns": { "PlayerRound": 2 }, "objects": [] }""");
        var round = game.Game.Library.Find("PlayerRound")!;

        var shots = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            shots.Add(game.Game.Instantiate(round, Vector3.Zero, Quaternion.Identity));
        }

        // Two spawns are served from the stock and the third is built: one miss, yet all three are
        // distinct live roots of the scene.
        Assert.Equal(1, game.Scene.Spawns.Misses);
        Assert.Equal(3, shots.Distinct().Count(s => game.Scene.Roots.Contains(s) && !s.IsDestroyed));
    }

    [Theory]
    [InlineData("""{ "spawns": { "Nothing": 4 }, "objects": [] }""", 1, "spawns", "unknown template 'Nothing'")]
    [InlineData("""{ "spawns": { "PlayerRound": 0 }, "objects": [] }""", 1, "spawns.PlayerRound", "expected a whole number of copies from 1 to 1000, found the number 0")]
    [InlineData("""{ "spawns": { "PlayerRound": 2.5 }, "objects": [] }""", 1, "spawns.PlayerRound", "expected a whole number of copies from 1 to 1000, found the number 2.5")]
    [InlineData("""{ "spawns": { "PlayerRound": 1001 }, "objects": [] }""", 1, "spawns.PlayerRound", "expected a whole number of copies from 1 to 1000, found the number 1001")]
    [InlineData("{ \"objects\": [],\n  \"spawns\": [\"PlayerRound\"] }", 2, "spawns", "expected an object of template names and counts, found an array")]
    public void A_bad_stock_is_refused_with_its_file_line_and_key(string scene, int line, string member, string message)
    {
        var error = Assert.Throws<ContentException>(() => ContentLibrary.Load(Files(scene), GameComponents.CreateRegistry()));

        var fault = Assert.Single(error.Errors);
        Assert.Equal(("scenes/fight.json", line, member, message), (fault.File, fault.Line, fault.Member, fault.Message));
    }

    /// <summary>
    /// The stocks the play scenes declare hold for every shipped mission, played by the bot and by a
    /// player who stands still and is shot at until the end: no fight builds a copy.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_play_scenes_stock_every_copy_their_missions_spawn(int number)
    {
        var mission = MissionTable.Mission(number);
        // The two players strain the stock differently: one fights, while the other leaves enemies
        // alive and shooting. Each gets a run of its own, so their misses are not added together.
        foreach (var player in new IInputSource[] { new BotPlayer(seed: 2), new StandStill() })
        {
            var run = new MissionRunner(RepoContent.Scenes()).Run(mission.Start, player, seed: 2);

            // Without this a scene that neither stocked nor spawned anything would pass the next
            // check with zero misses.
            Assert.True(run.Game.Scene.Spawns.Count > 0, "nothing was stocked or spawned");
            Assert.True(run.Game.Scene.Spawns.Misses == 0, $"{player.GetType().Name} in mission {number}: {run.Game.Scene.Spawns.Misses} copies built");
        }
    }

    private static HeadlessGame Fight(string scene) =>
        new HeadlessGame(new ContentSceneSource(ContentLibrary.Load(Files(scene), GameComponents.CreateRegistry()))).Load("fight");

    /// <summary>
    /// The scene's file name has to match both the firstScene above and the name Fight loads; the
    /// shipped templates are there so that PlayerRound resolves.
    /// </summary>
    private static IEnumerable<ContentFile> Files(string scene) =>
        ContentFixtures.ShippedTemplates()
            .Append(ContentFixtures.Text("scenes/fight.json", scene))
            .Append(Game);
}

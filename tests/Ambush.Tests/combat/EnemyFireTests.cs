using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Combat;

/// <summary>The woken riflemen of the shipped mission 1 shoot at the player: their rounds fly, hit or are stopped.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class EnemyFireTests
{
    public EnemyFireTests() => kills.killcount = 0;

    [Fact]
    public void Woken_riflemen_hit_a_player_standing_in_the_open_and_lower_its_health()
    {
        var game = Mission(playerAt: new Vector3(3f, 0f, 14f));

        Wake(game);
        game.RunSeconds(4f);

        var health = game.Get<PlayerHealth>("Mission1/Player");
        Assert.InRange(health.Playerhealth, 0, 90);
        Assert.Contains(game.Audio.Played, s => s.Clip == "hurt");
        Assert.Equal("Health" + health.Playerhealth, game.Get<Label>("Hud/HealthPlate/HealthText").Text);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void The_same_riflemen_miss_a_player_behind_a_building_and_their_rounds_stop_at_its_wall()
    {
        var game = Mission(playerAt: new Vector3(-19f, 0f, 0f));

        Wake(game);
        // Puffs are pooled, so one object may show several: each showing counts, where it appeared.
        var puffs = new List<Vector3>();
        var showing = new HashSet<GameObject>();
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            game.Step();
            var shown = game.Scene.Roots.Where(r => r.Name == "ImpactPuff" && !r.IsDestroyed && r.ActiveInHierarchy).ToHashSet();
            puffs.AddRange(shown.Except(showing).Select(p => p.Transform.Position));
            showing = shown;
        }

        Assert.Equal(100, game.Get<PlayerHealth>("Mission1/Player").Playerhealth);
        Assert.True(game.Audio.Played.Count(s => s.Clip == "enemyshot") >= 4, "the riflemen did not fire");
        Assert.DoesNotContain(game.Audio.Played, s => s.Clip == "hurt");

        // Once turned to the player, every round ends on the building's east wall.
        var onTheWall = puffs.Count(p => MathF.Abs(p.X + 8f) < 0.1f && MathF.Abs(p.Z) < 4f);
        Assert.InRange(onTheWall, 4, 6);
    }

    /// <summary>The shipped GamePlay scene on mission 1, the player put at <paramref name="playerAt"/>.</summary>
    private static HeadlessGame Mission(Vector3 playerAt)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("GamePlay");
        game.Find("Mission1/Player").Transform.Position = playerAt;
        game.StepFrames(3);
        return game;
    }

    /// <summary>A round of the player's flies into the first ambush's volume, as a shot at its riflemen would.</summary>
    private static void Wake(HeadlessGame game)
    {
        var round = game.Scene.CreateObject("Round");
        round.Tag = "bullet";
        game.InjectTrigger(game.Find("Mission1/SoldierActive"), round.AddComponent<TestCollider>());
        Assert.True(game.Find("Mission1/Soldier1/Gun").ActiveSelf);
    }
}

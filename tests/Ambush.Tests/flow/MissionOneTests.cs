using Ambush.Ads;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Flow;

/// <summary>Mission 1 of the shipped GamePlay scene, played through the player's own inputs.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class MissionOneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("ambush-mission-").FullName;

    public MissionOneTests()
    {
        kills.killcount = 0;
        AdmobAddsCalling.Reset();
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void Five_kills_through_the_players_aim_and_fire_reveal_the_extraction_and_reaching_it_completes_the_mission()
    {
        // From the main menu, as a player comes, so the ad service the complete screen asks is started.
        var game = HeadlessGame.OverDataFolder(RepoContent.Scenes(), data).Load("mainmenu");
        game.RunSeconds(1.5f, 0.1f);
        game.Load("GamePlay");
        game.Step();
        Assert.Equal(("Eliminate 5 hostiles", false), (game.Get<Label>("Hud/ObjectiveOpen").Text, game.Find("Mission1/Completion/Finish").ActiveInHierarchy));

        var you = OutpostPlay.TakeFiveKills(game);

        // The first two fall to the first rounds, before the round that runs their trigger reaches it; the
        // next three are woken by shots their way, and no soldier's gun comes back on once he is down.
        var guns = game.Journal.Lines.Where(l => l.StartsWith("show Mission1/Soldier", StringComparison.Ordinal) || l.StartsWith("hide Mission1/Soldier", StringComparison.Ordinal))
            .Where(l => l.EndsWith("/Gun", StringComparison.Ordinal)).ToList();
        Assert.Equal(["show Mission1/Soldier3/Gun", "show Mission1/Soldier4/Gun", "show Mission1/Soldier5/Gun"], guns.Where(l => l.StartsWith("show", StringComparison.Ordinal)).Distinct().Order());
        Assert.All(guns.Where(l => l.StartsWith("hide", StringComparison.Ordinal)), down => Assert.DoesNotContain("show" + down[4..], guns.Skip(guns.IndexOf(down))));
        Assert.Equal(5, game.LogLines.Count(l => l == "Hit"));
        Assert.Equal("Kills: 5", game.Get<Label>("Hud/KillPlate/KillText").Text);
        Assert.True(game.Find("Mission1/Completion/Finish").ActiveInHierarchy);
        Assert.False(game.Find("Mission1/Alarm").ActiveSelf);
        Assert.Equal(("Reach extraction", true, false), (game.Get<Label>("Hud/ObjectiveDone").Text, game.Find("Hud/ObjectiveDone").ActiveSelf, game.Find("Hud/ObjectiveOpen").ActiveSelf));

        OutpostPlay.Extract(game, you);
        game.Step();

        Assert.Equal("complete", game.SceneName);
        Assert.Equal(2, game.Store.GetInt("lev2"));
        Assert.Empty(game.LogErrors);
    }
}

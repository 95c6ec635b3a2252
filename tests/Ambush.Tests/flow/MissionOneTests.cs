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

    public MissionOneTests() => kills.killcount = 0;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void Five_kills_through_the_players_aim_and_fire_reveal_the_extraction_and_reaching_it_completes_the_mission()
    {
        var game = HeadlessGame.OverDataFolder(RepoContent.Scenes(), data).Load("GamePlay");
        game.Step();
        Assert.Equal(("Eliminate 5 hostiles", false), (game.Get<Label>("Hud/ObjectiveOpen").Text, game.Find("Mission1/Completion/Finish").ActiveInHierarchy));

        var you = OutpostPlay.TakeFiveKills(game);

        Assert.Equal(["show Mission1/Soldier1/Gun", "show Mission1/Soldier2/Gun", "show Mission1/Soldier3/Gun", "show Mission1/Soldier4/Gun", "show Mission1/Soldier5/Gun"],
            game.Journal.Lines.Where(l => l.StartsWith("show Mission1/Soldier", StringComparison.Ordinal) && l.EndsWith("/Gun", StringComparison.Ordinal)).Distinct().Order());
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

/*
 * Checks the objective and kill labels of the shared HUD as a mission begins. Both tests look up
 * the mission's scene and root, store the root and only then load, since the store decides which
 * mission of a scene shows. They differ in when they look: the first after one further frame, the
 * second both before and after it, to pin the frame in which the objective is written.
 */
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Flow;

/// <summary>What the shared play HUD says when each shipped mission starts.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class MissionHudTests
{
    [Theory]
    [InlineData(1, "Eliminate 5 hostiles", "Kills: 0")]
    [InlineData(2, "Eliminate 6 hostiles", "kills: 0")]
    [InlineData(6, "Eliminate 8 hostiles", "kills: 0")]
    [InlineData(7, "Eliminate 7 hostiles", "kills: 0")]
    [InlineData(10, "Eliminate 10 hostiles", "kills: 0")]
    [InlineData(11, "Eliminate 10 hostiles", "kills: 0")]
    public void A_mission_opens_with_its_objective_and_its_kill_count_in_the_words_its_soldiers_go_on_with(int mission, string objective, string kills)
    {
        var (scene, root) = MissionPlaces.Of(mission);
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        game.Load(scene);
        game.Step();

        Assert.Equal((objective, kills), (game.Get<Label>("Hud/ObjectiveOpen").Text, game.Get<Label>("Hud/KillPlate/KillText").Text));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(11)]
    public void Until_the_mission_writes_its_objective_the_objective_line_says_nothing(int mission)
    {
        var (scene, root) = MissionPlaces.Of(mission);
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        game.Load(scene);

        // The frame that loads the scene shows the mission root, whose objective line is written in the next.
        Assert.Equal("", game.Get<Label>("Hud/ObjectiveOpen").Text);
        game.Step();
        Assert.StartsWith("Eliminate ", game.Get<Label>("Hud/ObjectiveOpen").Text, StringComparison.Ordinal);
    }
}

/*
 * Loads the shipped scene of each mission in turn and works its pause menu, watching the input
 * component of that mission's player. The stored root number decides which mission the scene
 * shows, so it is written before loading.
 */
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Kit;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Flow;

/// <summary>The shipped play scenes' pause menus over the player of the mission shown.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class ShippedPauseTests
{
    public static TheoryData<int> Missions => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    [Theory]
    [MemberData(nameof(Missions))]
    public void Pausing_switches_the_shown_missions_player_input_off_and_continuing_on(int mission)
    {
        var (scene, root) = MissionPlaces.Of(mission);
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        game.Load(scene);
        game.Step();
        var input = game.Get<FPSInputControllerMobile>($"Mission{root + 1}/Player");
        // Guards against testing the player of a hidden mission. Roots count from 0 and object
        // names from 1, hence the root + 1.
        Assert.True(input.GameObject.ActiveInHierarchy);

        MissionSelectionTests.Press(game, "Menu", "pauses");
        Assert.False(input.Enabled);
        MissionSelectionTests.Press(game, "Menu", "continues");
        Assert.True(input.Enabled);
        Assert.Empty(game.LogErrors);
    }
}

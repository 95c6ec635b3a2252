/*
 * Feeds AdContext sequences of scene names and checks the two answers it gives afterwards: which
 * kind of play came last, and whether the defeat screen is up. No game or scene is built; the
 * names alone drive the context, passed in pairs of previous and new scene.
 */
using Ambush.Ads;

namespace Ambush.Tests.Ads;

public sealed class AdContextTests
{
    /// <summary>
    /// The last two rows pin the edges: a visit to LevelSelection replaces an earlier Operations,
    /// and GamePlay reached through neither counts as Missions.
    /// </summary>
    [Theory]
    [InlineData(Played.Nothing, "mainmenu", "CharacterSelection")]
    [InlineData(Played.Missions, "LevelSelection", "GamePlay", "complete")]
    [InlineData(Played.SpecialOperations, "PlayerSelection", "Operations", "GamePlay2", "GameOver")]
    [InlineData(Played.SpecialOperations, "Operations", "GamePlay", "GameOver", "GamePlay", "complete")]
    [InlineData(Played.SpecialOperations, "Operations", "GamePlay", "complete", "GamePlay", "complete")]
    [InlineData(Played.Missions, "Operations", "GamePlay", "complete", "LevelSelection", "GamePlay2")]
    [InlineData(Played.Missions, "GamePlay", "complete")]
    public void The_last_mission_counts_as_started_from_the_board_or_the_list_through_retries_and_next_missions(Played played, params string[] scenes)
    {
        var context = new AdContext();
        string? previous = null;
        foreach (var scene in scenes)
        {
            context.SceneLoaded(previous, scene);
            previous = scene;
        }

        Assert.Equal(played, context.LastPlayed);
    }

    [Theory]
    [InlineData("GameOver", true)]
    [InlineData("complete", false)]
    [InlineData("GamePlay", false)]
    public void The_defeat_screen_is_known_by_its_scene(string scene, bool defeat)
    {
        var context = new AdContext();
        context.SceneLoaded("GamePlay", scene);

        Assert.Equal(defeat, context.OnDefeatScreen);
    }
}

/*
 * Plays the repository's real scenes in a headless game to check that the ad service and the
 * complete and defeat screens work together. The games are built without AdFixture, so the
 * constructor has to reset the class-wide handles itself, before each test case.
 */
using Ambush.Ads;
using Ambush.Headless;

namespace Ambush.Tests.Ads;

/// <summary>The shipped complete screen and the ad service, run from the repository's content.</summary>
[Collection(AdServiceCollection.Name)]
public sealed class ShippedAdTests
{
    public ShippedAdTests() => AdmobAddsCalling.Reset();

    [Fact]
    public void The_complete_screen_after_the_main_menu_counts_shows_the_waiting_interstitial_and_runs_ten_seconds_without_an_error()
    {
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Load("mainmenu");
        game.RunSeconds(1.5f, 0.1f);
        game.Load("complete");
        game.RunSeconds(10f, 0.1f);

        Assert.Equal(1, game.Store.GetInt(CompletionStep.CounterKey));
        Assert.Equal(1, game.Ads.CountOf(AdOperation.ShowInterstitial));
        Assert.Empty(game.LogErrors);
    }

    [Theory]
    [InlineData("LevelSelection")]
    [InlineData("GamePlay")]
    [InlineData("GamePlay2")]
    [InlineData("complete")]
    [InlineData("GameOver")]
    public void Started_past_the_main_menu_the_game_shows_its_interstitial_at_the_complete_and_the_defeat_screens(string first)
    {
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Load(first);
        game.RunSeconds(1.5f, 0.1f);
        game.Load("complete");
        game.RunSeconds(1.5f, 0.1f);
        game.Load("GameOver");
        game.RunSeconds(1.5f, 0.1f);

        Assert.Equal(first == "complete" ? 2 : 1, game.Store.GetInt(CompletionStep.CounterKey));
        // The first scene opens before its ad has arrived, so starting on complete or GameOver
        // adds no show. The two shows belong to the later visits, each 1.5 s after the request it
        // depends on.
        Assert.Equal(2, game.Ads.CountOf(AdOperation.ShowInterstitial));
        Assert.Empty(game.LogErrors);
    }
}

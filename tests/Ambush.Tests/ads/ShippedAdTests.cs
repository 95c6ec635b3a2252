/*
 * Plays the shipped "mainmenu" and "complete" scenes in a headless game and checks the completion
 * count, the interstitial and the error log. The two tests differ in whether the menu, which
 * activates the ad service, was loaded first.
 */
using Ambush.Ads;
using Ambush.Headless;

namespace Ambush.Tests.Ads;

/// <summary>The shipped complete screen and the ad service, run from the repository's content.</summary>
[Collection(AdServiceCollection.Name)]
public sealed class ShippedAdTests
{
    /// <summary>
    /// These tests build HeadlessGame directly, without AdFixture, so they must reset the static
    /// handles themselves; otherwise a handle left by an earlier test would hide the abandoned
    /// request.
    /// </summary>
    public ShippedAdTests() => AdmobAddsCalling.Reset();

    [Fact]
    public void The_complete_screen_after_the_main_menu_counts_shows_the_waiting_interstitial_and_runs_ten_seconds_without_an_error()
    {
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Load("mainmenu");
        // Fifteen frames of 0.1 s, enough for the interstitial to arrive before the complete
        // screen asks for it.
        game.RunSeconds(1.5f, 0.1f);
        game.Load("complete");
        game.RunSeconds(10f, 0.1f);

        Assert.Equal(1, game.Store.GetInt(CompletionStep.CounterKey));
        Assert.Equal(1, game.Ads.CountOf(AdOperation.ShowInterstitial));
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void Opened_on_its_own_the_complete_screen_counts_the_completion_and_logs_only_the_abandoned_ad_request()
    {
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Load("complete");
        game.RunSeconds(10f, 0.1f);

        Assert.Equal(1, game.Store.GetInt(CompletionStep.CounterKey));
        var error = Assert.Single(game.LogErrors);
        Assert.Contains("(gamecomplete) activation: NullReferenceException: AdmobAddsCalling: interstitial is empty", error, StringComparison.Ordinal);
    }
}

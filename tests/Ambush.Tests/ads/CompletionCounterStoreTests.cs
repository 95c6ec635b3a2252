/*
 * Checks what passes between the ad service and the files of a data folder: the completion count
 * in progress.json and an identifier in settings.json. Each test has its own temporary folder, and
 * a restart is played by building a new fixture over the same one.
 */
using Ambush.Ads;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Ads;

[Collection(AdServiceCollection.Name)]
public sealed class CompletionCounterStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_store_file_keeps_the_completion_count_across_restarts()
    {
        foreach (var expected in new[] { 1, 2, 3 })
        {
            // A new game and a reset service, so the file is the one thing that can carry the
            // count from 1 to 2 to 3.
            var run = AdFixture.OverDataFolder(folder.Path);
            run.Game.Load(AdFixture.Menu).RunSeconds(1.1f);
            run.Game.Load(AdFixture.Complete);
            Assert.Equal(expected, run.Game.Store.GetInt(CompletionStep.CounterKey));
        }

        Assert.Contains($"\"{CompletionStep.CounterKey}\"", File.ReadAllText(folder.File("progress.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void An_interstitial_identifier_from_the_settings_file_reaches_the_service()
    {
        const string id = "ca-app-pub-9876543210987654/9876543210";
        File.WriteAllText(folder.File("settings.json"), $$"""{"AdmobInterstitialId": "{{id}}"}""");
        var run = AdFixture.OverDataFolder(folder.Path);

        run.Game.Load(AdFixture.Menu);

        Assert.Equal(id, Assert.Single(run.Ads.Interstitials).AdUnitId);
    }
}

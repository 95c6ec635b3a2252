using Ambush.Ads;
using Ambush.Custom;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Custom;

/// <summary>
/// Where a player's own mission keeps its best time: a key of its own, the same on every run, that no
/// key of the campaign's can be, whatever the file is called.
/// </summary>
public sealed class CustomMissionKeysTests
{
    private static readonly string[] Names = ["raid.json", "Raid.json", "best1", "best1.json", "lev2", "Levelnumber", "runTenths", "unityAd", "", "nuit blanche.json", "夜襲.json", new string('x', 5000)];

    /// <summary>The hash is 64-bit FNV-1a, whose published check values these are: a renamed scheme would lose every best time kept.</summary>
    [Theory]
    [InlineData("", "custom.best.cbf29ce484222325")]
    [InlineData("a", "custom.best.af63dc4c8601ec8c")]
    [InlineData("foobar", "custom.best.85944171f73967e8")]
    public void The_key_is_the_prefix_and_the_fnv1a_hash_of_the_file_name(string fileName, string key)
    {
        Assert.Equal(key, CustomMissionKeys.BestKey(fileName));
    }

    [Fact]
    public void Every_file_name_gets_a_key_of_its_own_and_none_the_campaign_writes()
    {
        var keys = Names.Select(CustomMissionKeys.BestKey).ToList();

        Assert.Equal(Names.Length, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.All(keys, k => Assert.Matches("^custom\\.best\\.[0-9a-f]{16}$", k));
        Assert.Empty(keys.Intersect(CampaignKeys(), StringComparer.Ordinal));
    }

    [Fact]
    public void No_key_the_campaign_writes_has_the_prefix()
    {
        Assert.DoesNotContain(CampaignKeys(), k => k.StartsWith(CustomMissionKeys.Prefix, StringComparison.Ordinal));
    }

    /// <summary>Every key the campaign's progress writes: each mission won, unlocked and chosen, and the completion counter.</summary>
    private static IReadOnlyCollection<string> CampaignKeys()
    {
        var store = new MemoryProgressStore();
        for (var mission = 1; mission <= MissionPlaces.LastMission; mission++)
        {
            new RunSummary(mission, 100, 5, 10, 5, 50, NewBest: false).Save(store);
            store.SetInt(MissionUnlocks.UnlockKey(mission), mission);
        }

        store.SetInt(MissionUnlocks.LevelNumberKey, 1);
        store.SetInt(CompletionStep.CounterKey, 1);
        return [.. store.Values.Keys];
    }
}

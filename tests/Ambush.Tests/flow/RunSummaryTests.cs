/*
 * Checks the figures of a finished run, how they are kept in a progress store, and the table that
 * ties mission numbers to a scene and root. Saving returns the summary with its best-time flag
 * settled, and the tests compare that returned value with what loading gives back. The crash test
 * replays the store as it stood at points during a save, and the selection test drives the real
 * menu scene to confirm the table.
 */
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

public sealed class RunSummaryTests
{
    /// <summary>
    /// No shots gives null rather than zero percent. Two hits in three is 66.7 and must read 67, so
    /// the share is rounded, not cut off.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(3, 1, 33)]
    [InlineData(3, 2, 67)]
    [InlineData(8, 8, 100)]
    public void Accuracy_is_the_hits_share_of_the_shots_in_whole_percent(int shots, int hits, int? percent) =>
        Assert.Equal(percent, new RunSummary(1, 100, 0, shots, hits, 100, false).AccuracyPercent);

    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(754, "1:15.4")]
    [InlineData(3000, "5:00.0")]
    [InlineData(599, "0:59.9")]
    public void Times_read_as_minutes_seconds_and_tenths(int tenths, string text) =>
        Assert.Equal(text, CompleteSummary.FormatTime(tenths));

    [Fact]
    public void A_kept_run_reads_back_whole_and_leaves_the_unlock_and_mission_keys_alone()
    {
        var store = new MemoryProgressStore();
        store.SetInt("Levelnumber", 4);
        store.SetInt("lev3", 3);
        // The flag goes in as false and comes back true, because Save compares the time with the
        // stored best and this store has none for mission 5.
        var kept = new RunSummary(5, 412, 7, 30, 12, 40, false).Save(store);

        Assert.Equal(kept, RunSummary.Load(store));
        Assert.True(kept.NewBest);
        Assert.Equal(412, store.GetInt(RunSummary.BestKey(5)));
        Assert.Equal(4, store.GetInt("Levelnumber"));
        Assert.Equal(3, store.GetInt("lev3"));
        // Keeping a run of mission 5 must not itself open mission 6.
        Assert.Equal(0, store.GetInt("lev6"));
    }

    [Fact]
    public void A_run_of_no_known_mission_is_shown_but_never_a_best_time()
    {
        var store = new MemoryProgressStore();
        var kept = new RunSummary(0, 50, 0, 0, 0, 100, false).Save(store);

        Assert.False(kept.NewBest);
        // An unset key reads as 0, so this shows that no mission's best was written.
        Assert.All(Enumerable.Range(1, MissionPlaces.LastMission), m => Assert.Equal(0, store.GetInt(RunSummary.BestKey(m))));
    }

    /// <summary>
    /// A crash while a won run is kept leaves the run before it whole, with its best time, or this one
    /// whole, with the best time it set: never a summary of two runs, or a best time no summary shows.
    /// </summary>
    [Theory]
    [InlineData(400, true)]
    [InlineData(600, false)]
    public void A_crash_at_any_moment_of_keeping_a_run_leaves_the_run_before_or_this_one_whole(int tenths, bool newBest)
    {
        var store = new WriteJournalStore();
        var before = new RunSummary(3, 500, 9, 40, 20, 70, false).Save(store);
        // Drops the writes of the first save, so that the crash points cover the second one only.
        store.Forget();

        var kept = new RunSummary(3, tenths, 6, 30, 12, 25, false).Save(store);

        Assert.Equal(newBest, kept.NewBest);
        // Without this, an empty list would let the check on all crash points pass untested.
        Assert.NotEmpty(store.CrashPoints);
        // Summary and best time are compared as a pair, so a mix fails. With 400 tenths against
        // 500, only (before, 500) or (kept, 400) may be read; with 600 the best stays 500 in both.
        Assert.All(store.CrashPoints, crashed => Assert.Contains(
            (RunSummary.Load(crashed), RunSummary.Best(crashed, 3)),
            new[] { (before, 500), (kept, newBest ? tenths : 500) }));
    }

    /// <summary>The table agrees with the mission selection screen: each mission button reaches the root the table names.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(10)]
    public void Every_mission_is_where_the_selection_screen_starts_it(int mission)
    {
        var store = new MemoryProgressStore();
        for (var k = 2; k <= MissionPlaces.LastMission; k++)
        {
            store.SetInt(MissionUnlocks.UnlockKey(k), k);
        }

        var game = new HeadlessGame(RepoContent.Scenes(), store).Load("LevelSelection");
        // The search includes inactive objects, since a button may sit on a page not yet shown;
        // the Button check rules out namesakes without one.
        var button = game.Scene.Roots.SelectMany(Below).Single(o => o.Name == $"Level{mission}" && o.GetComponent<Button>() is not null);
        if (!button.ActiveInHierarchy)
        {
            game.Scene.Roots.Select(r => r.GetComponent<Level>()).OfType<Level>().Single().next();
            game.RunSeconds(2.2f);
        }

        Assert.True(button.GetComponent<Button>()!.Click());
        game.RunSeconds(5.1f);

        Assert.Equal(MissionPlaces.Of(mission), (game.SceneName!, store.GetInt(MissionUnlocks.LevelNumberKey)));
        Assert.Equal(mission, MissionPlaces.MissionAt(game.SceneName, store.GetInt(MissionUnlocks.LevelNumberKey)));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("GamePlay", 7)]
    [InlineData("GamePlay2", 4)]
    [InlineData("range", 0)]
    public void A_place_that_holds_no_mission_is_mission_0(string? scene, int root) =>
        Assert.Equal(0, MissionPlaces.MissionAt(scene, root));

    private static IEnumerable<GameObject> Below(GameObject top) =>
        top.Transform.Children.SelectMany(c => Below(c.GameObject)).Prepend(top);
}

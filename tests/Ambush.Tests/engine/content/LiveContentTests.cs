/*
 * Drives LiveContent through a reload one step at a time, with the checks held back so that saves,
 * scene changes and load requests can fall while one is open. A test joins fake sources, calls
 * SaveAndSettle to move the shared stamp and let the watch notice, then calls Complete, which runs
 * the held check and steps the frame that takes its answer. One more step builds the scene.
 * Results are read from the sources' counts, the log lines, the faults and the calls the place
 * recorded.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

/// <summary>The reload's course over sources of the test's own, on the engine's clock, with checks the test completes when it chooses.</summary>
public sealed class LiveContentTests
{
    private readonly HeadlessGame game = new(new CodeSceneSource().Add("a", s => s.CreateObject("A").AddComponent<LoadInUpdate>()).Add("b", s => s.CreateObject("B")));
    /// <summary>
    /// Checks in the order LiveContent began them, so an index names a check: 0 for the first save,
    /// 1 for the next one made.
    /// </summary>
    private readonly List<(Func<ReloadCheck> Check, TaskCompletionSource<ReloadCheck> Done)> held = [];
    private readonly RecordingPlace place = new();
    private readonly LiveContent live;
    private long stamp;

    public LiveContentTests()
    {
        // Stands in for the worker: the check is stored unrun and its task stays open until a test
        // completes it, so no result depends on thread timing.
        live = new LiveContent(game.Game, new ContentWatch(() => stamp), place, check =>
        {
            var done = new TaskCompletionSource<ReloadCheck>();
            held.Add((check, done));
            return done.Task;
        });
        // Added ahead of the first load, which is why the recorded calls begin with "built a".
        game.Game.AddSystem(live);
        game.Load("a");
    }

    private IEnumerable<string> Lines => game.LogSink.Entries.Select(e => e.Message).Where(m => m.StartsWith("reload: ", StringComparison.Ordinal));

    [Fact]
    public void Sound_sources_are_all_taken_in_and_the_scene_is_rebuilt_in_the_next_frame()
    {
        var content = Join(new ReloadCheck(3, []));
        var missions = Join(new ReloadCheck(2, []));
        var old = game.Find("A");
        SaveAndSettle();
        Complete(0);
        // Complete has already stepped the frame that applies the sources; the rebuild needs this
        // further one.
        game.Step();

        Assert.Equal((1, 1), (content.Applied, missions.Applied));
        Assert.NotSame(old, game.Find("A"));
        Assert.Equal(["reload: a from 5 files"], Lines);
        // The hash is that of the leaving scene's first root, so a match shows Keep was handed the
        // old scene before the new one was built.
        Assert.Equal(["built a", $"keep a {old.GetHashCode()}", "built a again"], place.Calls);
        Assert.Empty(live.Faults);
    }

    [Fact]
    public void Faults_in_any_source_keep_every_source_and_the_scene_as_they_were_and_are_shown_until_a_sound_check()
    {
        var content = Join(new ReloadCheck(3, [new ContentError("scenes/a.json", 4, "A", "position", "expected [x, y, z]")]));
        var missions = Join(new ReloadCheck(1, [new ContentError("m.json", 2, "", "name", "expected text")]));
        var old = game.Find("A");
        SaveAndSettle();
        Complete(0);
        // Several frames rather than one, so that a rebuild merely put off would show as well.
        game.StepFrames(5);

        Assert.Equal((0, 0), (content.Applied, missions.Applied));
        Assert.Same(old, game.Find("A"));
        Assert.Equal(["scenes/a.json:4: A: position: expected [x, y, z]", "m.json:2: -: name: expected text"], live.Faults.Select(f => f.ToString()));
        // The version moves when the shown faults change: 1 for the refusal, 2 once the sound
        // check clears them.
        Assert.Equal(1, live.FaultsVersion);
        Assert.Equal(["reload: refused, 2 faults; a runs on as it was", "reload: scenes/a.json:4: A: position: expected [x, y, z]", "reload: m.json:2: -: name: expected text"], Lines);

        content.Answer = missions.Answer = new ReloadCheck(1, []);
        SaveAndSettle();
        Complete(1);
        game.Step();
        Assert.Empty(live.Faults);
        Assert.Equal(2, live.FaultsVersion);
        Assert.NotSame(old, game.Find("A"));
    }

    [Fact]
    public void Past_the_logged_number_the_faults_are_counted_but_every_one_is_shown()
    {
        Join(new ReloadCheck(1, [.. Enumerable.Range(1, LiveContent.LoggedFaults + 7).Select(i => new ContentError("a.json", i, "", "", "bad"))]));
        SaveAndSettle();
        Complete(0);

        Assert.Equal(LiveContent.LoggedFaults + 7, live.Faults.Count);
        // One headline, LoggedFaults single lines and the closing "and 7 more" make LoggedFaults +
        // 2.
        Assert.Equal(LiveContent.LoggedFaults + 2, Lines.Count());
        Assert.Equal("reload: and 7 more", Lines.Last());
    }

    [Fact]
    public void A_source_that_throws_is_shown_as_a_fault_and_the_game_goes_on()
    {
        var source = Join(new ReloadCheck(1, []));
        source.Throws = new InvalidOperationException("boom");
        SaveAndSettle();
        var done = held[0].Done;
        try
        {
            // Complete is not used here because an exception from the check would escape into the
            // test; it has to travel through the task, as a worker's would.
            done.SetResult(held[0].Check());
        }
        catch (InvalidOperationException e)
        {
            done.SetException(e);
        }

        game.Step();
        Assert.Equal(".:1: -: -: the reload failed: boom", Assert.Single(live.Faults).ToString());
        Assert.Equal(0, source.Applied);
    }

    [Fact]
    public void A_save_while_a_check_runs_is_checked_again_before_anything_is_taken_in()
    {
        var source = Join(new ReloadCheck(1, []));
        SaveAndSettle();
        SaveAndSettle();
        Complete(0);
        game.Step();

        // The first answer is older than the second save, so it is dropped without a log line and
        // a second check is waiting.
        Assert.Equal(0, source.Applied);
        Assert.Equal(2, held.Count);
        Complete(1);
        game.Step();
        Assert.Equal(1, source.Applied);
        Assert.Equal(["reload: a from 1 files"], Lines);
    }

    [Fact]
    public void A_check_overtaken_by_a_change_of_scene_is_made_again_for_the_scene_now_shown()
    {
        var source = Join(new ReloadCheck(1, []));
        SaveAndSettle();
        game.Load("b");
        Complete(0);
        Complete(1);
        game.Step();

        // The first check runs only after b has loaded yet still records "a": the scene is fixed
        // when a check begins, not when it runs.
        Assert.Equal(["a", "b"], source.Checked);
        Assert.Equal(1, source.Applied);
        Assert.Equal(["reload: b from 1 files"], Lines);
        // Rebuilding b does not count as a change of scene, otherwise the previous name would now
        // be b.
        Assert.Equal("a", game.Game.PreviousSceneName);
    }

    [Fact]
    public void A_scene_load_already_asked_for_is_built_from_the_new_content_in_place_of_a_rebuild()
    {
        var source = Join(new ReloadCheck(1, []));
        SaveAndSettle();
        // Read by the component's Update in the frame Complete steps, so the load is requested in
        // the frame that takes the content in.
        game.Get<LoadInUpdate>("A").Next = "b";
        Complete(0);
        game.Step();

        Assert.Equal(1, source.Applied);
        Assert.Equal("b", game.SceneName);
        // No "keep" and no "again": the requested load replaces the rebuild, so nothing of a is
        // handed on.
        Assert.Equal(["built a", "built b"], place.Calls);
        Assert.Equal(["reload: 1 files taken in; the scene about to load is built from them"], Lines);
    }

    private FakeReloadSource Join(ReloadCheck answer)
    {
        var source = new FakeReloadSource { Answer = answer };
        live.Join(source);
        return source;
    }

    /// <summary>A save, then frames until the watch has let its quiet time pass.</summary>
    private void SaveAndSettle()
    {
        stamp++;
        // The extra tenth of a second carries the clock past the quiet time, after which the check
        // is begun and lands in held.
        game.RunSeconds(ContentWatch.QuietSeconds + 0.1f);
    }

    /// <summary>Completes the check at <paramref name="index"/>, as a worker would, and steps the frame that takes it.</summary>
    private void Complete(int index)
    {
        var (check, done) = held[index];
        // The check is evaluated here, on the test's thread, so a source's Answer may still be
        // changed up to this call.
        done.SetResult(check());
        game.Step();
    }
}

/*
 * Steps a headless game through small frames and checks when delayed calls and routines run, and
 * how the clock behaves under a zero time scale, a stalled frame and a restart. Components write
 * to a shared journal, and most tests compare its lines, whose order and time stamps show what ran
 * and when. Loading a scene with a 0.1 s frame leaves the clock at 0.1, so a delay of 0.2 set
 * right afterwards comes due at 0.3.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class TimerTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no lines carry over from one case to the
    /// next.
    /// </summary>
    private readonly List<string> journal = [];

    private (HeadlessGame Game, Probe Probe) NewGame()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
            s.CreateObject("P").AddComponent(new Probe { Journal = journal }))).Load("s", 0.1f);
        return (game, game.Get<Probe>("P"));
    }

    [Theory]
    [InlineData("Ping", true)]
    [InlineData("ping", true)]
    [InlineData("PING", false)]
    [InlineData("Ping ", false)]
    [InlineData("Missing", false)]
    [InlineData("Schedule", false)] // has parameters
    [InlineData("Start", true)]
    public void A_delayed_call_matches_a_public_parameterless_operation_by_exact_name(string name, bool found)
    {
        var (game, probe) = NewGame();
        // Loading has already logged the probe's start; left in, that line would make every name
        // look found.
        journal.Clear();
        probe.Schedule(name, 0.5f);
        game.RunSeconds(1f, 0.1f);

        Assert.Equal(found, journal.Count > 0);
        // The quotes around the name keep "Ping " with its trailing space distinct from "Ping" in
        // the logged error.
        Assert.Equal(!found, game.LogErrors.Any(e => e.Contains($"'{name}'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Calls_fire_in_deadline_order_and_equal_deadlines_in_scheduling_order()
    {
        var (game, probe) = NewGame();
        // Pong is scheduled first but due last, at 0.4; Ping and Note2 share the deadline 0.3, so
        // only scheduling order separates them.
        probe.Schedule(nameof(Probe.Pong), 0.3f);
        probe.Schedule(nameof(Probe.Ping), 0.2f);
        probe.Schedule(nameof(Probe.Note2), 0.2f);
        game.RunSeconds(0.5f, 0.1f);

        Assert.Equal(["probe.start@1", "probe.ping@0.3", "probe.note2", "probe.pong@0.4"], journal);
    }

    [Fact]
    public void Hurried_calls_of_one_component_come_due_at_once_in_their_order_and_no_one_else_s()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            s.CreateObject("P").AddComponent(new Probe { Journal = journal });
            s.CreateObject("Q").AddComponent(new Probe { Journal = journal, Label = "other" });
        })).Load("s", 0.1f);
        var (probe, other) = (game.Get<Probe>("P"), game.Get<Probe>("Q"));
        // Pong goes in before Ping though its deadline is later, so the expected order shows that
        // hurried calls still run by deadline.
        probe.Schedule(nameof(Probe.Pong), 5.1f);
        probe.Schedule(nameof(Probe.Ping), 5f);
        other.Schedule(nameof(Probe.Ping), 1f);
        game.Step(0.1f);
        journal.Clear();

        // The clock reads 0.2 here, so the next frame runs both of the probe's calls at 0.3, while
        // the other component's call keeps its deadline of 1.1.
        game.Scene.Timers.Hurry(probe);
        game.Step(0.1f);

        Assert.Equal(["probe.ping@0.3", "probe.pong@0.3"], journal);
        game.RunSeconds(1f, 0.1f);
        Assert.Equal(["probe.ping@0.3", "probe.pong@0.3", "other.ping@1.1"], journal);
    }

    [Fact]
    public void A_call_comes_due_in_the_first_frame_whose_clock_reaches_its_deadline()
    {
        var (game, probe) = NewGame();
        probe.Schedule(nameof(Probe.Ping), 0.25f);
        // The deadline is 0.1 + 0.25 = 0.35: two frames reach only 0.3, and the third passes it at
        // 0.4.
        game.StepFrames(2, 0.1f);
        Assert.DoesNotContain(journal, l => l.Contains("ping", StringComparison.Ordinal));
        game.Step(0.1f);
        Assert.Contains("probe.ping@0.4", journal);
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_calls_routines_and_delta_time_while_per_frame_steps_run()
    {
        var (game, probe) = NewGame();
        probe.Schedule(nameof(Probe.Ping), 0.2f);
        probe.Run(Waiting(probe));
        var updatesBefore = probe.Updates;
        game.Game.Clock.TimeScale = 0f;
        game.RunSeconds(5f, 0.1f);

        Assert.Equal(0f, game.Game.Clock.DeltaTime);
        // Five seconds in 0.1 s frames are 50 updates, counted although game time stands still.
        Assert.Equal(updatesBefore + 50, probe.Updates);
        Assert.Equal(["probe.start@1"], journal);

        game.Game.Clock.TimeScale = 1f;
        // The clock goes on from 0.1, so both 0.2 s waits end at 0.3 as if the frozen frames had
        // not happened.
        game.RunSeconds(0.3f, 0.1f);
        Assert.Equal(["probe.start@1", "probe.ping@0.3", "resumed@0.3"], journal);

        static IEnumerator<Wait> Waiting(Probe p)
        {
            yield return Wait.ForSeconds(0.2f);
            p.Note("resumed@" + p.GameObject.Scene.Game.Clock.Now.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void A_call_whose_target_is_destroyed_is_skipped()
    {
        var (game, probe) = NewGame();
        probe.Schedule(nameof(Probe.Ping), 0.1f);
        game.Scene.Destroy(probe.GameObject, 0f);
        game.RunSeconds(0.5f, 0.1f);

        Assert.DoesNotContain(journal, l => l.Contains("ping", StringComparison.Ordinal));
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_after_game_time()
    {
        var (game, probe) = NewGame();
        probe.Run(Counting(probe));
        Assert.Equal(["probe.start@1", "step0"], journal);
        game.Step(0.1f);
        Assert.Equal(["probe.start@1", "step0", "step1"], journal);
        // Step1 ran at 0.2, so its one-second wait ends at 1.2; these frames stop one short, at
        // 1.1.
        game.RunSeconds(0.9f, 0.1f);
        Assert.Equal(["probe.start@1", "step0", "step1"], journal);
        game.Step(0.1f);
        Assert.Equal(["probe.start@1", "step0", "step1", "step2"], journal);

        static IEnumerator<Wait> Counting(Probe p)
        {
            p.Note("step0");
            yield return Wait.NextFrame;
            p.Note("step1");
            yield return Wait.ForSeconds(1f);
            p.Note("step2");
        }
    }

    [Fact]
    public void A_stalled_frame_is_clamped()
    {
        var (game, _) = NewGame();
        var before = game.Game.Clock.Now;
        game.Step(10f);
        Assert.Equal(game.Game.Clock.MaxFrameSeconds, game.Game.Clock.Now - before, 5);
    }

    [Fact]
    public void A_restarted_clock_counts_as_a_new_one_would_before_the_next_scene()
    {
        var (game, _) = NewGame();
        var clock = game.Game.Clock;
        clock.TimeScale = 0.5f;
        game.StepFrames(7, 0.03f);
        // Left unloaded until the other clock has restarted, so both then go through the same load
        // and frames.
        var fresh = new HeadlessGame(new CodeSceneSource().Add("s", _ => { }));

        clock.Restart();
        game.Load("s", 0.03f);
        game.StepFrames(4, 0.03f);
        fresh.Load("s", 0.03f);
        fresh.StepFrames(4, 0.03f);

        // The times are compared without a tolerance, so any remainder kept from the seven earlier
        // frames would show.
        Assert.Equal((fresh.Game.Clock.Now, fresh.Game.Clock.Frame, 1f), (clock.Now, clock.Frame, clock.TimeScale));
    }
}

/*
 * Checks how pausing, single steps and holding act on the engine clock. The harness keeps asking
 * for frames through StepFrames, and the tests compare the clock's frame number to see how many of
 * them really ran. Game.StepFrame only asks for a frame; a later StepFrames call lets it run.
 */
using Ambush.Headless;

namespace Ambush.Tests.Engine.Inspection;

public sealed class PauseTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the journal starts empty.
    /// </summary>
    private readonly List<string> journal = [];

    private (HeadlessGame Game, Probe Probe) NewGame()
    {
        var source = new CodeSceneSource().Add("s", s => s.CreateObject("P").AddComponent(new Probe { Journal = journal }));
        var game = new HeadlessGame(source).Load("s", 0.1f);
        return (game, game.Get<Probe>("P"));
    }

    [Fact]
    public void A_paused_game_stands_still_on_the_engine_clock_and_runs_one_whole_frame_per_step()
    {
        var (game, probe) = NewGame();
        // With frames of 0.1 s and the clock at 0.1, the call is due at 0.25. The first single
        // step reaches 0.2 and must not fire it; the next reaches 0.3 and does.
        probe.Schedule(nameof(Probe.Ping), 0.15f);
        var clock = game.Game.Clock;
        var (now, frame, updates) = (clock.Now, clock.Frame, probe.Updates);

        game.Game.Paused = true;
        game.StepFrames(10, 0.1f);
        Assert.Equal((now, frame, updates), (clock.Now, clock.Frame, probe.Updates));

        game.Game.StepFrame();
        // Three frames are offered but one was asked for, so just one may run.
        game.StepFrames(3, 0.1f);
        Assert.Equal((frame + 1, updates + 1), (clock.Frame, probe.Updates));
        Assert.Equal(now + 0.1, clock.Now, 6);
        Assert.DoesNotContain(journal, l => l.StartsWith("probe.ping", StringComparison.Ordinal));

        // Two requests in a row add up: both frames run, which brings the total to three.
        game.Game.StepFrame();
        game.Game.StepFrame();
        game.StepFrames(5, 0.1f);
        Assert.Equal(frame + 3, clock.Frame);
        Assert.Contains("probe.ping@0.3", journal);
    }

    [Fact]
    public void Steps_asked_for_while_running_or_before_a_resume_are_not_kept()
    {
        var (game, _) = NewGame();
        var clock = game.Game.Clock;

        // Asked for while the game runs, this request must not be saved up for the pause that
        // follows.
        game.Game.StepFrame();
        game.Game.Paused = true;
        var frame = clock.Frame;
        game.StepFrames(2);
        Assert.Equal(frame, clock.Frame);

        game.Game.StepFrame();
        // Resuming drops the request made during the pause, even though no frame ran in between.
        game.Game.Paused = false;
        game.Game.Paused = true;
        game.StepFrames(2);
        Assert.Equal(frame, clock.Frame);

        game.Game.Paused = false;
        game.StepFrames(2);
        Assert.Equal(frame + 2, clock.Frame);
    }

    [Fact]
    public void A_held_game_keeps_its_stepped_frame_until_the_hold_ends()
    {
        var (game, _) = NewGame();
        var clock = game.Game.Clock;
        game.Game.Paused = true;
        var frame = clock.Frame;

        game.Game.StepFrame();
        // Unlike a resume, a hold only delays the request: it runs once, after the hold ends.
        game.Game.Held = true;
        game.StepFrames(3);
        Assert.Equal(frame, clock.Frame);

        game.Game.Held = false;
        game.StepFrames(3);
        Assert.Equal(frame + 1, clock.Frame);
    }
}

/*
 * Checks how repeated faults are condensed in the log. Breaking throws in each update up to
 * StopAfter, and the game writes the first fault in full and later ones as counts at intervals of
 * 1, 2, 4 s and so on, up to a minute. Game builds and loads such a scene, and that load already
 * plays frame 1, so the frame numbers in the expected lines run one ahead of the frames stepped by
 * a test. Loading another scene writes the counts still open.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class FaultLogTests
{
    private const string Broken = "Broken (Breaking) per-frame step";

    [Fact]
    public void A_component_failing_every_frame_is_logged_once_and_its_repeats_counted_at_growing_intervals()
    {
        var game = Game(0.25f);

        // 0.25 s frames: the first fault in frame 1, its counts after 1 s, 3 s and 7 s of frames.
        game.StepFrames(26, 0.25f);
        Assert.Equal(
            [
                $"{Broken}: InvalidOperationException: broken in frame 1",
                $"{Broken}: failed 3 more times in 1 s, the last with InvalidOperationException: broken in frame 4",
                $"{Broken}: failed 8 more times in 2 s, the last with InvalidOperationException: broken in frame 12",
            ],
            game.LogErrors);

        // Frame 28 ends the third interval: 28 x 0.25 s = 7 s = 1 + 2 + 4. One frame earlier the
        // line must not be there yet.
        game.Step(0.25f);
        Assert.Equal($"{Broken}: failed 16 more times in 4 s, the last with InvalidOperationException: broken in frame 28", game.LogErrors.Last());
    }

    [Fact]
    public void An_hour_of_a_fault_in_every_frame_writes_a_line_a_minute_at_most_and_loses_no_count()
    {
        var game = Game(1f / 60f);

        game.StepFrames(60 * 3600);
        var lines = game.LogErrors.Count();
        // Writes the failures counted since the last line. Without it the sum below would fall
        // short of the frames played.
        game.Load("other");

        // Counts after 1, 3, 7, 15, 31, 63 and 123 s, and then once a minute.
        Assert.InRange(lines, 60, 66);
        // The 1 is the frame played by the load in Game; the other 216,000 are stepped here.
        Assert.Equal(1 + (60 * 3600), FaultLines.Failures(game.LogErrors, Broken));
        Assert.Equal(lines + 1, game.LogErrors.Count());
    }

    [Fact]
    public void A_count_comes_due_after_the_fault_stopped_and_a_scene_load_writes_the_counts_not_yet_due()
    {
        var game = Game(0.25f, stopAfter: 2);
        // With the frame of the load this makes 12 frames or 3 s, when the 2 s count would be due.
        // Nothing failed in that interval, so no line is written for it.
        game.StepFrames(11, 0.25f);
        Assert.Equal(
            [$"{Broken}: InvalidOperationException: broken in frame 1", $"{Broken}: failed once more in 1 s, the last with InvalidOperationException: broken in frame 2"],
            game.LogErrors);

        var again = Game(0.25f);
        again.StepFrames(2, 0.25f);
        again.Load("other");
        // Three frames are only 0.75 s, shown as 0.8, so the load writes the count early. The 20
        // frames after it show that nothing is written twice.
        Assert.Equal($"{Broken}: failed 2 more times in 0.8 s, the last with InvalidOperationException: broken in frame 3", again.LogErrors.Last());
        again.StepFrames(20, 0.25f);
        Assert.Equal(2, again.LogErrors.Count());
    }

    [Fact]
    public void Each_component_and_each_operation_gets_a_first_line_of_its_own()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            s.CreateObject("Broken").AddComponent<Breaking>().AlsoLater = true;
            s.CreateObject("Other").AddComponent<Breaking>();
        }));
        game.Load("s", 0.25f);
        // Three frames in all are 0.75 s: enough for the delayed call at 0.3 s, too little for the
        // first count of repeats.
        game.StepFrames(2, 0.25f);

        Assert.Equal(
            ["Broken (Breaking) per-frame step", "Other (Breaking) per-frame step", "Broken (Breaking) delayed call"],
            game.LogErrors.Select(e => e[..e.IndexOf(':', StringComparison.Ordinal)]));
    }

    [Fact]
    public void A_fault_met_again_in_a_new_scene_is_logged_in_full_again()
    {
        var game = Game(0.25f);
        game.Load("s", 0.25f);

        // The new scene has a new component that counts from frame 1 again. The leading colon
        // keeps out lines of repeats, where the exception follows the word "with".
        Assert.Equal(2, game.LogErrors.Count(e => e.EndsWith(": InvalidOperationException: broken in frame 1", StringComparison.Ordinal)));
    }

    private static HeadlessGame Game(float step, int stopAfter = int.MaxValue)
    {
        var game = new HeadlessGame(new CodeSceneSource()
            .Add("s", s => s.CreateObject("Broken").AddComponent<Breaking>().StopAfter = stopAfter)
            .Add("other", s => s.CreateObject("Nothing")));
        game.Load("s", step);
        return game;
    }

    private sealed class Breaking : Component, IStartable, IUpdatable
    {
        private int frames;

        public int StopAfter { get; set; } = int.MaxValue;

        public bool AlsoLater { get; set; }

        public void Start()
        {
            if (AlsoLater)
            {
                // Started once, so the delayed call fails a single time, as an operation apart
                // from the update.
                Invoke(nameof(Later), 0.3f);
            }
        }

        public void Update()
        {
            // The count goes on after StopAfter, and the component keeps being updated although it
            // throws.
            if (++frames <= StopAfter)
            {
                throw new InvalidOperationException($"broken in frame {frames}");
            }
        }

        public void Later() => throw new InvalidOperationException("broken later");
    }
}

/*
 * Steps a ContentWatch frame by frame to pin down when it reports a change: once, after the stamp
 * has held still for the quiet time. The watch reads the stamp through a delegate over a field, so
 * a test plays a file change by raising the number after the watch is built. The helpers step it
 * at 60 frames a second.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

public sealed class ContentWatchTests
{
    private const float Frame = 1f / 60f;

    private long stamp = 7;

    [Fact]
    public void Nothing_changed_is_never_reported()
    {
        var watch = new ContentWatch(() => stamp);

        Assert.Equal(0, Reports(watch, 600));
    }

    [Fact]
    public void A_change_is_reported_once_after_the_files_have_been_quiet_for_the_quiet_time()
    {
        var watch = new ContentWatch(() => stamp);
        stamp++;
        var frames = FramesToReport(watch);

        // The frame that sees the change, then the quiet time's worth of frames, give or take a rounding.
        var quietFrames = (int)MathF.Round(ContentWatch.QuietSeconds / Frame);
        Assert.InRange(frames, 1 + quietFrames, 2 + quietFrames);
        Assert.Equal(0, Reports(watch, 600));
    }

    [Fact]
    public void A_save_in_several_writes_is_reported_once_after_the_last_write()
    {
        var watch = new ContentWatch(() => stamp);
        var reports = 0;
        for (var write = 0; write < 5; write++)
        {
            stamp++;
            // Ten frames are about 0.17 s, short of the quiet time, so the next write restarts the
            // wait before a report is due.
            reports += Reports(watch, 10);
        }

        Assert.Equal(0, reports);
        Assert.Equal(1, Reports(watch, 60));
    }

    [Fact]
    public void Long_frames_count_their_whole_length_towards_the_quiet_time()
    {
        var watch = new ContentWatch(() => stamp);
        stamp++;

        // The first step only sees the change; the next two bring the quiet time to 0.25 s, then
        // to 0.5 s, which is enough.
        Assert.False(watch.Step(0.25f));
        Assert.False(watch.Step(0.25f));
        Assert.True(watch.Step(0.25f));
    }

    private static int Reports(ContentWatch watch, int frames)
    {
        var reports = 0;
        for (var i = 0; i < frames; i++)
        {
            reports += watch.Step(Frame) ? 1 : 0;
        }

        return reports;
    }

    private static int FramesToReport(ContentWatch watch)
    {
        for (var frame = 1; frame <= 600; frame++)
        {
            if (watch.Step(Frame))
            {
                return frame;
            }
        }

        // -1 lies below the expected range, so a watch that stays silent fails the test.
        return -1;
    }
}

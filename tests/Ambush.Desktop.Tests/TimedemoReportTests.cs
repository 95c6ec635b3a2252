namespace Ambush.Desktop.Tests;

/// <summary>The figures a timedemo prints, from the samples of its frames: the warm-up and the last frame left out.</summary>
public sealed class TimedemoReportTests
{
    private const int Steady = 100;

    [Fact]
    public void The_percentiles_are_of_the_steady_frames_alone()
    {
        // The steady frames take 1 to 100 ms in a scrambled order; the warm-up and the last take far longer.
        var report = Report(i => Frame(ms: ((i * 37) % Steady) + 1));

        Assert.Equal(
            "frame time: median 50.50 ms (20 fps), 95th percentile 95.00 ms, 99th percentile 99.00 ms",
            report.Lines("timedemo")[1]);
        Assert.Equal($"timedemo: {Steady + TimedemoReport.WarmUpFrames + 1} frames, {Steady} of them steady (the first 10 load and warm up, the last ends the mission)", report.Lines("timedemo")[0]);
    }

    [Fact]
    public void Bytes_and_collections_of_the_warm_up_and_the_last_frame_are_not_counted()
    {
        var quiet = Report(i => Frame(ms: 5));
        var busy = Report(i => i switch
        {
            10 => Frame(ms: 5, bytes: 300),
            _ => Frame(ms: 5, bytes: i == 64 ? 1000 : 0, gen0: i >= 64 ? 1 : 0, gen1: i >= 64 ? 1 : 0),
        });

        Assert.Equal(["allocated: 0 B a frame (0 B over the steady frames)", "collections: gen 0: 0, gen 1: 0, gen 2: 0"], quiet.Lines("t").Skip(2).Take(2));
        Assert.Equal(
            ["allocated: 13.0 B a frame (1300 B over the steady frames; 2 frames allocated, the most 1000 B in frame 65)", "collections: gen 0: 1, gen 1: 1, gen 2: 0"],
            busy.Lines("t").Skip(2).Take(2));
    }

    [Fact]
    public void The_engine_s_share_is_of_all_the_steady_frames_time_and_the_swap_is_what_the_draw_calls_leave()
    {
        var report = Report(i => new FrameSample(FrameMs: i % 2 == 0 ? 10d : 30d, EngineMs: i % 2 == 0 ? 1d : 5d, DrawMs: 2d, 0, 0, 0, 0));

        Assert.Equal(
            "engine: step and gather median 3.000 ms, draw calls 2.000 ms, swap and present 15.000 ms; the engine's share of the frame time 15.0 %",
            report.Lines("t")[4]);
    }

    [Fact]
    public void A_run_too_short_to_have_steady_frames_says_so()
    {
        var report = new TimedemoReport(20);
        for (var i = 0; i < TimedemoReport.WarmUpFrames + 1; i++)
        {
            report.Add(Frame(ms: 5));
        }

        Assert.Equal(["t: 11 frames, too few to measure (the first 10 and the last are left out)"], report.Lines("t"));
    }

    /// <summary>
    /// A report of <see cref="Steady"/> steady frames made by <paramref name="steady"/> from the frame's index,
    /// their collections counted from the warm-up's, between a slow warm-up and a slow last frame that
    /// allocate and collect.
    /// </summary>
    private static TimedemoReport Report(Func<int, FrameSample> steady)
    {
        const int warmUpCollections = 3;
        var total = Steady + TimedemoReport.WarmUpFrames + 1;
        var report = new TimedemoReport(total);
        for (var i = 0; i < TimedemoReport.WarmUpFrames; i++)
        {
            report.Add(Frame(ms: 900, bytes: 50_000, gen0: i * warmUpCollections / (TimedemoReport.WarmUpFrames - 1)));
        }

        for (var i = TimedemoReport.WarmUpFrames; i < total - 1; i++)
        {
            var sample = steady(i);
            report.Add(sample with { Gen0 = sample.Gen0 + warmUpCollections });
        }

        var last = steady(total - 2);
        report.Add(last with { FrameMs = 700, AllocatedBytes = 9000, Gen0 = last.Gen0 + warmUpCollections + 4, Gen2 = 1 });
        return report;
    }

    private static FrameSample Frame(double ms, long bytes = 0, int gen0 = 0, int gen1 = 0) => new(ms, ms / 10d, ms / 5d, bytes, gen0, gen1, 0);
}

using System.Globalization;

namespace Ambush.Desktop;

/// <summary>
/// The figures of a timedemo: the frames' samples, kept in room reserved up front so that keeping them
/// allocates nothing, and summed up at the end over the steady frames: all but the first
/// <see cref="WarmUpFrames"/>, which load the scene and warm up the code and the driver, and the last,
/// which ends the mission and reports it. The frame time's median (of an even count, the mean of the
/// middle two) and its 95th and 99th percentiles (the nearest rank), the bytes allocated and the
/// collections run over the steady frames, and the medians of the engine's, the draw calls' and the
/// swap's parts of a frame with the engine's share of all the frames' time.
/// </summary>
public sealed class TimedemoReport(int expectedFrames)
{
    public const int WarmUpFrames = 10;

    private readonly FrameSample[] samples = new FrameSample[Math.Max(expectedFrames, 1)];
    private int count;

    /// <summary>Frames added, steady or not.</summary>
    public int Count => count;

    /// <summary>The frames summed up: every frame but the warm-up and the last.</summary>
    public int SteadyCount => Math.Max(0, count - WarmUpFrames - 1);

    /// <summary>Keeps <paramref name="sample"/>; frames past the room reserved are not kept.</summary>
    public void Add(in FrameSample sample)
    {
        if (count < samples.Length)
        {
            samples[count++] = sample;
        }
    }

    /// <summary>The report's lines, for people and for scripts, which read the "frame time: median N ms" at the start of the second.</summary>
    public IReadOnlyList<string> Lines(string title)
    {
        var steady = samples.AsSpan(WarmUpFrames, SteadyCount);
        if (steady.IsEmpty)
        {
            return [$"{title}: {count} frames, too few to measure (the first {WarmUpFrames} and the last are left out)"];
        }

        var frames = Ordered(steady, s => s.FrameMs);
        return
        [
            Text($"{title}: {count} frames, {steady.Length} of them steady (the first {WarmUpFrames} load and warm up, the last ends the mission)"),
            Text($"frame time: median {Median(frames):F2} ms ({1000d / Median(frames):F0} fps), 95th percentile {Percentile(frames, 95):F2} ms, 99th percentile {Percentile(frames, 99):F2} ms"),
            Allocations(steady),
            Collections(steady),
            Shares(steady),
        ];
    }

    /// <summary>The median of <paramref name="ordered"/>; of an even count, the mean of the middle two.</summary>
    public static double Median(double[] ordered)
    {
        var middle = ordered.Length / 2;
        return ordered.Length % 2 == 1 ? ordered[middle] : (ordered[middle - 1] + ordered[middle]) * 0.5d;
    }

    /// <summary>The <paramref name="percent"/>th percentile of <paramref name="ordered"/> by the nearest rank.</summary>
    public static double Percentile(double[] ordered, int percent)
    {
        var rank = (int)Math.Ceiling(percent / 100d * ordered.Length);
        return ordered[Math.Clamp(rank, 1, ordered.Length) - 1];
    }

    private static string Allocations(ReadOnlySpan<FrameSample> steady)
    {
        long total = 0;
        var allocating = 0;
        var most = 0L;
        var mostAt = 0;
        for (var i = 0; i < steady.Length; i++)
        {
            var bytes = steady[i].AllocatedBytes;
            total += bytes;
            allocating += bytes > 0 ? 1 : 0;
            (most, mostAt) = bytes > most ? (bytes, WarmUpFrames + i + 1) : (most, mostAt);
        }

        var perFrame = (double)total / steady.Length;
        return allocating == 0
            ? "allocated: 0 B a frame (0 B over the steady frames)"
            : Text($"allocated: {perFrame:F1} B a frame ({total} B over the steady frames; {allocating} frames allocated, the most {most} B in frame {mostAt})");
    }

    /// <summary>Collections from the end of the last warm-up frame to the end of the last steady one.</summary>
    private string Collections(ReadOnlySpan<FrameSample> steady)
    {
        var before = samples[WarmUpFrames - 1];
        var last = steady[^1];
        return Text($"collections: gen 0: {last.Gen0 - before.Gen0}, gen 1: {last.Gen1 - before.Gen1}, gen 2: {last.Gen2 - before.Gen2}");
    }

    private static string Shares(ReadOnlySpan<FrameSample> steady)
    {
        double engine = 0, frame = 0;
        foreach (ref readonly var sample in steady)
        {
            engine += sample.EngineMs;
            frame += sample.FrameMs;
        }

        return Text($"engine: step and gather median {Median(Ordered(steady, s => s.EngineMs)):F3} ms, draw calls {Median(Ordered(steady, s => s.DrawMs)):F3} ms, swap and present {Median(Ordered(steady, s => s.SwapMs)):F3} ms; the engine's share of the frame time {100d * engine / frame:F1} %");
    }

    private static double[] Ordered(ReadOnlySpan<FrameSample> steady, Func<FrameSample, double> figure)
    {
        var values = new double[steady.Length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = figure(steady[i]);
        }

        Array.Sort(values);
        return values;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

using System.Diagnostics;

namespace Ambush.Desktop;

/// <summary>
/// Reads the clock and the main thread's allocation count at the host's phase boundaries and makes a
/// <see cref="FrameSample"/> of them. Reading costs a few nanoseconds and allocates nothing, so the
/// measured frame is the frame as it runs unmeasured.
/// </summary>
public sealed class FrameMeter
{
    private long start;
    private long engineDone;
    private long drawDone;
    private long allocatedAtStart;

    public void BeginFrame()
    {
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
        engineDone = drawDone = start;
    }

    /// <summary>The game has stepped and the frame is gathered; the draw calls come next.</summary>
    public void EngineDone() => engineDone = drawDone = Stopwatch.GetTimestamp();

    /// <summary>The draw calls are issued; the swap and present come next.</summary>
    public void DrawDone() => drawDone = Stopwatch.GetTimestamp();

    /// <summary>The frame is presented: its sample.</summary>
    public FrameSample EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        return new FrameSample(Ms(start, end), Ms(start, engineDone), Ms(engineDone, drawDone), allocated, GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}

using System.Globalization;

namespace Ambush.Desktop;

/// <summary>
/// Frame times of a run, and the managed memory the main thread allocated over them, for measuring.
/// The first frames are left out: they include loading the scene and warming up the driver, which says
/// nothing about the steady frame rate.
/// </summary>
public sealed class FrameStats(int expectedFrames)
{
    public const int WarmUpFrames = 10;

    private readonly List<float> seconds = new(Math.Max(expectedFrames, 16));
    private int seen;
    private long allocatedAtStart;
    private long allocatedAtLast;

    public int Count => seconds.Count;

    public void Add(float frameSeconds)
    {
        seen++;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (seen == WarmUpFrames)
        {
            allocatedAtStart = allocated;
        }
        else if (seen > WarmUpFrames)
        {
            // Capacity was reserved up front, so adding here does not itself allocate.
            seconds.Add(frameSeconds);
            allocatedAtLast = allocated;
        }
    }

    /// <summary>The median frame time in seconds; zero before any frame counted.</summary>
    public float Median()
    {
        if (seconds.Count == 0)
        {
            return 0f;
        }

        var ordered = seconds.ToArray();
        Array.Sort(ordered);
        var middle = ordered.Length / 2;
        return ordered.Length % 2 == 1 ? ordered[middle] : (ordered[middle - 1] + ordered[middle]) * 0.5f;
    }

    /// <summary>Bytes the main thread allocated between the end of the warm-up and the last counted frame.</summary>
    public long AllocatedBytes => Math.Max(0, allocatedAtLast - allocatedAtStart);

    /// <summary>
    /// One line for people and scripts: "frame time: median 2.41 ms (415 fps) over 490 frames, 0 bytes
    /// allocated".
    /// </summary>
    public string Summary()
    {
        var median = Median();
        var fps = median > 0f ? 1f / median : 0f;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frame time: median {median * 1000f:F2} ms ({fps:F0} fps) over {Count} frames, {AllocatedBytes} bytes allocated");
    }
}

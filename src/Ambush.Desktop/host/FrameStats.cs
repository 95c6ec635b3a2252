using System.Globalization;

namespace Ambush.Desktop;

/// <summary>
/// Frame times of a run, for measuring. The first frames are left out: they include loading the
/// scene and warming up the driver, which says nothing about the steady frame rate.
/// </summary>
public sealed class FrameStats(int expectedFrames)
{
    public const int WarmUpFrames = 10;

    private readonly List<float> seconds = new(Math.Max(expectedFrames, 16));
    private int seen;

    public int Count => seconds.Count;

    public void Add(float frameSeconds)
    {
        if (++seen > WarmUpFrames)
        {
            seconds.Add(frameSeconds);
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

    /// <summary>One line for people and scripts: "frame time: median 2.41 ms (415 fps) over 490 frames".</summary>
    public string Summary()
    {
        var median = Median();
        var fps = median > 0f ? 1f / median : 0f;
        return string.Create(CultureInfo.InvariantCulture, $"frame time: median {median * 1000f:F2} ms ({fps:F0} fps) over {Count} frames");
    }
}

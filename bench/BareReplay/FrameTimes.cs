using System.Globalization;

namespace BareReplay;

/// <summary>
/// The frame times of a replay summed up as the game's timedemo sums up its own: over the steady frames, all
/// but the first ten and the last, the median (of an even count, the mean of the middle two) and the 95th
/// and 99th percentiles by the nearest rank, in the same words, so one script reads both.
/// </summary>
internal static class FrameTimes
{
    private const int WarmUpFrames = 10;

    public static string Summary(List<double> times)
    {
        var steady = times.Count - WarmUpFrames - 1;
        if (steady <= 0)
        {
            return $"bare replay: {times.Count} frames, too few to measure";
        }

        var ordered = times.GetRange(WarmUpFrames, steady).ToArray();
        Array.Sort(ordered);
        var middle = ordered.Length / 2;
        var median = ordered.Length % 2 == 1 ? ordered[middle] : (ordered[middle - 1] + ordered[middle]) * 0.5d;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"bare replay: {times.Count} frames, {steady} of them steady\nframe time: median {median:F2} ms ({1000d / median:F0} fps), 95th percentile {Rank(ordered, 95):F2} ms, 99th percentile {Rank(ordered, 99):F2} ms");
    }

    private static double Rank(double[] ordered, int percent) => ordered[Math.Clamp((int)Math.Ceiling(percent / 100d * ordered.Length), 1, ordered.Length) - 1];
}

namespace Ambush.Engine;

/// <summary>Finds where a time falls among ascending key times.</summary>
internal static class KeyframeSearch
{
    /// <summary>
    /// The key at or before <paramref name="time"/> and the fraction of the way to the next key. Before the
    /// first key gives the first key; at or after the last key gives the last key; both with fraction 0.
    /// </summary>
    public static int Segment(float[] times, float time, out float fraction)
    {
        fraction = 0f;
        var last = times.Length - 1;
        if (time <= times[0])
        {
            return 0;
        }

        if (time >= times[last])
        {
            return last;
        }

        var low = 0;
        var high = last;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            if (times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var span = times[high] - times[low];
        fraction = span > 0f ? (time - times[low]) / span : 0f;
        return low;
    }
}

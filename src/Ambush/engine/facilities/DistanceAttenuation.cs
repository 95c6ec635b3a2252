namespace Ambush.Engine;

/// <summary>How loud a sound is at the listener: full within <see cref="FullVolumeDistance"/>, then falling with distance.</summary>
public static class DistanceAttenuation
{
    public const float FullVolumeDistance = 4f;

    /// <summary>Beyond this distance a sound is not heard at all.</summary>
    public const float SilentDistance = 120f;

    /// <summary>The gain, 0 to 1, of a sound <paramref name="distance"/> metres from the listener.</summary>
    public static float Gain(float distance)
    {
        if (distance >= SilentDistance)
        {
            return 0f;
        }

        // Inverse distance, eased to zero at the silent distance so sounds never cut off abruptly.
        var inverse = FullVolumeDistance / MathF.Max(distance, FullVolumeDistance);
        var edge = 1f - (distance / SilentDistance);
        return inverse * MathF.Min(1f, edge * 4f);
    }
}

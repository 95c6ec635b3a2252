namespace Ambush.Desktop;

/// <summary>The synthesisers' 16-bit samples as the mixer's floats, from -1 to 1.</summary>
public static class PcmSamples
{
    public static float[] ToFloats(short[] samples)
    {
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            floats[i] = samples[i] / (float)short.MaxValue;
        }

        return floats;
    }
}

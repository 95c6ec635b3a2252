namespace Ambush.Desktop;

/// <summary>
/// A look-ahead peak limiter on interleaved stereo, both channels under one gain so a sound keeps its
/// place: no output sample goes past the ceiling. The signal is delayed by the look-ahead; the gain a
/// frame needs (the ceiling over its peak, or 1) is taken as the least over the look-ahead window,
/// recovers no faster than the release, and is averaged over the window, so it has glided down to what a
/// peak needs by the time the peak comes out, and no step in it is heard as a click.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly int window;
    private readonly float recovery;
    private readonly float[] delayed;
    private readonly float[] held;
    private readonly SlidingMinimum least;
    private double heldSum;
    private float hold = 1f;
    private long frame;

    public PeakLimiter(int rate, float ceiling, float lookAheadSeconds = 0.002f, float releaseSeconds = 0.08f)
    {
        this.ceiling = ceiling;
        window = (int)(lookAheadSeconds * rate) + 1;
        recovery = 1f - MathF.Exp(-1f / (releaseSeconds * rate));
        delayed = new float[window * 2];
        held = new float[window];
        Array.Fill(held, 1f);
        heldSum = window;
        least = new SlidingMinimum(window);
    }

    /// <summary>The frames the output lags the input by.</summary>
    public int LookAheadFrames => window - 1;

    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            var needed = peak > ceiling ? ceiling / peak : 1f;
            hold = MathF.Min(least.Push(frame, needed), hold + ((1f - hold) * recovery));
            var slot = (int)(frame % window);
            heldSum += hold - held[slot];
            held[slot] = hold;
            delayed[2 * slot] = stereo[i];
            delayed[(2 * slot) + 1] = stereo[i + 1];

            // Every value averaged was at most what the frame leaving the delay needed, the window's oldest.
            var oldest = (int)((frame + 1) % window);
            var gain = (float)(heldSum / window);
            stereo[i] = Math.Clamp(delayed[2 * oldest] * gain, -ceiling, ceiling);
            stereo[i + 1] = Math.Clamp(delayed[(2 * oldest) + 1] * gain, -ceiling, ceiling);
            frame++;
        }
    }
}

namespace Ambush.Desktop;

/// <summary>
/// A looping track that changes by crossfading: a new track fades in from its start while the one before
/// fades out where it stands, along equal-power curves over <see cref="FadeSeconds"/>, so a change of
/// scene never cuts a track mid-wave or leaves a gap. A track still fading out when yet another comes in
/// goes on fading; past <see cref="Layers"/> tracks the quietest gives way.
/// </summary>
public sealed class LoopBus(int rate, double step)
{
    public const float FadeSeconds = 1.5f;
    public const int Layers = 3;

    private readonly LoopLayer[] layers = new LoopLayer[Layers];

    /// <summary>Fades out what plays and, unless <paramref name="samples"/> is null, fades it in from its start at <paramref name="level"/>.</summary>
    public void Play(float[]? samples, float level)
    {
        var quietest = 0;
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i].FadingIn = false;
            quietest = !layers[i].Sounding || (layers[quietest].Sounding && layers[i].Fade < layers[quietest].Fade) ? i : quietest;
        }

        if (samples is not null)
        {
            layers[quietest] = new LoopLayer { Samples = samples, Level = level, FadingIn = true };
        }
    }

    /// <summary>Adds the tracks into <paramref name="block"/> (interleaved stereo), under <paramref name="busGain"/>.</summary>
    public void Render(Span<float> block, float busGain)
    {
        var fadeStep = block.Length / 2 / (FadeSeconds * rate);
        foreach (ref var layer in layers.AsSpan())
        {
            if (!layer.Sounding)
            {
                continue;
            }

            layer.Fade = Math.Clamp(layer.Fade + (layer.FadingIn ? fadeStep : -fadeStep), 0f, 1f);
            Mix(ref layer, block, MathF.Sin(layer.Fade * (MathF.PI / 2f)) * layer.Level * busGain);
            if (!layer.FadingIn && layer.Fade <= 0f)
            {
                layer.Samples = null;
            }
        }
    }

    /// <summary>Plays the layer into the block, its gain ramping to <paramref name="target"/>, and round from its end to its start.</summary>
    private void Mix(ref LoopLayer layer, Span<float> block, float target)
    {
        var samples = layer.Samples!;
        var frames = block.Length / 2;
        var gain = layer.Gain;
        var ramp = (target - gain) / frames;
        var position = layer.Position;
        for (var f = 0; f < frames; f++)
        {
            var i = (int)position;
            var next = i + 1 < samples.Length ? samples[i + 1] : samples[0];
            var sample = samples[i] + ((next - samples[i]) * (float)(position - i));
            gain += ramp;
            block[2 * f] += sample * gain;
            block[(2 * f) + 1] += sample * gain;
            position += step;
            if (position >= samples.Length)
            {
                position -= samples.Length;
            }
        }

        layer.Position = position;
        layer.Gain = target;
    }
}

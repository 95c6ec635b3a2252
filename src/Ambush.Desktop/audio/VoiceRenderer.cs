namespace Ambush.Desktop;

/// <summary>Plays a voice into a block of the mix, reading its clip between samples, its gains gliding to the block's.</summary>
internal static class VoiceRenderer
{
    /// <summary>Adds the voice into <paramref name="block"/> (interleaved stereo); a voice that reaches its clip's end stops sounding.</summary>
    public static void Render(ref MixVoice voice, Span<float> block, (float Left, float Right) target, double step)
    {
        if (float.IsNaN(voice.Left))
        {
            // A clip's first block plays at its gains at once: its attack is its own.
            (voice.Left, voice.Right) = target;
        }

        var samples = voice.Samples!;
        var frames = block.Length / 2;
        var (left, right) = (voice.Left, voice.Right);
        var leftStep = (target.Left - left) / frames;
        var rightStep = (target.Right - right) / frames;
        var position = voice.Position;
        var last = samples.Length - 1;
        for (var f = 0; f < frames; f++)
        {
            if (position >= last)
            {
                voice.Samples = null;
                return;
            }

            var i = (int)position;
            var sample = samples[i] + ((samples[i + 1] - samples[i]) * (float)(position - i));
            left += leftStep;
            right += rightStep;
            block[2 * f] += sample * left;
            block[(2 * f) + 1] += sample * right;
            position += step;
        }

        voice.Position = position;
        (voice.Left, voice.Right) = target;
    }
}

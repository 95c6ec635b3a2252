using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>One synthesised clip loaded once, with aliases that share its samples and play side by side.</summary>
internal sealed class ClipVoices
{
    private readonly Sound source;
    private readonly Sound[] voices;
    private int next;

    private ClipVoices(Sound source, Sound[] voices)
    {
        this.source = source;
        this.voices = voices;
    }

    public static unsafe ClipVoices Load(short[] samples, int count)
    {
        Sound source;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into its own buffer, so the pinned array may move afterwards.
            source = Raylib.LoadSoundFromWave(wave);
        }

        var voices = new Sound[count];
        voices[0] = source;
        for (var i = 1; i < count; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(source);
        }

        return new ClipVoices(source, voices);
    }

    /// <summary>The voice that has rested longest.</summary>
    public Sound Next()
    {
        var voice = voices[next];
        next = (next + 1) % voices.Length;
        return voice;
    }

    public void Unload()
    {
        for (var i = 1; i < voices.Length; i++)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }

        Raylib.UnloadSound(source);
    }
}

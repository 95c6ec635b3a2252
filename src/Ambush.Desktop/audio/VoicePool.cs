using System.Numerics;

namespace Ambush.Desktop;

/// <summary>
/// The voices clips play on. A clip sounds at most <see cref="PerClip"/> times at once, so a volley of one
/// gun keeps its oldest shots from piling up; when every voice sounds, the oldest gives way.
/// </summary>
internal sealed class VoicePool
{
    public const int Capacity = 32;
    public const int PerClip = 6;

    private readonly MixVoice[] voices = new MixVoice[Capacity];
    private long started;

    public Span<MixVoice> Voices => voices;

    public void Start(float[] samples, MixBus bus, Vector3 source, float volume) =>
        voices[Slot(samples)] = new MixVoice
        {
            Samples = samples,
            Bus = bus,
            Source = source,
            Volume = volume,
            Left = float.NaN,
            Right = float.NaN,
            Serial = ++started,
        };

    /// <summary>Whether a voice of <paramref name="bus"/> is sounding.</summary>
    public bool Any(MixBus bus)
    {
        foreach (ref readonly var voice in voices.AsSpan())
        {
            if (voice.Sounding && voice.Bus == bus)
            {
                return true;
            }
        }

        return false;
    }

    private int Slot(float[] samples)
    {
        var free = -1;
        var oldest = -1;
        var oldestOfClip = -1;
        var ofClip = 0;
        for (var i = 0; i < voices.Length; i++)
        {
            ref readonly var voice = ref voices[i];
            if (!voice.Sounding)
            {
                free = free < 0 ? i : free;
                continue;
            }

            oldest = oldest < 0 || voice.Serial < voices[oldest].Serial ? i : oldest;
            if (ReferenceEquals(voice.Samples, samples))
            {
                ofClip++;
                oldestOfClip = oldestOfClip < 0 || voice.Serial < voices[oldestOfClip].Serial ? i : oldestOfClip;
            }
        }

        return ofClip >= PerClip ? oldestOfClip : free >= 0 ? free : oldest;
    }
}

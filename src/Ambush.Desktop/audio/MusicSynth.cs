namespace Ambush.Desktop;

/// <summary>
/// Makes the game's looping tracks in code, as 16-bit mono samples at <see cref="SoundSynth.SampleRate"/>:
/// a calm menu theme, a tense mission loop and the wind under a mission. Every note ends at silence
/// inside the loop and the wind's tail is folded back over its head, so each track joins its own start
/// without a click. A name without a recipe gets no track.
/// </summary>
public static class MusicSynth
{
    private const int Rate = SoundSynth.SampleRate;

    /// <summary>Bass root of each bar's chord, in Hz, and the chord's intervals above it as frequency ratios.</summary>
    private static readonly float[] MenuRoots = [110f, 87.31f, 130.81f, 98f];
    private static readonly float[] MissionRoots = [82.41f, 82.41f, 98f, 73.42f];
    private static readonly float[] MinorChord = [2f, 2.378f, 2.997f];
    private static readonly float[] MajorChord = [2f, 2.52f, 2.997f];

    public static short[]? Make(string track) => track switch
    {
        "menu" => Song(bpm: 84f, MenuRoots, MajorChord, padGain: 0.22f, bassGain: 0.3f, hatGain: 0.05f, bassPerBeat: 1),
        "mission" => Song(bpm: 128f, MissionRoots, MinorChord, padGain: 0.14f, bassGain: 0.42f, hatGain: 0.16f, bassPerBeat: 2),
        "wind" => Wind(6f, 71),
        _ => null,
    };

    private static short[] Song(float bpm, float[] roots, float[] chord, float padGain, float bassGain, float hatGain, int bassPerBeat)
    {
        var beat = 60f / bpm;
        var bar = 4f * beat;
        var mix = new float[(int)(bar * roots.Length * Rate)];
        var noise = new Noise(97);
        for (var b = 0; b < roots.Length; b++)
        {
            var barStart = b * bar;
            foreach (var ratio in chord)
            {
                AddNote(mix, barStart, bar, roots[b] * ratio, padGain, attack: bar * 0.3f, decay: 0f);
            }

            for (var pulse = 0; pulse < 4 * bassPerBeat; pulse++)
            {
                AddNote(mix, barStart + (pulse * beat / bassPerBeat), beat / bassPerBeat, roots[b], bassGain, attack: 0.005f, decay: 6f);
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                AddHat(mix, barStart + (eighth * beat / 2f), beat / 2f, eighth % 2 == 1 ? hatGain : hatGain * 0.5f, ref noise);
            }
        }

        return ToPcm(mix);
    }

    /// <summary>A tone with a soft attack that fades to exactly nothing at its end, so notes never click.</summary>
    private static void AddNote(float[] mix, float start, float length, float hertz, float gain, float attack, float decay)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), mix.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var release = MathF.Min(1f, (count - 1 - i) / (count * 0.25f));
            var envelope = MathF.Min(1f, t / attack) * release * (decay > 0f ? MathF.Exp(-decay * t) : 1f);
            mix[first + i] += gain * envelope * MathF.Sin(2f * MathF.PI * hertz * t);
        }
    }

    /// <summary>A tick of high-passed noise: the hat that keeps time.</summary>
    private static void AddHat(float[] mix, float start, float length, float gain, ref Noise noise)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), mix.Length - first);
        var previous = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = noise.Next();
            var t = i / (float)Rate;
            var edges = MathF.Min(i / 16f, 1f) * Math.Clamp((count - 1 - i) / 64f, 0f, 1f);
            mix[first + i] += gain * (white - previous) * MathF.Exp(-60f * t) * edges;
            previous = white;
        }
    }

    /// <summary>Low-passed noise swelling slowly over a faint hum; rendered a little long and its tail laid over its head.</summary>
    private static short[] Wind(float seconds, uint seed)
    {
        var length = (int)(seconds * Rate);
        var overlap = Rate / 2;
        var raw = new float[length + overlap];
        var noise = new Noise(seed);
        var filtered = 0f;
        for (var i = 0; i < raw.Length; i++)
        {
            var t = i / (float)Rate;
            filtered += 0.03f * (noise.Next() - filtered);
            var swell = 0.7f + (0.3f * MathF.Sin(2f * MathF.PI * t / seconds));
            raw[i] = (filtered * 3.2f * swell) + (0.05f * MathF.Sin(2f * MathF.PI * 55f * t));
        }

        var loop = new float[length];
        Array.Copy(raw, loop, length);
        for (var i = 0; i < overlap; i++)
        {
            var share = i / (float)overlap;
            loop[i] = (raw[i] * share) + (raw[length + i] * (1f - share));
        }

        return ToPcm(loop);
    }

    private static short[] ToPcm(float[] mix)
    {
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            samples[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue);
        }

        return samples;
    }

    /// <summary>Seeded white noise from -1 to 1, so a track sounds the same on every run.</summary>
    private struct Noise(uint seed)
    {
        private uint state = seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}

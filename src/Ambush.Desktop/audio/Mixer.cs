using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// The game's whole mix, rendered as interleaved stereo at <see cref="Rate"/>: the music and ambient
/// loops crossfading on their groups, clips on voices (world sounds placed in stereo from the listener as
/// it stands at each block, feedback in the middle), every group at its level under the player's
/// volumes, the master gain, then the limiter. Gains glide over each block, so no change clicks. Its
/// methods may be called from the game's thread while the mixing thread renders; a call holds the
/// lock only as long as it takes to note what changed.
/// </summary>
public sealed class Mixer
{
    public const int Rate = 48000;

    /// <summary>Frames over which gains glide from one value to the next.</summary>
    private const int BlockFrames = 256;

    private const float MasterSeconds = 0.02f;
    private const float DuckSeconds = 0.005f;
    private const float UnduckSeconds = 0.12f;

    private static readonly double ClipStep = SoundSynth.SampleRate / (double)Rate;

    // A monitor rather than a Lock: the first time a Lock is waited for it makes a wait handle on the
    // waiting thread's heap, which a frame that meets the other thread here would count as its own.
    private readonly object gate = new();
    private readonly VoicePool voices = new();
    private readonly LoopBus music = new(Rate, ClipStep);
    private readonly LoopBus ambience = new(Rate, ClipStep);
    private readonly PeakLimiter limiter = new(Rate, MixLevels.Ceiling);
    private SoundListener listener = SoundListener.Origin;
    private float masterTarget = 1f;
    private float master = 1f;
    private float musicGain = 1f;
    private float effectsGain = 1f;
    private float duck = 1f;

    public SoundListener Listener
    {
        set
        {
            lock (gate)
            {
                listener = value;
            }
        }
    }

    /// <summary>Sets the master gain (everything), the music group's and the effects groups' (see <see cref="AudioGains"/>).</summary>
    public void SetGains(float master, float music, float effects)
    {
        lock (gate)
        {
            masterTarget = master;
            musicGain = music;
            effectsGain = effects;
        }
    }

    /// <summary>Plays samples made at <see cref="SoundSynth.SampleRate"/> once on <paramref name="bus"/>; a world sound sounds from <paramref name="source"/>.</summary>
    public void Play(float[] samples, MixBus bus, Vector3 source, float volume)
    {
        lock (gate)
        {
            voices.Start(samples, bus, source, volume);
        }
    }

    /// <summary>Crossfades the loop of <paramref name="bus"/> (the music or the ambience) to <paramref name="samples"/>, or out when null.</summary>
    public void PlayLoop(MixBus bus, float[]? samples, float level)
    {
        lock (gate)
        {
            (bus == MixBus.Music ? music : ambience).Play(samples, level);
        }
    }

    /// <summary>Renders the next frames of the mix into <paramref name="stereo"/>, overwriting it.</summary>
    public void Render(Span<float> stereo)
    {
        lock (gate)
        {
            for (var start = 0; start < stereo.Length; start += BlockFrames * 2)
            {
                RenderBlock(stereo.Slice(start, Math.Min(BlockFrames * 2, stereo.Length - start)));
            }
        }
    }

    private void RenderBlock(Span<float> block)
    {
        var frames = block.Length / 2;
        block.Clear();
        music.Render(block, musicGain);
        ambience.Render(block, effectsGain);
        var feedback = voices.Any(MixBus.Feedback);
        duck = Glide(duck, feedback ? MixLevels.WorldUnderFeedback : 1f, frames, feedback ? DuckSeconds : UnduckSeconds);
        foreach (ref var voice in voices.Voices)
        {
            if (voice.Sounding)
            {
                VoiceRenderer.Render(ref voice, block, Placement(voice), ClipStep);
            }
        }

        var from = master;
        master = Glide(master, masterTarget, frames, MasterSeconds);
        ApplyRamp(block, from, master);
        limiter.Process(block);
    }

    /// <summary>The channel gains a voice plays at this block: its volume, its group's gain, and for a world sound where it sounds from.</summary>
    private (float Left, float Right) Placement(in MixVoice voice)
    {
        var world = voice.Bus == MixBus.World;
        var place = world ? SoundPlacement.Of(listener, voice.Source) : SoundPlacement.Centre;
        var gain = voice.Volume * effectsGain * (world ? MixLevels.World * duck : MixLevels.Feedback);
        return (place.LeftGain * gain, place.RightGain * gain);
    }

    /// <summary>One step of a glide of <paramref name="seconds"/> (the time it takes to go most of the way), landing once within a hair.</summary>
    private static float Glide(float value, float target, int frames, float seconds)
    {
        var next = value + ((target - value) * (1f - MathF.Exp(-frames / (seconds * Rate))));
        return MathF.Abs(target - next) < 1e-4f ? target : next;
    }

    private static void ApplyRamp(Span<float> block, float from, float to)
    {
        var frames = block.Length / 2;
        var step = (to - from) / frames;
        var gain = from;
        for (var f = 0; f < frames; f++)
        {
            gain += step;
            block[2 * f] *= gain;
            block[(2 * f) + 1] *= gain;
        }
    }
}

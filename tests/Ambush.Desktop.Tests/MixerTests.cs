/*
 * The tests feed clips and loops to a Mixer, pull interleaved stereo out of it through Render, and
 * measure peaks, single samples or runs of silence. Constant clips are used where a gain is under
 * test, because the output then shows the gain directly. A mixer keeps its voices, fades and
 * limiter state between Render calls, so the order of Play, PlayLoop and Render is part of each
 * case. In the results an even index is the left channel and an odd one the right, so [^2] and
 * [^1] are the last frame's two sides.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop.Tests;

/// <summary>The game's mix rendered headless, block by block as the mixing thread renders it.</summary>
public sealed class MixerTests
{
    private const int Rate = Mixer.Rate;

    [Fact]
    public void The_busiest_fight_never_passes_the_ceiling()
    {
        var mixer = new Mixer();
        var shot = Clip("shot");
        var explosion = Clip("explosion");
        var stereo = new List<float>();

        // Every voice busy at once, at arm's length, over and over: far past what the groups' headroom allows for.
        for (var volley = 0; volley < 20; volley++)
        {
            // Each volley starts 32 world sounds, the shots spread over x = -1, 0 and 1, and only
            // 0.05 seconds are rendered before the next, so the volleys pile up.
            for (var voice = 0; voice < 16; voice++)
            {
                mixer.Play(shot, MixBus.World, new Vector3(voice % 3 - 1f, 0f, -1f), 1f);
                mixer.Play(explosion, MixBus.World, new Vector3(0f, 0f, -2f), 1f);
            }

            mixer.Play(Clip("kill"), MixBus.Feedback, Vector3.Zero, 1f);
            stereo.AddRange(Render(mixer, 0.05f));
        }

        Assert.True(Peak(stereo.ToArray()) <= MixLevels.Ceiling, $"the mix reached {Peak(stereo.ToArray())}");
        // The lower bound keeps a mix that is silent or turned down too far from passing.
        Assert.True(Peak(stereo.ToArray()) > 0.8f * MixLevels.Ceiling, "the fight was limited far below the ceiling");
    }

    [Fact]
    public void The_limiter_glides_its_gain_down_before_a_peak_and_passes_quiet_sound_as_it_is()
    {
        var limiter = new PeakLimiter(Rate, MixLevels.Ceiling);
        var input = new float[Rate * 2];
        // The fixed seed gives the same bursts on each run.
        var noise = new Random(7);
        for (var f = 0; f < Rate; f++)
        {
            // Half a second of quiet hum, then bursts of noise at four times full scale.
            var burst = f > Rate / 2 && f % 4000 < 1500 ? 4f * ((float)noise.NextDouble() * 2f - 1f) : 0f;
            var value = (0.1f * MathF.Sin(f * 0.05f)) + burst;
            input[2 * f] = value;
            // The right channel mirrors the left, so the check further down can tell that both get
            // the same gain.
            input[(2 * f) + 1] = -value;
        }

        // Process overwrites its buffer, and the untouched input is needed to work out the gain.
        var output = (float[])input.Clone();
        limiter.Process(output);

        var lag = limiter.LookAheadFrames;
        var gains = new List<(int Frame, float Gain)>();
        for (var f = lag; f < Rate; f++)
        {
            // The output runs late by the look-ahead, so output frame f is compared with input
            // frame f - lag.
            var before = input[2 * (f - lag)];
            Assert.True(MathF.Abs(output[2 * f]) <= MixLevels.Ceiling);
            Assert.Equal(-output[2 * f], output[(2 * f) + 1]);
            if (f < Rate / 2)
            {
                // The bursts begin after the half-way frame, so up to here nothing loud has gone
                // in and the samples must come out exactly equal.
                Assert.Equal(before, output[2 * f]);
            }
            else if (MathF.Abs(before) > 0.05f)
            {
                // Output over input is the gain applied. Inputs near zero are skipped, as dividing
                // by them would magnify rounding.
                gains.Add((f, output[2 * f] / before));
            }
        }

        // The gain comes down a little at a time through the look-ahead, never in a step that clips a wave flat.
        var steepest = 0f;
        for (var i = 1; i < gains.Count; i++)
        {
            // Skipped samples leave gaps in the list, and only directly neighbouring frames show
            // the change of gain per frame.
            if (gains[i].Frame == gains[i - 1].Frame + 1)
            {
                steepest = MathF.Max(steepest, MathF.Abs(gains[i].Gain - gains[i - 1].Gain));
            }
        }

        // Gliding from 1 to 0 evenly over the look-ahead takes steps of 1 / lag; the bound adds 5%
        // for rounding.
        Assert.InRange(steepest, 0f, 1.05f / lag);
        // The input reaches about 4, so holding it under the ceiling takes a gain near a quarter
        // of the ceiling.
        Assert.True(gains.Min(g => g.Gain) < MixLevels.Ceiling / 3f, "the bursts were not limited");
    }

    [Fact]
    public void The_bed_lies_well_under_a_shot_at_arm_s_length()
    {
        var bed = new Mixer();
        bed.PlayLoop(MixBus.Music, Track("mission"), MixLevels.Track("mission"));
        bed.PlayLoop(MixBus.Ambience, Track("wind"), MixLevels.Track("wind"));
        // A mixer of its own lets the shot be measured without the bed under it.
        var shot = new Mixer();
        shot.Play(Clip("shot"), MixBus.World, new Vector3(0.3f, -0.2f, -0.6f), 1f);

        var bedPeak = Peak(Render(bed, 10f));
        var shotPeak = Peak(Render(shot, 0.5f));

        // 11 dB is a ratio of about 3.5 between the peaks, and -15 dBFS below is a peak of about
        // 0.18.
        Assert.True(Decibels(shotPeak / bedPeak) >= 11f, $"the bed peaks {Decibels(shotPeak / bedPeak):0.0} dB under a shot");
        Assert.True(Decibels(bedPeak) <= -15f, $"the bed peaks at {Decibels(bedPeak):0.0} dBFS");
    }

    [Fact]
    public void A_new_track_crossfades_in_from_its_start_as_the_old_one_fades_out_with_no_gap()
    {
        var mixer = new Mixer();
        mixer.PlayLoop(MixBus.Music, Constant(0.5f, 3f), 1f);
        var first = Render(mixer, 2f);
        mixer.PlayLoop(MixBus.Music, Constant(0.25f, 3f), 1f);
        var change = Render(mixer, 2f);

        Assert.Equal(0.5f, first[^2], 0.001f);
        // The mixer's output is late by the limiter's look-ahead, so the fade is only heard to
        // begin at this frame.
        var lag = new PeakLimiter(Rate, MixLevels.Ceiling).LookAheadFrames;
        var fadeFrames = (int)(LoopBus.FadeSeconds * Rate);
        for (var f = lag; f < fadeFrames; f += 97)
        {
            // Equal-power curves: the old track's share falls as the cosine, the new one's rises as the sine.
            var t = (f - lag) / (float)fadeFrames * (MathF.PI / 2f);
            // Half-way through, both curves stand at 0.707, so 0.5 and 0.25 add up to about 0.53.
            Assert.Equal((0.5f * MathF.Cos(t)) + (0.25f * MathF.Sin(t)), change[2 * f], 0.005f);
        }

        Assert.Equal(0.25f, change[^2], 0.001f);
    }

    [Fact]
    public void The_menu_theme_passes_into_the_mission_loop_without_a_moment_of_silence()
    {
        var mixer = new Mixer();
        mixer.PlayLoop(MixBus.Music, Track("menu"), MixLevels.Track("menu"));
        // The samples are interleaved, so skipping Rate values of this below drops its first half
        // second.
        var menu = Render(mixer, 3f);
        mixer.PlayLoop(MixBus.Music, Track("mission"), MixLevels.Track("mission"));
        mixer.PlayLoop(MixBus.Ambience, Track("wind"), MixLevels.Track("wind"));
        var mission = Render(mixer, 4f);

        // Past the first fade in, no run of 2.5 ms is silent: a cut leaves tens of milliseconds of nothing.
        Assert.InRange(LongestSilence([.. menu.Skip(Rate), .. mission]), 0, Rate / 400);
    }

    [Fact]
    public void A_sound_to_one_side_is_heard_on_that_side_and_moves_across_as_the_listener_turns()
    {
        var mixer = new Mixer();
        mixer.Play(Constant(0.5f, 2f), MixBus.World, new Vector3(-10f, 0f, 0f), 1f);

        var facing = Render(mixer, 0.1f);
        // The listener makes a half turn, which puts the sound at x = -10 on the right; the two
        // channels must then have changed places.
        mixer.Listener = SoundListener.Origin with { Forward = Vector3.UnitZ, Right = -Vector3.UnitX };
        var turned = Render(mixer, 0.1f);

        var place = SoundPlacement.Of(SoundListener.Origin, new Vector3(-10f, 0f, 0f));
        Assert.Equal(0.5f * MixLevels.World * place.LeftGain, facing[^2], 0.001f);
        Assert.Equal(0.5f * MixLevels.World * place.RightGain, facing[^1], 0.001f);
        Assert.Equal(facing[^2], turned[^1], 0.001f);
        Assert.Equal(facing[^1], turned[^2], 0.001f);
    }

    [Fact]
    public void Feedback_is_heard_over_the_world_which_dips_while_it_sounds_and_comes_back()
    {
        var mixer = new Mixer();
        mixer.Play(Constant(0.4f, 3f), MixBus.World, Vector3.Zero, 1f);
        var before = Render(mixer, 0.5f);
        // The feedback clip is 0.2 seconds of zeros: it triggers the dip but adds nothing to what
        // is measured. The next render, of 0.15 seconds, ends while it is still playing.
        mixer.Play(new float[SoundSynth.SampleRate / 5], MixBus.Feedback, Vector3.Zero, 1f);
        var during = Render(mixer, 0.15f);
        var after = Render(mixer, 1f);

        Assert.Equal(0.4f * MixLevels.World, before[^2], 0.001f);
        Assert.Equal(0.4f * MixLevels.World * MixLevels.WorldUnderFeedback, during[^2], 0.002f);
        Assert.Equal(0.4f * MixLevels.World, after[^2], 0.001f);
    }

    /// <summary>
    /// The expected effects already include the world group's own level: at full gains a clip of
    /// 0.4 is heard at 0.2. Halving the master halves both, to 0.25 and 0.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f, 0.2f)]
    [InlineData(1f, 0f, 1f, 0f, 0.2f)]
    [InlineData(1f, 1f, 0f, 0.5f, 0f)]
    [InlineData(0.5f, 1f, 1f, 0.25f, 0.1f)]
    [InlineData(0f, 1f, 1f, 0f, 0f)]
    public void The_volume_groups_scale_music_and_effects_under_the_master(float master, float music, float effects, float heardMusic, float heardEffects)
    {
        // Two mixers with the same gains let each group be heard alone.
        var (musicOnly, effectsOnly) = (new Mixer(), new Mixer());
        musicOnly.SetGains(master, music, effects);
        effectsOnly.SetGains(master, music, effects);
        musicOnly.PlayLoop(MixBus.Music, Constant(0.5f, 3f), 1f);
        effectsOnly.Play(Constant(0.4f, 3f), MixBus.World, Vector3.Zero, 1f);

        Assert.Equal(heardMusic, Render(musicOnly, 2f)[^2], 0.001f);
        Assert.Equal(heardEffects, Render(effectsOnly, 2f)[^2], 0.001f);
    }

    private static float[] Render(Mixer mixer, float seconds)
    {
        var stereo = new float[(int)(seconds * Rate) * 2];
        // A block of the stream at a time, as the mixing thread renders it.
        var block = MixerStream.BlockFrames * 2;
        for (var start = 0; start < stereo.Length; start += block)
        {
            // The last block is cut short when the length is not a whole number of blocks.
            mixer.Render(stereo.AsSpan(start, Math.Min(block, stereo.Length - start)));
        }

        return stereo;
    }

    private static float[] Clip(string name) => PcmSamples.ToFloats(SoundSynth.Make(name));

    private static float[] Track(string name) => PcmSamples.ToFloats(MusicSynth.Make(name)!);

    /// <summary>
    /// A clip has one value per frame at the synth's sample rate, unlike the interleaved stereo
    /// that Render returns.
    /// </summary>
    private static float[] Constant(float value, float seconds) => Enumerable.Repeat(value, (int)(seconds * SoundSynth.SampleRate)).ToArray();

    private static float Peak(float[] stereo) => stereo.Max(MathF.Abs);

    /// <summary>
    /// A ratio of 10 gives 20 dB, and 0 gives negative infinity.
    /// </summary>
    private static float Decibels(float ratio) => 20f * MathF.Log10(ratio);

    /// <summary>The longest run of frames with nothing in either channel.</summary>
    private static int LongestSilence(float[] stereo)
    {
        var (longest, run) = (0, 0);
        for (var i = 0; i < stereo.Length; i += 2)
        {
            // Both channels must be quiet for a frame to count; sound in either sets the run back
            // to 0.
            run = MathF.Abs(stereo[i]) < 1e-4f && MathF.Abs(stereo[i + 1]) < 1e-4f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}

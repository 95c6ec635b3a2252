/*
 * The synthesised tracks are checked as raw 16-bit samples, for length, loudness, a smooth loop
 * and repeatability. The sound check program is run as a process of its own, and the peaks it
 * prints are compared with the mixer's levels. The volume arithmetic is checked apart from any
 * sound, by multiplying the device gain with each group's gain.
 */
using System.Globalization;
using Ambush.Engine;

namespace Ambush.Desktop.Tests;

public sealed class MusicTests
{
    [Theory]
    [InlineData("menu")]
    [InlineData("mission")]
    [InlineData("wind")]
    public void Every_track_is_a_few_audible_seconds_that_join_their_own_start_without_a_jump(string track)
    {
        var samples = MusicSynth.Make(track)!;

        Assert.InRange(samples.Length, SoundSynth.SampleRate * 3, SoundSynth.SampleRate * 15);
        // An eighth of full scale is 4095, about 18 dB down.
        Assert.True(Peak(samples) > short.MaxValue / 8, $"{track} is too quiet");
        // Where it loops, last sample to first, the wave moves no further than it often does between neighbours inside.
        var seam = Math.Abs(samples[0] - samples[^1]);
        // With a mean step of 10 a seam of 30 passes and one of 31 fails.
        Assert.True(seam <= 3 * MeanStep(samples), $"{track} jumps by {seam} where it loops");
    }

    [Fact]
    public void The_tracks_differ_and_repeat_exactly_and_a_name_without_a_recipe_has_none()
    {
        Assert.NotEqual(MusicSynth.Make("menu"), MusicSynth.Make("mission"));
        // The two calls are compared sample by sample, so any randomness in a recipe has to be
        // repeatable.
        Assert.Equal(MusicSynth.Make("mission"), MusicSynth.Make("mission"));
        Assert.Null(MusicSynth.Make("no-such-track"));
    }

    [Fact]
    public void The_mix_reaches_the_device_at_its_own_level_and_a_sound_to_the_left_is_heard_on_the_left()
    {
        var run = BuiltProgram.RunPlain(BuiltProgram.SoundCheck, new Dictionary<string, string?>());

        Assert.True(run.ExitCode == 0, $"no audio device opened, not even a null one (exit code {run.ExitCode}): {run.Errors}");
        var (centreLeft, centreRight) = Peaks(run.Output, "centre: ");
        var (left, right) = Peaks(run.Output, "left: ");

        // A shot peaks at full scale; as feedback it plays at the feedback level in both channels alike.
        Assert.Equal(MixLevels.Feedback, centreLeft, 0.03f);
        Assert.Equal(centreLeft, centreRight, 0.001f);
        var place = SoundPlacement.Of(SoundListener.Origin, new System.Numerics.Vector3(-10f, 0f, 0f));
        // Unlike the centred shot, this one goes through the world group, so its level is the
        // placement's gain for that ear times the group's level.
        Assert.Equal(place.LeftGain * MixLevels.World, left, 0.02f);
        Assert.Equal(place.RightGain * MixLevels.World, right, 0.02f);
        Assert.True(left > 4f * right, $"the shot on the left is heard at {left} on the left and {right} on the right");
    }

    /// <summary>
    /// In the ducked row 0.8 x 0.5 is 0.4, and ducking brings it to 0.08, a fifth. The last row
    /// shows the limits: a master of 2 counts as 1 and a music volume of -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, false, 1f, 1f)]
    [InlineData(0.5f, 0.4f, 1f, 1f, false, 0.2f, 0.5f)]
    [InlineData(0.5f, 1f, 0.3f, 1f, false, 0.5f, 0.15f)]
    [InlineData(1f, 1f, 1f, 0f, false, 0f, 0f)]
    [InlineData(0.8f, 0.5f, 0.5f, 1f, true, 0.08f, 0.08f)]
    [InlineData(2f, -1f, 1f, 1f, false, 0f, 1f)]
    public void Music_is_heard_at_master_times_music_and_effects_at_master_times_effects_both_under_the_listener_switch(
        float master, float music, float effects, float listener, bool ducked, float heardMusic, float heardEffects)
    {
        var mix = new VolumeMix(master, music, effects);
        // The listener switch, the ducking and the master all sit in the device gain, so each
        // group adds only its own factor.
        var device = AudioGains.Device(listener, 1f, ducked, mix);

        Assert.Equal(heardMusic, device * AudioGains.Music(mix), 4);
        Assert.Equal(heardEffects, device * AudioGains.Effects(mix), 4);
    }

    private static (float Left, float Right) Peaks(string output, string label)
    {
        // Single throws unless exactly one line starts with the label, so missing or repeated
        // output fails the test here.
        var values = output.Split('\n').Single(l => l.StartsWith(label, StringComparison.Ordinal))[label.Length..].Split(' ');
        return (float.Parse(values[0], CultureInfo.InvariantCulture), float.Parse(values[1], CultureInfo.InvariantCulture));
    }

    private static int Peak(short[] samples)
    {
        var peak = 0;
        foreach (var s in samples)
        {
            // As a short, -32768 has no positive counterpart and Math.Abs would throw; as an int
            // it becomes 32768.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return peak;
    }

    private static double MeanStep(short[] samples)
    {
        var total = 0L;
        for (var i = 1; i < samples.Length; i++)
        {
            total += Math.Abs(samples[i] - samples[i - 1]);
        }

        // There is one step fewer than there are samples: 0, 4, 2 gives (4 + 2) / 2 = 3. The array
        // needs at least two samples.
        return total / (double)(samples.Length - 1);
    }
}

using System.Numerics;

namespace Ambush.Desktop.Tests;

public sealed class AudioTests
{
    [Theory]
    [InlineData("shot")]
    [InlineData("click")]
    [InlineData("hit")]
    [InlineData("explosion")]
    [InlineData("ambience")]
    [InlineData("pickup")]
    [InlineData("reload")]
    [InlineData("footstep")]
    public void Every_named_clip_is_audible_and_starts_and_ends_quietly(string clip)
    {
        var samples = SoundSynth.Make(clip);
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 4);
        Assert.True(Peak(samples) > short.MaxValue / 8, $"{clip} is too quiet");
        Assert.True(Math.Abs((int)samples[0]) < 200 && Math.Abs((int)samples[^1]) < 200, $"{clip} pops at an edge");
    }

    [Fact]
    public void Clips_differ_and_an_unknown_name_gets_the_neutral_click()
    {
        Assert.NotEqual(SoundSynth.Make("shot"), SoundSynth.Make("explosion"));
        Assert.Equal(SoundSynth.Click(), SoundSynth.Make("no-such-sound"));
        Assert.Equal(SoundSynth.Make("shot"), SoundSynth.Make("shot"));
    }

    [Fact]
    public void Sounds_fade_with_distance_from_the_listener()
    {
        var ear = new Vector3(1f, 2f, 3f);
        Assert.Equal(1f, DistanceAttenuation.Gain(ear, ear));
        Assert.Equal(1f, DistanceAttenuation.Gain(ear, ear + new Vector3(DistanceAttenuation.FullVolumeDistance, 0f, 0f)));
        var near = DistanceAttenuation.Gain(ear, ear + new Vector3(10f, 0f, 0f));
        var far = DistanceAttenuation.Gain(ear, ear + new Vector3(40f, 0f, 0f));
        Assert.True(near > far && far > 0f);
        Assert.Equal(0f, DistanceAttenuation.Gain(ear, ear + new Vector3(DistanceAttenuation.SilentDistance, 0f, 0f)));
    }

    private static int Peak(short[] samples)
    {
        var peak = 0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return peak;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The mixer's output as the one raylib audio stream the game plays, which the sound device's thread
/// fills straight from <see cref="Mixer.Render"/> whenever it needs more: no frame the game thread takes,
/// however long (a scene loading), can starve it, so the sound never stops for a gap.
/// </summary>
internal sealed unsafe class MixerStream : IDisposable
{
    /// <summary>
    /// raylib mixes each stream into the device through its pan law, which at the centre passes this share
    /// of the stream to each channel; the stream's volume undoes it, so the device gets the mix as made.
    /// </summary>
    public const float CentrePanShare = 0.6875f;

    private static Mixer? playing;
    private readonly AudioStream stream;

    private MixerStream(AudioStream stream) => this.stream = stream;

    /// <summary>Starts the stream playing <paramref name="mixer"/>; the sound device must be open.</summary>
    public static MixerStream Start(Mixer mixer)
    {
        playing = mixer;
        var stream = Raylib.LoadAudioStream(Mixer.Rate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.SetAudioStreamVolume(stream, 1f / CentrePanShare);
        Raylib.PlayAudioStream(stream);
        return new MixerStream(stream);
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        playing = null;
    }

    /// <summary>Called on the sound device's thread for <paramref name="frames"/> frames of 32-bit float stereo.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => playing?.Render(new Span<float>(buffer, (int)frames * 2));
}

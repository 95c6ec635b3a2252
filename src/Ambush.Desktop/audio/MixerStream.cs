using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The mixer's output as the one raylib audio stream the game plays. A thread of its own renders the mix
/// a block ahead into the stream's two halves, and the sound device's thread plays them from raylib's own
/// buffer, never waiting on the game: a long frame, a garbage collection or the game's thread held off the
/// processor costs the sound nothing until it lasts longer than a block.
/// </summary>
public sealed unsafe class MixerStream : IDisposable
{
    /// <summary>
    /// raylib mixes each stream into the device through its pan law, which at the centre passes this share
    /// of the stream to each channel; the stream's volume undoes it, so the device gets the mix as made.
    /// </summary>
    public const float CentrePanShare = 0.6875f;

    /// <summary>Frames in each half of the stream's buffer: 21 ms, which a sound waits at most twice over.</summary>
    public const int BlockFrames = 1024;

    /// <summary>How often the mixing thread looks for a half that has played; well inside a block.</summary>
    private const int PollMilliseconds = 2;

    private readonly Mixer mixer;
    private readonly AudioStream stream;
    private readonly float[] block = new float[BlockFrames * 2];
    private readonly Thread feeder;
    private volatile bool running = true;

    private MixerStream(Mixer mixer, AudioStream stream)
    {
        this.mixer = mixer;
        this.stream = stream;
        feeder = new Thread(Feed) { IsBackground = true, Name = "sound mixing" };
    }

    /// <summary>Starts the stream playing <paramref name="mixer"/>; the sound device must be open.</summary>
    public static MixerStream Start(Mixer mixer)
    {
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        var output = new MixerStream(mixer, Raylib.LoadAudioStream(Mixer.Rate, 32, 2));
        Raylib.SetAudioStreamVolume(output.stream, 1f / CentrePanShare);
        output.TopUp();
        Raylib.PlayAudioStream(output.stream);
        output.feeder.Start();
        return output;
    }

    public void Dispose()
    {
        running = false;
        feeder.Join();
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }

    private void Feed()
    {
        while (running)
        {
            TopUp();
            Thread.Sleep(PollMilliseconds);
        }
    }

    /// <summary>Renders the next block into every half of the buffer that has played.</summary>
    private void TopUp()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Render(block);
            fixed (float* frames = block)
            {
                Raylib.UpdateAudioStream(stream, frames, BlockFrames);
            }
        }
    }
}

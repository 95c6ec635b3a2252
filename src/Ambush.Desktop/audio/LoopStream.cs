using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// One synthesised track streamed by raylib in an endless loop. raylib decodes the track from memory
/// while it plays, so the samples are kept as a WAV image in native memory that never moves and is
/// freed with the stream.
/// </summary>
public sealed unsafe class LoopStream
{
    private readonly byte* image;
    private Music music;

    private LoopStream(byte* image, Music music)
    {
        this.image = image;
        this.music = music;
    }

    public static LoopStream Load(short[] samples)
    {
        var size = WavImage.Size(samples.Length);
        var image = (byte*)NativeMemory.Alloc((nuint)size);
        var bytes = new Span<byte>(image, size);
        WavImage.Write(bytes, samples, SoundSynth.SampleRate);
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, image, size);
        }

        music.Looping = true;
        return new LoopStream(image, music);
    }

    /// <summary>The loop's length as raylib decoded it from the image.</summary>
    public float Seconds => Raylib.GetMusicTimeLength(music);

    public void Play(float volume)
    {
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
    }

    public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);

    public void Stop() => Raylib.StopMusicStream(music);

    /// <summary>Tops up raylib's buffer; called every frame while the track plays.</summary>
    public void Feed() => Raylib.UpdateMusicStream(music);

    public void Unload()
    {
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(image);
    }
}

/*
 * Fills a caller-supplied buffer with a fixed header and then the samples, all little-endian; the
 * caller gets the length from Size, and Write allocates nothing.
 */
using System.Buffers.Binary;

namespace Ambush.Desktop;

/// <summary>Writes 16-bit mono samples as a complete WAV file image, the form raylib streams music from.</summary>
public static class WavImage
{
    public const int HeaderBytes = 44;

    public static int Size(int sampleCount) => HeaderBytes + (sampleCount * sizeof(short));

    /// <summary>
    /// Throws if the target is shorter than Size(samples.Length); bytes beyond that length are left
    /// as they were.
    /// </summary>
    public static void Write(Span<byte> target, ReadOnlySpan<short> samples, int sampleRate)
    {
        var dataBytes = samples.Length * sizeof(short);
        "RIFF"u8.CopyTo(target);
        // The RIFF length leaves out its own first 8 bytes, hence 44 - 8 = 36: two samples give 40
        // in a 48-byte image.
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(target[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        // Format 1 is uncompressed PCM; the next field is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], sampleRate);
        // Bytes per second: 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(target[(HeaderBytes + (i * 2))..], samples[i]);
        }
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BareReplay;

/// <summary>Reads a frame dump's numbers in order from where it stands, little-endian as they were written, copying nothing.</summary>
internal ref struct DumpCursor(ReadOnlySpan<byte> data, int position)
{
    private readonly ReadOnlySpan<byte> data = data;

    public int Position { get; private set; } = position;

    public readonly bool AtEnd => Position >= data.Length;

    public byte Byte() => data[Position++];

    public int Int() => Read<int>();

    public uint UInt() => Read<uint>();

    public float Float() => Read<float>();

    /// <summary>An int32 byte count and as many UTF-8 bytes; a count of -1 is no text.</summary>
    public string? Text()
    {
        var length = Int();
        return length < 0 ? null : System.Text.Encoding.UTF8.GetString(Span<byte>(length));
    }

    public Vector2 Vector2() => new(Float(), Float());

    public Vector3 Vector3() => new(Float(), Float(), Float());

    public Rectangle Rectangle() => new(Float(), Float(), Float(), Float());

    public Color Color() => new(Byte(), Byte(), Byte(), Byte());

    public T Read<T>()
        where T : unmanaged
    {
        var value = MemoryMarshal.Read<T>(data[Position..]);
        Position += System.Runtime.CompilerServices.Unsafe.SizeOf<T>();
        return value;
    }

    /// <summary>The next <paramref name="count"/> values of <typeparamref name="T"/>, in place.</summary>
    public ReadOnlySpan<T> Span<T>(int count)
        where T : unmanaged
    {
        var bytes = count * System.Runtime.CompilerServices.Unsafe.SizeOf<T>();
        var span = MemoryMarshal.Cast<byte, T>(data.Slice(Position, bytes));
        Position += bytes;
        return span;
    }
}
